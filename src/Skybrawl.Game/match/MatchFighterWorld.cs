using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// What fighters reach outside themselves in the arena: the runtime's physics query and tweens, the pool
/// and the sound player. The effect templates the fighters ask for are pooled stand-ins until the skills
/// bring their own.
/// </summary>
public sealed class MatchFighterWorld : IFighterEffects, IFighterPlatform
{
    readonly Runtime _runtime;
    readonly List<Collider2D> _overlaps = new();
    readonly Dictionary<FxKind, Template> _fx = new();

    public MatchFighterWorld(Runtime runtime)
    {
        _runtime = runtime;
        foreach (var kind in Enum.GetValues<FxKind>()) _fx[kind] = StandInFx.Template(kind.ToString());
    }

    /// <summary>Installs the fighters' world of <paramref name="runtime"/> around <paramref name="match"/>.</summary>
    public static MatchFighterWorld Install(Runtime runtime, IMatchContext match, IControlPad pad)
    {
        var world = new MatchFighterWorld(runtime);
        FighterWorld.Install(runtime, new FighterWorld(match, world, world, pad));
        return world;
    }

    public IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles) => Spawn(_fx[kind], position, eulerAngles);

    public IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles) =>
        Poolers.ins.GetObject(template, position, eulerAngles) as IPooledFx
        ?? throw new InvalidOperationException($"effect template '{template.name}' builds no pooled effect");

    public void PlaySound(string clip)
    {
        if (Enum.TryParse<ClipType>(clip, out var type)) AudioManager.ins.PlayAudioClip(type, false);
    }

    public void StopSound(string clip)
    {
        if (Enum.TryParse<ClipType>(clip, out var type)) AudioManager.ins.StopAudio(type);
    }

    public void PlayOneAudioOnFrame(string clip)
    {
        if (Enum.TryParse<ClipType>(clip, out var type)) AudioManager.ins.PlayOneAudioOnFrame(type);
    }

    public IReadOnlyList<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        _runtime.physics.OverlapCircle(center, radius, _overlaps, layerMask);
        return _overlaps;
    }

    public ITweenHandle DelayedCall(float seconds, Action action) => new TweenHandle(_runtime.tweens.DelayedCall(seconds, action, true));

    public ITweenHandle DOMove(Transform target, Vector3 to, float duration, Action? onComplete = null)
    {
        var tween = target.DOMove(to, duration);
        if (onComplete is not null) tween = tween.OnComplete(onComplete);
        return new TweenHandle(tween);
    }

    public ITweenHandle DOMoveX(Transform target, float x, float duration) => new TweenHandle(target.DOMoveX(x, duration));

    sealed class TweenHandle(Tween tween) : ITweenHandle
    {
        public void Kill() => tween.Kill();

        public void Pause() => tween.Pause();

        public void Play() => tween.Play();
    }
}

/// <summary>A pooled effect that shows nothing and goes back to the pool after a moment.</summary>
public sealed class StandInFx : PoolItem, IBeam, IEnergyBall, IEnergyShot
{
    public const float Lifetime = 0.5f;

    float _left;

    public static Template Template(string name) => new(name, root => root.AddComponent<StandInFx>());

    Transform IPooledFx.transform => transform;

    protected override void OnEnable() => _left = Lifetime;

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }

    public void Show() { }

    public void Hide() { }

    public void OnSetUp(bool isShow) { }

    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) { }

    public void ChangeOrderSorting(int level) { }

    public void OnInstance(Character character) { }

    public void OnInstance(Character character, float direction) { }

    public void OnAttack(Vector2 direction) { }

    public void DisableFx() => gameObject.SetActive(false);

    public void OnDisableFx() => gameObject.SetActive(false);
}

/// <summary>Controls that never move or press anything, for sides no human steers.</summary>
public sealed class IdlePad : IControlPad
{
    public float GetAxis(string axis) => 0f;

    public bool GetButtonDown(string button) => false;

    public bool GetButtonUp(string button) => false;
}
