using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The panels of the wave tours: the human's, and a column with one panel per enemy on the field.</summary>
public sealed class UI_MoreEnemyMode : Component
{
    public UICharacterInfor pInfor = null!;
    public List<UICharacterInfor> eInfors = new();

    public void OnShow()
    {
        gameObject.SetActive(true);
        pInfor.gameObject.SetActive(true);
        foreach (var e in eInfors) e.gameObject.SetActive(false);
    }

    /// <summary>The first enemy panel not in use, shown; when all are in use, the first one again.</summary>
    public UICharacterInfor GetEInfor()
    {
        var free = eInfors.Find(e => !e.gameObject.activeSelf) ?? eInfors[0];
        free.gameObject.SetActive(true);
        return free;
    }
}
