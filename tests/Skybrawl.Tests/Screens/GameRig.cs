using System.Numerics;
using Raylib_cs;
using Skybrawl.Desktop;
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Screens;

/// <summary>
/// The game the window shows, started on its home page in a seeded runtime with its own save folder and a still
/// clock (<see cref="now"/>); driven by the keys bound as the window binds them, by pointer clicks on the buttons' middles,
/// or, made with a pad, by a gamepad read through the window's device feed (the menu keys then tap their pad buttons).
/// </summary>
sealed class GameRig : IDisposable
{
    public const float Frame = 1f / 60f;

    static readonly GameContent Content = ContentLoader.Load();

    public readonly string saves;
    readonly bool _ownsSaves;
    public readonly Runtime rt;
    public readonly GameScene game;
    public readonly KeyboardSource keys = new KeyboardSource().BindFightKeys(false).BindMenuKeys();

    /// <summary>The gamepad, when the rig is driven by one.</summary>
    public readonly ScriptedDevices? pad;
    readonly DeviceFeed? _feed;

    static readonly Dictionary<Key, GamepadButton> PadOfKey = new()
    {
        [Key.Left] = GamepadButton.LeftFaceLeft, [Key.Right] = GamepadButton.LeftFaceRight,
        [Key.Up] = GamepadButton.LeftFaceUp, [Key.Down] = GamepadButton.LeftFaceDown,
        [Key.Enter] = GamepadButton.RightFaceDown, [Key.Escape] = GamepadButton.RightFaceRight,
    };

    /// <summary>What the game's clock reads: the machine's would turn between a save and its check, or pass a day's edge.</summary>
    public DateTime now = new(2026, 12, 23, 10, 0, 0);

    public GameRig(int width = 1280, int height = 720, int seed = 3, string? saves = null, DateTime? start = null, bool byPad = false)
    {
        if (start is { } at) now = at;
        _ownsSaves = saves is null;
        this.saves = saves ?? Directory.CreateTempSubdirectory("skybrawl-screens-").FullName;
        rt = new Runtime(new RuntimeOptions { seed = seed, dataDirectory = this.saves });
        rt.storage.clock.source = () => now;
        Resize(width, height);
        game = GameScene.Build(rt, Content, new GameBoot.Settings());
        rt.input.AddSource(keys);
        if (byPad)
        {
            pad = new ScriptedDevices { padConnected = true };
            _feed = new DeviceFeed(rt.input, debugKeys: false, devices: pad);
        }
        Run(0.5f);
    }

    public UI ui => game.ui;
    public UIMainHome main => ui.main;
    public GameManager profile => game.profile;
    public GameController gc => game.arena.controller;
    public FocusNavigator focus => ui.focus;

    public void Dispose()
    {
        rt.Dispose();
        if (_ownsSaves) Directory.Delete(saves, true);
    }

    public void Resize(int width, int height)
    {
        rt.application.screenWidth = width;
        rt.application.screenHeight = height;
    }

    public void Step()
    {
        _feed?.Poll();
        rt.Step(Frame);
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float limit = 10f)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>A key down for one frame, then up for one; on a pad rig, the pad button that does the same in the menus.</summary>
    public void Tap(Key key)
    {
        if (pad is not null)
        {
            Assert.True(PadOfKey.TryGetValue(key, out var button), $"a pad has no {key}");
            Tap(button);
            return;
        }
        keys.SetKey(key, true);
        Step();
        keys.SetKey(key, false);
        Step();
    }

    /// <summary>A pad button down for one frame, then up for one.</summary>
    public void Tap(GamepadButton button)
    {
        pad!.padHeld.Add(button);
        Step();
        pad.padHeld.Remove(button);
        Step();
    }

    /// <summary>
    /// A pointer press and release on the middle of <paramref name="button"/> once the pointer would hit it there (a
    /// page blocks the pointer only once it has faded in) and a screen just shown has had its first frame, then a
    /// moment for the screens to move.
    /// </summary>
    public void Click(Button button)
    {
        Step();
        var at = button.GetComponent<RectTransform>()!.rect.center;
        Assert.True(RunUntil(() => Hit(at) == button, 2f), $"the pointer cannot reach {button.name}");
        rt.input.pointer.MoveTo(at);
        rt.input.pointer.Press(at);
        rt.input.pointer.Release(at);
        Step();
        Run(0.4f);
    }

    /// <summary>
    /// Walks the focus to <paramref name="button"/> with the arrows, each time toward it along the axis it is
    /// farther on (the other after a step that came no nearer), then presses Enter; fails when the arrows cannot reach it.
    /// </summary>
    public void Press(Button button)
    {
        Assert.True(RunUntil(() => focus.candidates.Contains(button), 2f), $"{button.name} never became reachable by the keys");
        var stalled = false;
        var across = false;
        for (var i = 0; i < 24 && focus.focused != button; i++)
        {
            if (focus.focused is null)
            {
                Tap(Key.Right);
                continue;
            }
            var d = Centre(button) - Centre(focus.focused);
            // A step that brought the focus no nearer: the other axis next.
            across = stalled ? !across : MathF.Abs(d.X) >= MathF.Abs(d.Y);
            Tap(across ? (d.X > 0f ? Key.Right : Key.Left) : (d.Y > 0f ? Key.Down : Key.Up));
            stalled = focus.focused is { } now && (Centre(button) - Centre(now)).Length() >= d.Length();
        }
        Assert.Equal(button, focus.focused);
        Tap(Key.Enter);
        Run(0.4f);
    }

    /// <summary>Escape, then a moment for the screens to move.</summary>
    public void Back()
    {
        Tap(Key.Escape);
        Run(0.4f);
    }

    /// <summary>The button a press at <paramref name="at"/> would go to.</summary>
    public Button? Hit(Vector2 at)
    {
        for (var t = rt.input.ui.Raycast(at)?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is { } b) return b;
        return null;
    }

    static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.rect.center;

    /// <summary>The page of the menus now shown; null when none or several are.</summary>
    public UIPage? shownPage
    {
        get
        {
            if (!main.gameObject.activeInHierarchy) return null;
            var shown = main.pages.Where(p => p.isShown).ToList();
            return shown.Count == 1 ? shown[0] : null;
        }
    }

    /// <summary>Loads a vs-computer match of the first form against the second, as the picking page does, and runs it past its intro.</summary>
    public void StartMatch()
    {
        var forms = profile.heroData.forms;
        main.gameObject.SetActive(false);
        ui.loading.SetUp(TourType.VsCom, 0, [forms[0]], [forms[1]]);
        Assert.True(RunUntil(() => ui.game.gameObject.activeSelf && !ui.loading.gameObject.activeSelf && !GameController.IsPauseOnGame, 6f), "the match never got going");
    }

    /// <summary>A match won, up to its win screen's first frame.</summary>
    public void Win()
    {
        StartMatch();
        EndMatch(won: true);
        Assert.True(RunUntil(() => ui.win.gameObject.activeSelf, 4f), "the win screen never came");
        Step();
    }

    /// <summary>Ends the running match as its rules would on a death.</summary>
    public void EndMatch(bool won)
    {
        if (won) gc.OnEnemyDie(0);
        else gc.OnPlayerDie(0);
    }
}
