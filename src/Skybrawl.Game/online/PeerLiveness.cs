namespace Skybrawl.Game.Online;

/// <summary>How the other machine is answering.</summary>
public enum PeerState
{
    Answering,

    /// <summary>Silent for <see cref="PeerLiveness.WaitingAfter"/>: the match waits and says so.</summary>
    Waiting,

    /// <summary>Silent for <see cref="PeerLiveness.LostAfter"/>: the match ends as a disconnect.</summary>
    Lost,
}

/// <summary>Tells from the time since the other side was last heard whether to wait for it or give it up.</summary>
public sealed class PeerLiveness(double startSeconds)
{
    public const double WaitingAfter = 3, LostAfter = 10;

    double _lastHeard = startSeconds;

    public void Heard(double nowSeconds) => _lastHeard = Math.Max(_lastHeard, nowSeconds);

    public PeerState State(double nowSeconds)
    {
        var silent = nowSeconds - _lastHeard;
        return silent >= LostAfter ? PeerState.Lost : silent >= WaitingAfter ? PeerState.Waiting : PeerState.Answering;
    }
}
