using System.Collections;
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The fighter's ground and wall sensor: keeps the body's ground and wall flags current, bounces a tumbling
/// fighter off walls and the ceiling, and ends the fall of a dead one.
/// </summary>
public sealed class CharacterCheckHitGround : Component
{
    /// <summary>Height of the arena floor.</summary>
    public const float FloorY = -4.45f;

    public Character character = null!;
    public Collider2D colCheck = null!;

    // The hide a second after a dead fighter lands; a pooled fighter set up again before then must not vanish.
    Tween _hide;
    Action _hideFallen = null!;
    WaitThenCall _switchOn = null!;
    readonly ReusedWait _oneFrame = new();

    protected override void Awake()
    {
        character = GetComponentInParent<Character>() ?? throw new InvalidOperationException($"sensor '{name}' has no fighter above it");
        colCheck = GetComponent<Collider2D>() ?? throw new InvalidOperationException($"sensor '{name}' has no collider");
        _hideFallen = HideFallen;
        _switchOn = new WaitThenCall(() => colCheck.enabled = true);
    }

    protected override void OnDisable() => CancelHide();

    /// <summary>Forgets the pending hide of a fallen fighter.</summary>
    public void CancelHide() => _hide.Kill();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var c = character.input.GetController();
        var tag = other.tag;
        var body = c.r2;
        var v = body.velocity;
        if (c.isDeath)
        {
            if (tag == Tags.GROUND) Land(c);
            if (tag == Tags.TOP_WALL) body.velocity = new Vector2(v.X, -v.Y);
            if (tag == Tags.WALL) body.velocity = new Vector2(-v.X, v.Y);
        }
        else if (c.isOnHitLoop)
        {
            switch (tag)
            {
                case Tags.GROUND:
                    SetRootY(c);
                    body.velocity = new Vector2(v.X, 0f);
                    c.isOnGround = true;
                    c.isOnWall = true;
                    // Landed: the aim of the air is dropped, or every later blow and shot on the ground goes the wrong way.
                    c.CompleteOnGround();
                    break;
                case Tags.WALL:
                    body.velocity = new Vector2(-v.X, v.Y);
                    c.isOnWall = true;
                    break;
                case Tags.TOP_WALL:
                    body.velocity = new Vector2(v.X, -v.Y);
                    c.isOnWall = true;
                    break;
            }
        }
        else if (tag == Tags.GROUND)
        {
            SetRootY(c);
            character.input.OnHitGround();
            c.isOnWall = true;
        }
        else if (tag is Tags.WALL or Tags.TOP_WALL)
        {
            c.isOnWall = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (character.isDeath) return;
        var c = character.input.GetController();
        if (other.tag == Tags.GROUND)
        {
            character.input.OnExitGround();
            c.isOnWall = false;
        }
        else if (other.tag is Tags.WALL or Tags.TOP_WALL && !c.isOnGround)
        {
            c.isOnWall = false;
        }
    }

    /// <summary>Switches the sensor off for one frame so that a wall already touched reports a fresh contact.</summary>
    public void OnHitLoopResetBox()
    {
        colCheck.enabled = false;
        _switchOn.Start(this, _oneFrame.For(Time.deltaTime));
    }

    void Land(CharacterController c)
    {
        c.skeleAnim.ghosting = false;
        c.r2.velocity = Vector2.Zero;
        c.r2.gravityScale = 0f;
        c.r2.isKinematic = true;
        _hide.Kill();
        _hide = runtime.tweens.DelayedCall(1f, _hideFallen);
    }

    void HideFallen()
    {
        character.gameObject.SetActive(false);
        character.uiInfor.OnPlayerDie();
    }

    static void SetRootY(CharacterController c)
    {
        var p = c.parent.position;
        c.parent.position = new Vector3(p.X, FloorY, p.Z);
    }
}
