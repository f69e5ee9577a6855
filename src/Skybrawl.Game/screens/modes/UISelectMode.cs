using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>Mode selection: a single match against the computer, three versus three, the tours, the martial tournament, or back home.</summary>
public sealed class UISelectMode : UIPage
{
    public Button backBtn = null!;
    public Button vsCom = null!;
    public Button com3x3 = null!;
    public Button tourBtn = null!;
    public Button matialBtn = null!;
    public List<UIFigure> gs = new();

    protected override void Start()
    {
        backBtn.onClick.AddListener(Back);
        com3x3.onClick.AddListener(ShowSelect3x3Hero);
        vsCom.onClick.AddListener(ShowSelectHero);
        tourBtn.onClick.AddListener(ShowTournament);
        matialBtn.onClick.AddListener(ShowMatialtour);
    }

    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowCoin();
    }

    public override void OnStartShow()
    {
        var yours = GameManager.Ins.GetYoursHeros();
        for (var i = 0; i < gs.Count; i++)
        {
            gs[i].SetUp(yours[i % yours.Count]);
            gs[i].Fade(1f, 0.1f);
        }
    }

    public override void OnStartExit()
    {
        foreach (var g in gs) g.Fade(0f, 0.1f);
    }

    public void ShowSelectHero()
    {
        UI.ins.PlayClick();
        var vsCom = UI.ins.main.vsCom;
        UI.ins.navigator.Show(vsCom, () => vsCom.OnShow(TourType.VsCom, 0));
    }

    public void ShowSelect3x3Hero() => Open(UI.ins.main.select3x3, TourType.Com3vs3);

    public void ShowTournament() => Open(UI.ins.main.selectHeroTour, TourType.TheGreenEvilSaga);

    public void ShowMatialtour() => Open(UI.ins.main.matial, TourType.MartialTour);

    public void Back()
    {
        UI.ins.PlayClick();
        UI.ins.navigator.Back();
    }

    /// <summary>Leaves for <paramref name="next"/>, the top bar's tip telling of <paramref name="tour"/>.</summary>
    void Open(UIPage next, TourType tour)
    {
        UI.ins.PlayClick();
        UI.ins.main.general.SetTipString(GameManager.Ins.tipData.tipData.Find(t => t.tour == tour)?.infor ?? "");
        UI.ins.navigator.Show(next);
    }
}
