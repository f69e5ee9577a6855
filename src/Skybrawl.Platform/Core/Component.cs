using System.Collections;

namespace Skybrawl.Platform;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle operations below; see
/// <see cref="Runtime.Step"/> for the order within a frame.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool pendingStart;
    /// <summary>Its place in each of the runtime's call lists, -1 where it is not in one (see <see cref="FrameCall"/>).</summary>
    internal readonly int[] slots = [-1, -1, -1, -1];

    public GameObject gameObject { get; private set; } = null!;

    public Transform transform => gameObject.transform;

    public Runtime runtime => gameObject.runtime;

    public GameTime Time => gameObject.runtime.time;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    /// <summary>A disabled component gets no frame callbacks; switching it calls <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject is null || !gameObject.activeInHierarchy) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject is not null && gameObject.activeInHierarchy;

    /// <summary>Its frame calls only feed what is drawn, so a runtime nothing draws makes none of them (its other callbacks still come).</summary>
    protected internal virtual bool onlyForTheDrawing => false;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs a routine on this component up to its first wait; the object must be active. The routine ends
    /// when the object is deactivated (itself or through a parent) or destroyed, not when the component
    /// is merely disabled. If it throws, it ends and the exception leaves <see cref="Runtime.Step"/>.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => runtime.routines.Start(this, routine);

    /// <summary>Stops the routine; a null handle, or one whose routine has already ended, is ignored.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => runtime.routines.StopAll(this);

    /// <summary>Once, when the component first becomes active.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the component's first physics step or frame.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void Activate()
    {
        if (!awoken)
        {
            awoken = true;
            Awake();
            if (!gameObject.activeInHierarchy) return;
        }
        if (!_enabled || live) return;
        live = true;
        runtime.Register(this);
        OnEnable();
    }

    internal void Deactivate()
    {
        if (!live) return;
        live = false;
        runtime.Unregister(this);
        OnDisable();
    }

    /// <summary>Its object left the active hierarchy: disabled, and its routines end.</summary>
    internal void DeactivateWithObject()
    {
        Deactivate();
        runtime.routines.StopAll(this);
    }

    internal void DestroyNow()
    {
        DeactivateWithObject();
        if (awoken) OnDestroy();
    }
}
