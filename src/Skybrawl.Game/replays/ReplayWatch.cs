using System.Globalization;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Replays;

/// <summary>
/// A replay being watched in a world of its own: the game scene playing it, its speed (0.25× to 4×), whether it is
/// paused, and the banner that tells it. The host turns keys into these and steps the world at this speed.
/// </summary>
public sealed class ReplayWatch
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    const int NormalSpeed = 2;

    int _speed = NormalSpeed;
    bool _endSeen;

    ReplayWatch(ReplayPlayer player, ReplayBanner banner, GameContent content)
    {
        this.player = player;
        this.banner = banner;
        _names = Names(content, player.replay);
    }

    readonly string _names;

    public ReplayPlayer player { get; }

    public ReplayBanner banner { get; }

    public bool paused { get; private set; }

    public float speed => Speeds[_speed];

    /// <summary>Builds the game in <paramref name="runtime"/> and starts <paramref name="replay"/> in it.</summary>
    public static ReplayWatch Begin(Runtime runtime, GameContent content, GameBoot.Settings settings, Replay replay)
    {
        var game = GameScene.Build(runtime, content, settings);
        var watch = new ReplayWatch(ReplayPlayer.Start(game, replay), ReplayBanner.Build(runtime), content);
        watch.Update();
        return watch;
    }

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);

    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    public void TogglePause() => paused = !paused;

    /// <summary>Pauses once the replay has played to its end, and brings the banner up to date.</summary>
    public void Update()
    {
        if (player.done && !_endSeen)
        {
            _endSeen = true;
            paused = true;
        }
        var r = player.replay;
        var state = player.done ? "END" : paused ? "PAUSED" : speed.ToString("0.##", CultureInfo.InvariantCulture) + "×";
        banner.line = string.Format(CultureInfo.InvariantCulture, "REPLAY  {0}  ·  {1}  ·  {2:0}s of {3:0}s  ·  SPACE pause   RIGHT one step   UP/DOWN speed   ESC leave",
            _names, state, player.step / 60f, r.steps / 60f);
    }

    static string Names(GameContent content, Replay r)
    {
        var forms = content.heroData.forms;
        string Side(List<int> side) => string.Join(" + ", side.Select(i => i >= 0 && i < forms.Count ? forms[i].formName : "?"));
        return $"{Side(r.players)} vs {Side(r.enemies)}";
    }
}
