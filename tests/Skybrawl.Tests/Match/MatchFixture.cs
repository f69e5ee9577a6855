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
    public void Start(TourType tour = TourType.VsCom, int level = 0)
    {
        profile.UnlockCharacters = [new PlayerUnlockCharacterInfor { index = 0, heroName = Form(0).formName }];
        if (profile.TourInfors.Count == 0) profile.InitTour();
        gc.SetUpLevel(tour, level, [Form(1)], [Form(0)]);
        gc.OnStartGame();
        Run(1.5f);
    }
}
