using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Online;

/// <summary>What one packet between two machines says. Nothing in one is trusted for more than its kind allows.</summary>
public enum OnlineMessageKind : byte
{
    /// <summary>The first word each side says: which build it is and which design data it plays.</summary>
    Hello = 1,

    /// <summary>The hero a side picked for the next match.</summary>
    Pick = 2,

    /// <summary>The host starts a match: the seed, the input delay and both heroes.</summary>
    Start = 3,

    /// <summary>A run of one side's controls for consecutive steps.</summary>
    Controls = 4,

    /// <summary>A side's match-state checksum at a step.</summary>
    Checksum = 5,

    /// <summary>A side leaves on purpose.</summary>
    Bye = 6,
}

/// <summary>One packet, decoded. Only the fields of its <see cref="kind"/> mean anything.</summary>
public sealed record OnlineMessage(OnlineMessageKind kind)
{
    public string version = "";
    public string dataHash = "";
    public int hero;
    public int seed;
    public int delay;
    public int hostHero;
    public int joinHero;
    public int step;
    public ulong checksum;
    public ControlFrame[] controls = [];

    public static OnlineMessage Hello(string version, string dataHash) =>
        new(OnlineMessageKind.Hello) { version = version, dataHash = dataHash };

    public static OnlineMessage Pick(int hero) => new(OnlineMessageKind.Pick) { hero = hero };

    public static OnlineMessage Start(int seed, int delay, int hostHero, int joinHero) =>
        new(OnlineMessageKind.Start) { seed = seed, delay = delay, hostHero = hostHero, joinHero = joinHero };

    public static OnlineMessage Controls(int firstStep, ControlFrame[] frames) =>
        new(OnlineMessageKind.Controls) { step = firstStep, controls = frames };

    public static OnlineMessage Checksum(int step, ulong value) =>
        new(OnlineMessageKind.Checksum) { step = step, checksum = value };

    public static OnlineMessage Bye() => new(OnlineMessageKind.Bye);
}
