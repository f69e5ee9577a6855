using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Walks the game from its home page to one named page or popup by the screens' own operations, a step
/// every <see cref="StepSeconds"/> of real time, so a screenshot can show any screen.
/// </summary>
public static class ScreenRoute
{
    public const float StepSeconds = 0.4f;

    /// <summary>Every screen a route can reach.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["home", "heroes", "settings", "power", "modes", "vscom", "3v3", "herolist", "tours", "enemy", "tip", "newtour", "martial", "loading", "match", "pause", "win", "lose",
            "missions", "sevenday", "online", "offline", "collect", "quit", "showcase"];

    /// <summary>Starts the walk to <paramref name="name"/>; a name not in <see cref="Names"/> is refused.</summary>
    public static void Start(UI ui, string name)
    {
        var steps = Steps(ui, name);
        void Run(int i)
        {
            if (i >= steps.Count) return;
            steps[i]();
            ui.runtime.tweens.DelayedCall(StepSeconds, () => Run(i + 1));
        }
        ui.runtime.tweens.DelayedCall(StepSeconds, () => Run(0));
    }

    static List<Action> Steps(UI ui, string name)
    {
        var main = ui.main;
        Action modes = main.home.ShowSelectMode;
        Action vsCom = () =>
        {
            main.selectMode.ShowSelectHero();
            if (GameManager.Ins.VsComHeroIndex == -1) main.vsCom.OnSetUpHero(0, GameManager.Ins.GetYoursHeros()[0].indexInForms);
        };
        Action closeTip = () =>
        {
            if (ui.popup.tip.gameObject.activeSelf) ui.popup.tip.OnClose();
        };
        Action loading = () => main.vsCom.Fight();
        return name switch
        {
            "home" => [],
            "heroes" => [main.home.ShowInventory],
            "settings" => [main.general.ShowSettings],
            "power" => [() => ui.popup.power!.OnShow()],
            "modes" => [modes],
            "vscom" => [modes, vsCom, closeTip],
            "3v3" => [modes, main.selectMode.ShowSelect3x3Hero],
            "herolist" => [modes, main.selectMode.ShowSelect3x3Hero, main.select3x3.infors[0].ChooseHero],
            "tours" => [modes, main.selectMode.ShowTournament, closeTip],
            "enemy" => [modes, main.selectMode.ShowTournament, closeTip, main.selectHeroTour.tours[0].levels[0].OnSelect],
            "tip" => [modes, main.selectMode.ShowTournament, closeTip, main.general.ShowTipPanel],
            "martial" => [modes, main.selectMode.ShowMatialtour, closeTip],
            "newtour" => [() => ui.popup.unlockMap.OnShow(GameManager.Ins.tourConfig.GetIcon(TourType.DemonSaga) ?? new TourIconData { tour = TourType.DemonSaga })],
            "loading" => [modes, vsCom, closeTip, loading],
            "match" => [modes, vsCom, closeTip, loading, Wait, Wait, Wait, Wait, Wait, Wait, Wait, Wait],
            "pause" => [modes, vsCom, closeTip, loading, Wait, Wait, Wait, Wait, Wait, Wait, Wait, Wait, ui.game.ShowPause],
            "win" => [modes, vsCom, closeTip, loading, Wait, Wait, Wait, Wait, Wait, Wait, () => Result(ui, won: true)],
            "lose" => [modes, vsCom, closeTip, loading, Wait, Wait, Wait, Wait, Wait, Wait, () => Result(ui, won: false)],
            "missions" => [main.home.ShowMission],
            "sevenday" => [main.home.ShowDailyReward],
            "online" => [main.home.ShowOnlineReward],
            "offline" => [main.home.ShowOfflineReward],
            "quit" => [main.home.ShowQuit],
            "showcase" => [() => Skybrawl.Game.Ads.ManagerAds.Ins.ShowRewardedVideo(static _ => { }), Wait, Wait],
            "collect" => [main.home.ShowDailyReward, () => ui.daily.items.Find(d => d.isCanClaim)?.OnClaim()],
            _ => throw new ArgumentException($"no screen '{name}'; the screens are {string.Join(", ", Names)}", nameof(name)),
        };
    }

    static void Wait() { }

    /// <summary>Ends the match as the rules would, so the result screen comes as it does after a fight.</summary>
    static void Result(UI ui, bool won)
    {
        var gc = GameController.ins;
        if (won) gc.OnEnemyDie(0);
        else gc.OnPlayerDie(0);
    }
}
