using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Tour selection: a tab per tour and, for the chosen tour, its map of levels joined by a path. A locked tab
/// toasts how to open it; a level up to the player's progress opens the enemy popup; a frame marks the current level.
/// </summary>
public sealed class UISelectHeroTour : UIPage
{
    public Button backBtn = null!;
    public List<UI_BaseTour> tours = new();
    public List<UI_SelectTourButton> btns = new();

    /// <summary>The frame that marks the current level.</summary>
    public RectTransform fx = null!;

    protected override void Start() => backBtn.onClick.AddListener(OnBack);

    public override void OnShow()
    {
        base.OnShow();
        fx.gameObject.SetActive(true);
        UI.ins.main.general.ShowTip();
        UI.ins.ShowFirstVisitTip(TourType.TheGreenEvilSaga);
        ShowSelectBtn(0);
        ShowTour(0);
    }

    public override void OnExit()
    {
        fx.gameObject.SetActive(false);
        base.OnExit();
    }

    public void OnBack()
    {
        UI.ins.PlayClick();
        navigator.Back();
    }

    public void ShowSelectBtn(int select)
    {
        var records = GameManager.Ins.TourInfors;
        for (var i = 0; i < btns.Count; i++) btns[i].SetUp(i < records.Count && records[i].isUnlock, i == select);
    }

    public void ShowTour(int tour)
    {
        foreach (var t in tours) t.OnClose();
        tours[tour].OnShow();
    }

    public void OnSelectMode(int tourIndex)
    {
        UI.ins.ShowFirstVisitTip(tours[tourIndex].tourType);
        ShowSelectBtn(tourIndex);
        ShowTour(tourIndex);
    }

    public void OnToaste(int tourIndex)
    {
        var type = tours[tourIndex].tourType;
        UI.ins.toaste.Toatse(GameManager.Ins.tipData.tipData.Find(t => t.tour == type)?.unlockInfor ?? "");
    }

    /// <summary>Puts the frame on <paramref name="trans"/>: it pops from twice the size.</summary>
    public void ShowSelect(RectTransform trans)
    {
        fx.SetScreenPosition(trans.screenPosition);
        SetSelect();
    }

    /// <summary>Pops the frame again where it is.</summary>
    public void SetSelect()
    {
        fx.transform.localScale = new System.Numerics.Vector3(2f, 2f, 1f);
        fx.transform.DOScale(1f, 0.2f);
        fx.gameObject.SetActive(true);
    }
}

/// <summary>A tour's tab: a padlock while the tour is locked, a highlight while it is the one shown.</summary>
public sealed class UI_SelectTourButton : Component
{
    public Button btn = null!;
    public GameObject lockGO = null!;
    public GameObject selectGO = null!;
    public int tourIndex;
    public bool isCanSelect;

    protected override void Start() => btn.onClick.AddListener(SelectTour);

    public void SetUp(bool isUnlock, bool isSelect)
    {
        isCanSelect = isUnlock;
        lockGO.SetActive(!isUnlock);
        selectGO.SetActive(isSelect);
    }

    public void SelectTour()
    {
        UI.ins.PlayClick();
        var page = UI.ins.main.selectHeroTour;
        if (!isCanSelect) page.OnToaste(tourIndex);
        else page.OnSelectMode(tourIndex);
    }
}

/// <summary>One tour's map: its level buttons in order and the path segments between them.</summary>
public sealed class UI_BaseTour : Component
{
    public TourType tourType;
    public List<UIBaseLevel> levels = new();

    /// <summary>Path segment i leads out of level i.</summary>
    public List<RectTransform> lines = new();
    public TourInfor tourInfor = null!;
    public List<RectTransform> icons = new();
    public int maxObj;
    public int curLevel;

    public void InitTour()
    {
        var profile = GameManager.Ins;
        tourInfor = profile.TourInfors.Find(t => t.tourType == tourType)
                    ?? throw new InvalidOperationException($"the saved tour list has no {tourType}");
        maxObj = profile.tourConfig.GetTour(tourType).heroCountInTour;
    }

    public void OnShow()
    {
        gameObject.SetActive(true);
        InitTour();
        if (tourInfor.isUnlock)
        {
            ShowLevels(tourInfor.winInTour);
            ShowLines(tourInfor.winInTour);
        }
        else
        {
            DisableAll();
        }
        PlayAnimation();
    }

    public void ShowLevels(int level)
    {
        curLevel = level;
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].OnShow(level, tourInfor.enemies[i].enemyInLevels, OnSelect);
            // Only a ladder that meets each rival once locks a level behind the player.
            levels[i].lockedWhy = i > level ? $"Win level {i} to open level {i + 1}" : $"Level {i + 1} is won: each rival is met once";
        }
    }

    public void ShowLines(int index)
    {
        for (var i = 0; i < lines.Count; i++) lines[i].gameObject.SetActive(i < index);
    }

    public void DisableAll()
    {
        foreach (var l in lines) l.gameObject.SetActive(false);
        foreach (var level in levels) level.OnShow(false, null);
    }

    /// <summary>The level icons pop in one after another; the frame jumps to the current level when its icon has popped.</summary>
    public void PlayAnimation()
    {
        var page = UI.ins.main.selectHeroTour;
        page.fx.gameObject.SetActive(false);
        var god = tourType == TourType.GodBattleSaga;
        var s = runtime.tweens.Sequence();
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            var at = i;
            icon.transform.localScale = new System.Numerics.Vector3(0f, 0f, 1f);
            s.Append(icon.transform.DOScale(god ? 1.1f : 1.2f, god ? 0.15f : 0.06f).OnComplete(() =>
                icon.transform.DOScale(1f, 0.03f).OnComplete(() =>
                {
                    if (at == Math.Min(curLevel, maxObj - 1) && tourInfor.isUnlock) ShowTarget();
                })));
        }
        s.Restart();
    }

    /// <summary>The frame on the current level; a finished tour marks its last one.</summary>
    public void ShowTarget() => UI.ins.main.selectHeroTour.ShowSelect(icons[Math.Min(curLevel, maxObj - 1)]);

    /// <summary>A tapped level opens the enemy popup with the level's line-up, each form once.</summary>
    public void OnSelect(RectTransform t, int level, string label)
    {
        UI.ins.main.selectHeroTour.fx.gameObject.SetActive(false);
        var names = tourInfor.enemies[level].enemyInLevels;
        var forms = GameManager.Ins.heroData.forms.FindAll(f => names.Contains(f.formName));
        UI.ins.popup.enemyInfor.OnShow(t, forms, level + 1, label, tourType);
    }

    public void OnClose() => gameObject.SetActive(false);
}

/// <summary>One level of a tour map: playable up to the player's progress; a locked one toasts what opens it.</summary>
public class UIBaseLevel : Component
{
    public Button btn = null!;
    public Image im = null!;
    public Text levelTxt = null!;
    public int levelIndex;
    public bool isCanSelect;
    public Action<RectTransform, int, string>? a;

    /// <summary>What a press says while the level is locked.</summary>
    public string lockedWhy = "";

    protected override void Start() => btn.onClick.AddListener(OnSelect);

    public virtual void OnSelect()
    {
        UI.ins.PlayClick();
        if (isCanSelect && a is not null) a(GetComponent<RectTransform>()!, levelIndex, levelTxt.text);
        else if (!isCanSelect && lockedWhy.Length > 0) UI.ins.toaste.Toatse(lockedWhy);
    }

    /// <summary>Every level up to the current one can be played; <paramref name="es"/> names the level's enemies.</summary>
    public virtual void OnShow(int curLevel, List<string> es, Action<RectTransform, int, string> action) => OnShow(curLevel >= levelIndex, action);

    public virtual void OnShow(bool isCanSelect, Action<RectTransform, int, string>? action)
    {
        this.isCanSelect = isCanSelect;
        a = action;
        var icons = UI.ins.iconData;
        im.sprite = isCanSelect ? icons.unlockLevelIcon : icons.lockLevelIcon;
    }
}

/// <summary>The last level of a map, its boss, in its own colours.</summary>
public sealed class UI_BossLevel : UIBaseLevel
{
    public override void OnShow(bool isCanSelect, Action<RectTransform, int, string>? action)
    {
        base.OnShow(isCanSelect, action);
        var icons = UI.ins.iconData;
        im.sprite = isCanSelect ? icons.unlockBossLevelIcon : icons.lockBossLevelIcon;
    }
}

/// <summary>A level of a ladder where each rival is met once, showing the rival's portrait: only the current level can be played.</summary>
public sealed class UI_SurvivalLevel : UIBaseLevel
{
    public UIFigure icon = null!;
    public FormInfor? tempHero;
    public string enemyName = "";

    public override void OnShow(int curLevel, List<string> es, Action<RectTransform, int, string> action)
    {
        OnShow(curLevel == levelIndex, action);
        // A level's rival never changes, so the portrait is dressed once.
        if (enemyName.Length > 0 || es.Count == 0) return;
        enemyName = es[0];
        var forms = GameManager.Ins.heroData.forms;
        var i = forms.FindIndex(f => f.formName == enemyName);
        if (i < 0) return;
        tempHero = forms[i];
        icon.SetUp(forms[i]);
    }
}
