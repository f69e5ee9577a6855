using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class FrameOrderTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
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
    }

    sealed class RoutineHost : Component { }

    Recorder Add(GameObject obj, string id)
    {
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

        _runtime.Step(0.02f, () => _log.Add("draw"));

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "draw", "end-of-frame",
        }, _log);
    }

    static IEnumerator EndOfFrame(List<string> log)
    {
        yield return new WaitForEndOfFrame();
        log.Add("end-of-frame");
    }

    [Theory]
    [InlineData(1f, 0.05f, 2)]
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

        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, _log.Where(l => !l.EndsWith("FixedUpdate")));
        Assert.Equal(1, ticks);
    }

    static IEnumerator Forever(Action tick)
    {
        while (true)
        {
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
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, _log);
        _runtime.Step(0.016f);
        Assert.Contains("late.Start", _log);
        Assert.True(spawner.enabled);
    }

    sealed class Spawner : Component
    {
        public Action spawn = () => { };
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
}
