using System.Collections.Immutable;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// One side's controls in one match step: the stick in steps of 1/<see cref="AxisSteps"/> and one bit per button of
/// <see cref="Buttons"/>. Whatever drives a side (keys, a pad, a replay, the network) comes down to these, so what a
/// fighter did can be stored and played again exactly.
/// </summary>
public readonly record struct ControlFrame(sbyte horizontal, sbyte vertical, ushort buttons)
{
    /// <summary>Steps of the stick from the middle to either end: fine enough for any direction, coarse enough that a resting pad does not flicker.</summary>
    public const int AxisSteps = 16;

    /// <summary>The pause screen is up on this side; the match stands still while it is.</summary>
    public const string PAUSE = "Pause";

    /// <summary>The buttons a side has, in bit order.</summary>
    public static readonly ImmutableArray<string> Buttons =
    [
        Ultis.PUNCH, Ultis.SKILL1, Ultis.SKILL2, Ultis.SKILL3, Ultis.BLINK, Ultis.EVOL,
        .. PlayerControls.HEROES, PlayerControls.HERO_PREV, PlayerControls.HERO_NEXT, PlayerControls.DEBUG_DIE, PAUSE,
    ];

    /// <summary>The bit of <paramref name="button"/>; 0 for a name that is no side's button.</summary>
    public static ushort Bit(string button)
    {
        var i = Buttons.IndexOf(button);
        return i < 0 ? (ushort)0 : (ushort)(1 << i);
    }

    /// <summary>An axis value in [−1, 1] to its step, the nearest one.</summary>
    public static sbyte Step(float value) => float.IsNaN(value) ? (sbyte)0 : (sbyte)MathF.Round(Math.Clamp(value, -1f, 1f) * AxisSteps);

    /// <summary>The frame of what <paramref name="input"/> holds, with <paramref name="taps"/> pressed too.</summary>
    public static ControlFrame Of(IHeldInput input, ushort taps = 0)
    {
        var bits = taps;
        for (var i = 0; i < Buttons.Length; i++)
            if (input.GetButton(Buttons[i])) bits |= (ushort)(1 << i);
        return new ControlFrame(Step(input.GetAxis(Prefix.HORIZONTAL)), Step(input.GetAxis(Prefix.VERTICAL)), bits);
    }

    public float Axis(string name) => name switch
    {
        Prefix.HORIZONTAL => horizontal / (float)AxisSteps,
        Prefix.VERTICAL => vertical / (float)AxisSteps,
        _ => 0f,
    };

    public bool Held(string button)
    {
        var bit = Bit(button);
        return bit != 0 && (buttons & bit) != 0;
    }

    public ControlFrame With(string button, bool held)
    {
        var bit = Bit(button);
        return this with { buttons = (ushort)(held ? buttons | bit : buttons & ~bit) };
    }
}

/// <summary>What drives one side of a match: asked once per step for that step's controls.</summary>
public interface IControlSource
{
    ControlFrame Read();
}
