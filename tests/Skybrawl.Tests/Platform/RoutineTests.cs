/*
 * Checks when coroutines resume, stop and fail inside Runtime.Step. Tests start small iterators on
 * a Host component, step the runtime frame by frame and compare the log they wrote, where frame
 * numbers and order show the moment of resumption. The expected logs give the order within a
 * frame: FixedUpdate, movement of bodies, physics waits, Update, one-frame waits, then
 * end-of-frame waits after the draw callback. The runtime, the log and the host are made anew for
 * each test.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class RoutineTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly List<string> _log = new();
    readonly Host _host;

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when the
    /// host object is created.
    /// </summary>
    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Forwards the three frame callbacks to delegates, so a test can hook or swap behaviour at any
    /// point without its own component type. A null delegate does nothing.
    /// </summary>
    sealed class Host : Component
    {
        public Action? onFixedUpdate, onUpdate, onLateUpdate;
        protected internal override void FixedUpdate() => onFixedUpdate?.Invoke();
        protected internal override void Update() => onUpdate?.Invoke();
        protected internal override void LateUpdate() => onLateUpdate?.Invoke();
    }

    /// <summary>
    /// Is 0 until the first Step and 1 during it, so entries logged straight from StartCoroutine
    /// before any step carry frame 0.
    /// </summary>
    int frame => _runtime.time.frameCount;

    /// <summary>
    /// Yields before it logs, so starting it writes nothing and the first entry comes one frame
    /// later. It never finishes by itself, so it ends only when something stops it.
    /// </summary>
    IEnumerator Ticks(string id)
    {
        while (true)
        {
            yield return null;
            _log.Add($"{id} {frame}");
        }
    }

    /// <summary>
    /// Hands the given wait to the scheduler once and then runs the callback; null means waiting
    /// one frame.
    /// </summary>
    IEnumerator Once(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    // Frames of 1/8 s keep game and real time exact.
    [Theory]
    [InlineData(1f, false, 8)]
    [InlineData(0.5f, false, 16)]
    [InlineData(0f, false, null)]
    [InlineData(1f, true, 8)]
    [InlineData(0.5f, true, 8)]
    [InlineData(0f, true, 8)]
    public void Second_waits_count_game_time_or_real_time(float scale, bool realtime, int? expectedFrame)
    {
        // One second is 8 frames of 0.125 s. At half scale a frame adds only 0.0625 s of game
        // time, so the wait takes 16, while a real-time wait stays at 8 for any scale.
        _runtime.time.timeScale = scale;
        int? resumedAt = null;
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        _host.StartCoroutine(Once(wait, () => resumedAt = frame));

        // The cap of 40 frames ends the case with time scale 0, where the wait never finishes and
        // the null result is the expected one.
        for (var i = 0; i < 40 && resumedAt is null; i++) _runtime.Step(0.125f);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("draw")]
    public void A_one_frame_wait_resumes_in_the_next_frame_wherever_it_began(string startPoint)
    {
        var started = false;
        void StartOnce()
        {
            // The hooks fire every frame; the flag keeps it to one routine, so the log has a
            // single start.
            if (started) return;
            started = true;
            _log.Add($"start {frame}");
            _host.StartCoroutine(Once(null, () => _log.Add($"resume {frame}")));
        }
        switch (startPoint)
        {
            case "FixedUpdate": _host.onFixedUpdate = StartOnce; break;
            case "Update": _host.onUpdate = StartOnce; break;
            case "LateUpdate": _host.onLateUpdate = StartOnce; break;
        }
        // Drawing is not a Host callback, so this case enters through the draw delegate passed to
        // Step. The other cases pass null.
        Action? draw = startPoint == "draw" ? StartOnce : null;

        _runtime.Step(0.02f, draw);
        _runtime.Step(0.02f, draw);
        _runtime.Step(0.02f, draw);

        Assert.Equal(["start 1", "resume 2"], _log);
    }

    [Fact]
    public void Waiting_for_the_physics_step_resumes_after_the_bodies_of_the_next_step_moved()
    {
        var body = _host.gameObject.AddComponent<Rigidbody2D>();
        // Without gravity the body moves only by its velocity, about 0.2 per physics step, which
        // makes the number of moves readable from y.
        body.gravityScale = 0f;
        body.velocity = new Vector2(0f, 12f);
        // This first step runs before the hooks are set, so the logged frame starts with the body
        // already at 0.2.
        _runtime.Step(GameTime.FixedStep);
        string Y() => body.position.Y.ToString("0.0", CultureInfo.InvariantCulture);
        _host.onFixedUpdate = () => _log.Add($"fixed {frame} y={Y()}");
        _host.onUpdate = () => _log.Add($"update {frame}");
        _host.StartCoroutine(Once(new WaitForFixedUpdate(), () => _log.Add($"resumed {frame} y={Y()}")));

        _runtime.Step(GameTime.FixedStep);

        // FixedUpdate still sees 0.2, the wait resumes after the move at 0.4, and Update follows,
        // so the physics wait falls between the two callbacks.
        Assert.Equal(["fixed 2 y=0.2", "resumed 2 y=0.4", "update 2"], _log);
    }

    // One physics step per frame. A wait begun at the point it waits for takes the next one.
    [Theory]
    [InlineData("Update", "physics", "physics 2")]
    [InlineData("FixedUpdate", "physics", "physics 1")]
    [InlineData("physics routine", "physics", "physics 2")]
    [InlineData("Update", "end", "end 1")]
    [InlineData("LateUpdate", "end", "end 1")]
    [InlineData("end routine", "end", "end 2")]
    public void A_wait_resumes_at_the_next_occurrence_of_its_point(string startPoint, string waitFor, string expected)
    {
        // Holds the frame whose draw callback has run. Until that happens in the current frame, it
        // differs from the frame number.
        var lastDrawn = 0;
        // Names the moment of resumption: inside a physics step, after drawing, or elsewhere in
        // the frame. A routine resumed too early would log "frame 1" instead of "end 1".
        string Point() => _runtime.time.inFixedStep ? $"physics {frame}" : lastDrawn == frame ? $"end {frame}" : $"frame {frame}";
        object Wait() => waitFor == "physics" ? new WaitForFixedUpdate() : new WaitForEndOfFrame();
        var started = false;
        void StartOnce()
        {
            if (started) return;
            started = true;
            _host.StartCoroutine(Once(Wait(), () => _log.Add(Point())));
        }
        switch (startPoint)
        {
            case "Update": _host.onUpdate = StartOnce; break;
            case "FixedUpdate": _host.onFixedUpdate = StartOnce; break;
            case "LateUpdate": _host.onLateUpdate = StartOnce; break;
            // The two "routine" cases use a first routine that waits for the same point, so the
            // second wait begins exactly at that point in frame 1 and must not resume until frame
            // 2.
            default: _host.StartCoroutine(Once(Wait(), StartOnce)); break;
        }

        for (var i = 0; i < 3; i++) _runtime.Step(0.02f, () => lastDrawn = frame);

        Assert.Equal([expected], _log);
    }

    [Fact]
    public void A_frame_with_no_physics_step_keeps_the_physics_wait_pending()
    {
        var resumed = false;
        _host.StartCoroutine(Once(new WaitForFixedUpdate(), () => resumed = true));
        // At time scale 0 game time stands still and no physics step is due, so the wait must
        // survive the frame and resume once time runs again.
        _runtime.time.timeScale = 0f;
        _runtime.Step(0.02f);
        Assert.False(resumed);
        _runtime.time.timeScale = 1f;
        _runtime.Step(0.02f);
        Assert.True(resumed);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_routine_is_waited_for()
    {
        IEnumerator Inner()
        {
            _log.Add($"inner {frame}");
            yield return null;
            _log.Add($"inner done {frame}");
        }
        IEnumerator Other()
        {
            yield return null;
            yield return null;
            _log.Add($"other done {frame}");
        }
        IEnumerator Outer()
        {
            _log.Add($"outer {frame}");
            yield return Inner();
            _log.Add($"after inner {frame}");
            yield return _host.StartCoroutine(Other());
            _log.Add($"after other {frame}");
        }

        // The body runs up to its first yield inside StartCoroutine, which is why the outer and
        // inner entries carry frame 0.
        var outer = _host.StartCoroutine(Outer());
        for (var i = 0; i < 5; i++) _runtime.Step(0.02f);

        // The yielded enumerator hands back to the outer routine in the same frame, 1. The
        // separately started routine ends in frame 3 after two waits, and its waiter goes on one
        // frame later, in 4.
        Assert.Equal(["outer 0", "inner 0", "inner done 1", "after inner 1", "other done 3", "after other 4"], _log);
        Assert.False(outer.isRunning);
    }

    [Fact]
    public void Waiting_on_a_routine_that_is_stopped_resumes_the_next_frame()
    {
        var awaited = _host.StartCoroutine(Ticks("awaited"));
        _host.StartCoroutine(Once(awaited, () => _log.Add($"resumed {frame}")));
        _runtime.Step(0.02f);

        // The awaited routine would run forever, so the waiter can resume only because a stop
        // counts as an end.
        awaited.Stop();
        _runtime.Step(0.02f);

        Assert.Equal(["awaited 1", "resumed 2"], _log);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stopping_all_leaves_other_components()
    {
        var other = new GameObject("other").AddComponent<Host>();
        var a = _host.StartCoroutine(Ticks("a"));
        var b = _host.StartCoroutine(Ticks("b"));
        var c = other.StartCoroutine(Ticks("c"));

        // Stopped before any step, so "a" never logs; "b" logs once before StopAllCoroutines, and
        // "c" goes on because it belongs to another component.
        _host.StopCoroutine(a);
        _runtime.Step(0.02f);
        _host.StopAllCoroutines();
        _runtime.Step(0.02f);

        Assert.Equal(["b 1", "c 1", "c 2"], _log);
        Assert.Equal((false, false, true), (a.isRunning, b.isRunning, c.isRunning));
    }

    [Fact]
    public void A_dead_handle_never_stops_the_routine_that_reuses_its_place()
    {
        var first = _host.StartCoroutine(Once(null, () => { }));
        // Lets the first routine finish, so its handle is dead before the second starts and may
        // take over its place.
        _runtime.Step(0.02f);
        var second = _host.StartCoroutine(Ticks("second"));

        // Both ways of stopping are tried with the dead handle, and neither may reach the second
        // routine.
        _host.StopCoroutine(first);
        first.Stop();
        _runtime.Step(0.02f);

        Assert.False(first.isRunning);
        Assert.True(second.isRunning);
        Assert.NotEqual(first, second);
        Assert.Equal(["second 2"], _log);
        // A default handle refers to no routine: it reports not running, and stopping it does
        // nothing.
        Assert.False(default(Routine).isRunning);
        default(Routine).Stop();
    }

    [Theory]
    [InlineData("deactivate self", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("reparent under inactive", false)]
    [InlineData("destroy", false)]
    [InlineData("disable component", true)]
    public void Routines_end_when_their_object_leaves_the_active_hierarchy(string action, bool keepsRunning)
    {
        var parent = new GameObject("parent");
        var holder = new GameObject("holder");
        holder.SetActive(false);
        // The host sits below the parent, so deactivating or destroying the parent has to reach
        // the routine through the hierarchy.
        var child = new GameObject("child", parent.transform).AddComponent<Host>();
        var routine = child.StartCoroutine(Ticks("t"));
        _runtime.Step(0.02f);

        switch (action)
        {
            case "deactivate self": child.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "reparent under inactive": child.transform.SetParent(holder.transform); break;
            case "destroy": GameObject.Destroy(parent); break;
            case "disable component": child.enabled = false; break;
        }
        _runtime.Step(0.02f);
        // Everything is made active again to show that an ended routine stays ended and was not
        // merely paused. Destroyed objects are skipped because there is nothing left to activate.
        if (action != "destroy")
        {
            parent.SetActive(true);
            holder.SetActive(true);
            child.gameObject.SetActive(true);
        }
        _runtime.Step(0.02f);

        Assert.Equal(keepsRunning, routine.isRunning);
        // Disabling the component alone leaves the object active, so that routine logs in all
        // three frames; the others stop after the first.
        Assert.Equal(keepsRunning ? ["t 1", "t 2", "t 3"] : new[] { "t 1" }, _log);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_stops_at_once()
    {
        IEnumerator HideSelf()
        {
            yield return null;
            _log.Add("hiding");
            // The code after this still runs up to the next yield, as an iterator can't be cut off
            // midway. The routine is then never resumed, even though the object becomes active
            // again.
            _host.gameObject.SetActive(false);
            _log.Add("after hide");
            yield return null;
            _log.Add("never");
        }
        var routine = _host.StartCoroutine(HideSelf());

        _runtime.Step(0.02f);
        _host.gameObject.SetActive(true);
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);

        Assert.Equal(["hiding", "after hide"], _log);
        Assert.False(routine.isRunning);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_its_error_leaves_the_step_while_the_rest_carries_on_next_frame()
    {
        IEnumerator Faulty()
        {
            yield return new WaitForFixedUpdate();
            throw new FormatException("bad row");
        }
        var faulty = _host.StartCoroutine(Faulty());
        var healthy = _host.StartCoroutine(Ticks("healthy"));
        _host.onUpdate = () => _log.Add($"update {frame}");

        // The error is thrown in the physics part of frame 1 and leaves Step at once, so neither
        // Update nor the healthy routine logs that frame. Both appear in frame 2.
        var error = Assert.Throws<FormatException>(() => _runtime.Step(0.02f));
        _runtime.Step(0.02f);

        Assert.Equal("bad row", error.Message);
        Assert.False(faulty.isRunning);
        Assert.True(healthy.isRunning);
        Assert.False(_runtime.time.inFixedStep);
        Assert.Equal(["update 2", "healthy 2"], _log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        _host.gameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => _host.StartCoroutine(Ticks("x")));
    }
}
