using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The collect popup: offers coins (taken as they are or tripled for a rewarded video) or a hero form. Each
/// offer pays once and then runs the caller's action; an offer made while the coins of the last one are still
/// flying is not hidden when they land, so a caller may chain offers (the coins, then the hero).
/// </summary>
public sealed class UI_Collect : IPopup
{
    public Button claimBtn = null!;
    public Button x3ClaimBtn = null!;
    public Button getBtn = null!;
    public Text coinValueTxt = null!;
    public Text heroNameTxt = null!;
    public GameObject coinBox = null!;
    public GameObject heroBox = null!;
    public UIFigure heroIcon = null!;
    public bool isCanClaim;
    public Action? onComplete;
    public int coinValue;
    public FormInfor form;

    // Counts the offers, so that the end of an old coin flight does not hide a newer offer.
    int _offer;

    protected override void Start()
    {
        base.Start();
        claimBtn.onClick.AddListener(ClaimCoin);
        x3ClaimBtn.onClick.AddListener(X3Coin);
        getBtn.onClick.AddListener(GetHero);
    }

    public void SetUp(int coinValue, Action a)
    {
        Offer(a, coins: true);
        this.coinValue = coinValue;
        coinValueTxt.text = coinValue.ToString();
    }

    public void SetUp(FormInfor infor, Action a)
    {
        Offer(a, coins: false);
        form = infor;
        heroNameTxt.text = infor.formName;
        heroIcon.SetUp(infor);
    }

    public void ClaimCoin()
    {
        if (!isCanClaim) return;
        isCanClaim = false;
        Pay(coinValue);
    }

    public void X3Coin()
    {
        if (!isCanClaim) return;
        RewardFlow.Watch(() =>
        {
            if (!isCanClaim) return;
            isCanClaim = false;
            Pay(OfflineRewardRules.VideoMultiplier * coinValue);
        });
    }

    public void GetHero()
    {
        if (!isCanClaim) return;
        isCanClaim = false;
        AudioManager.ins.PlayAudioClip(ClipType.reward_received, false);
        var offer = _offer;
        GameManager.Ins.Commit(() =>
        {
            GameManager.Ins.UnlockNewCharacter(form);
            onComplete?.Invoke();
        });
        if (offer == _offer) Hide();
    }

    void Offer(Action a, bool coins)
    {
        _offer++;
        isCanClaim = true;
        onComplete = a;
        coinBox.SetActive(coins);
        heroBox.SetActive(!coins);
        claimBtn.gameObject.SetActive(coins);
        x3ClaimBtn.gameObject.SetActive(coins);
        getBtn.gameObject.SetActive(!coins);
        scope.firstFocus = coins ? claimBtn : getBtn;
        OnShow();
    }

    void Pay(int coins)
    {
        var offer = _offer;
        // The coins and what the caller counts for them (a day of the gift, a claimed mission) are saved together.
        GameManager.Ins.Commit(() =>
        {
            RewardFlow.PayCoins(coins, x3ClaimBtn.GetComponent<RectTransform>()!, () =>
            {
                if (offer == _offer) Hide();
            });
            onComplete?.Invoke();
        });
    }

    // Only this popup goes: the popup it was opened from stays, and so does the layer.
    void Hide() => gameObject.SetActive(false);
}
