/*
 * Spawns pooled fighter effects and checks which prefab variant, colour table and sorting order
 * each one gets. The constructor starts a pool, fills the effect data with small particle prefabs
 * and hands both to PooledFighterEffects; the tests then call Spawn and inspect the
 * ParticleSystemHelper behind the returned item. The colour tables are shared by reference, so a
 * test can fill them after the constructor has run.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Arena;

namespace Skybrawl.Tests.Fighters;

public sealed class PooledEffectsTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
    readonly ColorTables _colors = new();
    readonly FxData _fx = new();
    readonly PooledFighterEffects _effects;

    public PooledEffectsTests()
    {
        // Field initialisers run before this body, so the runtime already exists when the pool's
        // GameObject is made.
        var pool = new GameObject("pool").AddComponent<Poolers>();
        pool.OnStart();
        _fx.normalHit = Effects.WithChildren("normal", 3, 4);
        _fx.hitSpecial = new() { Effects.WithChildren("special0", 3), Effects.WithChildren("special1", 3) };
        _effects = new PooledFighterEffects(pool, _fx, _colors, Effects.WithChildren("ring", 1), Effects.WithChildren("dust", 1));
    }

    public void Dispose() => _runtime.Dispose();

    static ColorData Table(BuffType coloured)
    {
        // A ColorData is indexed by the BuffType value, so the empty entries must exist before one
        // is coloured. Only that entry gets a colour.
        var table = new ColorData();
        for (var i = 0; i < 10; i++) table.data.Add(new());
        table.data[(int)coloured].infors.Add(default);
        return table;
    }

    [Fact]
    public void A_special_hit_comes_from_the_heros_own_variant_and_takes_its_colour_from_the_heros_table()
    {
        // Hero 0 has only red and hero 1 only blue. Looking up blue in the wrong hero's table
        // would find an empty list.
        _colors.specialColors = new() { Table(BuffType.Red), Table(BuffType.Blue) };

        var fx = _effects.Spawn(FxKind.SpecialHit, 1, new Vector3(1f, 2f, 0f), Vector3.Zero);
        fx.ChangeColor(ColorTable.specialColors, 1, BuffType.Blue);

        var particles = fx.As<ParticleSystemHelper>()!;
        Assert.Equal("special1", particles.gameObject.name);
        Assert.Equal(new Vector3(1f, 2f, 0f), fx.transform.position);
        Assert.Equal(_colors.specialColors[1][BuffType.Blue].infors[0], particles.childParticles[0].startColor);
    }

    [Fact]
    public void A_reused_item_keeps_its_view_and_levels_reach_its_particles()
    {
        var first = _effects.Spawn(FxKind.NormalHit, 0, Vector3.Zero, Vector3.Zero);
        first.ChangeOrderSorting(1);
        // One level adds five to each renderer's own order: 3 becomes 8 and 4 becomes 9.
        Assert.Equal(new[] { 8, 9 }, first.As<ParticleSystemHelper>()!.childRenderers.Select(r => r.sortingOrder));

        // Hiding gives the item back to the pool, so the next spawn of that kind must return the
        // same instance.
        first.Hide();
        Assert.Same(first, _effects.Spawn(FxKind.NormalHit, 0, Vector3.Zero, Vector3.Zero));
    }
}
