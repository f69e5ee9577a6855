/*
 * Builds a playable fighter out of plain parts by code instead of from a drawn hero. Make returns
 * a Template whose build step fills the root object: physics body, Character and one input source
 * on the root, then a child "body" that carries the hurt circle, animator, hit boxes, ground
 * sensor and shoot point. The CharacterController is added once those parts exist, since it takes
 * references to them, and Figure then draws the shapes. StandInAura fills the aura slots with an
 * object that does nothing when called.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// The fighter templates of the arena until the skeleton-drawn heroes arrive: the real fighter parts
/// (numbers, body, hit boxes, ground sensor) on a physics body, animated by a <see cref="TimedAnimator"/>,
/// driven by the human's <see cref="PlayerInput"/> or by the computer's <see cref="EnemyAI"/>, and drawn as a simple figure.
/// </summary>
public static class StandInFighter
{
    /// <summary>
    /// The hurt circle sits on this layer and the hit boxes build their mask from it (1 &lt;&lt; 8
    /// = 256), so both sides must keep using the same constant.
    /// </summary>
    public const int BodyLayer = 8;
    public const float BodyRadius = 0.5f;

    /// <summary>
    /// The template's name and the lambda that fills a root object. The settings are captured by
    /// the lambda, so each root it fills gets the same side, tint and kind of input, but its own
    /// new parts.
    /// </summary>
    public static Template Make(string name, bool isPlayer, Color tint, bool humanControlled = false) => new(name, root =>
    {
        var rt = root.runtime;
        // Kinematic with no gravity, so the physics step does not pull the fighter down; movement
        // has to come from the fighter's own code.
        var rb = root.AddComponent(new Rigidbody2D { isKinematic = true, gravityScale = 0f });
        // Two separate auras are made: this one reports the root's transform, the controller's
        // reports the body's.
        var character = root.AddComponent(new Character { isPlayer = isPlayer, aura = new StandInAura(root.transform) });
        if (humanControlled) root.AddComponent(new PlayerInput { isCanInput = true, move_Speed = Config.MOVE_SPEED });
        else root.AddComponent(new EnemyAI { move_Speed = Config.MOVE_SPEED });

        var bodyObj = new GameObject(rt, "body", root.transform) { layer = BodyLayer };
        // Raises the body so that the circle of radius 0.5 spans 0.1 to 1.1 above the root.
        bodyObj.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var hurt = bodyObj.AddComponent(new CircleCollider2D { radius = BodyRadius, isTrigger = true });
        // The ticker creates its animator with itself, so the controller below can take it at
        // once. Both hold the same instance: the controller plays animations on it and the ticker
        // advances it every frame.
        var ticker = bodyObj.AddComponent<TimedAnimatorTicker>();
        var boxes = new CharacterCheckAttack[3];
        for (var i = 0; i < 3; i++)
        {
            // Box i gets indexAttack i, and the controller takes 0 as handBox, 1 as legBox1 and 2
            // as legBox2, so the order of the array matters.
            var box = new GameObject(rt, $"box{i}", bodyObj.transform);
            box.transform.localPosition = new Vector3(0.8f, 0f, 0f);
            boxes[i] = box.AddComponent(new CharacterCheckAttack { indexAttack = i, maskInteractor = 1 << BodyLayer, radiusCheck = 0.45f });
        }
        var sensorObj = new GameObject(rt, "sensor", bodyObj.transform);
        // Cancels the body's 0.6 lift, which puts the sensor's centre at the root's own height.
        sensorObj.transform.localPosition = new Vector3(0f, -0.6f, 0f);
        sensorObj.AddComponent(new CircleCollider2D { radius = 0.15f, isTrigger = true });
        var sensor = sensorObj.AddComponent<CharacterCheckHitGround>();
        // One transform serves as the shoot point of all three skills.
        var shoot = new GameObject(rt, "shoot", bodyObj.transform).transform;
        shoot.localPosition = new Vector3(0.6f, 0.2f, 0f);
        bodyObj.AddComponent(new CharacterController
        {
            skeleAnim = ticker.animator,
            r2 = rb,
            character = character,
            parent = root.transform,
            handBox = boxes[0],
            legBox1 = boxes[1],
            legBox2 = boxes[2],
            aura = new StandInAura(bodyObj.transform),
            skill1ShootPoint = shoot,
            skill2ShootPoint = shoot,
            skill3ShootPoint = shoot,
            checkHitGround = sensor,
            body = hurt,
            hitGroundFx = StandInFx.Template("landing"),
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
        Figure(bodyObj, tint);
    });

    /// <summary>
    /// Adds the visible shapes as children of the body, so they follow it; none has a collider, and
    /// changing their sizes leaves the hits alone.
    /// </summary>
    static void Figure(GameObject body, Color tint)
    {
        var rt = body.runtime;
        var torso = new GameObject(rt, "torso", body.transform);
        torso.AddComponent(new RectRenderer { size = new Vector2(0.7f, 1.2f), color = tint, bottomColor = new Color(0.6f, 0.6f, 0.6f), sortingOrder = Config.OrderMainCharacter });
        var head = new GameObject(rt, "head", body.transform);
        head.transform.localPosition = new Vector3(0.05f, 0.9f, 0f);
        head.AddComponent(new CircleRenderer { radius = 0.32f, color = new Color(1f, 0.85f, 0.7f), rimColor = new Color(0.9f, 0.7f, 0.55f), sortingOrder = Config.OrderMainCharacter });
        var fist = new GameObject(rt, "fist", body.transform);
        fist.transform.localPosition = new Vector3(0.45f, 0.1f, 0f);
        // Sorted one above the torso and head, because the fist overlaps the torso's edge.
        fist.AddComponent(new CircleRenderer { radius = 0.16f, color = tint, rimColor = Color.white, sortingOrder = Config.OrderMainCharacter + 1 });
    }
}

/// <summary>An aura that shows nothing, standing in until the effects have their own.</summary>
public sealed class StandInAura(Transform transform) : IPooledFx
{
    public Transform transform { get; } = transform;

    public void Show() { }

    public void Hide() { }

    public void OnSetUp(bool isShow) { }

    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) { }

    public void ChangeOrderSorting(int level) { }

    /// <summary>
    /// The answer is null for every type asked for, so a caller has to cope with there being no
    /// concrete effect behind the aura.
    /// </summary>
    public T? As<T>() where T : class => null;
}
