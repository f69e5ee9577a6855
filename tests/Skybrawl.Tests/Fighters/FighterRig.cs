/*
 * Builds a running arena of two fighters without art or scene files, for tests to drive frame by
 * frame. The constructor installs the fake world, builds both fighters from code-made templates,
 * points each at the other and steps one frame. A test then calls the bodies directly or holds
 * buttons on `pad`, advances time with `Step`, `Steps` or `Run`, and reads the results from the
 * recorders. Fighter, world and input share one `Runtime`, which `Dispose` ends.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>A controller that records what the body reports to it; steering is left to the test.</summary>
sealed class RecordingInput : Component, IInput
{
    public CharacterController controller = null!;
    public Character target = null!;
    public readonly List<string> log = new();
    public ActionType curAction;

    /// <summary>
    /// `Build` adds this component before the body, so the search succeeds only if `Awake` runs
    /// after the template's builder has finished. Passing true includes inactive children.
    /// </summary>
    protected internal override void Awake() => controller = GetComponentInChildren<CharacterController>(true)!;

    public void Init(FormInfor hero) => controller.OnInit(hero);
    public bool Flip() => false;
    public void ChangeMoveAnim(float x, float y) { }
    public void TargetPos() { }
    public void TargetPosOnGround() { }
    public CharacterController GetController() => controller;
    public Transform GetTarget() => target.transform;
    public void SetTarget(Character target) => this.target = target;
    /// <summary>
    /// Sets the flag on the body without logging it, so tests read `isOnGround` rather than the
    /// log.
    /// </summary>
    public void OnHitGround() => controller.isOnGround = true;
    public void OnExitGround() => controller.isOnGround = false;
    public Vector2 Bound(Vector2 pos) => ArenaBound.Clamp(pos, runtime.random);
    public void SetIdle() => log.Add("SetIdle");
    public Character GetTargetCharacter() => target;
    /// <summary>
    /// `EnemyAIRig` filters the log by the prefix "Heard ", so the wording must keep it.
    /// </summary>
    public void OnListenPlayerAttack(ActionType index) => log.Add($"Heard {index}");
    public void OnAttack(ActionType actionType) => log.Add($"OnAttack {actionType}");
    public void OnHit(ActionType actionType) { }
    public void OnMiss(ActionType actionType) { }
    public ActionType GetActionType() => curAction;
    /// <summary>
    /// Stored as well as logged, because `GetActionType` has to report the action that was set
    /// last.
    /// </summary>
    public void SetAction(ActionType type) { curAction = type; log.Add($"SetAction {type}"); }
    public void OnCompleteAction(ActionType actionType) => log.Add($"Complete {actionType}");
    public void StopMove_Idle() { }
    public void SetResult(AttackResult result) => log.Add($"Result {result}");
    public void OnStopBuff() { }
    public bool IsBlock() => false;
    public void SetOnNotTarget() => log.Add("SetOnNotTarget");
    public void MoveOnNotTarget() { }
}

/// <summary>One fighter of a test: its stats, body, fake skeleton and physics body, panel and hurt body.</summary>
sealed class Fighter
{
    public Character character = null!;
    public CharacterController body = null!;
    public CharacterCheckHitGround sensor = null!;
    public CircleCollider2D sensorCollider = null!;
    public CircleCollider2D hurt = null!;
    public readonly FakeAnimator anim = new();
    public Rigidbody2D r2 = null!;
    public readonly FakePanel panel = new();
    public Transform root => character.transform;
    /// <summary>
    /// The cast throws when another controller steers the fighter, for example a human-input
    /// fighter or one handed to `EnemyAI`; `player` likewise needs a `PlayerInput`.
    /// </summary>
    public RecordingInput recorder => (RecordingInput)character.input;
    public PlayerInput player => (PlayerInput)character.input;
}

/// <summary>A runtime with a fake world and two fighters facing each other, initialised and on screen.</summary>
sealed class FighterRig : IDisposable
{
    /// <summary>
    /// A layer number, not a mask: the hurt body sits on layer 8 and the attack boxes look for it
    /// with 1 &lt;&lt; 8 = 256.
    /// </summary>
    public const int BodyLayer = 8;

    /// <summary>
    /// The fixed seed makes random choices repeat from run to run, so a failing test fails again.
    /// </summary>
    public readonly Runtime rt = new(new RuntimeOptions { seed = 7, dataDirectory = Path.GetTempPath() });
    public readonly FakeWorld world;
    public readonly ScriptedInputSource pad = new();
    public readonly Fighter a;
    public readonly Fighter b;
    public readonly FormInfor hero = new() { formName = "Test", skinName = "red", buffs = new() { BuffType.Blue, BuffType.Yellow, BuffType.Red } };

    /// <summary>Fighter <see cref="a"/> is the human's (at x = -2), <see cref="b"/> the computer's (at x = 2).</summary>
    public FighterRig(bool humanInput = false)
    {
        // Comes before the fighters, so that fighter code which asks for the match already finds
        // one.
        world = new FakeWorld(rt);
        rt.input.AddSource(pad);
        a = Build("a", isPlayer: true, new Vector3(-2f, 0f, 0f), humanInput);
        b = Build("b", isPlayer: false, new Vector3(2f, 0f, 0f), humanInput: false);
        // Each fighter takes the other as its target, so both must be built before either is
        // initialised.
        a.character.OnInit(b.character, hero, a.panel);
        b.character.OnInit(a.character, hero, b.panel);
        Step();
    }

    public GameTime time => rt.time;

    public void Dispose() => rt.Dispose();

    public void Step(float seconds = 0.02f) => rt.Step(seconds);

    /// <summary>
    /// Steps whole frames of 0.02 s. The slack of 1e-4 stops rounding in `t` from adding a frame:
    /// 0.1 s gives the steps at 0, 0.02, 0.04, 0.06 and 0.08, so five. Zero or less steps nothing.
    /// </summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) Step();
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <param name="animator">The body's animation player, made on the body object; a hand-driven fake by default.</param>
    public Fighter Build(string name, bool isPlayer, Vector3 position, bool humanInput, Func<GameObject, IFighterAnimator>? animator = null)
    {
        // The template's builder fills this object in, so its fields are still null until the
        // builder has run.
        var f = new Fighter();
        var template = new Template(name, root =>
        {
            f.character = root.AddComponent(new Character { isPlayer = isPlayer, aura = MakeFx("aura", root) });
            f.r2 = root.AddComponent(new Rigidbody2D { isKinematic = true });
            // Both inputs sit on the root, where the body's controller is reached as a child.
            if (humanInput) root.AddComponent(new PlayerInput { isCanInput = true, move_Speed = 5f });
            else root.AddComponent<RecordingInput>();
            var bodyObj = new GameObject(rt, "body", root.transform);
            f.hurt = bodyObj.AddComponent(new CircleCollider2D { radius = 0.5f, isTrigger = true });
            bodyObj.layer = BodyLayer;
            // Each box sits 0.8 along the body's local x axis, so a root with x scale -1 carries
            // it to the left side. The fighters start 4 units apart, so a test about landing blows
            // has to bring them closer.
            var boxes = new CharacterCheckAttack[3];
            for (var i = 0; i < 3; i++)
            {
                var box = new GameObject(rt, $"box{i}", bodyObj.transform);
                box.transform.localPosition = new Vector3(0.8f, 0f, 0f);
                boxes[i] = box.AddComponent(new CharacterCheckAttack { indexAttack = i, maskInteractor = 1 << BodyLayer, radiusCheck = 0.5f });
            }
            // Left at the body's origin, so the root's position is also the centre of this 0.1
            // circle when a test places a fighter against a floor or wall.
            var sensorObj = new GameObject(rt, "sensor", bodyObj.transform);
            f.sensorCollider = sensorObj.AddComponent(new CircleCollider2D { radius = 0.1f, isTrigger = true });
            f.sensor = sensorObj.AddComponent<CharacterCheckHitGround>();
            var shoot = new GameObject(rt, "shoot", bodyObj.transform).transform;
            // Added last because it takes references to the parts made above. With a custom
            // `animator` the fake in `f.anim` is not connected, and its `played` list stays empty.
            f.body = bodyObj.AddComponent(new CharacterController
            {
                skeleAnim = animator?.Invoke(bodyObj) ?? f.anim,
                r2 = f.r2,
                character = f.character,
                parent = root.transform,
                handBox = boxes[0],
                legBox1 = boxes[1],
                legBox2 = boxes[2],
                aura = MakeFx("bodyAura", root),
                skill1ShootPoint = shoot,
                skill2ShootPoint = shoot,
                skill3ShootPoint = shoot,
                checkHitGround = f.sensor,
                body = f.hurt,
                hitGroundFx = new Template("landing", _ => { }),
                speed1 = 5f,
                speed2 = 6f,
                speed3 = 7f,
                hitSpeed = 3f,
                speedOnLoopHit = 10f,
                timeOnLoopHit = 0.5f,
                speedOnLoopHitSkill3 = 8f,
                timeOnLoopHitSkill3 = 0.4f,
                timeOnAfterLoopHitMove = 0.2f,
            });
        });
        rt.Instantiate(template, position, Vector3.Zero);
        return f;
    }

    /// <summary>
    /// Made directly rather than through the world, so auras do not turn up in `world.spawned` and
    /// cannot upset a search there.
    /// </summary>
    FakeFx MakeFx(string kind, GameObject root) => new(kind, new GameObject(rt, kind, root.transform).transform);

    /// <summary>Holds <paramref name="button"/> down from the next frame on.</summary>
    public void Press(string button) => pad.Hold(button);

    public void Release(string button) => pad.Release(button);

    /// <summary>Stands both fighters on the ground, facing each other by scale.</summary>
    public void Ground()
    {
        // The rig has no floor collider, so the flag and the height are set by hand; x and z keep
        // their values.
        foreach (var f in new[] { a, b })
        {
            f.body.isOnGround = true;
            var p = f.root.position;
            f.root.position = p with { Y = ArenaBound.Floor };
        }
        // Positive x scale faces right and negative faces left, which suits a at x = -2 and b at x
        // = 2.
        a.root.localScale = Vector3.One;
        b.root.localScale = new Vector3(-1f, 1f, 1f);
    }
}
