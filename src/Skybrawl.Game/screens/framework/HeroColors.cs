using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The screen colour of a hero's aura kind, for portraits and frames that have no picture yet.</summary>
public static class HeroColors
{
    /// <summary>The colour of aura kind <paramref name="buff"/> (the catalogue's BuffType value); unknown kinds are grey.</summary>
    public static Color Of(int buff) => buff switch
    {
        0 => Color.FromHex("#D8DCE6"),
        1 => Color.FromHex("#3F7BEA"),
        2 => Color.FromHex("#F2C230"),
        3 => Color.FromHex("#F07A24"),
        4 => Color.FromHex("#31C8D8"),
        5 => Color.FromHex("#E0393E"),
        6 => Color.FromHex("#8E4FE0"),
        7 => Color.FromHex("#EE6FB5"),
        8 => Color.FromHex("#4CC75A"),
        9 => Color.FromHex("#A9B3C2"),
        _ => Color.FromHex("#8A8F99"),
    };
}
