using Skybrawl.Game;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>
/// The whole game with its screens, headless, in a save folder of its own and on a clock the test sets.
/// Each <see cref="Start"/> is one run of the game; the run before it quits as the window's would.
/// </summary>
sealed class RewardWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    static readonly GameContent Content = ContentLoader.Load();

    readonly string _saves = Directory.CreateTempSubdirectory("skybrawl-rewards-").FullName;
    Runtime? _rt;
    GameScene? _game;

    public DateTime now = new(2027, 1, 5, 10, 0, 0);

    public Runtime rt => _rt ?? throw new InvalidOperationException("no run started");

    public GameScene game => _game ?? throw new InvalidOperationException("no run started");

    public UI ui => game.ui;

    public GameManager profile => game.profile;

    public GameScene Start()
    {
        Quit();
        _rt = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = _saves });
        _rt.storage.clock.source = () => now;
        _game = GameScene.Build(_rt, Content, new GameBoot.Settings());
        Step();
        return _game;
    }

    /// <summary>Ends the current run, if any, as closing the window does.</summary>
    public void Quit()
    {
        if (_rt is null) return;
        _rt.NotifyQuit();
        _rt.Dispose();
        _rt = null;
    }

    /// <summary>Ends the current run without a word, as a killed process does.</summary>
    public void Kill()
    {
        rt.Dispose();
        _rt = null;
    }

    public void Step() => rt.Step(Frame);

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Step();
    }

    /// <summary>Watches the reward break that was asked for to its end, or closes it early.</summary>
    public void Watch(bool toTheEnd = true)
    {
        var reward = game.arena.rewardBreak;
        Assert.True(reward.isShowing, "no rewarded video was asked for");
        if (!toTheEnd) reward.Close();
        else
            while (reward.isShowing) Step();
        Run(0.1f);
    }

    public void Dispose()
    {
        Quit();
        Directory.Delete(_saves, true);
    }
}
