/*
 * Checks how Transform turns local placement into world placement and back, using small trees of
 * GameObjects with hand-worked numbers. Parent builds a root with a given position, turn about Z
 * and scale, and Near compares vectors with a small tolerance. Other tests cover changing parents,
 * finding objects by path, and world positions that must stay right after something above them
 * changes. GameObjects are made without naming a runtime yet appear in the roots of _runtime, so
 * that field must exist first.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class TransformTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });

    /// <summary>
    /// Ends the runtime after each test, so objects made in one do not carry over into the next.
    /// </summary>
    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Turns go through sine and cosine, so results are off by tiny amounts and exact equality
    /// would fail.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    Transform Parent(Vector3 position, float turn, Vector3 scale)
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = position;
        parent.localEulerAngles = new Vector3(0f, 0f, turn);
        parent.localScale = scale;
        return parent;
    }

    // Parent at (10, 0): a turn, a mirror, a stretch, a mirrored turn.
    public static TheoryData<float, Vector3, Vector3, Vector3> Placements => new()
    {
        { 0f, Vector3.One, new(1, 2, 0), new(11, 2, 0) },
        { 90f, Vector3.One, new(1, 0, 0), new(10, 1, 0) },
        { 0f, new(-1, 1, 1), new(1, 2, 0), new(9, 2, 0) },
        { 0f, new(2, 3, 1), new(1, 1, 0), new(12, 3, 0) },
        { 90f, new(-1, 1, 1), new(1, 0, 0), new(10, -1, 0) },
    };

    /// <summary>
    /// Scale applies first, then the turn, then the position. In the last row (1, 0) is mirrored to
    /// (-1, 0), turned by 90 degrees to (0, -1) and moved by (10, 0) to (10, -1).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Local_and_world_positions_map_both_ways_under_a_parent(float turn, Vector3 scale, Vector3 local, Vector3 world)
    {
        var parent = Parent(new Vector3(10, 0, 0), turn, scale);
        var child = new GameObject("child", parent).transform;

        child.localPosition = local;
        Near(world, child.position);
        Near(world, parent.TransformPoint(local));

        // The setter has to undo the parent in reverse order: in the stretched row (12, 3) less
        // (10, 0) is (2, 3), which divided by the scale (2, 3) gives (1, 1).
        child.position = world;
        Near(local, child.localPosition);
        Near(local, parent.InverseTransformPoint(world));
    }

    [Fact]
    public void World_turns_add_up_and_setting_one_leaves_the_parent_alone()
    {
        var parent = Parent(Vector3.Zero, 30f, Vector3.One);
        var child = new GameObject("child", parent).transform;
        child.localEulerAngles = new Vector3(0, 0, 45);

        Assert.Equal(75f, child.eulerAngles.Z, 4);
        child.eulerAngles = new Vector3(0, 0, -60);
        // The local turn is the world turn less the parent's: -60 - 30 = -90. It must read as -90,
        // not as 270.
        Assert.Equal(-90f, child.localEulerAngles.Z, 4);
        Assert.Equal(30f, parent.eulerAngles.Z, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 1f, -1f, 0f)]
    [InlineData(0f, -1f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f, 1f, -1f, 0f)]
    [InlineData(180f, -1f, -1f, 0f, 0f, -1f)]
    public void Right_and_up_follow_the_turn_but_not_a_mirroring_scale(float turn, float scaleX, float rightX, float rightY, float upX, float upY)
    {
        // Directions use the turn alone. At 90 degrees with scale X of -1, right is still (0, 1),
        // the same as without the mirror.
        var t = Parent(Vector3.Zero, turn, new Vector3(scaleX, 1, 1));
        Near(new Vector3(rightX, rightY, 0), t.right);
        Near(new Vector3(upX, upY, 0), t.up);
    }

    [Fact]
    public void Right_of_a_child_follows_the_turns_of_its_parents()
    {
        var parent = Parent(Vector3.Zero, 90f, new Vector3(-1, 1, 1));
        var child = new GameObject("child", parent).transform;
        child.localEulerAngles = new Vector3(0, 0, 90);
        // Parent and child turn by 90 degrees each, 180 in all, so right points to (-1, 0); the
        // parent's mirror does not flip it back.
        Near(new Vector3(-1, 0, 0), child.right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        // Every part of this parent differs from the default, so keeping the world placement
        // forces new local values: position (1, 4.5), turn -60 and scale 2. Keeping the local
        // placement leaves them as they were set.
        var parent = Parent(new Vector3(10, 0, 0), 90f, new Vector3(2, 2, 1));
        var obj = new GameObject("obj").transform;
        obj.localPosition = new Vector3(1, 2, 0);
        obj.localEulerAngles = new Vector3(0, 0, 30);
        obj.localScale = new Vector3(4, 4, 1);

        obj.SetParent(parent, worldPositionStays);

        Assert.Same(parent, obj.parent);
        Assert.Contains(obj, parent.children);
        // Only objects without a parent count as roots, so the object must leave that list here
        // and come back when the parent is set to null.
        Assert.DoesNotContain(obj.gameObject, _runtime.roots);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 0), obj.position);
            Assert.Equal(30f, obj.eulerAngles.Z, 4);
            Near(new Vector3(4, 4, 1), obj.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 0), obj.localPosition);
            Assert.Equal(30f, obj.localEulerAngles.Z, 4);
            Near(new Vector3(4, 4, 1), obj.localScale);
        }

        obj.SetParent(null);
        Assert.Null(obj.parent);
        Assert.Empty(parent.children);
        Assert.Contains(obj.gameObject, _runtime.roots);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_itself_or_of_a_descendant()
    {
        var root = new GameObject("root").transform;
        var child = new GameObject("child", root).transform;
        var grandchild = new GameObject("grandchild", child).transform;

        // Either call would close a loop in the tree, and a walk up the parents would then never
        // reach an end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));

        // The refusal must come before any change, so parents and roots are as they were.
        Assert.Null(root.parent);
        Assert.Same(child, grandchild.parent);
        Assert.Contains(root.gameObject, _runtime.roots);
    }

    [Fact]
    public void Setting_a_position_under_a_parent_shrunk_to_nothing_keeps_a_real_number()
    {
        // A scale of zero maps every local point onto (5, 5), so no local position can reach
        // another world point, and undoing the scale would divide by zero.
        var parent = Parent(new Vector3(5, 5, 0), 0f, Vector3.Zero);
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(1, 1, 0);

        child.position = new Vector3(2, 3, 0);
        var moved = new GameObject("moved").transform;
        moved.position = new Vector3(2, 3, 0);
        moved.SetParent(parent);

        // The setter leaves the old local position alone when it cannot be solved. Joining such a
        // parent must not produce NaN in position or scale either.
        Assert.Equal(new Vector3(1, 1, 0), child.localPosition);
        Assert.False(float.IsNaN(moved.localPosition.X) || float.IsNaN(moved.localScale.X));
    }

    [Fact]
    public void Find_follows_a_slash_separated_path()
    {
        var root = new GameObject("root").transform;
        var body = new GameObject("body", root).transform;
        var hand = new GameObject("hand", body).transform;

        Assert.Same(hand, root.Find("body/hand"));
        Assert.Same(body, root.Find("body"));
        // A path with one missing step gives null, not the deepest part that was found.
        Assert.Null(root.Find("body/foot"));
        // The runtime looks up a bare name at any depth; "hand" sits two levels below the root.
        Assert.Same(hand.gameObject, _runtime.Find("hand"));
    }

    public static TheoryData<string, Vector3> Moves => new()
    {
        { "grandparent moved", new Vector3(11f, 1f, 0f) },
        { "grandparent turned", new Vector3(-1f, 1f, 0f) },
        { "parent scaled", new Vector3(1f, 3f, 0f) },
        { "grandchild moved", new Vector3(1f, 2f, 0f) },
        { "parent moved to the root", new Vector3(1f, 1f, 0f) },
    };

    // World placements are kept between reads; every change above a transform must still reach it.
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_world_position_read_before_a_change_above_it_follows_the_change(string move, Vector3 expected)
    {
        var top = new GameObject("top").transform;
        var middle = new GameObject("middle").transform;
        middle.SetParent(top);
        var leaf = new GameObject("leaf").transform;
        leaf.SetParent(middle);
        middle.localPosition = new Vector3(1f, 0f, 0f);
        leaf.localPosition = new Vector3(0f, 1f, 0f);
        // This read matters beyond its own check: it fills the kept placement, without which a
        // change that fails to reach the leaf would go unnoticed.
        Near(new Vector3(1f, 1f, 0f), leaf.position);

        // The leaf starts at (1, 1). Turning the top by 90 degrees takes it to (-1, 1); scaling
        // the middle by 3 in Y stretches only the leaf's own offset, giving (1, 3).
        switch (move)
        {
            case "grandparent moved": top.localPosition = new Vector3(10f, 0f, 0f); break;
            case "grandparent turned": top.localEulerAngles = new Vector3(0f, 0f, 90f); break;
            case "parent scaled": middle.localScale = new Vector3(1f, 3f, 1f); break;
            case "grandchild moved": leaf.localPosition = new Vector3(0f, 2f, 0f); break;
            // The top moves first, which would put the leaf at (6, 6); leaving it with the local
            // placement kept brings the leaf back to (1, 1).
            case "parent moved to the root": top.localPosition = new Vector3(5f, 5f, 0f); middle.SetParent(null, worldPositionStays: false); break;
        }

        Near(expected, leaf.position);
        Near(expected, leaf.TransformPoint(Vector3.Zero));
    }
}
