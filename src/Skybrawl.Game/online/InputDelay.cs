using Skybrawl.Platform;

namespace Skybrawl.Game.Online;

/// <summary>The input delay that lets a round trip play without stalls.</summary>
public static class InputDelay
{
    /// <summary>
    /// Steps enough for a side's controls to cross the network (half the round trip) before they are played, plus one
    /// step for the frame they wait before the other side polls: 60 ms plays at 3 steps, loopback at 1.
    /// </summary>
    public static int ForRoundTrip(double roundTripMilliseconds)
    {
        if (!double.IsFinite(roundTripMilliseconds) || roundTripMilliseconds < 0) return LockstepSync.MaximumDelay;
        var oneWaySteps = roundTripMilliseconds / 2 / (GameTime.FixedStep * 1000);
        return Math.Clamp((int)Math.Ceiling(oneWaySteps) + 1, LockstepSync.MinimumDelay, LockstepSync.MaximumDelay);
    }
}
