/*
 * Checks which object a Poolers request gives back, how it is placed and how items become free
 * again. Each test starts with a fresh runtime and a started pool, reached through _pool or the
 * static Poolers.ins, which follows the current runtime. Tests take items with GetObject, free
 * them with Hide, Disable or the clear methods, and often take again to see whether the same
 * object returns.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Arena;

public sealed class PoolerTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
    readonly Poolers _pool;
    /// <summary>
    /// GetObject needs a PoolItem on the built object, so this is about the smallest template the
    /// pool accepts.
    /// </summary>
    readonly Template _spark = new("spark", root => root.AddComponent<PoolItem>());

    public PoolerTests()
    {
        _pool = new GameObject("pool").AddComponent<Poolers>();
        _pool.OnStart();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_template_in_use_gets_a_second_object_and_a_freed_first_object_is_reused()
    {
        var first = Poolers.ins.GetObject(_spark, new Vector3(1, 2, 0), Vector3.Zero);
        var second = Poolers.ins.GetObject(_spark, new Vector3(3, 4, 0), Vector3.Zero);
        Assert.NotSame(first, second);

        first.Hide();
        second.Hide();
        // Both objects are free now and the earlier one is chosen. It must carry the new position
        // and rotation instead of those of its first use, and the count of 2 shows that no third
        // object was built.
        var third = Poolers.ins.GetObject(_spark, new Vector3(5, 6, 0), new Vector3(0, 0, 90));

        Assert.Same(first, third);
        Assert.True(third.gameObject.activeInHierarchy);
        Assert.Equal(new Vector3(5, 6, 0), third.transform.position);
        Assert.Equal(90f, third.transform.eulerAngles.Z);
        Assert.Equal(2, _pool.pool[_spark].Count);
    }

    [Fact]
    public void Different_templates_never_share_objects()
    {
        var other = new Template("dust", root => root.AddComponent<PoolItem>());
        var a = _pool.GetObject(_spark);
        a.Hide();

        var b = _pool.GetObject(other);

        Assert.NotSame(a, b);
        // The pool keeps one list for each template, so the freed spark is not offered for dust;
        // both keys stay, in order of first use.
        Assert.Equal(["spark", "dust"], _pool.pool.Keys.Select(t => t.name));
    }

    [Fact]
    public void A_reused_object_moves_under_the_given_parent()
    {
        var parent = new GameObject("fighter").transform;
        var item = _pool.GetObject(_spark);
        item.Hide();

        var again = _pool.GetObject(_spark, parent);

        Assert.Same(item, again);
        Assert.Same(parent, again.transform.parent);
        // The reused item is active again, so this request has to build a new object. That checks
        // the parent on the creation path as well as on the reuse path.
        Assert.Same(parent, _pool.GetObject(_spark, parent).transform.parent);
    }

    [Fact]
    public void Clearing_hides_the_items_of_one_template_or_of_all()
    {
        var dust = new Template("dust", root => root.AddComponent<PoolItem>());
        var s = _pool.GetObject(_spark);
        var d = _pool.GetObject(dust);

        // Only the spark list is hidden here, so the dust item must survive until ClearPools goes
        // through the rest.
        _pool.ClearItem(_spark);
        Assert.Equal((false, true), (s.gameObject.activeSelf, d.gameObject.activeSelf));

        _pool.ClearPools();
        Assert.False(d.gameObject.activeSelf);
    }

    [Fact]
    public void A_template_without_a_pool_item_is_refused_by_name()
    {
        var bare = new Template("bare", _ => { });

        var e = Assert.Throws<InvalidOperationException>(() => _pool.GetObject(bare));

        Assert.Contains("bare", e.Message);
    }

    [Fact]
    public void Each_runtime_has_its_own_pool()
    {
        // Creating a second runtime makes it the current one. Poolers.ins then throws, although
        // the first runtime and its pool still exist, until a pool has been started in the new
        // runtime.
        using var other = new Runtime(new RuntimeOptions { seed = 4, dataDirectory = Path.GetTempPath() });
        Assert.Throws<InvalidOperationException>(() => Poolers.ins);

        var otherPool = new GameObject("pool").AddComponent<Poolers>();
        otherPool.OnStart();

        Assert.Same(otherPool, Poolers.ins);
    }

    [Fact]
    public void Disable_shrinks_the_item_then_hides_it_at_its_own_size()
    {
        var item = _pool.GetObject(_spark);
        // A scale other than one shows that the item's own size is restored. At 0.2 s the shrink
        // is under way, with X between 0.5 and 1.5; by 0.45 s the item is hidden and back at 2,
        // ready for reuse.
        item.transform.localScale = new Vector3(2, 2, 1);

        item.Disable();
        _runtime.Step(0.2f);
        Assert.True(item.gameObject.activeSelf);
        Assert.InRange(item.transform.localScale.X, 0.5f, 1.5f);

        _runtime.Step(0.1f);
        _runtime.Step(0.15f);
        Assert.False(item.gameObject.activeSelf);
        Assert.Equal(new Vector3(2, 2, 1), item.transform.localScale);
    }

    [Fact]
    public void An_item_hidden_while_shrinking_comes_back_whole_and_stays()
    {
        var item = _pool.GetObject(_spark);
        item.Disable();
        _runtime.Step(0.2f);

        item.Hide();
        Assert.Same(item, _pool.GetObject(_spark));
        // This brings the time since Disable to 0.5 s, past the 0.45 s by which an undisturbed
        // shrink has hidden its item. Still being active at full scale means that Hide cancelled
        // the shrink and undid its effect on the size.
        _runtime.Step(0.3f);

        Assert.True(item.gameObject.activeSelf);
        Assert.Equal(Vector3.One, item.transform.localScale);
    }
}
