using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The line-up of a tapped tour level with its fight button, which leads to hero picking for that level.</summary>
public sealed class UI_EnemyInfor : IPopup
{
    /// <summary>Canvas units between two figures of the line-up.</summary>
    public const float FigureStep = 170f;

    public Text level = null!;
    public List<UIFigure> items = new();
    public TourType tour;

    /// <summary>The 1-based level.</summary>
    public int levelIndex;
    public Button fightBtn = null!;

    protected override void Start()
    {
        base.Start();
        fightBtn.onClick.AddListener(Next);
    }

    public void OnShow(RectTransform target, List<FormInfor> forms, int level, string levelS, TourType tour)
    {
        OnShow();
        this.level.text = "LEVEL " + levelS;
        this.tour = tour;
        levelIndex = level;
        var shown = Math.Min(forms.Count, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            if (i >= shown)
            {
                items[i].gameObject.SetActive(false);
                continue;
            }
            items[i].SetUp(forms[i], facingLeft: true);
            // The line-up stands centred in the bubble, however many there are.
            items[i].rect.anchoredPosition = new System.Numerics.Vector2((i - (shown - 1) * 0.5f) * FigureStep, items[i].rect.anchoredPosition.Y);
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        UI.ins.main.selectHeroTour.SetSelect();
    }

    public void Next()
    {
        UI.ins.PlayClick();
        OnClose();
        var vsCom = UI.ins.main.vsCom;
        UI.ins.navigator.Show(vsCom, () => vsCom.OnShow(tour, levelIndex - 1));
    }
}
