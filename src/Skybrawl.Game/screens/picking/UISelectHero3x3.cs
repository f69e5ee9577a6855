using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Picking three heroes for three versus three: each slot opens the hero list popup, every choice is saved
/// at once, and the fight button, shown once all three slots are filled, starts the match against three
/// random opponents.
/// </summary>
public sealed class UISelectHero3x3 : UIPage
{
    public Button backBtn = null!;
    public Button fightBtn = null!;
    public List<UI_HeroInfo> infors = new();
    public bool isOnFirstShow = true;

    /// <summary>Says that three heroes of one's own are needed, while fewer are owned.</summary>
    public Text needMore = null!;

    protected override void Start()
    {
        backBtn.onClick.AddListener(OnBack);
        fightBtn.onClick.AddListener(Fight);
    }

    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowTip();
        ShowInfor();
        foreach (var slot in infors) slot.graphic.Fade(1f, 0.2f);
        fightBtn.gameObject.SetActive(!GameManager.Ins.SelectedHeros.Contains(-1));
        // Until the three are picked there is no fight to start: the keys start on the first slot.
        scope.firstFocus = fightBtn.gameObject.activeSelf ? fightBtn : infors[0].changeSelectBtn;
        needMore.gameObject.SetActive(GameManager.Ins.UnlockCharacters.Count < GameManager.Com3x3HeroCount);
    }

    public override void OnExit()
    {
        foreach (var slot in infors) slot.graphic.Fade(0f, 0.2f);
        base.OnExit();
    }

    public void OnBack()
    {
        UI.ins.PlayClick();
        navigator.Back();
    }

    public void ShowInfor()
    {
        if (!isOnFirstShow) return;
        isOnFirstShow = false;
        var profile = GameManager.Ins;
        var picked = profile.SelectedHeros;
        for (var i = 0; i < infors.Count; i++)
        {
            var has = picked[i] != -1;
            infors[i].OnSetUp(OnSetUpSelect, has, has ? profile.heroData.forms[picked[i]] : default);
        }
    }

    /// <summary>Slot <paramref name="index"/> now holds catalogue form <paramref name="formName"/>; saved at once.</summary>
    public void OnSetUpSelect(int index, int formName)
    {
        var profile = GameManager.Ins;
        var picked = profile.SelectedHeros;
        picked[index] = formName;
        profile.SelectedHeros = picked;
        fightBtn.gameObject.SetActive(!picked.Contains(-1));
    }

    public void Fight()
    {
        UI.ins.PlayClick();
        var profile = GameManager.Ins;
        var picked = profile.SelectedHeros;
        if (picked.Contains(-1)) return;
        GameManager.Ins.PostMissionEvent(MissionType.TheExplorer);
        UI.ins.main.gameObject.SetActive(false);
        var forms = profile.heroData.forms;
        var players = picked.ConvertAll(i => forms[i]);
        var opponents = profile.heroData.GetRandomHero(new List<int>(picked), 3);
        UI.ins.loading.SetUp(TourType.Com3vs3, 0, players, opponents);
    }
}

/// <summary>One slot of the three-versus-three page: its hero's figure and name, or an empty mark.</summary>
public sealed class UI_HeroInfo : Component
{
    public int index;
    public Button changeSelectBtn = null!;
    public UIFigure graphic = null!;
    public Text heroNameTxt = null!;
    public Image chooseIm = null!;
    public Action<int, int>? onChooseComplete;

    protected override void Start() => changeSelectBtn.onClick.AddListener(ChooseHero);

    /// <summary>Opens the hero list, without the heroes already placed in any slot.</summary>
    public void ChooseHero()
    {
        UI.ins.PlayClick();
        var list = UI.ins.popup.selectHeroes;
        list.SetUpDelegate(OnChooseComplete, GameManager.Ins.SelectedHeros);
        list.OnShow();
    }

    public void OnSetUp(Action<int, int> action, bool isHas, FormInfor hero)
    {
        onChooseComplete = action;
        if (isHas) OnChooseComplete(hero);
        else OnNotChoose();
    }

    public void OnChooseComplete(FormInfor hero)
    {
        heroNameTxt.text = hero.formName;
        OnChoose();
        graphic.SetUp(hero);
        graphic.Fade(1f, 0.2f);
        onChooseComplete?.Invoke(index, hero.indexInForms);
    }

    public void OnChoose()
    {
        heroNameTxt.gameObject.SetActive(true);
        chooseIm.color = chooseIm.color.WithAlpha(0f);
    }

    public void OnNotChoose()
    {
        heroNameTxt.gameObject.SetActive(false);
        chooseIm.color = chooseIm.color.WithAlpha(1f);
    }
}
