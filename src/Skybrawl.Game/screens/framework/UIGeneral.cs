using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The top bar over every menu page: the coin counter, which counts to each new balance, or the tip
/// button with the current page's tip; and the settings button.
/// </summary>
public sealed class UIGeneral : Component
{
    public const float DefaultTime = 0.3f;

    public Text coinTxt = null!;
    public Button tipBtn = null!;
    public Button settingBtn = null!;
    public GameObject coinGO = null!;
    public GameObject tipGO = null!;
    public string tipString = "";

    /// <summary>The coin value the counter last settled on.</summary>
    public float temp;

    /// <summary>Seconds the counter takes to count to a new value.</summary>
    public float time = DefaultTime;

    protected override void Start()
    {
        tipBtn.onClick.AddListener(ShowTipPanel);
        settingBtn.onClick.AddListener(ShowSettings);
        settingBtn.gameObject.SetActive(UI.ins.popup.setting is not null);
        UpdateCoin();
    }

    public void ShowCoin()
    {
        coinGO.SetActive(true);
        tipGO.SetActive(false);
    }

    public void ShowTip()
    {
        coinGO.SetActive(false);
        tipGO.SetActive(true);
    }

    public void HiddenAll()
    {
        coinGO.SetActive(false);
        tipGO.SetActive(false);
    }

    public void SetTipString(string s) => tipString = s;

    public void ShowTipPanel()
    {
        UI.ins.PlayClick();
        UI.ins.popup.tip.SetUp(tipString);
    }

    public void ShowSettings()
    {
        UI.ins.PlayClick();
        UI.ins.popup.setting?.OnShow();
    }

    /// <summary>Counts the counter to the profile's balance; a second call while one runs starts its own count from the old value.</summary>
    public void UpdateCoin()
    {
        float x = GameManager.Ins.PlayerCoin;
        coinTxt.CountTo(temp, x, time).OnComplete(() => temp = x);
    }
}
