using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Match;

/// <summary>The arena scene in a fresh runtime, with the shipped data, a profile and a record of mission events.</summary>
sealed class MatchFixture : IDisposable
{
    static readonly GameContent Content = ContentLoader.Load();

    readonly string _saves = Directory.CreateTempSubdirectory("skybrawl-match-").FullName;
    public readonly Runtime rt;
    public readonly GameManager profile;
    public readonly ArenaScene scene;
    public readonly List<MissionType> missions;
    public readonly List<TourIconData> unlockPopups = new();

    public MatchFixture()
    {
        rt = new Runtime(new RuntimeOptions { seed = 11, dataDirectory = _saves });
        profile = GameBoot.CreateProfile(rt, Content, new GameBoot.Settings());
        missions = MissionLog.Record();
        profile.showUnlockMap = unlockPopups.Add;
        scene = ArenaScene.Build(rt, Content, profile, drawn: false, humanPlayer: true);
        Step();
    }

    public GameController gc => scene.controller;

    public FormInfor Form(int i) => Content.heroData.forms[i];

    public void Dispose()
    {
        rt.Dispose();
        Directory.Delete(_saves, true);
    }

    public void Step() => rt.Step(1f / 60f);

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) Step();
    }

    /// <summary>A match of <paramref name="tour"/> at <paramref name="level"/> started and past its intro, the human's form owned.</summary>
    public void Start(TourType tour = TourType.VsCom, int level = 0) => Start(tour, level, [Form(1)], [Form(0)]);

    /// <summary>As <see cref="Start(TourType, int)"/> with the given line-ups; the first three forms are owned.</summary>
    public void Start(TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players, float intro = 1.5f)
    {
        profile.UnlockCharacters = [.. Enumerable.Range(0, 3).Select(i => new PlayerUnlockCharacterInfor { index = i, heroName = Form(i).formName })];
        if (profile.TourInfors.Count == 0) profile.InitTour();
        gc.SetUpLevel(tour, level, enemies, players);
        gc.OnStartGame();
        Run(intro);
    }

    /// <summary>Forms <paramref name="first"/> onward, <paramref name="count"/> of them.</summary>
    public List<FormInfor> Forms(int first, int count) => [.. Enumerable.Range(first, count).Select(Form)];

    /// <summary>Results the popups were asked to show, in order (true for a win).</summary>
    public List<bool> Results()
    {
        var results = new List<bool>();
        scene.screens.resultShown = results.Add;
        return results;
    }

    /// <summary>Takes <paramref name="c"/>'s health to nothing, as a fatal blow does.</summary>
    public static void Kill(Skybrawl.Game.Fighters.Character c) => c.DescreaseHp(c.status.curHealth);
}
