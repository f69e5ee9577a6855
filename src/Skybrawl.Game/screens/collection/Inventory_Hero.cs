using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>One hero of the collection's strip: its portrait, and a padlock while the player does not own it.</summary>
public sealed class Inventory_Hero : Component
{
    public FormInfor temp;
    public HeroCard card = null!;

    public GameObject lockIcon => card.lockIcon;

    public Button selectBtn => card.selectBtn;

    /// <summary>The collection page the cell reports a pick to.</summary>
    public UI_Inventory page = null!;

    /// <summary>Hides the cell while it is only partly in the strip's view: its pictures are not clipped at the view's edge.</summary>
    public CanvasGroup group = null!;

    protected override void Start() => selectBtn.onClick.AddListener(OnSelect);

    /// <summary>The strip gives the cell the form at <paramref name="i"/> of its filtered list.</summary>
    public void ScrollCellIndex(int i)
    {
        temp = page.frame.temps[i];
        card.SetUp(temp, GameManager.Ins.IsHasHero(temp.indexInForms), page.IsSelected(temp));
    }

    public void OnSelect() => page.OnSelect(temp);

    protected override void LateUpdate()
    {
        var cell = GetComponent<RectTransform>()!.rect;
        var view = page.frame.scrollView.GetComponent<RectTransform>()!.rect;
        var inside = cell.xMin >= view.xMin - 1f && cell.xMax <= view.xMax + 1f;
        group.alpha = inside ? 1f : 0f;
        group.blocksRaycasts = inside;
    }
}
