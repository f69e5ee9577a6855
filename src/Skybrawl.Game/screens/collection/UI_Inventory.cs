using System.Globalization;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The hero collection: every form of the catalogue in a strip with its filters; the picked hero stands large
/// with its name and how it unlocks. Coin heroes are bought here and video heroes unlocked once enough
/// rewarded videos were watched anywhere; heroes of the day gift and of the online time only show how.
/// </summary>
public sealed class UI_Inventory : UIPage
{
    public const string UnlockedByVideos = "unlocked";

    public Button backBtn = null!;
    public UI_Inv_Frame frame = null!;
    public UI_HeroAppear graphic = null!;
    public Button summon = null!;
    public Button watchBtn = null!;
    public Image summonBtnIm = null!;
    public Image watchVideoIm = null!;
    public Image costImg = null!;
    public Text videoValue = null!;
    public Text heroName = null!;
    public Text costValue = null!;
    public Text unlockedTxt = null!;
    public FormInfor curSelect;

    bool _hasSelection;

    protected override void Start()
    {
        backBtn.onClick.AddListener(OnExit);
        summon.onClick.AddListener(Summon);
        watchBtn.onClick.AddListener(WatchUnlockHero);
    }

    /// <summary>Opens on the player's own heroes with the first of them picked.</summary>
    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowCoin();
        frame.Show(HeroFilter.Yours);
        if (frame.temps.Count > 0) OnSelect(frame.temps[0]);
    }

    /// <summary>Back to the home page; every return to the menus passes here too.</summary>
    public override void OnExit()
    {
        var wasShown = isShown;
        base.OnExit();
        if (!wasShown) return;
        UI.ins.PlayClick();
        navigator.Back();
    }

    public override void OnStartExit() => graphic.Fade();

    /// <summary>Shows <paramref name="hero"/> large, with its name and what unlocks it.</summary>
    public void OnSelect(FormInfor hero)
    {
        graphic.Appear(hero);
        heroName.text = hero.formName;
        costValue.text = hero.cost.ToString(CultureInfo.InvariantCulture);
        curSelect = hero;
        _hasSelection = true;
        frame.scrollView.RefreshCells();
        var profile = GameManager.Ins;
        watchBtn.gameObject.SetActive(false);
        if (profile.IsHasHero(hero.indexInForms))
        {
            ShowPrice(false);
            ShowLine(HeroUnlock.Unlocked);
            return;
        }
        var icons = UI.ins.iconData;
        switch (hero.costType)
        {
            case CostType.Coin:
                ShowPrice(true);
                summonBtnIm.sprite = profile.PlayerCoin >= hero.cost ? icons.canSummon : icons.cantSummon;
                ShowLine(null);
                break;
            case CostType.Video:
                ShowPrice(false);
                watchBtn.gameObject.SetActive(true);
                videoValue.text = HeroUnlock.VideoProgress(profile.VideoCount, hero);
                watchVideoIm.sprite = profile.VideoCount >= hero.cost ? icons.canBuy : icons.cantBuy;
                ShowLine(HeroUnlock.WatchVideos);
                break;
            default:
                ShowPrice(false);
                ShowLine(HeroUnlock.ConditionLine(hero));
                break;
        }
    }

    /// <summary>Whether <paramref name="form"/> is the hero shown large.</summary>
    public bool IsSelected(FormInfor form) => _hasSelection && curSelect.indexInForms == form.indexInForms;

    /// <summary>Buys the picked coin hero when the coins cover it: the hero transforms, the coins go, the padlock goes.</summary>
    public void Summon()
    {
        var profile = GameManager.Ins;
        if (!profile.CanSummon(curSelect))
        {
            UI.ins.toaste.Toatse(HeroUnlock.CoinsShort(profile.PlayerCoin, curSelect));
            return;
        }
        graphic.ShowEvolAnim();
        AudioManager.ins.PlayAudioClip(ClipType.hero_summon, false);
        profile.SummonHero(curSelect);
        UI.ins.main.general.UpdateCoin();
        frame.scrollView.RefreshCells();
        ShowPrice(false);
        ShowLine(HeroUnlock.Unlocked);
        FocusBought();
    }

    /// <summary>Unlocks the picked video hero when the videos watched so far reach its cost; no video is shown here.</summary>
    public void WatchUnlockHero()
    {
        var profile = GameManager.Ins;
        if (!profile.CanUnlockByVideos(curSelect))
        {
            UI.ins.toaste.Toatse(HeroUnlock.VideosShort(profile.VideoCount, curSelect));
            return;
        }
        AudioManager.ins.PlayAudioClip(ClipType.hero_summon, false);
        profile.UnlockByVideos(curSelect);
        frame.scrollView.RefreshCells();
        ShowPrice(false);
        watchBtn.gameObject.SetActive(false);
        ShowLine(UnlockedByVideos);
        FocusBought();
    }

    /// <summary>Off the spent button: to the bought hero's card while it is in sight, else to the way back, not to a filter tab.</summary>
    void FocusBought()
    {
        var index = frame.temps.FindIndex(f => f.indexInForms == curSelect.indexInForms);
        var card = frame.scrollView.GetCell(index)?.GetComponent<Inventory_Hero>()?.selectBtn;
        UI.ins.focus.Refocus(scope, card ?? backBtn);
    }

    void ShowPrice(bool shown)
    {
        summon.gameObject.SetActive(shown);
        costImg.gameObject.SetActive(shown);
        costValue.gameObject.SetActive(shown);
    }

    void ShowLine(string? line)
    {
        unlockedTxt.gameObject.SetActive(line is not null);
        unlockedTxt.text = line ?? "";
    }
}
