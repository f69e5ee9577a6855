/*
 * Takes particle effects from a Poolers pool, steps a simulated clock and looks at which objects
 * are still active. The constructor gives each test its own runtime and one started pool; Take
 * draws from the _hit template and Run moves the time that the hide timers count. The tests on
 * sorting order, colours and child visibility act on a taken effect directly, without stepping.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Arena;

public sealed class ParticleEffectTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 5, dataDirectory = Path.GetTempPath() });
    readonly Poolers _pool;
    /// <summary>
    /// The numbers are the children's sorting orders, which drawing level 0 leaves as they are. The
    /// tests index children 0 to 3, so the template needs four.
    /// </summary>
    readonly Template _hit = Effects.WithChildren("hit", 10, 11, 12, 12);

    public ParticleEffectTests()
    {
        _pool = new GameObject("pool").AddComponent<Poolers>();
        _pool.OnStart();
    }

    public void Dispose() => _runtime.Dispose();

    ParticleSystemHelper Take() => _pool.GetObject(_hit, Vector3.Zero, Vector3.Zero).Cast<ParticleSystemHelper>()!;

    void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed steps: Run(0.15f) takes exactly three
        // steps, at t = 0, 0.05 and 0.1, and not a fourth.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) _runtime.Step(0.05f);
    }

    [Fact]
    public void An_effect_with_the_default_lifetime_hides_one_second_after_it_is_taken()
    {
        var fx = Take();

        Run(0.9f);
        Assert.True(fx.gameObject.activeSelf);
        Run(0.15f);
        Assert.False(fx.gameObject.activeSelf);
    }

    [Fact]
    public void A_reused_effect_does_not_inherit_the_timer_of_its_last_use()
    {
        var fx = Take();
        Run(0.5f);
        fx.Hide();
        Run(0.1f);

        // At reuse 0.6 s have passed since the first take. After the next 0.6 s a leftover
        // one-second timer would have fired at 1.0 s, while the new one stands at only 0.6 s.
        Assert.Same(fx, Take());
        Run(0.6f);
        Assert.True(fx.gameObject.activeSelf);
        Run(0.45f);
        Assert.False(fx.gameObject.activeSelf);
    }

    [Fact]
    public void An_effect_marked_not_to_disable_stays()
    {
        var fx = Take();
        // Hiding first frees the object, so the Take below returns this same one with the flag
        // already set. Two seconds is twice the default lifetime.
        fx.Hide();
        fx.isNotDisable = true;

        Take();
        Run(2f);

        Assert.True(fx.gameObject.activeSelf);
    }

    /// <summary>
    /// Level 1 adds 5 to each child's order and level 2 adds 13; level 5 gives the same result as
    /// level 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 11, 12, 12 })]
    [InlineData(1, new[] { 15, 16, 17, 17 })]
    [InlineData(2, new[] { 23, 24, 25, 25 })]
    [InlineData(5, new[] { 23, 24, 25, 25 })]
    public void Drawing_levels_set_each_child_renderers_order(int level, int[] expected)
    {
        var fx = Take();

        fx.ChangeOrderSorting(level);

        Assert.Equal(expected, fx.childRenderers.Select(r => r.sortingOrder));
    }

    [Fact]
    public void A_colour_row_recolours_the_children_it_has_entries_for()
    {
        var fx = Take();
        var untouched = fx.childParticles[3].startColor;
        // Three entries for four children: the fourth must keep its colour. The later row has six
        // entries, and the two surplus ones are ignored.
        var row = new ColorInfor { infors = [Color.red, Color.blue, new ParticleColor(Color.green, Color.white)] };

        fx.ChangeColor(row);

        Assert.Equal(row.infors, fx.childParticles.Take(3).Select(p => p.startColor));
        Assert.Equal(untouched, fx.childParticles[3].startColor);

        fx.ChangeColor(new ColorInfor { infors = Enumerable.Repeat<ParticleColor>(Color.yellow, 6).ToList() });
        Assert.All(fx.childParticles, p => Assert.Equal(Color.yellow, p.startColor.colorMax));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Set_up_shows_one_of_the_two_alternative_children(bool isShow, bool child2, bool child3)
    {
        var fx = Take();

        fx.OnSetUp(isShow);

        Assert.Equal((child2, child3), (fx.childParticles[2].gameObject.activeSelf, fx.childParticles[3].gameObject.activeSelf));
    }

    [Fact]
    public void A_self_hiding_object_hides_after_its_own_lifetime()
    {
        var pickup = new Template("pickup", root => root.AddComponent<FxExist>().timeExist = 0.3f);
        var item = _pool.GetObject(pickup);

        Run(0.25f);
        Assert.True(item.gameObject.activeSelf);
        Run(0.1f);
        Assert.False(item.gameObject.activeSelf);
    }

    [Fact]
    public void Cast_to_another_component_type_gives_nothing()
    {
        var fx = Take();

        Assert.Null(fx.Cast<FxExist>());
        // Cast goes by the object's actual type, so calling it through the base class still finds
        // the helper.
        Assert.Same(fx, ((PoolItem)fx).Cast<ParticleSystemHelper>());
    }
}
