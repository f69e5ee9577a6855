using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The match camera: frames its targets, zooming in when they are close and out when they are far apart,
/// stays inside the arena, and can be pulled onto one fighter for a special move and released again.
/// </summary>
/// <remarks>
/// The bars along the top and the stick and round buttons in the bottom corners cover part of the view, so on
/// top of the distance table the camera keeps every target's whole body in the uncovered part: below the
/// bars, and above the stick or the buttons wherever it reaches over them. It first lowers or raises the view
/// (past <see cref="TOP"/> into the sky and below the floor into the ground when it must), and zooms out
/// beyond <see cref="MAX_CAM_SIZE"/>, up to <see cref="MAX_FIT_SIZE"/>, only when no height will do. A player
/// would rather see a smaller fighter than lose it under a bar; the arena keeps its size, so flying high and
/// the moves that use it stay as they were, and a fighter at a wall or on a start point is framed the same way.
/// </remarks>
public sealed class CameraFollower : Component
{
    public const float TOP = 7.18f;
    public const float RIGHT = 12.7f;
    public const float MAX_CAM_SIZE = 5.4f;
    public const float MIN_CAM_SIZE = 3.0f;
    /// <summary>How far the camera zooms out to keep every fighter clear of the bars and buttons.</summary>
    public const float MAX_FIT_SIZE = 10f;
    public const float CameraZ = -10f;

    /// <summary>A target's body seen from its root (the feet): its height along the root's up axis and half its width.</summary>
    const float BodyHeight = 2.6f;
    const float BodyHalfWidth = 0.6f;
    const float FitStep = 0.25f;
    /// <summary>How far past a corner control's edge a body moved aside is put, so that easing toward it never leaves it on the edge.</summary>
    const float ClearOfControls = 0.1f;
    /// <summary>The in-match display at its 1280×720 reference, scaled to the window by its height: bars from the top, stick and buttons from the bottom corners.</summary>
    const float ReferenceHeight = 720f;
    const float BarsDepth = 144f;
    const float EdgeMargin = 8f;

    bool _isTargetIngame;
    // Where the zoom found every body uncovered: the aim, or the nearest place that moves a body off a corner control.
    float? _fitX;
    float _fitSize;
    // Each target's body box, measured once per frame: the fit asks for them hundreds of times.
    (Vector2 min, Vector2 max)[] _bodies = [];
    // What the fit was asked last frame and is being asked now, bit for bit: fighters standing still ask it again.
    float[] _asked = [];
    float[] _asking = [];

    /// <summary>The match camera of the current runtime.</summary>
    public static CameraFollower Ins =>
        RuntimeInstance<CameraFollower>.current ?? throw new InvalidOperationException("the match scene has no camera follower");

    /// <summary>The camera follows its targets each frame.</summary>
    public static bool IsTargetIngame
    {
        get => Ins._isTargetIngame;
        set => Ins._isTargetIngame = value;
    }

    public List<GameObject> targets = new();
    public Camera cam = null!;
    public Transform t = null!;
    /// <summary>The running zoom.</summary>
    public ZoomTween camTween;
    public float timeTween = 0.3f;
    /// <summary>The fighters are too far apart to frame both; keep the human's in view.</summary>
    public bool isTargetPlayer;
    /// <summary>Screen width over height.</summary>
    public float hs = 16f / 9f;
    /// <summary>
    /// The width and height of what covers the bottom-left and bottom-right corners (the stick and the buttons, or
    /// less when the match layer hides them), in units of the 1280×720 reference.
    /// </summary>
    public (Vector2 left, Vector2 right) coveredCorners = OnScreenControls;

    /// <summary>The corners the on-screen stick and buttons cover while they show.</summary>
    public static readonly (Vector2 left, Vector2 right) OnScreenControls = (new Vector2(320f, 300f), new Vector2(480f, 365f));

    float StickWidth => coveredCorners.left.X;
    float StickHeight => coveredCorners.left.Y;
    float ButtonsWidth => coveredCorners.right.X;
    float ButtonsHeight => coveredCorners.right.Y;

    protected override void Awake()
    {
        RuntimeInstance<CameraFollower>.Set(runtime, this);
        t = transform;
        cam = GetComponent<Camera>() ?? throw new InvalidOperationException($"camera follower '{name}' has no camera beside it");
    }

    protected override void Start()
    {
        var app = runtime.application;
        if (app.screenHeight > 0) hs = app.screenWidth / (float)app.screenHeight;
    }

    protected override void OnDestroy() => RuntimeInstance<CameraFollower>.Clear(runtime, this);

    /// <summary>Nothing in a match reads where the camera looks, so a runtime nothing draws never frames the fighters.</summary>
    protected override bool onlyForTheDrawing => true;

    protected override void LateUpdate()
    {
        if (camTween.active) cam.orthographicSize = camTween.Advance(Time.deltaTime);
        if (!_isTargetIngame || targets.Count < 2) return;
        // The targets stand still until the next frame: measure their bodies and aim once for both the zoom and the move.
        MeasureBodies();
        var table = TableSize();
        var aim = Aim();
        camTween = ZoomTween.Start(cam.orthographicSize, FitSize(table, aim), timeTween);
        MoveFollowTarget(aim);
    }

    /// <summary>Frames <paramref name="m"/> from now on.</summary>
    public void SetupTarget(List<GameObject> m) => targets = m;

    /// <summary>Jumps onto <paramref name="target"/> and zooms in fully; following stops until <see cref="ResetAfterPause"/>.</summary>
    public void TargetOnPause(Transform target)
    {
        _isTargetIngame = false;
        var p = target.position;
        var at = Clamp(new Vector3(p.X, p.Y, CameraZ), MIN_CAM_SIZE);
        var lo = float.NegativeInfinity;
        var hi = float.PositiveInfinity;
        Narrow(Body(target), at.X, MIN_CAM_SIZE, ref lo, ref hi);
        if (lo <= hi) at.Y = Math.Clamp(at.Y, lo, hi);
        t.position = at;
        camTween = ZoomTween.Start(cam.orthographicSize, MIN_CAM_SIZE, timeTween);
    }

    public void ResetAfterPause() => _isTargetIngame = true;

    /// <summary>The size the targets' distance asks for; also decides whether to keep only the human's fighter in view.</summary>
    float TableSize()
    {
        var d = targets[0].transform.position - targets[1].transform.position;
        var m = d.Length();
        var ay = MathF.Abs(d.Y);
        var ax = MathF.Abs(d.X);
        isTargetPlayer = false;
        float size;
        if (m < 3f) size = MIN_CAM_SIZE;
        else if (m < 8f) size = ay < 7.2f ? (m - 5f) * 0.13333334f + 3.2f : 4.2f;
        else if (m < 11f) size = ay < 6.8f ? 3.6f : ay * 0.5f + 0.2f;
        else if (m < 18f && ay < 8.2f) size = (m - 11f) * 0.25714284f + 3.6f;
        else
        {
            size = MAX_CAM_SIZE;
            if (ay > 9.4f || ax > 17f) isTargetPlayer = true;
        }
        return size;
    }

    /// <summary>Moves toward the targets' centre, keeping the human's fighter in view when they are far apart.</summary>
    void MoveFollowTarget(Vector3 aim)
    {
        if (_fitX is { } x) aim.X = x;
        var pos = GetCamOnBoundary(Vector3.Lerp(t.position, new Vector3(aim.X, aim.Y, CameraZ), MathF.Min(Time.deltaTime * 10f, 1f)));
        var (lo, hi) = FreeHeights(pos.X, cam.orthographicSize);
        // While the zoom still eases toward a size that fits, split what cannot fit yet between top and bottom.
        pos.Y = lo <= hi ? Math.Clamp(pos.Y, lo, hi) : (lo + hi) / 2f;
        t.position = pos;
    }

    /// <summary>The targets' centre, pulled toward the human's fighter when they are too far apart to frame both.</summary>
    Vector3 Aim()
    {
        var centre = Vector3.Zero;
        foreach (var target in targets) centre += target.transform.position;
        centre /= targets.Count;
        if (!isTargetPlayer) return centre;
        var p = targets[0].transform.position;
        return new Vector3(PullToward(centre.X, p.X, 8.4f), PullToward(centre.Y, p.Y, 4.4f), centre.Z);
    }

    /// <summary>
    /// The smallest size from <paramref name="table"/> up that shows every target whole and uncovered, centred on
    /// the aim if any zoom will do, moved aside only when even the widest view cannot. The search starts next to
    /// the last frame's answer, since the fighters move little from one frame to the next.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float FitSize(float table, Vector3 aim)
    {
        if (AskedBefore(table, aim.X)) return _fitSize;
        var size = Math.Clamp(_fitSize - FitStep, table, MAX_FIT_SIZE);
        _fitX = FittingX(aim, size, false);
        if (_fitX is not null)
        {
            while (size > table && FittingX(aim, MathF.Max(size - FitStep, table), false) is { } lower)
            {
                size = MathF.Max(size - FitStep, table);
                _fitX = lower;
            }
        }
        else
        {
            while (_fitX is null && size < MAX_FIT_SIZE) _fitX = FittingX(aim, size = MathF.Min(size + FitStep, MAX_FIT_SIZE), false);
            if (_fitX is null)
                for (size = table; (_fitX = FittingX(aim, size, true)) is null && size < MAX_FIT_SIZE;)
                    size = MathF.Min(size + FitStep, MAX_FIT_SIZE);
        }
        _fitSize = size;
        return size;
    }

    /// <summary>Whether the fit is asked exactly what it was last frame, whose answer still stands in the size and x it found.</summary>
    bool AskedBefore(float table, float aimX)
    {
        const int Head = 8;
        var length = Head + 4 * _bodies.Length;
        if (_asking.Length != length) _asking = new float[length];
        _asking[0] = table;
        _asking[1] = aimX;
        _asking[2] = _fitSize;
        _asking[3] = hs;
        coveredCorners.left.CopyTo(_asking, 4);
        coveredCorners.right.CopyTo(_asking, 6);
        for (var i = 0; i < _bodies.Length; i++)
        {
            _bodies[i].min.CopyTo(_asking, Head + 4 * i);
            _bodies[i].max.CopyTo(_asking, Head + 2 + 4 * i);
        }
        var same = MemoryMarshal.AsBytes(_asking.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(_asked.AsSpan()));
        (_asked, _asking) = (_asking, _asked);
        return same;
    }

    /// <summary>
    /// A camera x for a view of half-height <paramref name="size"/> that shows every target whole and uncovered at
    /// some height: the aim if it will do, else (with <paramref name="shift"/>) the nearest one that moves a body
    /// beside a corner control; null if none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float? FittingX(Vector3 aim, float size, bool shift)
    {
        var x = Clamp(aim, size).X;
        if (Fits(x, size)) return x;
        if (!shift) return null;
        var pixel = 2f * size / ReferenceHeight;
        var halfWidth = size * hs;
        float? best = null;
        foreach (var (min, max) in _bodies)
        {
            Consider(min.X + halfWidth - StickWidth * pixel - ClearOfControls);
            Consider(max.X - halfWidth + ButtonsWidth * pixel + ClearOfControls);
        }
        return best;

        void Consider(float candidate)
        {
            var at = Clamp(aim with { X = candidate }, size).X;
            if ((best is null || MathF.Abs(at - x) < MathF.Abs(best.Value - x)) && Fits(at, size)) best = at;
        }
    }

    /// <summary>Whether a view of half-height <paramref name="size"/> at <paramref name="x"/> shows every target whole and uncovered at some height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Fits(float x, float size)
    {
        var halfWidth = size * hs;
        foreach (var (min, max) in _bodies)
        {
            if (min.X < x - halfWidth || max.X > x + halfWidth) return false;
        }
        var (lo, hi) = FreeHeights(x, size);
        return lo <= hi;
    }

    /// <summary>
    /// The camera heights at which every target's body sits below the bars and clear of the stick and the
    /// buttons, for a view of half-height <paramref name="size"/> centred at <paramref name="x"/>; lo above hi
    /// when there is none.
    /// </summary>
    (float lo, float hi) FreeHeights(float x, float size)
    {
        var lo = float.NegativeInfinity;
        var hi = float.PositiveInfinity;
        foreach (var body in _bodies) Narrow(body, x, size, ref lo, ref hi);
        return (lo, hi);
    }

    void Narrow((Vector2 min, Vector2 max) body, float x, float size, ref float lo, ref float hi)
    {
        var pixel = 2f * size / ReferenceHeight;
        var halfWidth = size * hs;
        var (min, max) = body;
        lo = MathF.Max(lo, max.Y - size + BarsDepth * pixel);
        var covered = EdgeMargin;
        if (min.X < x - halfWidth + StickWidth * pixel) covered = MathF.Max(covered, StickHeight);
        if (max.X > x + halfWidth - ButtonsWidth * pixel) covered = MathF.Max(covered, ButtonsHeight);
        hi = MathF.Min(hi, min.Y + size - covered * pixel);
    }

    void MeasureBodies()
    {
        if (_bodies.Length != targets.Count) _bodies = new (Vector2, Vector2)[targets.Count];
        for (var i = 0; i < _bodies.Length; i++) _bodies[i] = Body(targets[i].transform);
    }

    /// <summary>The box around a body standing, tilted or flipped on its root: feet at the root, head along its up axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static (Vector2 min, Vector2 max) Body(Transform root)
    {
        var feet = new Vector2(root.position.X, root.position.Y);
        var turned = root.up * (root.localScale.Y < 0f ? -1f : 1f);
        var up = new Vector2(turned.X, turned.Y);
        var head = feet + up * BodyHeight;
        var side = new Vector2(up.Y, -up.X) * BodyHalfWidth;
        var min = Vector2.Min(Vector2.Min(feet - side, feet + side), Vector2.Min(head - side, head + side));
        var max = Vector2.Max(Vector2.Max(feet - side, feet + side), Vector2.Max(head - side, head + side));
        return (min, max);
    }

    /// <summary>Limits a camera position so that the view stays inside the arena (widened by the corner controls) at the current size.</summary>
    public Vector3 GetCamOnBoundary(Vector3 position) => Clamp(position, cam.orthographicSize);

    public float GetWidth(float camSize) => hs * camSize;

    /// <summary>
    /// Keeps the view inside the arena's height and inside its width widened by the stick on the left and the
    /// buttons on the right: a fighter at a wall then shows beside them, not under them.
    /// </summary>
    Vector3 Clamp(Vector3 position, float size)
    {
        var pixel = 2f * size / ReferenceHeight;
        var maxY = MathF.Max(TOP - size, 0f);
        var minX = -RIGHT - BodyHalfWidth - StickWidth * pixel + size * hs;
        var maxX = RIGHT + BodyHalfWidth + ButtonsWidth * pixel - size * hs;
        var x = minX <= maxX ? Math.Clamp(position.X, minX, maxX) : (minX + maxX) / 2f;
        return new Vector3(x, Math.Clamp(position.Y, -maxY, maxY), position.Z);
    }

    static float PullToward(float centre, float own, float reach)
    {
        var delta = centre - own;
        var excess = MathF.Abs(delta) - reach;
        return excess > 0f ? centre - MathF.Sign(delta) * excess : centre;
    }
}

/// <summary>A size easing from one value to another over a duration, out-quadratic like the other tweens.</summary>
public struct ZoomTween
{
    public float from;
    public float to;
    public float elapsed;
    public float duration;
    public bool active;

    public static ZoomTween Start(float from, float to, float duration) => new() { from = from, to = to, duration = duration, active = true };

    /// <summary>Advances by <paramref name="dt"/> and returns the eased value.</summary>
    public float Advance(float dt)
    {
        elapsed += dt;
        var k = duration <= 0f ? 1f : MathF.Min(elapsed / duration, 1f);
        if (k >= 1f) active = false;
        return from + (to - from) * (1f - (1f - k) * (1f - k));
    }
}
