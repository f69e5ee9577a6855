/*
 * Turns a request for a fighter effect into a pooled item behind a small wrapper. A request by
 * kind is first resolved to a template, then takes the same path as a request by template: the
 * pool supplies the item and the wrapper for that item is looked up or made. The wrapper holds no
 * effect state of its own; it forwards to the item and picks colours from the shared tables, first
 * by table, then by buff.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The fighters' effects taken from the object pool and coloured from the profile's colour tables.</summary>
public sealed class PooledFighterEffects : IFighterEffects
{
    readonly Poolers _pool;
    readonly FxData _fx;
    readonly ColorTables _colors;
    readonly Template _ring;
    readonly Template _dust;
    /// <summary>
    /// Entries are only added, so an item handed out again gets the same wrapper, and the map grows
    /// to one entry per distinct item.
    /// </summary>
    readonly Dictionary<PoolItem, ParticleFx> _wrapped = new();

    /// <param name="ring">The ring under a casting fighter.</param>
    /// <param name="dust">The dust of a blink's arrival.</param>
    public PooledFighterEffects(Poolers pool, FxData fx, ColorTables colors, Template ring, Template dust)
    {
        _pool = pool;
        _fx = fx;
        _colors = colors;
        _ring = ring;
        _dust = dust;
    }

    public IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles) =>
        Spawn(TemplateOf(kind, fxValue), position, eulerAngles);

    public IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles) => Wrap(_pool.GetObject(template, position, eulerAngles));

    /// <summary>The fighter-side view of a pooled effect, made once per item.</summary>
    public IPooledFx Wrap(PoolItem item)
    {
        // A null item throws here, since a dictionary accepts no null key.
        if (!_wrapped.TryGetValue(item, out var fx))
        {
            fx = new ParticleFx(item, _colors);
            _wrapped.Add(item, fx);
        }
        return fx;
    }

    /// <summary>
    /// Only SpecialHit, Skill1Muzzle and Skill1 read fxValue, which must then be a valid index:
    /// Skill1 with 2 gives skill1s[2], while Evolve with 2 ignores it.
    /// </summary>
    Template TemplateOf(FxKind kind, int fxValue) => kind switch
    {
        FxKind.NormalHit => _fx.normalHit,
        FxKind.SpecialHit => _fx.hitSpecial[fxValue],
        FxKind.Evolve => _fx.evolve,
        FxKind.HitOnCrazy => _fx.hitOnCrazy,
        FxKind.Dust => _dust,
        FxKind.Ring => _ring,
        FxKind.Skill1Muzzle => _fx.skill1MNuzzles[fxValue],
        FxKind.Skill1 => _fx.skill1s[fxValue],
        FxKind.Skill2 => _fx.skill2,
        FxKind.Skill3 => _fx.skill3,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}

/// <summary>A pooled item seen as a fighter effect; colour and drawing level reach its particle helper when it has one.</summary>
public sealed class ParticleFx : IPooledFx
{
    readonly PoolItem _item;
    readonly ParticleSystemHelper? _particles;
    readonly ColorTables _colors;

    public ParticleFx(PoolItem item, ColorTables colors)
    {
        _item = item;
        // Null for any other kind of item, which turns the colour, order and set-up calls below
        // into no-ops.
        _particles = item as ParticleSystemHelper;
        _colors = colors;
    }

    public Transform transform => _item.transform;

    public void Show() => _item.gameObject.SetActive(true);

    public void Hide() => _item.gameObject.SetActive(false);

    public void OnSetUp(bool isShow) => _particles?.OnSetUp(isShow);

    /// <summary>
    /// Without a particle helper the argument is not evaluated either, so a bad table or fxValue
    /// throws only for items that have one.
    /// </summary>
    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) => _particles?.ChangeColor(Table(table, fxValue)[buff]);

    public void ChangeOrderSorting(int level) => _particles?.ChangeOrderSorting(level);

    public T? As<T>() where T : class => _item.GetComponent<T>();

    /// <summary>
    /// fxValue picks a row only for specialColors and muzzleSkill1Colors; the other tables ignore
    /// it.
    /// </summary>
    ColorData Table(ColorTable table, int fxValue) => table switch
    {
        ColorTable.nomalColor => _colors.nomalColor,
        ColorTable.specialColors => _colors.specialColors[fxValue],
        ColorTable.auraColor => _colors.auraColor,
        ColorTable.vantorColor => _colors.vantorColor,
        ColorTable.evolveColor => _colors.evolveColor,
        ColorTable.ringColor => _colors.ringColor,
        ColorTable.muzzleSkill1Colors => _colors.muzzleSkill1Colors[fxValue],
        _ => throw new ArgumentOutOfRangeException(nameof(table), table, null),
    };
}
