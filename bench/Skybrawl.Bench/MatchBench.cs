using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Bench;

/// <summary>
/// Frames of a warm vs-computer match and the headless simulator's speed. The modes grow in fighters and effects:
/// one on one (2 fighters), a wave tour with its whole line-up of four enemies in (5), three versus three (6), so
/// the cost of a frame can be read against them. The memory diagnoser's "Allocated" column is the garbage a warm
/// frame leaves.
/// </summary>
[MemoryDiagnoser]
public class MatchBench : WarmMatch
{
    [Params("1v1", "wave", "3v3")]
    public string mode = "1v1";

    [GlobalSetup]
    public void Setup() => SetUp(mode);

    [GlobalCleanup]
    public void Cleanup() => TearDown();

    [Benchmark]
    public void MatchFrame() => rt.Step(MatchSimulator.FrameSeconds);

    [Benchmark]
    public SimulationSummary SimulateThreeMatches() => MatchSimulator.Run(new SimulationOptions { matches = 3, seed = 9 }, TextWriter.Null);
}

/// <summary>
/// A whole beam struggle in a warm one-on-one, per frame: both beams fired, met, held and pushed through. The match
/// runs (it is not paused) with both computers switched off, so only the struggle's own work is measured: a computer
/// that waits out a pause left by a moved caster would pile up one waiting routine per struggle.
/// </summary>
[MemoryDiagnoser]
public class BeamStruggleBench : WarmMatch
{
    const int StruggleFrames = 150;
    const int MostFramesToUnpause = 2000;

    [GlobalSetup]
    public void Setup()
    {
        SetUp("1v1");
        for (var i = 0; i < MostFramesToUnpause && GameController.IsPauseOnGame; i++) rt.Step(MatchSimulator.FrameSeconds);
        foreach (var c in gc.ps.Concat(gc.es)) c.GetComponent<EnemyAI>()!.enabled = false;
        var clashes = actions[FighterAction.BeamClash];
        BeamStruggleFrame();
        if (actions[FighterAction.BeamClash] == clashes) throw new InvalidOperationException("the two beams did not meet");
        if (GameController.IsPauseOnGame) throw new InvalidOperationException("the match is paused: the struggle would not be measured in play");
    }

    [GlobalCleanup]
    public void Cleanup() => TearDown();

    [Benchmark(OperationsPerInvoke = StruggleFrames)]
    public void BeamStruggleFrame()
    {
        var a = gc.ps[0];
        var b = gc.es[0];
        a.transform.position = new Vector3(-3f, 0f, 0f);
        b.transform.position = new Vector3(3f, 0f, 0f);
        Fire(a, 1f);
        Fire(b, -1f);
        for (var i = 0; i < StruggleFrames; i++) rt.Step(MatchSimulator.FrameSeconds);
    }

    void Fire(Character caster, float side)
    {
        var beam = (Skill2)Poolers.ins.GetObject(gc.fxData.skill2, caster.transform.position + new Vector3(0.7f * side, 0f, 0f), Vector3.Zero);
        beam.OnInstance(caster);
        beam.OnAttack(new Vector2(side, 0f));
    }
}

/// <summary>A headless match past its intro with both sides played by the computer and health too deep to end it.</summary>
public abstract class WarmMatch
{
    GameContent _content = null!;
    string _saves = "";
    protected Runtime rt = null!;
    protected GameController gc = null!;
    protected ActionTotals actions = null!;

    protected void SetUp(string mode)
    {
        _content = ContentLoader.Load();
        _saves = Directory.CreateTempSubdirectory("skybrawl-bench-").FullName;
        rt = new Runtime(new RuntimeOptions { seed = 5, dataDirectory = _saves, drawn = false });
        var profile = GameBoot.CreateProfile(rt, _content, new GameBoot.Settings());
        var scene = ArenaScene.Build(rt, _content, profile, drawn: false);
        actions = new ActionTotals();
        actions.Watch(FighterWorld.Of(rt));
        rt.Step(MatchSimulator.FrameSeconds);
        gc = scene.controller;
        var forms = _content.heroData.forms;
        if (mode == "3v3")
        {
            List<FormInfor> players = [forms[0], forms[1], forms[2]];
            MatchStarts.Start(gc, TourType.Com3vs3, 0, MatchStarts.TeamEnemies(profile, players), players);
        }
        else
        {
            List<FormInfor> enemies = mode == "wave" ? [forms[1], forms[2], forms[3], forms[4]] : [forms[1]];
            MatchStarts.Start(gc, mode == "wave" ? TourType.HellSaga : TourType.VsCom, 0, enemies, [forms[0]]);
            // Both sides are the computer, as in the simulator.
            gc.ps[0].GetComponent<EnemyAI>()!.data = gc.ais[3];
        }
        // Past the intro and into the fight, the way a warm match runs.
        for (var i = 0; i < 150; i++) rt.Step(MatchSimulator.FrameSeconds);
        if (mode != "3v3") gc.ps[0].input.OnCompleteAction(ActionType.Idle);
        // A wave calls in the rest of its line-up as each enemy falls low; here they all come at once.
        if (mode == "wave")
            for (var i = 1; i < 4; i++) gc.SpawnEFromE();
        for (var i = 0; i < 600; i++) rt.Step(MatchSimulator.FrameSeconds);
        // Deep health keeps the fight going for as many frames as the benchmark steps.
        foreach (var c in gc.ps.Concat(gc.es))
        {
            c.status.curHealth = 1_000_000_000;
            c.isSpawnFromE = true;
        }
        var expected = mode switch { "3v3" => 6, "wave" => 5, _ => 2 };
        if (gc.ps.Count + gc.es.Count != expected) throw new InvalidOperationException($"{mode} has {gc.ps.Count + gc.es.Count} fighters in play, not {expected}");
    }

    protected void TearDown()
    {
        rt.Dispose();
        Directory.Delete(_saves, true);
    }
}
