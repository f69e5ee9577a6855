using System.Diagnostics;
using System.Globalization;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Replays;

/// <summary>What a check of a replay found.</summary>
public readonly record struct ReplayVerdict(bool clean, string message);

/// <summary>
/// Checks a replay headless, as fast as the machine allows: the whole game in an undrawn world with a scratch save,
/// the replay's match played from its controls, every checksum compared. A replay from another build or other design
/// data is refused, a damaged one reported; neither is played.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Loading, and a match that goes on past its recorded end, get this many steps beyond the recording before the check gives up.</summary>
    const int SpareSteps = 60 * 30;

    /// <summary>The build a replay must come from to play the same: the version and the commit it was built from.</summary>
    public static string Version => $"{GameVersion.current.version}+{GameVersion.current.commit}";

    /// <summary>Why <paramref name="replay"/> cannot be played here; null when it can.</summary>
    public static string? Refusal(Replay replay, string designHash)
    {
        if (replay.version != Version) return $"recorded by Skybrawl {replay.version}; this is {Version}, which may play it differently";
        if (replay.designHash != designHash) return $"recorded with other design data ({replay.designHash}; this game's is {designHash})";
        return null;
    }

    /// <summary>Loads and checks the replay at <paramref name="path"/> with the design data of <paramref name="contentDirectory"/> (the shipped data when null).</summary>
    public static ReplayVerdict Run(string path, string? contentDirectory = null)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (ReplayDamaged e)
        {
            return new ReplayVerdict(false, $"replay {path}: {e.Message}");
        }
        return Check(replay, path, contentDirectory);
    }

    public static ReplayVerdict Check(Replay replay, string name, string? contentDirectory = null)
    {
        var settings = new GameBoot.Settings { contentDirectory = contentDirectory };
        var content = GameBoot.LoadContent(settings);
        if (Refusal(replay, DesignHash.For(contentDirectory)) is { } refused) return new ReplayVerdict(false, $"replay {name}: refused: {refused}");
        var scratch = Directory.CreateTempSubdirectory("skybrawl-replay-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            using var rt = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = scratch, drawn = false });
            var game = GameScene.Build(rt, content, settings);
            rt.Step(GameTime.FixedStep);
            ReplayPlayer player;
            try
            {
                player = ReplayPlayer.Start(game, replay);
            }
            catch (ReplayDamaged e)
            {
                return new ReplayVerdict(false, $"replay {name}: {e.Message}");
            }
            for (var n = 0; !player.done && n < replay.steps + SpareSteps; n++) rt.Step(GameTime.FixedStep);
            return Verdict(player, name, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    static ReplayVerdict Verdict(ReplayPlayer player, string name, double seconds)
    {
        var r = player.replay;
        var what = string.Format(CultureInfo.InvariantCulture, "{0} level {1}, {2} steps, {3}", r.mode, r.level + 1, r.steps, r.end.ToString().ToLowerInvariant());
        if (player.mismatchAt is not null || !player.done)
            return new ReplayVerdict(false, string.Format(CultureInfo.InvariantCulture, "replay {0} ({1}): out of step at step {2}", name, what, player.mismatchAt ?? player.step));
        return new ReplayVerdict(true, string.Format(CultureInfo.InvariantCulture, "replay {0} ({1}): all {2} checksums matched in {3:0.00} s", name, what, player.matched, seconds));
    }
}
