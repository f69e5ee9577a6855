using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The win screen: the reward counting up, a claim that pays it and a ×3 claim that pays three times it
/// after a rewarded video watched to the end. Either claim flies the coins to the counter and goes home;
/// once one has paid, both buttons are spent, so a second press cannot pay again.
/// </summary>
public sealed class UI_Win : Component
{
    public const float CountSeconds = 0.4f;

    public Button claimBtn = null!;
    public Button claimxBtn = null!;
    /// <summary>Watches the match just won from its start.</summary>
    public Button watchBtn = null!;
    public Text coinTxt = null!;
    public int reward;

    protected override void Start()
    {
        claimBtn.onClick.AddListener(OnClaim);
        claimxBtn.onClick.AddListener(OnXClaim);
        watchBtn.onClick.AddListener(() => ReplayRecorder.Of(runtime)?.WatchLast());
    }

    public void OnShow(int coinReward)
    {
        gameObject.SetActive(true);
        AudioManager.ins.PlayAudioClip(ClipType.victory, false);
        reward = coinReward;
        watchBtn.gameObject.SetActive(ReplayRecorder.Of(runtime)?.lastSaved is not null);
        SetClaimable(true);
        ShowReward();
    }

    public void ShowReward()
    {
        coinTxt.text = "0";
        coinTxt.CountTo(0f, reward, CountSeconds).SetUpdate(true);
    }

    public void OnClaim()
    {
        UI.ins.PlayClick();
        Pay(reward);
    }

    /// <summary>The rewarded video first; only a video watched to the end pays, three times over.</summary>
    public void OnXClaim()
    {
        UI.ins.PlayClick();
        RewardFlow.Watch(() =>
        {
            if (claimBtn.interactable) Pay(3 * reward);
        });
    }

    void Pay(int coins)
    {
        SetClaimable(false);
        var profile = GameManager.Ins;
        profile.PlayerCoin += coins;
        var ui = UI.ins;
        ui.main.general.UpdateCoin();
        // No coin flies for a reward of nothing, and a flight of none never reports back: go home at once.
        if (coins <= 0)
        {
            GoHome();
            return;
        }
        ui.fxCoin.StartFxWithCoin(coins, claimxBtn.GetComponent<RectTransform>()!.screenPosition, GoHome);
    }

    void GoHome()
    {
        gameObject.SetActive(false);
        UI.ins.ShowHome();
    }

    void SetClaimable(bool on)
    {
        claimBtn.interactable = on;
        claimxBtn.interactable = on;
    }
}
