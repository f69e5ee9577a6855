using System.Numerics;
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Playtest;

/// <summary>The window's quick match in a seeded runtime, the human's side played by keys set before each 1/60 s frame.</summary>
sealed class QuickMatchRig : IDisposable
{
    public const float Frame = 1f / 60f;

    static readonly GameContent Content = ContentLoader.Load();

    readonly string _saves = Directory.CreateTempSubdirectory("skybrawl-playtest-").FullName;
    public readonly Runtime rt;
    public readonly QuickMatch quick;

    /// <summary>The human's keys, bound as the window binds them.</summary>
    public readonly KeyboardSource keys;

    /// <summary>Game seconds stepped so far.</summary>
    public float seconds;

    public QuickMatchRig(int hero = 0, int enemy = 1, int seed = 7, bool debugKeys = false)
    {
        keys = new KeyboardSource().BindFightKeys(debugKeys);
        rt = new Runtime(new RuntimeOptions { seed = seed, dataDirectory = _saves });
        quick = QuickMatch.Build(rt, Content, new GameBoot.Settings(), hero, enemy);
        rt.input.AddSource(keys);
    }

    public GameController gc => quick.scene.controller;

    public OverlayScreens screens => quick.scene.screens;

    public Character human => gc.ps[0];

    public Character foe => gc.es[0];

    public CharacterController body => human.input.GetController();

    public void Dispose()
    {
        rt.Dispose();
        Directory.Delete(_saves, true);
    }

    public void Hold(Key key, bool held = true) => keys.SetKey(key, held);

    public void Step()
    {
        rt.Step(Frame);
        seconds += Frame;
    }

    public void Run(float s)
    {
        for (var t = 0f; t < s; t += Frame) Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float limit)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>One frame with <paramref name="key"/> down, then one with it up: a tap.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Hold(key, false);
        Step();
    }

    /// <summary>Past the first match's intro: the fighters are in and the match runs.</summary>
    public void StartPlaying() =>
        Assert.True(RunUntil(() => gc.ps.Count > 0 && !GameController.IsPauseOnGame && body.isOnGround && !body.isOnSkill, 5f), "the first match never began");

    public float Gap => MathF.Abs(human.transform.position.X - foe.transform.position.X);

    public Vector3 CameraPosition => quick.scene.cameraFollower.transform.position;
}
