/*
 * Checks the 2D physics: trigger contacts, overlap queries, the movement of bodies and the
 * outlines of colliders. Make places an object with a ContactLog that writes every enter and exit
 * it receives to the shared _log, Box adds a collider, and Steps or StepsFor advances the runtime
 * by fixed steps. Contacts are raised during a step, so a test must step before it reads the log,
 * while bounds and overlap queries can be read straight after a change. Log comparisons are
 * sensitive to order, and some tests clear the log first to leave out the enters of their setup.
 */
using System.Numerics;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// Advancing by the physics step itself lets a test count in steps and know how far a body has
    /// moved.
    /// </summary>
    const float Step = GameTime.FixedStep;
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    /// <summary>
    /// One list serves all logging objects of a test, so it also records the order in which the two
    /// sides of a contact are told.
    /// </summary>
    readonly List<string> _log = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A line holds the receiver's name and the other side's tag, so the two halves of one contact
    /// can be told apart.
    /// </summary>
    sealed class ContactLog : Component
    {
        /// <summary>
        /// Set in the object initializer when the component is added; without it the first contact
        /// would fail on null.
        /// </summary>
        public List<string> log = null!;
        protected internal override void OnTriggerEnter2D(Collider2D other) => log.Add($"{name} enter {other.tag}");
        protected internal override void OnTriggerExit2D(Collider2D other) => log.Add($"{name} exit {other.tag}");
    }

    /// <summary>
    /// Deactivates its own object from inside the callback, while the contacts of that step are
    /// still being handed out.
    /// </summary>
    sealed class VanishOnTouch : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => gameObject.SetActive(false);
    }

    GameObject Make(string name, Vector2 position, string tag = "Untagged")
    {
        var obj = new GameObject(name) { tag = tag };
        obj.transform.position = new Vector3(position, 0f);
        obj.AddComponent(new ContactLog { log = _log });
        return obj;
    }

    /// <summary>
    /// The size reaches a box only. A circle ignores it and keeps its default radius.
    /// </summary>
    static T Box<T>(GameObject obj, Vector2 size, bool trigger = false) where T : Collider2D, new()
    {
        var c = obj.AddComponent<T>();
        c.isTrigger = trigger;
        if (c is BoxCollider2D box) box.size = size;
        return c;
    }

    void Steps(int n)
    {
        for (var i = 0; i < n; i++) _runtime.Step(Step);
    }

    /// <summary>
    /// The quotient can fall just below a whole number, and a bare cast would then lose a step, so
    /// it is rounded first.
    /// </summary>
    void StepsFor(float seconds) => Steps((int)MathF.Round(seconds / Step));

    [Fact]
    public void A_trigger_that_vanishes_on_its_first_touch_leaves_no_contact_behind()
    {
        // Its other touch of that step is dropped before its enter is raised; the pair must still go back to the pool.
        var shot = new GameObject("shot");
        shot.AddComponent<VanishOnTouch>();
        Box<BoxCollider2D>(shot, Vector2.One, trigger: true);
        // Both targets overlap the shot at the origin in the same step, so one touch is still
        // waiting when the first one switches the shot off.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            var target = new GameObject("target");
            target.transform.position = new Vector3(x, 0f, 0f);
            Box<BoxCollider2D>(target, Vector2.One);
        }
        void Shots()
        {
            for (var i = 0; i < 8; i++)
            {
                // The first step makes the touch that switches the shot off, and the second runs
                // with it inactive, so its contacts can end before the next round.
                shot.SetActive(true);
                Steps(2);
            }
        }
        // This first round fills the pools. After it, a pair that was not given back would have to
        // be replaced by a new one, and the measured rounds would allocate.
        Shots();

        var allocated = AllocationProbe.LeastBytes(Shots);

        Assert.False(shot.activeSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_and_exits_once()
    {
        var zone = Make("zone", Vector2.Zero, "Ground");
        Box<BoxCollider2D>(zone, new Vector2(2f, 2f), trigger: true);
        var shot = Make("shot", new Vector2(-3f, 0f), "Skill1");
        // The shot's collider is solid and the zone's is a trigger; one trigger in the pair is
        // enough for both sides to be told.
        shot.AddComponent<CircleCollider2D>().radius = 0.25f;
        var body = shot.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.velocity = new Vector2(10f, 0f);

        // At speed 10 for 1.2 seconds the shot covers 12 units, from -3 to 9. It touches the zone
        // between x -1.25 and 1.25, its radius of 0.25 beyond the zone's half width of 1.
        StepsFor(1.2f);

        Assert.Equal(new[] { "zone enter Skill1", "shot enter Ground", "zone exit Skill1", "shot exit Ground" }, _log);
        Assert.Equal(9f, shot.transform.position.X, 3);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_contacts_and_reactivating_starts_them_again()
    {
        var zone = Make("zone", Vector2.Zero, "Ground");
        Box<BoxCollider2D>(zone, Vector2.One * 2f, trigger: true);
        var fighter = Make("fighter", Vector2.Zero, "Player");
        Box<BoxCollider2D>(fighter, Vector2.One);
        Steps(1);

        fighter.SetActive(false);
        Steps(2);
        fighter.SetActive(true);
        Steps(2);

        // The comparison covers just the zone, the side that stays active the whole time.
        Assert.Equal(new[] { "zone enter Player", "zone exit Player", "zone enter Player" }, _log.Where(l => l.StartsWith("zone", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sensor_switched_off_and_on_between_two_steps_gets_a_fresh_enter()
    {
        var ground = Make("ground", Vector2.Zero, "Ground");
        Box<BoxCollider2D>(ground, new Vector2(20f, 1f), trigger: true);
        var sensor = Make("sensor", new Vector2(0f, 0.5f));
        var col = Box<BoxCollider2D>(sensor, Vector2.One, trigger: true);
        Steps(1);
        _log.Clear();

        // No step sees the collider switched off, and the overlap is the same before and after.
        // The old contact must still end and a new one begin, with both exits raised before the
        // enters.
        col.enabled = false;
        col.enabled = true;
        Steps(1);

        Assert.Equal(new[] { "ground exit Untagged", "sensor exit Ground", "ground enter Untagged", "sensor enter Ground" }, _log);
    }

    [Fact]
    public void Destroyed_object_reports_exit_to_the_other_side_only()
    {
        var zone = Make("zone", Vector2.Zero);
        Box<BoxCollider2D>(zone, Vector2.One, trigger: true);
        var ball = Make("ball", Vector2.Zero, "Talisman");
        ball.AddComponent<CircleCollider2D>().isTrigger = true;
        Steps(1);
        _log.Clear();

        // The ball gets no exit of its own, but the zone's callback must still be able to read the
        // destroyed object's tag.
        GameObject.Destroy(ball);
        Steps(2);

        Assert.Equal(new[] { "zone exit Talisman" }, _log);
    }

    /// <summary>
    /// The root and its child overlap under one body, and the other object carries two overlapping
    /// colliders without a body. It stands 5 units away, so an empty log covers both cases without
    /// a real contact mixing in.
    /// </summary>
    [Fact]
    public void Colliders_of_one_body_or_one_object_never_touch_each_other()
    {
        var root = Make("root", Vector2.Zero);
        root.AddComponent<Rigidbody2D>().isKinematic = true;
        Box<BoxCollider2D>(root, Vector2.One, trigger: true);
        var child = new GameObject("child", root.transform);
        child.AddComponent(new ContactLog { log = _log });
        child.AddComponent<CircleCollider2D>().isTrigger = true;
        var other = Make("other", new Vector2(5f, 0f));
        Box<BoxCollider2D>(other, Vector2.One, trigger: true);
        Box<CircleCollider2D>(other, Vector2.One);

        Steps(3);

        Assert.Empty(_log);
    }

    /// <summary>
    /// The boxes overlap completely, but neither is a trigger, and a trigger callback needs at
    /// least one.
    /// </summary>
    [Fact]
    public void Solid_pairs_raise_no_trigger_contacts()
    {
        Box<BoxCollider2D>(Make("a", Vector2.Zero), Vector2.One);
        Box<BoxCollider2D>(Make("b", Vector2.Zero), Vector2.One);
        Steps(2);
        Assert.Empty(_log);
    }

    [Fact]
    public void Overlap_circle_finds_colliders_on_the_masked_layers_only()
    {
        // The query circle reaches from x 0 to 1. The object at index 0 is in reach but on the
        // wrong layer, and the one at index 3 has a wanted layer but stands at x 4, so 1 and 2
        // remain.
        var layers = new[] { 0, 3, 5, 3 };
        var colliders = new List<Collider2D>();
        for (var i = 0; i < layers.Length; i++)
        {
            var obj = Make($"o{i}", new Vector2(i == 3 ? 4f : 0.2f * i, 0f));
            obj.layer = layers[i];
            colliders.Add(Box<CircleCollider2D>(obj, Vector2.One));
        }
        // The list starts with an old entry to show that the query replaces its contents instead
        // of adding to them.
        var results = new List<Collider2D> { colliders[0] };

        var count = _runtime.physics.OverlapCircle(new Vector2(0.5f, 0f), 0.5f, results, (1 << 3) | (1 << 5));

        Assert.Equal(2, count);
        Assert.Equal(new[] { colliders[1], colliders[2] }, results);
        // Without a mask the object on layer 0 counts as well, which makes three. A mask that
        // matches nothing gives an empty list, not null.
        Assert.Equal(3, _runtime.physics.OverlapCircle(new Vector2(0.5f, 0f), 0.5f).Count);
        Assert.Empty(_runtime.physics.OverlapCircle(new Vector2(0.5f, 0f), 0.5f, layerMask: 1 << 7));
    }

    /// <summary>
    /// The offset is scaled first and turned afterwards. A quarter turn takes (1, 0) to (0, 1). In
    /// the last row mirroring gives (-1, 0) and the half turn brings it back to (1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f)]
    [InlineData(0f, -1f, 1f, -1f, 0f)]
    [InlineData(90f, 1f, 1f, 0f, 1f)]
    [InlineData(180f, -1f, 1f, 1f, 0f)]
    public void A_collider_follows_its_objects_turn_and_mirroring(float turn, float scaleX, float offsetX, float expectX, float expectY)
    {
        var obj = Make("o", Vector2.Zero);
        obj.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        obj.transform.localScale = new Vector3(scaleX, 1f, 1f);
        var box = Box<BoxCollider2D>(obj, new Vector2(0.5f, 0.5f));
        box.offset = new Vector2(offsetX, 0f);

        Assert.Equal(expectX, box.bounds.center.X, 4);
        Assert.Equal(expectY, box.bounds.center.Y, 4);
        Assert.Single(_runtime.physics.OverlapCircle(new Vector2(expectX, expectY), 0.1f));
        // The opposite point must be empty, so a query that ignored the turn or the mirroring
        // would fail here.
        Assert.Empty(_runtime.physics.OverlapCircle(new Vector2(-expectX, -expectY), 0.1f));
    }

    [Fact]
    public void A_falling_body_lands_on_the_floor_and_stops()
    {
        // Centred at -0.5 with a height of 1, the floor has its top at y 0, so a crate of half
        // height 0.5 comes to rest at 0.5.
        var floor = Make("floor", new Vector2(0f, -0.5f));
        Box<BoxCollider2D>(floor, new Vector2(20f, 1f));
        var crate = Make("crate", new Vector2(0f, 5f));
        Box<BoxCollider2D>(crate, Vector2.One);
        var body = crate.AddComponent<Rigidbody2D>();
        body.gravityScale = 2f;

        Steps(100);

        Assert.Equal(0.5f, crate.transform.position.Y, 3);
        Assert.Equal(0f, body.velocity.Y);
        Assert.Equal(0f, crate.transform.position.X);
    }

    /// <summary>
    /// The wall's near face is at 2.5 and the ball's radius is 0.5, so its centre stops at 2
    /// although 10 x 0.4 would carry it to 4. In the last row the wall is overhead: y stops at 2
    /// while x slides on to 4 x 0.4 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 3f, 0f, 1f, 10f, 2f, 0f)]
    [InlineData(-10f, 0f, -3f, 0f, 1f, 10f, -2f, 0f)]
    [InlineData(4f, 10f, 0f, 3f, 10f, 1f, 1.6f, 2f)]
    public void A_moving_body_stops_at_a_wall_and_keeps_sliding_along_it(float vx, float vy, float wallX, float wallY, float wallW, float wallH, float expectX, float expectY)
    {
        var wall = Make("wall", new Vector2(wallX, wallY));
        Box<BoxCollider2D>(wall, new Vector2(wallW, wallH));
        var ball = Make("ball", Vector2.Zero);
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.velocity = new Vector2(vx, vy);

        StepsFor(0.4f);

        Assert.Equal(expectX, ball.transform.position.X, 3);
        Assert.Equal(expectY, ball.transform.position.Y, 3);
        // A row with no vertical speed runs head-on into the wall and must lose its horizontal
        // speed. The sliding row keeps it and loses the vertical part.
        Assert.Equal(vy == 0f ? 0f : vx, body.velocity.X, 3);
        Assert.Equal(0f, body.velocity.Y, 3);
    }

    /// <summary>
    /// The body starts inside a solid floor and moves -5 x 0.2 = -1 straight through it. Neither
    /// the floor nor gravity may change its velocity.
    /// </summary>
    [Fact]
    public void A_kinematic_body_is_not_pushed_and_keeps_its_velocity()
    {
        var floor = Make("floor", Vector2.Zero);
        Box<BoxCollider2D>(floor, new Vector2(20f, 1f));
        var fighter = Make("fighter", Vector2.Zero);
        Box<BoxCollider2D>(fighter, Vector2.One);
        var body = fighter.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.velocity = new Vector2(0f, -5f);

        StepsFor(0.2f);

        Assert.Equal(-1f, fighter.transform.position.Y, 3);
        Assert.Equal(new Vector2(0f, -5f), body.velocity);
    }

    [Fact]
    public void Move_position_places_the_body_at_the_next_step()
    {
        var obj = Make("o", Vector2.Zero);
        var body = obj.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.MovePosition(new Vector2(3f, 4f));
        // The call only stores the target; the position must not change until the step runs.
        Assert.Equal(Vector2.Zero, body.position);
        Steps(1);
        Assert.Equal(new Vector2(3f, 4f), body.position);
    }

    [Fact]
    public void Polygon_points_changed_at_run_time_take_effect_at_the_next_step()
    {
        var beam = Make("beam", Vector2.Zero, "Skill2");
        var polygon = beam.AddComponent<PolygonCollider2D>();
        polygon.isTrigger = true;
        const float a = 0.5f;
        // With all its points at x 0 the outline has no width. It must be accepted as it is and
        // touch nothing.
        polygon.SetPath(0, new[] { new Vector2(0f, a), new Vector2(0f, -a), new Vector2(0f, -a), new Vector2(0f, a) });
        var target = Make("target", new Vector2(5f, 0f), "Player");
        Box<BoxCollider2D>(target, Vector2.One);
        Steps(2);
        Assert.Empty(_log);

        // The beam now reaches x 6, past the target's near face at 4.5, so both sides get an
        // enter. Shortening it to 4 below ends the contact, and two exits bring the log to four
        // lines.
        polygon.points = new[] { new Vector2(0f, a), new Vector2(0f, -a), new Vector2(6f, -a), new Vector2(6f, a) };
        Steps(1);
        Assert.Equal(new[] { "beam enter Player", "target enter Skill2" }, _log);

        polygon.SetPath(0, new[] { new Vector2(0f, a), new Vector2(0f, -a), new Vector2(4f, -a), new Vector2(4f, a) });
        Steps(1);
        Assert.Equal(4, _log.Count);
        Assert.Equal(4, polygon.pointCount);
        // The collider has a single path, so an index of 1 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.SetPath(1, polygon.points));
    }

    [Fact]
    public void A_concave_outline_collides_as_its_hull()
    {
        var c = Make("c", Vector2.Zero).AddComponent<PolygonCollider2D>();
        c.points = new[] { new Vector2(-2f, -2f), new Vector2(2f, -2f), new Vector2(0f, 0f), new Vector2(2f, 2f), new Vector2(-2f, 2f) };
        // The outline is notched in to (0, 0) on its right side, which leaves (1.5, 0) outside the
        // drawn shape but inside the hull, whose right edge is at x 2. The next point lies beyond
        // that edge.
        Assert.True(c.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.False(c.OverlapPoint(new Vector2(2.5f, 0f)));
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_put_and_touches_nothing()
    {
        var zone = Make("zone", Vector2.Zero);
        Box<BoxCollider2D>(zone, Vector2.One, trigger: true);
        var obj = Make("o", Vector2.Zero);
        obj.AddComponent<CircleCollider2D>();
        var body = obj.AddComponent<Rigidbody2D>();
        body.simulated = false;
        Steps(5);
        Assert.Equal(Vector2.Zero, body.position);
        Assert.Empty(_log);
        // The query finds the zone alone; a second hit would mean that the collider of the
        // unsimulated body is still taking part.
        Assert.Single(_runtime.physics.OverlapCircle(Vector2.Zero, 0.1f));
    }

    // Boxes square to the axes take a shorter way through the overlap test; it must agree with the general one,
    // at the touching edge, mirrored, and across the slop.
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(2f, 0f, 1f, 1f, 1f)]
    [InlineData(2.0001f, 0f, 1f, 1f, 1f)]
    [InlineData(2.0002f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 1.00005f, 1f, 1f, -1f)]
    [InlineData(0.3f, 0.2f, 0.1f, 3f, -1f)]
    [InlineData(5f, 5f, 1f, 1f, 1f)]
    public void Square_boxes_overlap_exactly_as_the_general_test_says(float dx, float dy, float width, float height, float mirror)
    {
        var a = Make("a", Vector2.Zero);
        var boxA = Box<BoxCollider2D>(a, new Vector2(width, height), trigger: true);
        var b = Make("b", new Vector2(dx, dy));
        // Mirroring turns the box over but leaves its sides square to the axes, so it must still
        // count as an axis box.
        b.transform.localScale = new Vector3(mirror, 1f, 1f);
        var boxB = Box<BoxCollider2D>(b, new Vector2(1f, 1f));

        // No step has run, so the shapes are brought up to date by hand before they are compared.
        boxA.Refresh();
        boxB.Refresh();

        // Without this check a box treated as a general shape would send both calls down the same
        // way, and the comparison would prove nothing.
        Assert.True(boxA.shape.isAxisBox && boxB.shape.isAxisBox);
        // The general test supplies the expected answer, so the rows list none. Both argument
        // orders are tried, since the result must not depend on which shape comes first.
        Assert.Equal(Sat.Collide(boxA.shape, boxB.shape, out _, out _), Sat.Overlaps(boxA.shape, boxB.shape));
        Assert.Equal(Sat.Collide(boxB.shape, boxA.shape, out _, out _), Sat.Overlaps(boxB.shape, boxA.shape));
    }

    // Outlines are rebuilt only when something changed; each kind of change must still reach them.
    [Theory]
    [InlineData("radius", 2f, 2f)]
    [InlineData("size", 3f, 1f)]
    [InlineData("offset", 1.5f, 0.5f)]
    [InlineData("move", 10.5f, 0.5f)]
    [InlineData("parent", 5.5f, 0.5f)]
    public void A_collider_outline_follows_every_change_after_it_was_read(string change, float maxX, float maxY)
    {
        var parent = Make("parent", Vector2.Zero);
        var obj = Make("obj", Vector2.Zero);
        obj.transform.SetParent(parent.transform);
        Collider2D collider = change == "radius" ? obj.AddComponent<CircleCollider2D>() : Box<BoxCollider2D>(obj, Vector2.One);
        // Reading the bounds here builds the outline in its old state, so a change that fails to
        // mark it as out of date shows up as an old value below.
        _ = collider.bounds;

        switch (change)
        {
            case "radius": ((CircleCollider2D)collider).radius = 2f; break;
            case "size": ((BoxCollider2D)collider).size = new Vector2(6f, 2f); break;
            case "offset": collider.offset = new Vector2(1f, 0f); break;
            case "move": obj.transform.position = new Vector3(10f, 0f, 0f); break;
            case "parent": parent.transform.position = new Vector3(5f, 0f, 0f); break;
        }

        // No step runs between the change and this read. The expected corner is centre plus half
        // size: a width of 6 gives 3, an offset of 1 gives 1 + 0.5, and moving the parent by 5
        // gives 5.5.
        Assert.Equal(new Vector2(maxX, maxY), collider.bounds.max);
    }

    // The body a collider moves with is looked up again only when components or parents change.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_finds_a_body_added_above_it_or_reached_by_a_new_parent(bool reparent)
    {
        var holder = Make("holder", Vector2.Zero);
        var obj = Make("obj", Vector2.Zero);
        obj.transform.SetParent(holder.transform);
        var collider = Box<BoxCollider2D>(obj, Vector2.One, trigger: true);
        // The read and the step make the collider look for a body and find none, so the test fails
        // if that first answer is kept for good.
        _ = collider.bounds;
        Steps(1);
        Assert.Null(collider.body);

        Rigidbody2D body;
        if (reparent)
        {
            var carrier = Make("carrier", Vector2.Zero);
            body = carrier.AddComponent<Rigidbody2D>();
            // The carrier's body is already known to the physics before the collider moves under
            // it, so here the change of parent alone must set off the new search.
            Steps(1);
            obj.transform.SetParent(carrier.transform);
        }
        else body = holder.AddComponent<Rigidbody2D>();
        Steps(1);

        Assert.Same(body, collider.body);
    }
}
