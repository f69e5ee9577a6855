using System.Globalization;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Hero picking for a vs-computer match or a tour level: the picked hero with its win statistics, the
/// opponent line-up, the hero list, and for a hero not yet owned how it unlocks — coins and watched videos
/// unlock it here; days and minutes are only shown. The fight button hands the line-ups to the loading screen.
/// </summary>
public sealed class UIChooseHeroVsCom : UIPage
{
    public Button backBtn = null!;
    public Button btnFight = null!;
    public UI_VsComHeroInfor heroInfo = null!;
    public FormInfor temp;
    public int levelIndex;
    public TourType tour;
    public UI_VsComFrame selectFrame = null!;

    /// <summary>Figures of a line-up of three or four, the last (the level's boss) drawn largest.</summary>
    public List<UIFigure> enemies = new();
    public Text eName1 = null!;
    public Text eName = null!;
    public UIFigure enemyGraphic = null!;
    public GameObject e1 = null!;
    public GameObject e2 = null!;
    public List<FormInfor> es = new();
    public Text winRateTxt = null!;
    public Text killValueTxt = null!;
    public Button buyCoinBtn = null!;
    public Button watchVideo = null!;
    public Button giftBtn = null!;
    public Text coinValue = null!;
    public Text videoValue = null!;
    public Text giftValue = null!;
    public int heroSelectIndex = -1;
    public bool isOnFirstShow = true;

    // The focused button the shown hero last followed.
    Button? _previewed;

    /// <summary>Seconds after the god battle's picking opens before the extra health is offered.</summary>
    public const float PowerOfferSeconds = 1f;

    protected override void Start()
    {
        heroSelectIndex = GameManager.Ins.VsComHeroIndex;
        backBtn.onClick.AddListener(OnBack);
        btnFight.onClick.AddListener(Fight);
        buyCoinBtn.onClick.AddListener(BuyCoinHero);
        watchVideo.onClick.AddListener(BuyVideoHero);
        selectFrame.onSelect = f => OnSetUpHero(0, f.indexInForms);
        selectFrame.selected = () => string.IsNullOrEmpty(temp.formName) ? -1 : temp.indexInForms;
    }

    /// <summary>Opens the page for a vs-computer match (<see cref="TourType.VsCom"/>, 0) or a tour's 0-based level.</summary>
    public void OnShow(TourType tour, int level)
    {
        UI.ins.ShowFirstVisitTip(tour);
        levelIndex = level;
        this.tour = tour;
        OnShow();
        // The god battle carries the player's health from level to level; its extra health is offered a moment after.
        if (tour == TourType.GodBattleSaga)
            runtime.tweens.DelayedCall(PowerOfferSeconds, () =>
            {
                if (isShown && this.tour == TourType.GodBattleSaga) UI.ins.popup.power?.OnShow();
            });
    }

    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowTip();
        ShowInfor();
        ShowEnemyInfors();
        selectFrame.ShowYours();
        // Until a hero is picked there is no fight to start: the keys start on the first hero of the list.
        scope.firstFocus = heroSelectIndex == -1 ? selectFrame.cards[0].selectBtn : btnFight;
    }

    public override void OnStartExit()
    {
        foreach (var e in enemies) e.Fade(0f, 0.1f);
        enemyGraphic.Fade(0f, 0.1f);
        heroInfo.graphic.Fade(0f, 0.1f);
    }

    public void OnBack()
    {
        UI.ins.PlayClick();
        navigator.Back();
    }

    /// <summary>
    /// The hero the player picked last (read from the profile the first time only), its figure faded in again and its
    /// record as it stands now; with none picked, the hero the focus is on shows (<see cref="Update"/>).
    /// </summary>
    public void ShowInfor()
    {
        if (isOnFirstShow)
        {
            isOnFirstShow = false;
            heroSelectIndex = GameManager.Ins.VsComHeroIndex;
        }
        _previewed = null;
        HideCosts();
        btnFight.gameObject.SetActive(heroSelectIndex != -1);
        if (heroSelectIndex == -1)
        {
            temp = default;
            ShowStats(null);
            heroInfo.SetUp(false, default);
            return;
        }
        temp = GameManager.Ins.heroData.forms[heroSelectIndex];
        Display(temp);
    }

    /// <summary>
    /// The hero shown follows the focus over the list, so the keys and the pad see whom they would pick; off the list it
    /// is the hero picked (or looked at for its unlock) again, whom the fight and unlock buttons are for.
    /// </summary>
    protected override void Update()
    {
        if (!isShown) return;
        var focused = UI.ins.focus.focused;
        if (focused == _previewed) return;
        _previewed = focused;
        if (selectFrame.CardOf(focused) is { } card) Display(card.temp);
        else if (!string.IsNullOrEmpty(temp.formName)) Display(temp);
    }

    void Display(FormInfor hero)
    {
        heroInfo.SetUp(true, hero);
        ShowStats(Record(hero));
    }

    /// <summary>A hero picked in the list: owned, it becomes the fighter; not owned, its way of unlocking shows.</summary>
    public void OnSetUpHero(int index, int heroIndex)
    {
        var profile = GameManager.Ins;
        temp = profile.heroData.forms[heroIndex];
        if (Record(temp) is { } owned)
        {
            heroSelectIndex = heroIndex;
            ShowStats(owned);
            profile.VsComHeroIndex = heroSelectIndex;
            btnFight.gameObject.SetActive(true);
            HideCosts();
            // The hero is chosen: the keys go on to the fight rather than stay in the list.
            UI.ins.focus.Focus(btnFight);
        }
        else
        {
            heroSelectIndex = -1;
            btnFight.gameObject.SetActive(false);
            HideCosts();
            ShowStats(null);
            ShowCost(temp);
        }
        heroInfo.SetUp(true, temp);
    }

    void ShowCost(FormInfor form)
    {
        switch (form.costType)
        {
            case CostType.Free:
                break;
            case CostType.Day:
                giftBtn.gameObject.SetActive(true);
                giftValue.text = "Day " + form.cost;
                break;
            case CostType.Coin:
                buyCoinBtn.gameObject.SetActive(true);
                coinValue.text = form.cost.ToString(CultureInfo.InvariantCulture);
                break;
            case CostType.Video:
                watchVideo.gameObject.SetActive(true);
                videoValue.text = GameManager.Ins.VideoCount + " / " + form.cost;
                break;
            case CostType.Mins:
                giftBtn.gameObject.SetActive(true);
                giftValue.text = form.cost + " mins";
                break;
            default:
                throw new InvalidOperationException($"form {form.indexInForms} has the unknown cost type {form.costType}");
        }
    }

    public void BuyCoinHero()
    {
        UI.ins.PlayClick();
        var profile = GameManager.Ins;
        if (!profile.SummonHero(temp))
        {
            UI.ins.toaste.Toatse(HeroUnlock.CoinsShort(profile.PlayerCoin, temp));
            return;
        }
        UI.ins.main.general.UpdateCoin();
        Unlocked();
    }

    /// <summary>Unlocks once enough rewarded videos were watched anywhere in the game; no video is shown here.</summary>
    public void BuyVideoHero()
    {
        UI.ins.PlayClick();
        var profile = GameManager.Ins;
        if (!profile.UnlockByVideos(temp))
        {
            UI.ins.toaste.Toatse(HeroUnlock.VideosShort(profile.VideoCount, temp));
            return;
        }
        Unlocked();
    }

    void Unlocked()
    {
        HideCosts();
        OnSetUpHero(0, temp.indexInForms);
        selectFrame.ShowYours();
    }

    public void Fight()
    {
        UI.ins.PlayClick();
        if (heroSelectIndex == -1) return;
        if (tour != TourType.VsCom) GameManager.Ins.PostMissionEvent(MissionType.TheExplorer);
        UI.ins.main.gameObject.SetActive(false);
        UI.ins.loading.SetUp(tour, levelIndex, [temp], es);
    }

    /// <summary>The opponents: the level's line-up in a tour, one random other hero in a vs-computer match.</summary>
    public List<FormInfor> GetEs()
    {
        var profile = GameManager.Ins;
        var forms = profile.heroData.forms;
        if (tour <= TourType.UniversePrison)
        {
            var record = profile.TourInfors.Find(t => t.tourType == tour)
                         ?? throw new InvalidOperationException($"the saved tour list has no {tour}");
            var line = new List<FormInfor>();
            foreach (var name in record.enemies[levelIndex].enemyInLevels)
                if (forms.FindIndex(f => f.formName == name) is var i and >= 0) line.Add(forms[i]);
            return line;
        }
        if (tour == TourType.VsCom) return profile.heroData.GetRandomHero([heroSelectIndex == -1 ? 0 : heroSelectIndex], 1);
        throw new InvalidOperationException($"hero picking does not serve {tour}");
    }

    public void ShowEnemyInfors()
    {
        es = GetEs();
        var many = es.Count >= 3;
        e1.SetActive(!many);
        e2.SetActive(many);
        if (!many)
        {
            if (es.Count == 0) return;
            enemyGraphic.SetUp(es[0], facingLeft: true);
            enemyGraphic.Fade(1f, 0.1f);
            eName.text = es[0].formName;
            return;
        }
        var shown = Math.Min(es.Count, enemies.Count);
        for (var i = 0; i < enemies.Count; i++)
        {
            if (i >= shown)
            {
                enemies[i].gameObject.SetActive(false);
                continue;
            }
            enemies[i].SetUp(es[i], facingLeft: true);
            var boss = i == shown - 1;
            enemies[i].transform.localScale = new System.Numerics.Vector3(boss ? 1.2f : 0.8f, boss ? 1.2f : 0.8f, 1f);
            enemies[i].Fade(1f, 0.1f);
        }
        eName1.text = es[shown - 1].formName;
    }

    /// <summary>"Win rate" and "Kill" of an owned hero's record; zeros for none.</summary>
    void ShowStats(PlayerUnlockCharacterInfor? record)
    {
        (winRateTxt.text, killValueTxt.text) = Stats(record);
    }

    public static (string winRate, string kill) Stats(PlayerUnlockCharacterInfor? record)
    {
        if (record is not { gamePlayCount: > 0 } r) return ("Win rate 0%", "Kill 0");
        var rate = MathF.Truncate((float)r.winGameCount / r.gamePlayCount * 1000f) / 10f;
        return ("Win rate " + rate.ToString(CultureInfo.InvariantCulture) + "%", "Kill " + r.winGameCount);
    }

    public static PlayerUnlockCharacterInfor? Record(FormInfor form) => GameManager.Ins.UnlockCharacters.Find(u => u.index == form.indexInForms);

    void HideCosts()
    {
        buyCoinBtn.gameObject.SetActive(false);
        watchVideo.gameObject.SetActive(false);
        giftBtn.gameObject.SetActive(false);
    }
}

/// <summary>The picked hero's figure and name on the vs-computer page.</summary>
public sealed class UI_VsComHeroInfor : Component
{
    public UIFigure graphic = null!;
    public Text heroNameTxt = null!;

    public void OnChooseComplete(FormInfor hero)
    {
        heroNameTxt.gameObject.SetActive(true);
        heroNameTxt.text = hero.formName;
        graphic.SetUp(hero);
        graphic.Fade(1f, 0.1f);
    }

    public void SetUp(bool isHas, FormInfor infor)
    {
        if (isHas)
        {
            OnChooseComplete(infor);
            return;
        }
        graphic.gameObject.SetActive(false);
        heroNameTxt.gameObject.SetActive(false);
    }
}
