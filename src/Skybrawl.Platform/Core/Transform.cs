using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>
/// Placement of a scene object relative to its parent. Rotation is kept as Euler degrees applied
/// about z, then x, then y: z is the 2D turn, x the tilt that some effects use.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Vector3 _localEulerAngles;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld;
    // Set when this placement or a parent's changed since the matrix was last worked out. A clean transform has
    // clean parents, so marking stops at the first child already marked.
    bool _dirty = true;

    /// <summary>Moves on each time the world matrix is worked out anew, so a reader can tell it has not changed.</summary>
    internal int worldVersion { get; private set; }

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            MarkMoved();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkMoved();
        }
    }

    /// <summary>The matrix that takes local points to world points (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (!_dirty) return _localToWorld;
            var local = LocalMatrix();
            _localToWorld = parent is null ? local : local * parent.localToWorldMatrix;
            _dirty = false;
            worldVersion++;
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>The world position. Under a parent scaled to nothing no local position reaches it; setting it then keeps the local one.</summary>
    public Vector3 position
    {
        get => parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent is null) localPosition = value;
            else if (Matrix4x4.Invert(parent.localToWorldMatrix, out var toLocal)) localPosition = Vector3.Transform(value, toLocal);
        }
    }

    /// <summary>World rotation in Euler degrees; exact for chains that turn about z only, which is all a 2D scene does.</summary>
    public Vector3 eulerAngles
    {
        get => parent is null ? _localEulerAngles : parent.eulerAngles + _localEulerAngles;
        set => localEulerAngles = parent is null ? value : value - parent.eulerAngles;
    }

    /// <summary>The world scale, ignoring rotation.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    /// <summary>The world direction of the local x axis; follows rotation only, not a mirroring scale.</summary>
    public Vector3 right => Direction(Vector3.UnitX);

    /// <summary>The world direction of the local y axis.</summary>
    public Vector3 up => Direction(Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Vector3 worldEuler)
    {
        position = worldPosition;
        eulerAngles = worldEuler;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant");

        var wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldEuler = eulerAngles;
        var worldScale = lossyScale;

        if (parent is null) gameObject.runtime.RemoveRoot(gameObject);
        else parent._children.Remove(this);

        parent = newParent;
        if (newParent is null) gameObject.runtime.AddRoot(gameObject);
        else newParent._children.Add(this);
        gameObject.runtime.hierarchyVersion++;
        MarkMoved();

        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = worldEuler;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        gameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    /// <summary>The direct child with this name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.gameObject.name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    void MarkMoved()
    {
        if (_dirty) return;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkMoved();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Matrix4x4 LocalMatrix()
    {
        const float toRad = MathF.PI / 180f;
        var e = _localEulerAngles;
        if (e.X == 0f && e.Y == 0f)
        {
            // The 2D case, scale then a turn about z, written out: it is asked for on every frame by every object.
            var turn = e.Z * toRad;
            var (sin, cos) = turn == 0f ? (0f, 1f) : (MathF.Sin(turn), MathF.Cos(turn));
            var sc = _localScale;
            var p = _localPosition;
            return new Matrix4x4(
                sc.X * cos, sc.X * sin, 0f, 0f,
                -sc.Y * sin, sc.Y * cos, 0f, 0f,
                0f, 0f, sc.Z, 0f,
                p.X, p.Y, p.Z, 1f);
        }
        return Matrix4x4.CreateScale(_localScale)
             * Matrix4x4.CreateRotationZ(_localEulerAngles.Z * toRad)
             * Matrix4x4.CreateRotationX(_localEulerAngles.X * toRad)
             * Matrix4x4.CreateRotationY(_localEulerAngles.Y * toRad)
             * Matrix4x4.CreateTranslation(_localPosition);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Vector3 Direction(Vector3 axis)
    {
        const float toRad = MathF.PI / 180f;
        var e = eulerAngles;
        var rotation = Matrix4x4.CreateRotationZ(e.Z * toRad) * Matrix4x4.CreateRotationX(e.X * toRad) * Matrix4x4.CreateRotationY(e.Y * toRad);
        return Vector3.TransformNormal(axis, rotation);
    }

    static float Divide(float a, float b) => b == 0f ? a : a / b;
}
