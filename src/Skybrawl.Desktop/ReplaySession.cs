using Raylib_cs;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// Plays a replay in the game's window in a world of its own, with a scratch save, so that watching never moves the
/// player's progress: SPACE pauses, RIGHT steps one frame while paused, UP and DOWN change the speed, ESC leaves and
/// gives the window back. The world takes no other input: the replay drives the fight.
/// </summary>
public static class ReplaySession
{
    /// <summary>Watches the replay at <paramref name="path"/>; one that cannot be played is told on <paramref name="errors"/> and not opened.</summary>
    /// <param name="frameBudget">Frames to watch before leaving; null watches until left.</param>
    /// <param name="screenshot">Whether the last frame watched is captured.</param>
    public static void Run(IHostWindow window, string path, Func<Runtime, Replay, ReplayWatch> begin, TextWriter errors, int? frameBudget = null, bool screenshot = false, IDeviceState? devices = null)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (ReplayDamaged e)
        {
            errors.WriteLine($"Skybrawl: replay {path}: {e.Message}");
            return;
        }
        if (ReplayCheck.Refusal(replay, DesignHash.shipped) is { } refused)
        {
            errors.WriteLine($"Skybrawl: replay {path}: refused: {refused}");
            return;
        }
        var keys = devices ?? new RaylibDeviceState();
        var scratch = Directory.CreateTempSubdirectory("skybrawl-watch-").FullName;
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = scratch });
            ReplayWatch watch;
            try
            {
                watch = begin(runtime, replay);
            }
            catch (ReplayDamaged e)
            {
                errors.WriteLine($"Skybrawl: replay {path}: {e.Message}");
                return;
            }
            FrameLoop? loop = null;
            loop = new FrameLoop(runtime, window, frameBudget, screenshot, _ => Steer(keys, watch, loop!, runtime));
            loop.Run();
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    static void Steer(IDeviceState keys, ReplayWatch watch, FrameLoop loop, Runtime runtime)
    {
        for (var k = keys.NextPressedKey(); k != KeyboardKey.Null; k = keys.NextPressedKey())
        {
            switch (k)
            {
                case KeyboardKey.Space: watch.TogglePause(); break;
                case KeyboardKey.Right when watch.paused: loop.StepOnce(); break;
                case KeyboardKey.Up: watch.Faster(); break;
                case KeyboardKey.Down: watch.Slower(); break;
                case KeyboardKey.Escape or KeyboardKey.Backspace: runtime.application.Quit(); break;
            }
        }
        watch.Update();
        loop.rate = watch.speed;
        loop.paused = watch.paused;
    }
}
