using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The god battle's extra health: 600 more health to start the next level with, up to 6000, for 250 coins or
/// for a rewarded video watched to the end. The popup closes after each purchase.
/// </summary>
public sealed class UI_Power : IPopup
{
    public const int Price = Match.GodBatlleMode.ExtraHealthPrice;
    public const int Amount = Match.GodBatlleMode.ExtraHealth;
    public const int MaximumHealth = DamageConfig.BaseHealth;

    public Button addHealthCoinBtn = null!;
    public Button addHealthVideoBtn = null!;

    /// <summary>Set once health was added: the popup is closing, and a second purchase needs it opened again.</summary>
    bool _bought;

    protected override void Start()
    {
        base.Start();
        addHealthCoinBtn.onClick.AddListener(AddHealthCoin);
        addHealthVideoBtn.onClick.AddListener(AddHealthVideo);
    }

    public override void OnShow()
    {
        _bought = false;
        base.OnShow();
    }

    public void AddHealthCoin()
    {
        var profile = GameManager.Ins;
        if (_bought || profile.PlayerCoin < Price || GodBattle(profile) is null) return;
        UI.ins.PlayClick();
        profile.Commit(() =>
        {
            profile.PlayerCoin -= Price;
            AddHealth();
        });
        UI.ins.main.general.UpdateCoin();
    }

    public void AddHealthVideo()
    {
        UI.ins.PlayClick();
        RewardFlow.Watch(() =>
        {
            if (!_bought) AddHealth();
        });
    }

    /// <summary>The health the next god battle level starts with grows by <see cref="Amount"/>, at most to <see cref="MaximumHealth"/>; then the popup closes.</summary>
    void AddHealth()
    {
        var profile = GameManager.Ins;
        var tours = profile.TourInfors;
        if (GodBattle(profile) is not { } tour) return;
        _bought = true;
        var health = tour.curPlayerHealth;
        health[^1] = (int)MathF.Min(health[^1] + (float)Amount, MaximumHealth);
        profile.TourInfors = tours;
        OnClose();
    }

    /// <summary>The god battle's record, when it carries a health to start from.</summary>
    static TourInfor? GodBattle(GameManager profile) =>
        profile.TourInfors.Find(t => t.tourType == TourType.GodBattleSaga) is { curPlayerHealth.Count: > 0 } tour ? tour : null;
}
