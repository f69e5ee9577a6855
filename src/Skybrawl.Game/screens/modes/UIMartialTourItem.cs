using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>One hero slot of the tournament bracket: its frame, the hero's portrait, the beaten mark, and on the human's first slot the button that chooses the hero.</summary>
public sealed class UIMartialTourItem : Component
{
    public Image frame = null!;
    public UIAvatar icon = null!;
    public GameObject loseObj = null!;
    public bool isBig;
    public bool isStartPlayer;
    public Button? selectHeroBtn;
    public UI_MatialTournament page = null!;

    /// <summary>The hero shown, or null for an empty slot.</summary>
    public FormInfor? hero { get; private set; }

    protected override void Start() => selectHeroBtn?.onClick.AddListener(ShowSelectHeroPanel);

    /// <summary>Shows the slot: empty (<paramref name="isNext"/>), waiting for the human's choice (<paramref name="isNotSelectP"/>), or holding <paramref name="s"/>.</summary>
    public void SetUp(bool isNext, bool isPlayer, bool isLose, bool isNotSelectP, FormInfor? s)
    {
        if (isNext)
        {
            ShowIcon(null);
            loseObj.SetActive(false);
            frame.sprite = FrameOf(isPlayer);
            return;
        }
        if (isNotSelectP && isStartPlayer)
        {
            ShowIcon(null);
            loseObj.SetActive(false);
            selectHeroBtn?.gameObject.SetActive(true);
            frame.sprite = FrameOf(isPlayer);
            return;
        }
        selectHeroBtn?.gameObject.SetActive(false);
        ShowIcon(s);
        frame.sprite = FrameOf(isPlayer);
        loseObj.SetActive(isLose);
    }

    /// <summary>Opens the hero list without the heroes already in the bracket.</summary>
    public void ShowSelectHeroPanel()
    {
        UI.ins.PlayClick();
        var list = UI.ins.popup.selectHeroes;
        list.SetUpDelegate(OnChooseHero, Match.MartialBracket.Drawn(page.bracket, GameManager.Ins.GetYoursHeros()));
        list.OnShow();
    }

    /// <summary>The human enters <paramref name="infor"/> in the tournament.</summary>
    public void OnChooseHero(FormInfor infor)
    {
        var profile = GameManager.Ins;
        var t = profile.MartialTourInfor;
        Match.MartialBracket.Choose(t, infor);
        profile.MartialTourInfor = t;
        page.ShowFightBtn();
        selectHeroBtn?.gameObject.SetActive(false);
        ShowIcon(infor);
    }

    void ShowIcon(FormInfor? s)
    {
        hero = s;
        icon.gameObject.SetActive(s is not null);
        if (s is { } f) icon.Show(f);
    }

    Sprite FrameOf(bool isPlayer)
    {
        var icons = UI.ins.iconData;
        return isBig ? isPlayer ? icons.bigPFrame : icons.bigFrame : isPlayer ? icons.normalPFrame : icons.normalFrame;
    }
}
