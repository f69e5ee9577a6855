using System.Collections;
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Skills;

/// <summary>The match as the skills see it, recording what they ask and letting the test pause it and answer the tap contest.</summary>
sealed class FakeSkillMatch(Runtime runtime) : ISkillMatch
{
    readonly Host _host = new GameObject(runtime, "skill match").AddComponent(new Host());
    Routine? _pending;

    public bool IsPauseOnGame { get; private set; }
    public event Action<bool>? OnPause;
    public bool IsOnMode3x3 { get; set; }
    public readonly List<string> log = new();
    public Action<bool>? tapAction;
    public int resolveRequests;
    public int resolutions;

    public int pauseListeners => OnPause?.GetInvocationList().Length ?? 0;

    public void SetPause(bool p)
    {
        IsPauseOnGame = p;
        OnPause?.Invoke(p);
    }

    public void ResolveSkill2HitNotPlayer(Action action)
    {
        resolveRequests++;
        _pending?.Stop();
        _pending = _host.StartCoroutine(AtEndOfFrame(() =>
        {
            resolutions++;
            action();
        }));
    }

    public bool IsOnMap(Vector3 p) => p.X is >= ArenaBound.Left and <= ArenaBound.Right && p.Y is >= ArenaBound.Floor and <= ArenaBound.Ceiling;

    public void PlaySound(ClipType clip) => log.Add($"Sound {clip}");

    public void ShowTapContest(Action<bool> tapAction)
    {
        log.Add("TapContest");
        this.tapAction = tapAction;
    }

    static IEnumerator AtEndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }

    sealed class Host : Component { }
}

/// <summary>Two fighters of the fighter rig taking the real effect templates from the object pool, coloured from the design colour tables.</summary>
sealed class SkillRig : IDisposable
{
    static readonly ColorTables Colors = ContentLoader.Load().colors;

    public readonly FighterRig fighters = new();
    public readonly FakeSkillMatch match;
    public readonly EffectTemplates templates = new();

    public SkillRig()
    {
        match = new FakeSkillMatch(rt);
        SkillWorld.Install(rt, new SkillWorld(match, Colors));
        var pool = new GameObject(rt, "pool").AddComponent<Poolers>();
        pool.OnStart();
        // The fighters take the real skills from the pool; match and sounds stay the fighter rig's fakes.
        var effects = new PooledFighterEffects(pool, templates.fxData, Colors, templates.ring, templates.dust);
        FighterWorld.Install(rt, new FighterWorld(fighters.world, effects, fighters.world));
        foreach (var f in new[] { a, b }) Hurtable(f);
    }

    public Runtime rt => fighters.rt;

    /// <summary>The human's fighter, at x = -2.</summary>
    public Fighter a => fighters.a;

    /// <summary>The computer's fighter, at x = 2, targeting <see cref="a"/>.</summary>
    public Fighter b => fighters.b;

    public void Dispose() => fighters.Dispose();

    public void Step(float seconds = 0.02f) => fighters.Step(seconds);

    public void Run(float seconds) => fighters.Run(seconds);

    public static void Hurtable(Fighter f) => f.hurt.gameObject.tag = Tags.PLAYER;

    /// <summary>A computer fighter at <paramref name="at"/> fighting <paramref name="target"/>.</summary>
    public Fighter Computer(string name, Vector3 at, Fighter target)
    {
        var f = fighters.Build(name, isPlayer: false, at, humanInput: false);
        f.character.OnInit(target.character, fighters.hero, f.panel);
        Hurtable(f);
        return f;
    }

    public T Take<T>(Template template, Vector3 at) where T : PoolItem => (T)Poolers.ins.GetObject(template, at, Vector3.Zero);

    /// <summary>Active items of <paramref name="template"/> in the pool.</summary>
    public int Active(Template template) =>
        Poolers.ins.pool.TryGetValue(template, out var items) ? items.Count(i => i.gameObject.activeInHierarchy) : 0;

    /// <summary>A border of the arena: a solid box tagged <paramref name="tag"/>.</summary>
    public void Border(string tag, Vector3 at, Vector2 size)
    {
        var obj = new GameObject(rt, tag) { tag = tag };
        obj.transform.position = at;
        obj.AddComponent(new BoxCollider2D { size = size });
    }

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> done, float seconds = 3f)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }
}
