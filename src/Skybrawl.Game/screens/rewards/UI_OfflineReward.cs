using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The coins for the time away: counted up as the popup opens, taken as they are or tripled for a rewarded video.</summary>
public sealed class UI_OfflineReward : IPopup
{
    public const float CountSeconds = 0.4f;

    public Text coinValueTxt = null!;
    public Button getBtn = null!;
    public Button collectX3Btn = null!;
    public int getValue;

    protected override void Start()
    {
        base.Start();
        getBtn.onClick.AddListener(Get);
        collectX3Btn.onClick.AddListener(Collectx3);
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowReward();
    }

    /// <summary>The offer for the seconds away; a clock set back offers nothing and shows 0.</summary>
    public void ShowReward()
    {
        getValue = OfflineRewardRules.Coins(GameManager.Ins.playerOfflineSecond);
        coinValueTxt.text = "0";
        coinValueTxt.CountTo(0f, Math.Max(0, getValue), CountSeconds);
    }

    public void Get()
    {
        if (getValue <= 0) return;
        Take(getValue, getBtn);
    }

    public void Collectx3()
    {
        RewardFlow.Watch(() =>
        {
            if (getValue <= 0) return;
            Take(OfflineRewardRules.VideoMultiplier * getValue, collectX3Btn);
        });
    }

    void Take(int coins, Button from)
    {
        getValue = 0;
        var profile = GameManager.Ins;
        profile.playerOfflineSecond = 0;
        UI.ins.main.home.CheckOfflineButton();
        // The time paid for ends now, saved with the coins: a run that ends without quitting cannot pay it again.
        profile.Commit(() =>
        {
            RewardFlow.PayCoins(coins, from.GetComponent<RectTransform>()!, () => OnClose());
            profile.SaveLeavingTime();
        });
    }
}
