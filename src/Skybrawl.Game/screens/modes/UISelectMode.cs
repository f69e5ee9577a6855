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
    public Button versus = null!;
    public List<UIFigure> gs = new();
    /// <summary>Laid over the 3 VS 3 card while the player owns too few heroes for a team.</summary>
    public GameObject com3x3Lock = null!;

    protected override void Start()
    {
        backBtn.onClick.AddListener(Back);
        com3x3.onClick.AddListener(ShowSelect3x3Hero);
        vsCom.onClick.AddListener(ShowSelectHero);
        tourBtn.onClick.AddListener(ShowTournament);
        matialBtn.onClick.AddListener(ShowMatialtour);
        versus.onClick.AddListener(ShowVersus);
    }

    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowCoin();
    }

    public override void OnStartShow()
    {
        var profile = GameManager.Ins;
        var shown = CardHeroes(profile.GetYoursHeros(), profile.heroData.forms, gs.Count);
        for (var i = 0; i < gs.Count; i++)
        {
            gs[i].SetUp(shown[i % shown.Count]);
            gs[i].Fade(1f, 0.1f);
        }
        com3x3Lock.SetActive(profile.UnlockCharacters.Count < GameManager.Com3x3HeroCount);
    }

    /// <summary>
    /// A different hero (not just another form of one) for each of <paramref name="count"/> cards: the player's own
    /// first, then the catalogue's in order.
    /// </summary>
    public static List<FormInfor> CardHeroes(List<FormInfor> owned, List<FormInfor> catalogue, int count)
    {
        var shown = new List<FormInfor>(count);
        foreach (var hero in owned.Concat(catalogue))
            if (shown.Count < count && !shown.Exists(s => s.indexOfMain == hero.indexOfMain)) shown.Add(hero);
        return shown;
    }

    public override void OnStartExit()
    {
        foreach (var g in gs) g.Fade(0f, 0.1f);
    }

    public void ShowSelectHero()
    {
        UI.ins.PlayClick();
        var vsCom = UI.ins.main.vsCom;
        navigator.Show(vsCom, () => vsCom.OnShow(TourType.VsCom, 0));
    }

    public void ShowVersus()
    {
        OnExit();
        UI.ins.PlayClick();
        UI.ins.main.versusPick.OnShow();
    }

    public void ShowSelect3x3Hero() => Open(UI.ins.main.select3x3, TourType.Com3vs3);

    public void ShowTournament() => Open(UI.ins.main.selectHeroTour, TourType.TheGreenEvilSaga);

    public void ShowMatialtour() => Open(UI.ins.main.matial, TourType.MartialTour);

    public void Back()
    {
        UI.ins.PlayClick();
        navigator.Back();
    }

    /// <summary>Leaves for <paramref name="next"/>, the top bar's tip telling of <paramref name="tour"/>.</summary>
    void Open(UIPage next, TourType tour)
    {
        UI.ins.PlayClick();
        UI.ins.main.general.SetTipString(GameManager.Ins.tipData.tipData.Find(t => t.tour == tour)?.infor ?? "");
        navigator.Show(next);
    }
}
