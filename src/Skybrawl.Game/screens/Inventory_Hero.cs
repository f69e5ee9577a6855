using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>One hero of the collection's strip: its portrait, and a padlock while the player does not own it.</summary>
public sealed class Inventory_Hero : Component
{
    public FormInfor temp;
    public HeroCard card = null!;

    public UIFigure heroIcon => card.heroIcon;

    public GameObject lockIcon => card.lockIcon;

    public Button selectBtn => card.selectBtn;

    /// <summary>The collection page the cell reports a pick to.</summary>
    public UI_Inventory page = null!;

    protected override void Start() => selectBtn.onClick.AddListener(OnSelect);

    /// <summary>The strip gives the cell the form at <paramref name="i"/> of its filtered list.</summary>
    public void ScrollCellIndex(int i)
    {
        temp = page.frame.temps[i];
        card.SetUp(temp, GameManager.Ins.IsHasHero(temp.indexInForms), page.curSelect.formName.Length > 0 && page.curSelect.indexInForms == temp.indexInForms);
    }

    public void OnSelect() => page.OnSelect(temp);
}
