using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A node of the scene: a name, a tag, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    /// <summary>Makes an object in the current runtime, at the scene root or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(Runtime.Current, name, parent) { }

    public GameObject(Runtime runtime, string name, Transform? parent = null)
    {
        this.runtime = runtime;
        this.name = name;
        transform = new Transform(this);
        if (parent is null) runtime.AddRoot(this);
        else transform.SetParent(parent, worldPositionStays: false);
    }

    public Runtime runtime { get; }

    public string name;

    /// <summary>Free-form tag; contacts report it (walls, floors, fighters, skills).</summary>
    public string tag = "Untagged";

    /// <summary>Physics layer, 0 to 31, used by overlap queries.</summary>
    public int layer;

    public Transform transform { get; }

    public bool destroyed { get; private set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => !destroyed && _activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true);

    public IReadOnlyList<Component> components => _components;

    public bool CompareTag(string other) => tag == other;

    /// <summary>Adds a component. On an active object it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject is not null) throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        runtime.hierarchyVersion++;
        if (activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Switches the object on or off; components of every object whose hierarchy state changes are enabled or disabled.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || _activeSelf == value) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActivityMaybeChanged(was);
    }

    /// <summary>Disables and destroys the object, its children and their components, and takes it out of the scene.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.destroyed) return;
        obj.SetActive(false);
        obj.MarkDestroyed();
        obj.transform.SetParent(null, worldPositionStays: false);
        obj.runtime.RemoveRoot(obj);
    }

    /// <summary>Builds the template's object tree at the given placement and activates it.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, position, eulerAngles, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, parent);

    public override string ToString() => name;

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void OnHierarchyActivityMaybeChanged(bool wasActiveInHierarchy)
    {
        var now = activeInHierarchy;
        if (now == wasActiveInHierarchy) return;
        PropagateActivity(now);
    }

    // A callback may switch this object back, or move or destroy a sibling, mid-walk: the walk stops as
    // soon as the object is no longer in the state it is spreading, and skips children that left it.
    void PropagateActivity(bool nowActive)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (activeInHierarchy != nowActive) return;
            if (nowActive) _components[i].Activate();
            else _components[i].DeactivateWithObject();
        }
        var children = runtime.scratchTransforms.Rent();
        children.AddRange(transform.children);
        foreach (var child in children)
        {
            if (activeInHierarchy != nowActive) break;
            if (child.parent == transform && child.gameObject._activeSelf) child.gameObject.PropagateActivity(nowActive);
        }
        runtime.scratchTransforms.Return(children);
    }

    void MarkDestroyed()
    {
        var children = runtime.scratchTransforms.Rent();
        children.AddRange(transform.children);
        foreach (var child in children) child.gameObject.MarkDestroyed();
        runtime.scratchTransforms.Return(children);
        for (var i = 0; i < _components.Count; i++) _components[i].DestroyNow();
        destroyed = true;
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }
}
