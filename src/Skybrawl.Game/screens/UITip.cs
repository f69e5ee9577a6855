using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The tip popup: the tip's lines, each on a line of its own.</summary>
public sealed class UITip : IPopup
{
    public Text tipText = null!;

    public void SetUp(string txt)
    {
        OnShow();
        tipText.text = Lines(txt);
    }

    /// <summary>Every "@"-separated piece preceded by a line break.</summary>
    public static string Lines(string txt) => string.Concat(txt.Split('@').Select(p => "\n" + p));
}
