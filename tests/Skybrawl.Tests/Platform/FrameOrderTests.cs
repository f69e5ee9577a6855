/*
 * Pins the order in which the runtime calls components and coroutines, and which calls are
 * withheld. Recorder components and test routines append entries to one shared _log, and most
 * tests compare the whole list, so an extra call fails just like a missing one. Spawner, Hook,
 * Probe and FailingStart act from inside a callback, to change the tree while the runtime is
 * walking it. xUnit builds a new instance for each test, so the runtime and log start fresh.
 */
using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class FrameOrderTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    /// <summary>
    /// Tests clear it after their setup when only later calls matter.
    /// </summary>
    readonly List<string> _log = new();

    public void Dispose() => _runtime.Dispose();

    sealed class Recorder : Component
    {
        public List<string> log = null!;
        public string id = "";
        protected internal override void Awake() => log.Add($"{id}.Awake");
        protected internal override void OnEnable() => log.Add($"{id}.OnEnable");
        protected internal override void Start() => log.Add($"{id}.Start");
        protected internal override void FixedUpdate() => log.Add($"{id}.FixedUpdate");
        protected internal override void Update() => log.Add($"{id}.Update");
        protected internal override void LateUpdate() => log.Add($"{id}.LateUpdate");
        protected internal override void OnDisable() => log.Add($"{id}.OnDisable");
        protected internal override void OnDestroy() => log.Add($"{id}.OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => log.Add($"{id}.OnApplicationPause({paused})");
        protected internal override void OnApplicationQuit() => log.Add($"{id}.OnApplicationQuit");
    }

    /// <summary>
    /// Owns coroutines without logging callbacks of its own.
    /// </summary>
    sealed class RoutineHost : Component { }

    sealed class DrawingRecorder : Component
    {
        public List<string> log = null!;
        protected internal override bool onlyForTheDrawing => true;
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void Start() => log.Add("Start");
        protected internal override void FixedUpdate() => log.Add("FixedUpdate");
        protected internal override void Update() => log.Add("Update");
        protected internal override void LateUpdate() => log.Add("LateUpdate");
        protected internal override void OnDisable() => log.Add("OnDisable");
    }

    Recorder Add(GameObject obj, string id)
    {
        // The fields are set before the component is attached, because Awake can run inside
        // AddComponent and already writes to the log.
        var r = new Recorder { log = _log, id = id };
        return obj.AddComponent(r);
    }

    [Fact]
    public void First_frame_runs_creation_then_physics_then_frame_then_late_then_end_of_frame()
    {
        var obj = new GameObject("a");
        Add(obj, "a");
        var host = obj.AddComponent<RoutineHost>();
        host.StartCoroutine(EndOfFrame(_log));

        // A 0.02 s frame holds one physics step. The draw callback must come after LateUpdate and
        // before routines waiting for the end of the frame.
        _runtime.Step(0.02f, () => _log.Add("draw"));

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "draw", "end-of-frame",
        }, _log);
    }

    [Theory]
    [InlineData(true, new[] { "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable" })]
    [InlineData(false, new[] { "OnEnable", "Start", "OnDisable" })]
    public void A_component_that_only_feeds_the_drawing_gets_frames_only_where_something_draws(bool drawn, string[] expected)
    {
        // drawn is fixed when a runtime is created, so this test makes its own and names it when
        // creating the object. Undrawn, the component is still enabled, started and disabled, but
        // gets no per-frame calls.
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath(), drawn = drawn });
        var obj = new GameObject(runtime, "fx");
        obj.AddComponent(new DrawingRecorder { log = _log });

        runtime.Step(0.02f);
        obj.SetActive(false);

        Assert.Equal(expected, _log);
    }

    static IEnumerator EndOfFrame(List<string> log)
    {
        yield return new WaitForEndOfFrame();
        log.Add("end-of-frame");
    }

    /// <summary>
    /// A 0.08 s frame at half speed is 0.04 s of game time, so it gives the same two steps as 0.04
    /// s at full speed. At scale 0 even a long frame gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.04f, 2)]
    [InlineData(0.5f, 0.08f, 2)]
    [InlineData(0f, 0.5f, 0)]
    public void Physics_steps_follow_scaled_time(float scale, float frame, int expectedSteps)
    {
        var obj = new GameObject("a");
        Add(obj, "a");
        _runtime.time.timeScale = scale;
        _runtime.Step(frame);
        Assert.Equal(expectedSteps, _log.Count(l => l == "a.FixedUpdate"));
    }

    [Fact]
    public void Deactivating_disables_children_and_stops_their_routines()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        Add(child, "c");
        var host = child.AddComponent<RoutineHost>();
        var ticks = 0;
        host.StartCoroutine(Forever(() => ticks++));
        _runtime.Step(0.016f);
        _log.Clear();

        parent.SetActive(false);
        _runtime.Step(0.016f);
        parent.SetActive(true);
        _runtime.Step(0.016f);

        // Start is missing because it already ran in the first frame; enabling again doesn't
        // repeat it. FixedUpdate is filtered out since 0.016 s frames don't each hold a physics
        // step.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, _log.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        // The single tick came before the parent was switched off. Switching it back on must not
        // revive the routine.
        Assert.Equal(1, ticks);
    }

    static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // Yields before ticking, so the count is of waits completed, not of routines started.
            yield return null;
            tick();
        }
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var obj = new GameObject("a");
        var spawner = obj.AddComponent(new Spawner { spawn = () => Add(obj, "late") });
        _runtime.Step(0.016f);
        // Awake and OnEnable run inside AddComponent, but the new component gets no Start, Update
        // or LateUpdate in the frame that added it.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, _log);
        _runtime.Step(0.016f);
        Assert.Contains("late.Start", _log);
        Assert.True(spawner.enabled);
    }

    sealed class Spawner : Component
    {
        public Action spawn = () => { };
        /// <summary>
        /// Makes the spawn happen once; otherwise each later frame would add or destroy again.
        /// </summary>
        bool _done;
        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            spawn();
        }
    }

    [Fact]
    public void Destroy_disables_then_destroys_the_whole_tree()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        Add(parent, "p");
        Add(child, "c");
        _log.Clear();
        GameObject.Destroy(parent);
        // Disabling goes from parent to child and destroying from child to parent, so a parent's
        // OnDestroy runs after its children's. It all happens inside Destroy, with no Step needed.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, _log);
        Assert.DoesNotContain(parent, _runtime.roots);
    }

    [Fact]
    public void Template_tree_is_created_after_the_recipe_sets_its_fields()
    {
        string? seenAtAwake = null;
        var template = new Template("fx", root =>
        {
            var child = new GameObject("child", root.transform);
            var probe = child.AddComponent<Probe>();
            probe.value = "authored";
            probe.onAwake = p => seenAtAwake = p.value;
        });
        var instance = _runtime.Instantiate(template, new System.Numerics.Vector3(3, 4, 0), default);
        // Awake would have seen the empty default if it had run at AddComponent, so it must wait
        // until the recipe has returned.
        Assert.Equal("authored", seenAtAwake);
        Assert.True(instance.activeInHierarchy);
        Assert.Equal(3f, instance.transform.position.X);
    }

    sealed class Probe : Component
    {
        public string value = "";
        public Action<Probe> onAwake = _ => { };
        protected internal override void Awake() => onAwake(this);
    }

    [Fact]
    public void A_later_frame_runs_each_physics_step_with_its_routines_then_the_frame_then_late_then_drawing()
    {
        var obj = new GameObject("a");
        Add(obj, "a");
        var host = obj.AddComponent<RoutineHost>();
        // This first frame gets Start out of the way, leaving only repeating calls in the log.
        _runtime.Step(0.02f);
        _log.Clear();
        host.StartCoroutine(Every(new WaitForFixedUpdate(), "physics-routine"));
        host.StartCoroutine(Every(null, "frame-routine"));
        host.StartCoroutine(Every(new WaitForEndOfFrame(), "end-of-frame"));
        _log.Clear();

        // A 0.04 s frame holds two physics steps. Routines waiting for physics resume after each
        // FixedUpdate, while a plain null wait resumes once, between Update and LateUpdate.
        _runtime.Step(0.04f, () => _log.Add("draw"));

        Assert.Equal(new[]
        {
            "a.FixedUpdate", "physics-routine", "a.FixedUpdate", "physics-routine",
            "a.Update", "frame-routine", "a.LateUpdate", "draw", "end-of-frame",
        }, _log);
    }

    /// <summary>
    /// Waits first and logs after, so an entry marks the moment of resuming. The same wait object
    /// is yielded each time round.
    /// </summary>
    IEnumerator Every(object? wait, string entry)
    {
        while (true)
        {
            yield return wait;
            _log.Add(entry);
        }
    }

    [Fact]
    public void Pause_and_quit_reach_only_live_components()
    {
        var live = new GameObject("live");
        Add(live, "live");
        var disabled = new GameObject("disabled");
        // Three ways of not being live are covered: a disabled component, an inactive object and a
        // destroyed one.
        Add(disabled, "disabled").enabled = false;
        var hidden = new GameObject("hidden");
        Add(hidden, "hidden");
        hidden.SetActive(false);
        var gone = new GameObject("gone");
        Add(gone, "gone");
        _runtime.Step(0.02f);
        GameObject.Destroy(gone);
        _log.Clear();

        _runtime.NotifyPause(true);
        _runtime.NotifyPause(false);
        _runtime.NotifyQuit();

        Assert.Equal(new[] { "live.OnApplicationPause(True)", "live.OnApplicationPause(False)", "live.OnApplicationQuit" }, _log);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_only_when_the_object_becomes_active()
    {
        var parent = new GameObject("p");
        // The object's own switch stays on; its inactive parent alone keeps the component asleep,
        // even through a whole frame.
        parent.SetActive(false);
        var obj = new GameObject("o", parent.transform);
        Add(obj, "o");
        _runtime.Step(0.02f);
        Assert.Empty(_log);

        parent.SetActive(true);
        // Waking happens inside SetActive, while Start waits for the next frame.
        Assert.Equal(new[] { "o.Awake", "o.OnEnable" }, _log);
        _runtime.Step(0.02f);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.Start", "o.FixedUpdate", "o.Update", "o.LateUpdate" }, _log);
    }

    [Fact]
    public void A_component_disabled_or_destroyed_by_an_earlier_one_misses_the_rest_of_the_frame()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var third = new GameObject("third");
        var hook = first.AddComponent<Hook>();
        Add(second, "second");
        Add(third, "third");
        // A zero-length frame runs Start and Update without a physics step, which keeps
        // FixedUpdate out of the log.
        _runtime.Step(0f);
        _log.Clear();
        hook.onUpdate = () =>
        {
            // Cleared first so the hook acts in one frame only. Its object was created first, so
            // it updates before the other two and they lose both Update and LateUpdate.
            hook.onUpdate = null;
            second.GetComponent<Recorder>()!.enabled = false;
            GameObject.Destroy(third);
        };

        _runtime.Step(0f);
        second.GetComponent<Recorder>()!.enabled = true;
        _runtime.Step(0f);

        // On its return, second is enabled again but gets no new Awake or Start.
        Assert.Equal(new[]
        {
            "second.OnDisable", "third.OnDisable", "third.OnDestroy",
            "second.OnEnable", "second.Update", "second.LateUpdate",
        }, _log);
    }

    sealed class Hook : Component
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }

    [Fact]
    public void A_component_destroying_its_own_object_in_update_gets_no_late_update()
    {
        var obj = new GameObject("self");
        Add(obj, "self");
        // Added after the recorder, so the recorder's Update is logged before the object is
        // destroyed. The 0.01 s frame is too short for a physics step, hence no FixedUpdate.
        obj.AddComponent(new Spawner { spawn = () => GameObject.Destroy(obj) });
        _runtime.Step(0.01f);

        Assert.Equal(new[] { "self.Awake", "self.OnEnable", "self.Start", "self.Update", "self.OnDisable", "self.OnDestroy" }, _log);
        // The spawner must be gone as well, although it was destroyed during its own Update.
        Assert.Equal(0, _runtime.liveComponentCount);
    }

    [Fact]
    public void A_start_that_throws_does_not_keep_the_others_from_starting()
    {
        var obj = new GameObject("o");
        obj.AddComponent<FailingStart>();
        Add(obj, "after");

        // Step passes the exception to its caller, and the broken frame gives no Update. The two
        // 0.01 s frames together reach one physics step, so each callback of the other component
        // appears once.
        Assert.Throws<InvalidOperationException>(() => _runtime.Step(0.01f));
        _runtime.Step(0.01f);

        Assert.Equal(new[] { "after.Awake", "after.OnEnable", "after.Start", "after.FixedUpdate", "after.Update", "after.LateUpdate" }, _log);
    }

    sealed class FailingStart : Component
    {
        protected internal override void Start() => throw new InvalidOperationException("broken start");
    }

    [Fact]
    public void An_object_switched_off_by_its_own_first_component_leaves_the_rest_asleep()
    {
        var obj = new GameObject("o");
        obj.SetActive(false);
        // The probe is attached first and switches the object off from its Awake, in the middle of
        // SetActive(true). The recorder behind it must then get neither Awake nor OnEnable.
        obj.AddComponent(new Probe { onAwake = p => p.gameObject.SetActive(false) });
        Add(obj, "rest");

        obj.SetActive(true);

        Assert.False(obj.activeSelf);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_sibling_moved_away_mid_activation_keeps_the_state_of_its_new_place()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var mover = new GameObject("mover", parent.transform);
        var moved = new GameObject("moved", parent.transform);
        // mover is the earlier child, so its Awake runs before moved has been reached. That puts
        // moved under an inactive holder while parent is still waking its children, and the old
        // parent's activation must no longer reach it.
        mover.AddComponent(new Probe { onAwake = _ => moved.transform.SetParent(holder.transform) });
        Add(moved, "moved");

        parent.SetActive(true);

        Assert.False(moved.activeInHierarchy);
        Assert.Empty(_log);
        // Switching on the new parent wakes it as usual, showing the move left it asleep and not
        // broken.
        holder.SetActive(true);
        Assert.Equal(new[] { "moved.Awake", "moved.OnEnable" }, _log);
    }

    [Fact]
    public void A_template_built_inactive_wakes_with_its_fields_when_switched_on()
    {
        string? seen = null;
        var template = new Template("hidden", root => root.AddComponent(new Probe { value = "set", onAwake = p => seen = p.value }), startActive: false);

        var instance = _runtime.Instantiate(template);
        // A frame passes first, to show that stepping alone doesn't wake an instance built
        // inactive.
        _runtime.Step(0.01f);
        Assert.False(instance.activeSelf);
        Assert.Null(seen);

        instance.SetActive(true);
        Assert.Equal("set", seen);
    }

    [Fact]
    public void A_template_is_placed_at_its_recipe_or_at_a_world_placement_under_its_parent()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new System.Numerics.Vector3(10, 0, 0);
        var template = new Template("fx", root => root.transform.localPosition = new System.Numerics.Vector3(1, 2, 0));

        var byRecipe = _runtime.Instantiate(template, parent.transform);
        var placed = _runtime.Instantiate(template, new System.Numerics.Vector3(3, 4, 0), new System.Numerics.Vector3(0, 0, 90), parent.transform);

        // By recipe, the local (1, 2) is added to the parent's (10, 0), giving (11, 2). A given
        // placement is in world space and replaces the recipe's position, so the local x becomes 3
        // - 10 = -7.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 0), byRecipe.transform.position);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), placed.transform.position);
        Assert.Equal(new System.Numerics.Vector3(-7, 4, 0), placed.transform.localPosition);
        Assert.Equal(90f, placed.transform.eulerAngles.Z);
        Assert.Same(parent.transform, placed.transform.parent);
    }
}
