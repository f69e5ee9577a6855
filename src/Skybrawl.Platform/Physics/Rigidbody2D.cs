using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Moves its object each physics step. A dynamic body falls with the world's gravity times
/// <see cref="gravityScale"/>, moves by its velocity and is pushed out of solid colliders that are
/// static or kinematic, losing the part of its velocity that points into them. A kinematic body moves
/// by its velocity only and is never pushed.
/// </summary>
public sealed class Rigidbody2D : Component
{
    Vector2 _moveTarget;
    bool _hasMoveTarget;

    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    /// <summary>Degrees per second about the depth axis.</summary>
    public float angularVelocity;

    public float gravityScale = 1f;

    public bool isKinematic;

    /// <summary>When false the body does not move and its colliders take no part in contacts or queries.</summary>
    public bool simulated = true;

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>The object's world turn about the depth axis, in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set => transform.eulerAngles = transform.eulerAngles with { Z = value };
    }

    /// <summary>Puts the body at <paramref name="target"/> at the next physics step, in place of that step's movement by velocity.</summary>
    public void MovePosition(Vector2 target)
    {
        _moveTarget = target;
        _hasMoveTarget = true;
    }

    protected internal override void OnEnable() => runtime.physics.Add(this);

    protected internal override void OnDisable()
    {
        _hasMoveTarget = false;
        runtime.physics.Remove(this);
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (!isKinematic) velocity += gravity * (gravityScale * dt);
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            position = _moveTarget;
        }
        else if (velocity != Vector2.Zero)
        {
            position += velocity * dt;
        }
        if (angularVelocity != 0f) rotation += angularVelocity * dt;
    }
}
