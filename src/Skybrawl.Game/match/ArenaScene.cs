using System.Numerics;
using Skybrawl.Game.Ads;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// The match scene: the pool, the camera, the sound player, the advertising wrapper, the arena with its
/// floor, walls and ceiling, the start points, the match controller and the fighters' world, and — when
/// drawn — the scenery: a backdrop drawn at random for each match, turning light rays and drifting clouds.
/// </summary>
public sealed class ArenaScene
{
    public const float StartX = 4f;

    /// <summary>The reward break's canvas draws above every other layer.</summary>
    public const int RewardBreakOrder = 100;

    public GameController controller = null!;
    public CameraFollower cameraFollower = null!;
    public AudioManager audio = null!;
    public ManagerAds ads = null!;
    public RewardBreak rewardBreak = null!;
    public Poolers pool = null!;
    public OverlayScreens screens = null!;

    /// <summary>
    /// Builds the scene in <paramref name="runtime"/> around a started <paramref name="profile"/>; <paramref name="drawn"/> poses the
    /// fighters' skeletons and adds the background, the match display and the result overlay; <paramref name="humanPlayer"/> gives the player's side to the
    /// input kit instead of the computer; <paramref name="results"/>, when given, makes the result screens on the drawn match display's root.
    /// </summary>
    public static ArenaScene Build(Runtime runtime, GameContent content, GameManager profile, bool drawn, bool humanPlayer = false,
        Func<UI, IMatchResults>? results = null)
    {
        var scene = new ArenaScene();
        scene.pool = profile.pool ?? throw new InvalidOperationException("the profile was made without its pool; start it through the game's boot");

        var camObj = new GameObject(runtime, "Main Camera") { tag = Camera.MainCameraTag };
        camObj.transform.position = new Vector3(0f, 0f, CameraFollower.CameraZ);
        camObj.AddComponent(new Camera { orthographicSize = CameraFollower.MAX_CAM_SIZE, backgroundColor = new Color(0.42f, 0.62f, 0.86f) });
        scene.cameraFollower = camObj.AddComponent<CameraFollower>();

        scene.audio = BuildAudio(runtime, content, profile);
        var skeletons = HeroSkeletons.ForRuntime(runtime, content.heroData);
        (scene.ads, scene.rewardBreak) = BuildAds(runtime, drawn, skeletons, content.heroData.forms);
        var points = BuildArena(runtime);
        var scenery = drawn ? Scenery.Build(runtime) : null;

        scene.screens = new OverlayScreens();
        var effects = new EffectTemplates();
        var gcObj = new GameObject(runtime, "GameController");
        scene.controller = gcObj.AddComponent(new GameController
        {
            playerTemplate = FighterTemplate.Make("Player", isPlayer: true, skeletons, effects, content.colors, posed: drawn, humanPlayer),
            enemyTemplate = FighterTemplate.Make("Enemy", isPlayer: false, skeletons, effects, content.colors, posed: drawn),
            rivalTemplate = FighterTemplate.Make("Rival", isPlayer: false, skeletons, effects, content.colors, posed: drawn, humanControlled: true),
            p_eTemplate = FighterTemplate.Make("TeamFighter", isPlayer: false, skeletons, effects, content.colors, posed: drawn, humanPlayer, team: true),
            talismanTemplate = PickupTemplates.TalismanBall(),
            beamUpFx = PickupTemplates.BeamUp(),
            pPos = points.pPos,
            ePos = points.ePos,
            wavePos = points.wavePos,
            fxData = effects.fxData,
            ring = effects.ring,
            dust = effects.dust,
            startPos1 = points.start1,
            startPos2 = points.start2,
            ais = content.ais,
            gameReward = profile.gameReward,
            gameManager = profile,
            screens = drawn ? Display(HudLayout.Build(runtime, skeletons), results, scene.screens) : scene.screens,
            cloud = scenery,
        });
        if (drawn) gcObj.AddComponent(new OverlayView { screens = scene.screens, sortingOrder = Config.OrderMainUI });
        MatchFighterWorld.Install(runtime, scene.controller, effects, content.colors, TapContest(runtime, drawn));
        return scene;
    }

    static HudScreens Display(UI ui, Func<UI, IMatchResults>? results, IMatchResults overlay) => new(ui, results?.Invoke(ui) ?? overlay);

    /// <summary>The beam struggle's tap contest: on screen when drawn; unwatched, the struggle is a coin toss.</summary>
    static Action<Action<bool>> TapContest(Runtime runtime, bool drawn)
    {
        if (!drawn) return won => won(runtime.random.value > 0.5f);
        var screen = UI_TouchScreen.Build(runtime);
        return screen.OnShow;
    }

    static AudioManager BuildAudio(Runtime runtime, GameContent content, GameManager profile)
    {
        var obj = new GameObject(runtime, "Audio");
        var music = obj.AddComponent<AudioSource>();
        return obj.AddComponent(new AudioManager
        {
            musicAudio = music,
            homeMusic = SoundBank.Music(MusicType.HomeMusic),
            tourMusic = SoundBank.Music(MusicType.TourMusic),
            martialMusic = SoundBank.Music(MusicType.MartialMusic),
            com3x3Music = SoundBank.Music(MusicType.Com3x3),
            listClip = content.listClip,
            clips = content.listClip.ConvertAll(c => SoundBank.Clip(c.clip)),
            readSound = () => profile.Sound,
            readMusic = () => profile.Music,
            readSoundVolume = () => PlayerSettings.For(runtime).effectsVolume / (float)PlayerSettings.MaximumVolume,
            readMusicVolume = () => PlayerSettings.For(runtime).musicVolume / (float)PlayerSettings.MaximumVolume,
        });
    }

    static (ManagerAds, RewardBreak) BuildAds(Runtime runtime, bool drawn, HeroSkeletons skeletons, IReadOnlyList<FormInfor> heroes)
    {
        var obj = new GameObject(runtime, "Ads");
        var reward = obj.AddComponent<RewardBreak>();
        if (drawn) RewardBreakView.Build(reward, RewardBreakOrder, skeletons, heroes);
        var ads = obj.AddComponent(new ManagerAds { rewardBasedVideo = reward });
        return (ads, reward);
    }

    /// <summary>Start points of the three duels of three versus three, the human's side's: one on the floor, two at heights of their own.</summary>
    static readonly Vector2[] TeamStarts = [new(-StartX, Boundary.BOT_MAIN), new(-6.5f, 0.6f), new(-2.8f, 4f)];

    /// <summary>
    /// Start points of a wave's enemies in line-up order, all on the enemy's half and in view when the camera is out:
    /// the first where a one-on-one enemy starts, the later ones apart from it and from each other.
    /// </summary>
    static readonly Vector2[] WaveStarts = [new(StartX, Boundary.BOT_MAIN), new(9f, Boundary.BOT_MAIN), new(7f, 1.5f), new(2.5f, 4f)];

    /// <summary>The start points the match controller spawns fighters at.</summary>
    sealed record StartPoints(Transform start1, Transform start2, List<Transform> pPos, List<Transform> ePos, List<Transform> wavePos);

    /// <summary>
    /// Floor, side walls and ceiling as tagged triggers along the arena's edges; the two start points on the floor,
    /// the three-versus-three start points of each side, mirrored, and the wave start points.
    /// </summary>
    static StartPoints BuildArena(Runtime runtime)
    {
        var arena = new GameObject(runtime, "Arena");
        Edge(arena, "Ground", Tags.GROUND, new Vector2(0f, Boundary.BOT_MAIN - 1f), new Vector2(40f, 2f));
        Edge(arena, "WallLeft", Tags.WALL, new Vector2(Boundary.LEFT - 1f, 1f), new Vector2(2f, 20f));
        Edge(arena, "WallRight", Tags.WALL, new Vector2(Boundary.RIGHT + 1f, 1f), new Vector2(2f, 20f));
        Edge(arena, "Ceiling", Tags.TOP_WALL, new Vector2(0f, Boundary.TOP + 1f), new Vector2(40f, 2f));
        return new StartPoints(
            Point(arena, "StartPos1", new Vector2(-StartX, Boundary.BOT_MAIN)),
            Point(arena, "StartPos2", new Vector2(StartX, Boundary.BOT_MAIN)),
            Points(arena, "PPos", TeamStarts),
            Points(arena, "EPos", Array.ConvertAll(TeamStarts, s => s with { X = -s.X })),
            Points(arena, "WavePos", WaveStarts));
    }

    static List<Transform> Points(GameObject arena, string name, Vector2[] at) => [.. at.Select((p, i) => Point(arena, $"{name}{i}", p))];

    static Transform Point(GameObject arena, string name, Vector2 at)
    {
        var point = new GameObject(arena.runtime, name, arena.transform).transform;
        point.position = new Vector3(at, 0f);
        return point;
    }

    static void Edge(GameObject arena, string name, string tag, Vector2 centre, Vector2 size)
    {
        var obj = new GameObject(arena.runtime, name, arena.transform) { tag = tag };
        obj.transform.position = new Vector3(centre, 0f);
        obj.AddComponent(new BoxCollider2D { size = size, isTrigger = true });
    }
}
