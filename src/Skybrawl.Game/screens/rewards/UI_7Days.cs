using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The seven-day gift: one row a day, today's open when it is due, earlier days ticked, later ones locked.</summary>
public sealed class UI_7Days : IPopup
{
    public const float FadeSeconds = 0.1f;

    public List<UI_7DayItem> items = new();
    public CanvasGroup graphic = null!;

    protected override void Start()
    {
        base.Start();
        foreach (var item in items) item.dayBtn.onClick.AddListener(item.OnClaim);
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowInfor();
    }

    public void ShowInfor()
    {
        graphic.DOKill();
        graphic.alpha = 1f;
        var profile = GameManager.Ins;
        foreach (var item in items) item.SetUp(profile.isCanRewardDailyGift, profile.rewardDay);
        scope.firstFocus = items.Find(i => i.isCanClaim)?.dayBtn ?? closeBtn;
    }

    public override void OnClose()
    {
        graphic.DOFade(0f, FadeSeconds);
        base.OnClose();
    }
}

/// <summary>One day of the seven-day gift.</summary>
public sealed class UI_7DayItem : Component
{
    public UI_7Days owner = null!;
    public int day;
    public GameObject lockGo = null!;
    public GameObject okGO = null!;
    public Text inforTxt = null!;
    public Button dayBtn = null!;
    public Image frame = null!;
    /// <summary>Day 7's highlight; the other days have none.</summary>
    public GameObject? bgFrame;
    public bool isCanClaim;

    public const int LastDay = GameManager.LastGiftDay;

    public void SetUp(bool isCanClaim, int curClaimDay)
    {
        this.isCanClaim = false;
        inforTxt.text = Describe(GameManager.Ins.DailyGift(day));
        var icons = UI.ins.iconData;
        if (day == LastDay) bgFrame?.SetActive(false);
        else frame.sprite = icons.normalDailyCantReward;
        if (day != curClaimDay)
        {
            lockGo.SetActive(true);
            okGO.SetActive(day < curClaimDay);
        }
        else if (isCanClaim)
        {
            this.isCanClaim = true;
            lockGo.SetActive(false);
            okGO.SetActive(false);
            if (day == LastDay) bgFrame?.SetActive(true);
            else frame.sprite = icons.normalDailyCanReward;
        }
        else
        {
            lockGo.SetActive(true);
            okGO.SetActive(true);
        }
        dayBtn.interactable = this.isCanClaim;
    }

    public void OnClaim()
    {
        if (!isCanClaim) return;
        isCanClaim = false;
        dayBtn.interactable = false;
        UI.ins.PlayClick();
        Reward();
    }

    /// <summary>
    /// Pays the day's gift through the collect popup; a coin-and-hero gift offers the coins, then shows the hero.
    /// The day counts as taken once the first offer is taken, so a run closed with the offer still open keeps the day;
    /// a coin-and-hero day grants its hero with its coins, in the same commit, since the hero has no other way in.
    /// </summary>
    public void Reward()
    {
        var profile = GameManager.Ins;
        var r = profile.DailyGift(day);
        var collect = UI.ins.collect;
        var close = owner.closeBtn.gameObject;
        void Taken()
        {
            profile.OnDailyGiftClaimed();
            owner.ShowInfor();
            UI.ins.focus.Refocus(owner.scope, owner.scope.firstFocus!);
        }
        void Done() => close.SetActive(true);
        void TakenAndDone()
        {
            Taken();
            Done();
        }
        void OfferHero(Action then)
        {
            if (profile.FormNamed(r.rewardName) is { } form) collect.SetUp(form, then);
            else then();
        }
        close.SetActive(false);
        switch (r.type)
        {
            case RewardType.Coin:
                collect.SetUp(r.value, TakenAndDone);
                break;
            case RewardType.Hero:
                OfferHero(TakenAndDone);
                break;
            case RewardType.CoinAndHero:
                collect.SetUp(r.value, () =>
                {
                    if (profile.FormNamed(r.rewardName) is { } form) profile.UnlockNewCharacter(form);
                    Taken();
                    OfferHero(Done);
                });
                break;
        }
    }

    /// <summary>The gift as the row shows it.</summary>
    public static string Describe(RewardInfor r) => r.type switch
    {
        RewardType.Coin => $"{r.value} coins",
        RewardType.Hero => r.rewardName,
        _ => $"{r.value} coins\n+ {r.rewardName}",
    };
}
