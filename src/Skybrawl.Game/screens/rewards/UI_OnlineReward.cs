using System.Collections;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The online-time gifts: a bar filling toward 15 minutes of play and four rows that open past their
/// thresholds. While it is open it follows the online counter each second.
/// </summary>
public sealed class UI_OnlineReward : IPopup
{
    public List<OnlineRewardItem> rewards = new();
    public Image timeBar = null!;
    public List<Image> decorItems = new();
    public Routine ct;

    protected override void Start()
    {
        base.Start();
        foreach (var item in rewards) item.claimBtn.onClick.AddListener(item.ClaimReward);
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowReward();
    }

    public void ShowReward()
    {
        UpdateScreen();
        ct.Stop();
        ct = StartCoroutine(Follow());
    }

    /// <summary>The bar and the rows each second, until the counter has stopped.</summary>
    IEnumerator Follow()
    {
        while (true)
        {
            var time = UI.ins.timeOnline;
            timeBar.fillAmount = time / OnlineRewardRules.BarSeconds;
            if (OnlineRewardRules.FirstDue(time, GameManager.Ins.OnlineRewardStates) >= 0) UpdateScreen();
            // The last row opens only past 900 s, so follow the counter up to its own end at 901 s.
            if (time >= OnlineRewardRules.CounterEnd)
            {
                UpdateScreen();
                yield break;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    public void UpdateScreen()
    {
        var time = UI.ins.timeOnline;
        var claimed = GameManager.Ins.OnlineRewardStates;
        var icons = UI.ins.iconData;
        for (var i = 0; i < rewards.Count; i++)
        {
            var state = OnlineRewardRules.RowState(i, time, claimed);
            rewards[i].SetUp(state);
            decorItems[i].sprite = state == State.UnFinish ? icons.onlineDecor : icons.onlineDecorSuccess;
        }
        scope.firstFocus = rewards.Find(r => r.isCanReward)?.claimBtn ?? closeBtn;
        CheckShowAnim();
    }

    /// <summary>The home button wiggles while a gift's time has come and it is unclaimed, and rests straight otherwise.</summary>
    public void CheckShowAnim()
    {
        var home = UI.ins.main.home;
        if (OnlineRewardRules.FirstDue(UI.ins.timeOnline, GameManager.Ins.OnlineRewardStates) >= 0) home.PlayOnlineRewardAnim();
        else home.StopOnlineRewardAnim();
    }

    /// <summary>Gift <paramref name="index"/> was taken.</summary>
    public void OnClaimed(int index)
    {
        GameManager.Ins.OnOnlineGiftClaimed(index);
        UpdateScreen();
        UI.ins.CheckOnlineReward();
        closeBtn.gameObject.SetActive(true);
        // Off the spent button: to the next gift to take, else the way out.
        UI.ins.focus.Refocus(scope, scope.firstFocus!);
    }
}

/// <summary>One online gift: locked until its time, open, or taken.</summary>
public sealed class OnlineRewardItem : Component
{
    public UI_OnlineReward owner = null!;
    public int index;
    public bool isCanReward;
    public Button claimBtn = null!;
    public GameObject lockGO = null!;
    public GameObject okieBtn = null!;
    public Text inforTxt = null!;

    public void SetUp(State state)
    {
        inforTxt.text = UI_7DayItem.Describe(GameManager.Ins.rewardData.onlineRewardData[index]);
        isCanReward = state == State.Complete;
        claimBtn.interactable = isCanReward;
        lockGO.SetActive(state != State.Complete);
        okieBtn.SetActive(state == State.Claimed);
    }

    public void ClaimReward()
    {
        if (!isCanReward) return;
        isCanReward = false;
        claimBtn.interactable = false;
        UI.ins.PlayClick();
        var profile = GameManager.Ins;
        var r = profile.rewardData.onlineRewardData[index];
        var collect = UI.ins.collect;
        var claimed = index;
        switch (r.type)
        {
            case RewardType.CoinAndHero:
                UI.ins.main.home.StopOnlineRewardAnim();
                profile.Commit(() =>
                {
                    RewardFlow.PayCoins(r.value, claimBtn.GetComponent<RectTransform>()!, static () => { });
                    if (profile.FormNamed(r.rewardName) is { } form) profile.UnlockNewCharacter(form);
                    owner.OnClaimed(claimed);
                });
                break;
            case RewardType.Hero:
                owner.closeBtn.gameObject.SetActive(false);
                if (profile.FormNamed(r.rewardName) is { } hero) collect.SetUp(hero, () => owner.OnClaimed(claimed));
                else owner.OnClaimed(claimed);
                break;
            case RewardType.Coin:
                owner.closeBtn.gameObject.SetActive(false);
                collect.SetUp(r.value, () => owner.OnClaimed(claimed));
                break;
        }
    }
}
