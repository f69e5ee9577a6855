using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The tip popup: the tip's lines, each on a line of its own.</summary>
public sealed class UITip : IPopup
{
    public Text tipText = null!;

    public void SetUp(string txt)
    {
        OnShow();
        tipText.text = Lines(txt, PlayerSettings.For(runtime).keys);
    }

    /// <summary>Every "@"-separated piece preceded by a line break, with the keys it names as they are bound now.</summary>
    public static string Lines(string txt, ControlKeys keys) => string.Concat(keys.Fill(txt).Split('@').Select(p => "\n" + p));
}
