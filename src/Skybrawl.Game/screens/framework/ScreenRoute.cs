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

    /// <summary>The screen map: each screen a route can reach, with the steps from the home page to it, in the usage's order.</summary>
    static readonly (string name, Func<Walk, Action[]> steps)[] Map =
    [
        ("home", _ => []),
        ("heroes", w => [w.main.home.ShowInventory]),
        ("settings", w => [w.main.general.ShowSettings]),
        ("power", w => [() => w.ui.popup.power!.OnShow()]),
        ("modes", w => [w.Modes]),
        ("vscom", w => [w.Modes, w.VsCom, w.CloseTip]),
        ("3v3", w => [w.Modes, w.main.selectMode.ShowSelect3x3Hero]),
        ("herolist", w => [w.Modes, w.main.selectMode.ShowSelect3x3Hero, w.main.select3x3.infors[0].ChooseHero]),
        ("tours", w => [w.Modes, w.main.selectMode.ShowTournament, w.CloseTip]),
        ("enemy", w => [w.Modes, w.main.selectMode.ShowTournament, w.CloseTip, w.main.selectHeroTour.tours[0].levels[0].OnSelect]),
        ("tip", w => [w.Modes, w.main.selectMode.ShowTournament, w.CloseTip, w.main.general.ShowTipPanel]),
        ("newtour", w => [() => w.ui.popup.unlockMap.OnShow(GameManager.Ins.tourConfig.GetIcon(TourType.DemonSaga) ?? new TourIconData { tour = TourType.DemonSaga })]),
        ("martial", w => [w.Modes, w.main.selectMode.ShowMatialtour, w.CloseTip]),
        ("loading", w => [w.Modes, w.VsCom, w.CloseTip, w.Loading]),
        ("match", w => [w.Modes, w.VsCom, w.CloseTip, w.Loading, Wait, Wait, Wait, Wait, Wait, Wait, Wait, Wait]),
        ("pause", w => [w.Modes, w.VsCom, w.CloseTip, w.Loading, Wait, Wait, Wait, Wait, Wait, Wait, Wait, Wait, w.ui.game.ShowPause]),
        ("win", w => [w.Modes, w.VsCom, w.CloseTip, w.Loading, Wait, Wait, Wait, Wait, Wait, Wait, () => Result(won: true)]),
        ("lose", w => [w.Modes, w.VsCom, w.CloseTip, w.Loading, Wait, Wait, Wait, Wait, Wait, Wait, () => Result(won: false)]),
        ("missions", w => [w.main.home.ShowMission]),
        ("sevenday", w => [w.main.home.ShowDailyReward]),
        ("online", w => [w.main.home.ShowOnlineReward]),
        ("offline", w => [w.main.home.ShowOfflineReward]),
        ("collect", w => [w.main.home.ShowDailyReward, () => w.ui.daily.items.Find(d => d.isCanClaim)?.OnClaim()]),
        ("quit", w => [w.main.home.ShowQuit]),
        ("showcase", _ => [() => Skybrawl.Game.Ads.ManagerAds.Ins.ShowRewardedVideo(static _ => { }), Wait, Wait]),
    ];

    /// <summary>Every screen a route can reach.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Map.Select(m => m.name)];

    /// <summary>Starts the walk to <paramref name="name"/>; a name not in <see cref="Names"/> is refused.</summary>
    public static void Start(UI ui, string name)
    {
        var route = Array.Find(Map, m => m.name == name).steps
            ?? throw new ArgumentException($"no screen '{name}'; the screens are {string.Join(", ", Names)}", nameof(name));
        var steps = route(new Walk(ui));
        void Run(int i)
        {
            if (i >= steps.Length) return;
            steps[i]();
            ui.runtime.tweens.DelayedCall(StepSeconds, () => Run(i + 1));
        }
        ui.runtime.tweens.DelayedCall(StepSeconds, () => Run(0));
    }

    /// <summary>The steps several routes share.</summary>
    sealed class Walk(UI ui)
    {
        public readonly UI ui = ui;
        public UIMainHome main => ui.main;

        public void Modes() => main.home.ShowSelectMode();

        public void VsCom()
        {
            main.selectMode.ShowSelectHero();
            if (GameManager.Ins.VsComHeroIndex == -1) main.vsCom.OnSetUpHero(0, GameManager.Ins.GetYoursHeros()[0].indexInForms);
        }

        public void CloseTip()
        {
            if (ui.popup.tip.gameObject.activeSelf) ui.popup.tip.OnClose();
        }

        public void Loading() => main.vsCom.Fight();
    }

    static void Wait() { }

    /// <summary>Ends the match as the rules would, so the result screen comes as it does after a fight.</summary>
    static void Result(bool won)
    {
        var gc = GameController.ins;
        if (won) gc.OnEnemyDie(0);
        else gc.OnPlayerDie(0);
    }
}
