using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>
/// One running game world: its clocks, random source, scene, physics, tweens, input, storage and
/// application services. Game code reaches "the" runtime through <see cref="Current"/>, which is
/// per thread so that tests running side by side never share a world.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? _current;

    readonly List<GameObject> _roots = new();
    readonly CallList _live = new(FrameCall.Any);
    readonly CallList _fixedUpdates = new(FrameCall.FixedUpdate);
    readonly CallList _updates = new(FrameCall.Update);
    readonly CallList _lateUpdates = new(FrameCall.LateUpdate);
    readonly FrameCallTypes _callTypes = new();
    readonly List<Component> _pendingStart = new();

    public Runtime(RuntimeOptions? options = null)
    {
        this.options = options ?? new RuntimeOptions();
        random = new RandomSource(this.options.seed);
        effectsRandom = new RandomSource(EffectsSeed(this.options.seed));
        routines = new RoutineScheduler(this);
        physics = new PhysicsWorld(this);
        tweens = new TweenManager(this);
        input = new InputKit();
        application = new AppServices(this);
        storage = new Storage(this.options.dataDirectory);
        _current = this;
    }

    /// <summary>The runtime of this thread: the one made last and not yet disposed.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime is running on this thread");

    public static bool HasCurrent => _current is not null;

    /// <summary>Makes this runtime the thread's current one again, after another one made since has been dropped.</summary>
    public void MakeCurrent() => _current = this;

    public RuntimeOptions options { get; }

    public GameTime time { get; } = new();

    /// <summary>The random numbers of the game's rules.</summary>
    public RandomSource random { get; }

    /// <summary>
    /// The random numbers of what only shows (sparks, dust): seeded from the game's seed but drawn apart, so how much
    /// is drawn never moves the rules' numbers.
    /// </summary>
    public RandomSource effectsRandom { get; }

    public PhysicsWorld physics { get; }

    public TweenManager tweens { get; }

    public InputKit input { get; }

    public AppServices application { get; }

    public Storage storage { get; }

    /// <summary>Holds steps back while it says no; none lets every step run.</summary>
    public IStepGate? stepGate { get; set; }

    /// <summary>The sound device; silent until the host sets a backend.</summary>
    public AudioService audio { get; } = new();

    internal RoutineScheduler routines { get; }

    internal ScratchLists<Transform> scratchTransforms { get; } = new();

    /// <summary>Moves on whenever a component is added or an object changes parent: what a lookup up the tree found may have changed.</summary>
    internal int hierarchyVersion { get; set; }

    /// <summary>Objects at the scene root, in creation order.</summary>
    public IReadOnlyList<GameObject> roots => _roots;

    /// <summary>
    /// Steps one frame of <paramref name="realDeltaSeconds"/> real time. The order within a frame:
    /// <list type="number">
    /// <item>the input kit reads its sources (axes, buttons that went down or up this frame);</item>
    /// <item>zero or more physics steps of <see cref="GameTime.FixedStep"/> game seconds, each: pending
    /// <c>Start</c>s, every <c>FixedUpdate</c>, bodies integrated and trigger enter/exit raised, then routines
    /// waiting for the physics step;</item>
    /// <item>pending <c>Start</c>s, every <c>Update</c>, routines waiting a frame or game/real seconds, then tweens
    /// on game time and on real time;</item>
    /// <item>every <c>LateUpdate</c> (the camera follows here);</item>
    /// <item><paramref name="draw"/>, the host's drawing;</item>
    /// <item>routines waiting for the end of the frame.</item>
    /// </list>
    /// <c>Awake</c> and <c>OnEnable</c> run at once when a component becomes active, <c>OnDisable</c> when it
    /// stops being active, <c>OnDestroy</c> when its object is destroyed. <c>Start</c> runs at the next of the
    /// pending points above, before the component's first <c>FixedUpdate</c> or <c>Update</c> (one enabled
    /// during an <c>Update</c> starts in the next frame). Components run in the order they were enabled; one
    /// disabled or destroyed mid-walk misses the rest of that walk, one enabled mid-walk joins the next walk.
    /// Routines resume in the order they were started, each at the point it waits for; one waiting a frame
    /// resumes in a later frame than the one it began waiting in. A routine ends when its object is
    /// deactivated or destroyed. Game time advances by the real time (capped at
    /// <see cref="GameTime.MaximumDeltaTime"/>) times the time scale. An exception from a callback or a routine
    /// leaves the step at once, unchanged, skipping the rest of the frame; a routine that threw has ended, and
    /// the next step runs a whole frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(float realDeltaSeconds, Action? draw = null)
    {
        if (!(realDeltaSeconds >= 0f) || float.IsPositiveInfinity(realDeltaSeconds))
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "a frame lasts a finite number of seconds, 0 or more");
        var t = time;
        t.frameCount++;
        t.unscaledDeltaTime = realDeltaSeconds;
        t.unscaledTimeAsDouble += realDeltaSeconds;
        var delta = MathF.Min(realDeltaSeconds, GameTime.MaximumDeltaTime) * t.timeScale;
        var frameTime = t.timeAsDouble + delta;

        input.BeginFrame();

        t.inFixedStep = true;
        t.deltaTime = GameTime.FixedStep;
        try
        {
            for (var due = FixedStepsDue(t, frameTime, delta); due > 0; due--)
            {
                t.fixedStepCount++;
                t.timeAsDouble = t.fixedTimeAsDouble;
                FlushStarts();
                _fixedUpdates.Walk(new FixedUpdateCall());
                physics.Step(GameTime.FixedStep);
                routines.Resume(RoutineWait.FixedStep);
            }
        }
        finally { t.inFixedStep = false; }
        t.timeAsDouble = frameTime;
        t.deltaTime = delta;

        FlushStarts();
        _updates.Walk(new UpdateCall());
        routines.Resume(RoutineWait.Frame);
        tweens.Update(delta, realDeltaSeconds);

        _lateUpdates.Walk(new LateUpdateCall());

        draw?.Invoke();

        routines.Resume(RoutineWait.EndOfFrame);
        CompactLive();
    }

    // The physics steps that bring fixed time up to the frame's game time, never more than the frame's delta can
    // hold: a clock far along (or a delta too small to move it) can then never keep a frame stepping.
    static long FixedStepsDue(GameTime t, double frameTime, float delta)
    {
        var reached = Math.Floor((frameTime + GameTime.Tolerance) / GameTime.FixedStep);
        var due = reached - t.fixedStepCount;
        var most = Math.Ceiling(delta / GameTime.FixedStep) + 1;
        return due <= 0 ? 0 : (long)Math.Min(due, most);
    }

    static int EffectsSeed(int seed) => unchecked(seed * -1640531535 + 0x2545F491);

    /// <summary>Builds a template's tree at a world placement and activates it.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
    {
        var root = Build(template, parent);
        root.transform.SetPositionAndRotation(position, eulerAngles);
        return Finish(template, root);
    }

    /// <summary>Builds a template's tree at the placement its recipe gives, under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => Finish(template, Build(template, parent));

    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Tells every live component that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused) => _live.Walk(new PauseCall(paused));

    /// <summary>Tells every live component that the application is closing.</summary>
    public void NotifyQuit() => _live.Walk(new QuitCall());

    /// <summary>Number of components that currently get frame callbacks.</summary>
    public int liveComponentCount => _live.count;

    public void Dispose()
    {
        if (_current == this) _current = null;
    }

    internal void AddRoot(GameObject obj)
    {
        if (!obj.destroyed && !_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void Register(Component c)
    {
        _live.Add(c);
        var (fixedUpdate, update, lateUpdate) = options.drawn || !c.onlyForTheDrawing ? _callTypes.Of(c.GetType()) : default;
        if (fixedUpdate) _fixedUpdates.Add(c);
        if (update) _updates.Add(c);
        if (lateUpdate) _lateUpdates.Add(c);
        if (!c.started && !c.pendingStart)
        {
            c.pendingStart = true;
            _pendingStart.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        _live.Remove(c);
        _fixedUpdates.Remove(c);
        _updates.Remove(c);
        _lateUpdates.Remove(c);
    }

    GameObject Build(Template template, Transform? parent)
    {
        var root = new GameObject(this, template.name, parent);
        root.SetActiveSilently(false);
        template.Build(root);
        return root;
    }

    static GameObject Finish(Template template, GameObject root)
    {
        if (template.startActive) root.SetActive(true);
        return root;
    }

    // Components enabled by a Start are appended and started in the same pass. If a Start throws, the
    // ones after it stay queued: the next pass skips those already started and starts the rest.
    void FlushStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.pendingStart = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            c.Start();
        }
        _pendingStart.Clear();
    }

    void CompactLive()
    {
        _live.CloseHoles();
        _fixedUpdates.CloseHoles();
        _updates.CloseHoles();
        _lateUpdates.CloseHoles();
    }

    readonly struct FixedUpdateCall : IComponentCall
    {
        public void Call(Component c) => c.FixedUpdate();
    }

    readonly struct UpdateCall : IComponentCall
    {
        public void Call(Component c) => c.Update();
    }

    readonly struct LateUpdateCall : IComponentCall
    {
        public void Call(Component c) => c.LateUpdate();
    }

    readonly struct PauseCall(bool paused) : IComponentCall
    {
        public void Call(Component c) => c.OnApplicationPause(paused);
    }

    readonly struct QuitCall : IComponentCall
    {
        public void Call(Component c) => c.OnApplicationQuit();
    }

    static GameObject? FindIn(GameObject obj, string name)
    {
        if (obj.name == name) return obj;
        foreach (var child in obj.transform.children)
        {
            var found = FindIn(child.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}

/// <summary>How a runtime is made: its random seed, whether it is drawn, and the folder the store and save files live in.</summary>
public sealed record RuntimeOptions
{
    public int seed { get; init; } = Environment.TickCount;

    /// <summary>Something draws the scene. Without it, what only shows (particles, the camera's framing) gets no frame calls and makes nothing.</summary>
    public bool drawn { get; init; } = true;

    /// <summary>The per-user data folder; null means the default one (see <see cref="Storage.DefaultDataDirectory"/>).</summary>
    public string? dataDirectory { get; init; }
}
