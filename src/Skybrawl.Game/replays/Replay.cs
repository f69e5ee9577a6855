using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Replays;

/// <summary>How a recorded match ended.</summary>
public enum ReplayEnd : byte { Unfinished = 0, Won = 1, Lost = 2 }

/// <summary>One side's controls changed at a step (inputs change rarely: only the changes are kept).</summary>
public readonly record struct ControlChange(int step, byte side, ControlFrame frame);

/// <summary>The match state's checksum at the start of a step.</summary>
public readonly record struct StepChecksum(int step, ulong sum);

/// <summary>
/// One recorded match: the build and design data it was played with, where the random numbers stood as it was set up
/// and as it started, what was played (mode, level, line-ups, what the save gave it), each side's control changes by
/// step, a checksum of the match state every second, and how far it went.
/// </summary>
public sealed class Replay
{
    /// <summary>Steps between two checksums: one second.</summary>
    public const int ChecksumSteps = 60;

    public string version = "";
    public string designHash = "";
    public ulong setUpRandom;
    public ulong startRandom;
    public TourType mode;
    public int level;
    public List<int> players = new();
    public List<int> enemies = new();
    /// <summary>The health the tour carries from level to level, as the save held it (God Battle); empty elsewhere.</summary>
    public List<int> carriedHealth = new();
    /// <summary>Whether the first tap contest still had its tutorial to show.</summary>
    public bool tapTutorial;
    public DateTime startedAt;
    public ReplayEnd end;
    /// <summary>Steps the match ran, from its start to its result or to where it was left.</summary>
    public int steps;
    public List<ControlChange> changes = new();
    public List<StepChecksum> checksums = new();

    public bool finished => end != ReplayEnd.Unfinished;

    /// <summary>This match as far as step <paramref name="steps"/>, unfinished there, with the match's checksum at that step.</summary>
    public Replay CopyUpTo(int steps, ulong sum)
    {
        var copy = (Replay)MemberwiseClone();
        copy.players = [.. players];
        copy.enemies = [.. enemies];
        copy.carriedHealth = [.. carriedHealth];
        copy.changes = changes.FindAll(c => c.step < steps);
        copy.checksums = [.. checksums.FindAll(c => c.step < steps), new StepChecksum(steps, sum)];
        copy.end = ReplayEnd.Unfinished;
        copy.steps = steps;
        return copy;
    }
}
