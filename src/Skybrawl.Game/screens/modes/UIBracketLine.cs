using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// A bracket line joining two slots of one round to the slot of the next: an arm from each entrant to a
/// stem. The arm of the one who went on is drawn in the winning look, and the stem with it.
/// </summary>
public sealed class UIBracketLine : Component
{
    /// <summary>The pieces of the arm from the upper entrant, and of the arm from the lower one.</summary>
    public List<Image> upper = new();
    public List<Image> lower = new();
    public Image stem = null!;

    /// <summary>Both arms and the stem in the plain look.</summary>
    public void SetDefault()
    {
        var plain = UI.ins.iconData.lineNau_Mart;
        Paint(upper, plain);
        Paint(lower, plain);
        stem.sprite = plain;
    }

    /// <summary>The arm toward the upper entrant (<paramref name="toUpper"/>) or the lower one wins, with the stem.</summary>
    public void SetWinner(bool toUpper)
    {
        var icons = UI.ins.iconData;
        Paint(upper, toUpper ? icons.lineXanh_Mart : icons.lineNau_Mart);
        Paint(lower, toUpper ? icons.lineNau_Mart : icons.lineXanh_Mart);
        stem.sprite = icons.lineXanh_Mart;
    }

    static void Paint(List<Image> pieces, Sprite look)
    {
        foreach (var piece in pieces) piece.sprite = look;
    }
}
