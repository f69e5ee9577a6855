using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// What fighters reach outside themselves in the arena: the pool and the sound player. The effect
/// templates they ask for are pooled stand-ins until the arena has its particle effects.
/// </summary>
public sealed class MatchFighterWorld : IFighterEffects, IFighterSounds
{
    readonly Dictionary<FxKind, Template> _fx = new();

    public MatchFighterWorld()
    {
        foreach (var kind in Enum.GetValues<FxKind>()) _fx[kind] = StandInFx.Template(kind.ToString());
    }

    /// <summary>Installs the fighters' world of <paramref name="runtime"/> around <paramref name="match"/>.</summary>
    public static MatchFighterWorld Install(Runtime runtime, IMatchContext match)
    {
        var world = new MatchFighterWorld();
        FighterWorld.Install(runtime, new FighterWorld(match, world, world));
        return world;
    }

    public IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles) => Spawn(_fx[kind], position, eulerAngles);

    public IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles) =>
        Poolers.ins.GetObject(template, position, eulerAngles) as IPooledFx
        ?? throw new InvalidOperationException($"effect template '{template.name}' builds no pooled effect");

    public void PlaySound(ClipType clip) => AudioManager.ins.PlayAudioClip(clip, false);

    public void StopSound(ClipType clip) => AudioManager.ins.StopAudio(clip);

    public void PlayOneAudioOnFrame(ClipType clip) => AudioManager.ins.PlayOneAudioOnFrame(clip);
}

/// <summary>A pooled effect that shows nothing and goes back to the pool after a moment.</summary>
public sealed class StandInFx : PoolItem, IPooledFx, IBeam, IEnergyBall, IEnergyShot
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

    public T? As<T>() where T : class => this as T;

    public void OnInstance(Character character) { }

    public void OnInstance(Character character, float direction) { }

    public void OnAttack(Vector2 direction) { }

    public void DisableFx() => gameObject.SetActive(false);

    public void OnDisableFx() => gameObject.SetActive(false);
}
