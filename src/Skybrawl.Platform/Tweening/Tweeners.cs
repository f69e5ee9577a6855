using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>Straight-line blending of one kind of tweened value; t may leave [0, 1] (overshooting eases, incremental loops).</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
}

/// <summary>Euler angles in degrees, turning the shorter way round on each axis.</summary>
internal readonly struct ShortestAngleMath : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) =>
        from + new Vector3(Wrap(to.X - from.X), Wrap(to.Y - from.Y), Wrap(to.Z - from.Z)) * t;

    static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}

/// <summary>A tween from the value read when it starts to an end value.</summary>
internal abstract class Tweener<T, TMath> : TweenCore where TMath : struct, ITweenMath<T>
{
    internal T startValue = default!;
    internal T endValue = default!;

    protected abstract T Read();

    protected abstract void Write(T value);

    protected sealed override void Startup()
    {
        if (!targetGone) startValue = Read();
    }

    protected sealed override void Apply(float eased, int loop, bool jump)
    {
        if (targetGone) return;
        var t = loopType == LoopType.Incremental ? loop + eased : eased;
        Write(TMath.Lerp(startValue, endValue, t));
    }

    internal override void Reset()
    {
        startValue = default!;
        endValue = default!;
        base.Reset();
    }
}

/// <summary>Reads and writes through a getter and a setter.</summary>
internal sealed class DelegateTweener<T, TMath> : Tweener<T, TMath> where TMath : struct, ITweenMath<T>
{
    internal Func<T> getter = null!;
    internal Action<T> setter = null!;

    protected override T Read() => getter();

    protected override void Write(T value) => setter(value);

    internal override void Reset()
    {
        getter = null!;
        setter = null!;
        base.Reset();
    }
}

/// <summary>Reads and writes a property of a target object through functions that capture nothing, so making one allocates nothing.</summary>
internal sealed class TargetTweener<TTarget, T, TMath> : Tweener<T, TMath> where TTarget : class where TMath : struct, ITweenMath<T>
{
    internal TTarget owner = null!;
    internal Func<TTarget, T> getter = null!;
    internal Action<TTarget, T> setter = null!;

    protected override T Read() => getter(owner);

    protected override void Write(T value) => setter(owner, value);

    internal override void Reset()
    {
        owner = null!;
        getter = null!;
        setter = null!;
        base.Reset();
    }
}

/// <summary>Waits; a delayed call is one of these with its callback on completion.</summary>
internal sealed class IntervalTween : TweenCore
{
    protected override void Apply(float eased, int loop, bool jump) { }
}
