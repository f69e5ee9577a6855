using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// The arena's fighter: the fighter parts (numbers, body, hit boxes on the limbs, ground sensor) on a physics
/// body, timed by the hero's skeleton, driven by the human's <see cref="PlayerInput"/> or by the computer's
/// <see cref="EnemyAI"/>; a three-versus-three team fighter carries both and switches. A posed fighter is drawn and its hit boxes ride its limbs; an unposed one (for
/// matches nobody watches) keeps its hit boxes where the limbs strike.
/// </summary>
public static class FighterTemplate
{
    public const int BodyLayer = 8;
    public const float BodyRadius = 0.6f;
    /// <summary>Middle of the body above the feet; the skeleton stands about 2.4 units tall.</summary>
    public const float BodyHeight = 1.2f;

    /// <summary>
    /// A fighter template: steered by the input kit when <paramref name="humanControlled"/>, else by the computer; a
    /// <paramref name="team"/> fighter (three versus three) carries both controllers and plays by the computer
    /// throughout unless <paramref name="humanControlled"/>.
    /// </summary>
    public static Template Make(string name, bool isPlayer, HeroSkeletons skeletons, EffectTemplates effects, ColorTables colors, bool posed, bool humanControlled = false, bool team = false) => new(name, root =>
    {
        var rt = root.runtime;
        var rb = root.AddComponent(new Rigidbody2D { isKinematic = true, gravityScale = 0f });
        var aura = Aura(effects.aura, root.transform, colors);
        var character = root.AddComponent(team
            ? new CharacterFor3Vs3Mode { isPlayer = isPlayer, aura = aura, isAutoPlay = !humanControlled }
            : new Character { isPlayer = isPlayer, aura = aura });
        if (team || !humanControlled) root.AddComponent(new EnemyAI { move_Speed = Config.MOVE_SPEED });
        if (team || humanControlled) root.AddComponent(new PlayerInput { isCanInput = true, move_Speed = Config.MOVE_SPEED });

        var bodyObj = new GameObject(rt, "body", root.transform) { layer = BodyLayer, tag = Tags.PLAYER };
        IFighterAnimator animator;
        SkeletonAnimation? skeleton = null;
        if (posed)
        {
            skeleton = bodyObj.AddComponent(new SkeletonAnimation { sortingOrder = Config.OrderMainCharacter });
            bodyObj.AddComponent(new BackdropRim { figure = skeleton });
            animator = new SkeletonFighterAnimator(skeleton, bodyObj.AddComponent<SkeletonGhost>(), skeletons.For);
        }
        else
        {
            animator = new PoselessAnimator(skeletons.For);
            bodyObj.AddComponent(new PoselessAnimatorTicker { animator = (PoselessAnimator)animator });
        }
        var hurt = bodyObj.AddComponent(new CircleCollider2D { radius = BodyRadius, offset = new Vector2(0f, BodyHeight), isTrigger = true });
        var boxes = new CharacterCheckAttack[3];
        string[] limbs = ["hand_front", "foot_front", "foot_back"];
        for (var i = 0; i < 3; i++)
        {
            var box = new GameObject(rt, $"box{i}", bodyObj.transform);
            box.transform.localPosition = new Vector3(0.8f, BodyHeight, 0f);
            if (skeleton is not null) box.AddComponent(new BoneFollower { skeletonAnimation = skeleton, boneName = limbs[i] });
            boxes[i] = box.AddComponent(new CharacterCheckAttack { indexAttack = i, maskInteractor = 1 << BodyLayer, radiusCheck = 0.45f });
        }
        var sensorObj = new GameObject(rt, "sensor", bodyObj.transform);
        sensorObj.AddComponent(new CircleCollider2D { radius = 0.15f, isTrigger = true });
        var sensor = sensorObj.AddComponent<CharacterCheckHitGround>();
        var hands = new GameObject(rt, "shoot", bodyObj.transform);
        hands.transform.localPosition = new Vector3(0.6f, BodyHeight, 0f);
        if (skeleton is not null) hands.AddComponent(new BoneFollower { skeletonAnimation = skeleton, boneName = "hand_front" });
        bodyObj.AddComponent(new CharacterController
        {
            skeleAnim = animator,
            r2 = rb,
            character = character,
            parent = root.transform,
            handBox = boxes[0],
            legBox1 = boxes[1],
            legBox2 = boxes[2],
            aura = Aura(effects.vantor, bodyObj.transform, colors),
            skill1ShootPoint = hands.transform,
            skill2ShootPoint = hands.transform,
            skill3ShootPoint = hands.transform,
            checkHitGround = sensor,
            body = hurt,
            hitGroundFx = effects.dust,
            speed1 = Config.SPEED_ON_NORMAL_1,
            speed2 = Config.SPEED_ON_NORMAL_2,
            speed3 = Config.SPEED_ON_NORMAL_3,
            hitSpeed = 3f,
            speedOnLoopHit = 10f,
            timeOnLoopHit = 0.5f,
            speedOnLoopHitSkill3 = 8f,
            timeOnLoopHitSkill3 = 0.4f,
            timeOnAfterLoopHitMove = 0.2f,
        });
    });

    /// <summary>An aura the fighter carries with it (not taken from the pool), hidden until shown.</summary>
    static IPooledFx Aura(Template template, Transform parent, ColorTables colors)
    {
        var aura = parent.gameObject.runtime.Instantiate(template, parent).GetComponent<PoolItem>()!;
        aura.gameObject.SetActive(false);
        return new ParticleFx(aura, colors);
    }
}
