namespace Skybrawl.Game.Online;

/// <summary>
/// A connection to the other machine that delivers whole packets reliably and in order, or says it has closed.
/// Packets go out as they are sent; <see cref="Poll"/> takes in what arrived.
/// </summary>
public interface IOnlineLink : IDisposable
{
    /// <summary>Takes in what the network delivered since the last poll.</summary>
    void Poll();

    bool connected { get; }

    /// <summary>Why the link closed, once it has.</summary>
    string? closedReason { get; }

    /// <summary>The last measured round trip; 0 before one was measured.</summary>
    double roundTripMilliseconds { get; }

    /// <summary>A round trip has been measured, so a delay can be chosen from it.</summary>
    bool roundTripMeasured { get; }

    void Send(byte[] packet);

    bool TryReceive(out byte[] packet);
}
