using BenchmarkDotNet.Attributes;
using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Bench;

/// <summary>One frame of a running vs-computer match, and the headless simulator's speed.</summary>
[MemoryDiagnoser]
public class MatchBench
{
    GameContent _content = null!;
    Runtime _rt = null!;
    string _saves = "";

    [GlobalSetup]
    public void Setup()
    {
        _content = ContentLoader.Load();
        _saves = Directory.CreateTempSubdirectory("skybrawl-bench-").FullName;
        _rt = new Runtime(new RuntimeOptions { seed = 5, dataDirectory = _saves });
        var profile = GameBoot.CreateProfile(_rt, _content, new GameBoot.Settings());
        var scene = ArenaScene.Build(_rt, _content, profile, drawn: false);
        _rt.Step(MatchSimulator.FrameSeconds);
        var forms = _content.heroData.forms;
        profile.UnlockCharacters = [new PlayerUnlockCharacterInfor { index = 0 }];
        scene.controller.SetUpLevel(TourType.VsCom, 0, [forms[1]], [forms[0]]);
        scene.controller.OnStartGame();
        // Both sides are the computer, as in the simulator; past the intro and into the fight, the way a warm match runs.
        var human = scene.controller.ps[0];
        human.GetComponent<EnemyAI>()!.data = scene.controller.ais[3];
        for (var i = 0; i < 90; i++) _rt.Step(MatchSimulator.FrameSeconds);
        human.input.OnCompleteAction(ActionType.Idle);
        for (var i = 0; i < 600; i++) _rt.Step(MatchSimulator.FrameSeconds);
        // Deep health keeps the fight going for as many frames as the benchmark steps.
        scene.controller.ps[0].status.curHealth = 1_000_000_000;
        scene.controller.es[0].status.curHealth = 1_000_000_000;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rt.Dispose();
        Directory.Delete(_saves, true);
    }

    [Benchmark]
    public void MatchFrame() => _rt.Step(MatchSimulator.FrameSeconds);

    [Benchmark]
    public SimulationSummary SimulateThreeMatches() => MatchSimulator.Run(new SimulationOptions { matches = 3, seed = 9 }, TextWriter.Null);
}
