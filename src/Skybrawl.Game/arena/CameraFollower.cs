using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The match camera: frames its targets, zooming in when they are close and out when they are far apart,
/// stays inside the arena, and can be pulled onto one fighter for a special move and released again.
/// </summary>
public sealed class CameraFollower : Component
{
    public const float TOP = 7.18f;
    public const float RIGHT = 12.7f;
    public const float MAX_CAM_SIZE = 5.4f;
    public const float MIN_CAM_SIZE = 3.0f;
    public const float CameraZ = -10f;

    bool _isTargetIngame;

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

    protected override void LateUpdate()
    {
        if (camTween.active) cam.orthographicSize = camTween.Advance(Time.deltaTime);
        if (!_isTargetIngame || targets.Count < 2) return;
        ZoomCam();
        MoveFollowTarget();
    }

    /// <summary>Frames <paramref name="m"/> from now on.</summary>
    public void SetupTarget(List<GameObject> m) => targets = m;

    /// <summary>Jumps onto <paramref name="target"/> and zooms in fully; following stops until <see cref="ResetAfterPause"/>.</summary>
    public void TargetOnPause(Transform target)
    {
        _isTargetIngame = false;
        var p = target.position;
        t.position = Clamp(new Vector3(p.X, p.Y, CameraZ), MIN_CAM_SIZE);
        camTween = ZoomTween.Start(cam.orthographicSize, MIN_CAM_SIZE, timeTween);
    }

    public void ResetAfterPause() => _isTargetIngame = true;

    /// <summary>Eases the size toward the one the targets' distance asks for.</summary>
    public void ZoomCam()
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
        camTween = ZoomTween.Start(cam.orthographicSize, size, timeTween);
    }

    /// <summary>Moves toward the targets' centre, keeping the human's fighter in view when they are far apart.</summary>
    public void MoveFollowTarget()
    {
        var centre = Vector3.Zero;
        foreach (var target in targets) centre += target.transform.position;
        centre /= targets.Count;
        var aim = centre;
        if (isTargetPlayer)
        {
            var p = targets[0].transform.position;
            aim.Y = PullToward(centre.Y, p.Y, 4.4f);
            aim.X = PullToward(centre.X, p.X, 8.4f);
        }
        var pos = Vector3.Lerp(t.position, new Vector3(aim.X, aim.Y, CameraZ), MathF.Min(Time.deltaTime * 10f, 1f));
        t.position = GetCamOnBoundary(pos);
    }

    /// <summary>Limits a camera position so that the view stays inside the arena at the current size.</summary>
    public Vector3 GetCamOnBoundary(Vector3 position) => Clamp(position, cam.orthographicSize);

    public float GetWidth(float camSize) => hs * camSize;

    Vector3 Clamp(Vector3 position, float size)
    {
        var maxY = MathF.Max(TOP - size, 0f);
        var maxX = MathF.Max(RIGHT - size * hs, 0f);
        return new Vector3(Math.Clamp(position.X, -maxX, maxX), Math.Clamp(position.Y, -maxY, maxY), position.Z);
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
