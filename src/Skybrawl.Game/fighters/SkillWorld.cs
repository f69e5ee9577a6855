using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>What the flying skills ask of the match they fly in.</summary>
public interface ISkillMatch
{
    /// <summary>The match is frozen; shots stop in the air.</summary>
    bool IsPauseOnGame { get; }

    /// <summary>Raised with the new state whenever the match pauses or resumes.</summary>
    event Action<bool> OnPause;

    /// <summary>Three versus three: a skill only strikes its caster's target.</summary>
    bool IsOnMode3x3 { get; }

    /// <summary>Runs <paramref name="action"/> at the end of this frame; a later request in the same frame replaces it.</summary>
    void ResolveSkill2HitNotPlayer(Action action);

    /// <summary>The position lies inside the arena.</summary>
    bool IsOnMap(Vector3 position);

    void PlaySound(ClipType clip);

    /// <summary>Runs the tap contest; <paramref name="tapAction"/> receives true when the player won it.</summary>
    void ShowTapContest(Action<bool> tapAction);
}

/// <summary>The match and colour tables the skills of one runtime use; kept per runtime so two worlds never meet.</summary>
public sealed class SkillWorld
{
    public SkillWorld(ISkillMatch match, ColorTables colors)
    {
        this.match = match;
        this.colors = colors;
    }

    public ISkillMatch match { get; }

    /// <summary>The profile's colour tables.</summary>
    public ColorTables colors { get; }

    /// <summary>Raised at the moment the skills perform an action of their own (two beams meeting).</summary>
    public event Action<FighterAction>? acted;

    public void Report(FighterAction action) => acted?.Invoke(action);

    public static void Install(Runtime runtime, SkillWorld world) => RuntimeInstance<SkillWorld>.Set(runtime, world);

    public static SkillWorld Of(Runtime runtime) =>
        RuntimeInstance<SkillWorld>.Of(runtime) ?? throw new InvalidOperationException("no skill world is installed for this runtime; the match scene installs one");

    /// <summary>The row of <paramref name="table"/> for <paramref name="c"/>'s current form.</summary>
    public static ColorInfor RowOf(ColorData table, Character c) => table.data[(int)c.buffs[c.status.curForm]];
}
