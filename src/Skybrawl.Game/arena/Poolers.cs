using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The object pool: every object made from a template, kept in creation order. A taken item is
/// activated; it is free again once its object is inactive. Items are never destroyed.
/// </summary>
public sealed class Poolers : Component
{
    /// <summary>The live pool of the current runtime, set by <see cref="OnStart"/>.</summary>
    public static Poolers ins => RuntimeInstance<Poolers>.current ?? throw new InvalidOperationException("the object pool has not been started");

    public readonly Dictionary<Template, List<PoolItem>> pool = new();

    /// <summary>Registers this pool as <see cref="ins"/> and empties it.</summary>
    public void OnStart()
    {
        RuntimeInstance<Poolers>.Set(runtime, this);
        pool.Clear();
    }

    /// <summary>A free item of <paramref name="obj"/> placed at <paramref name="pos"/> turned by <paramref name="rot"/> (Euler degrees), or a new one.</summary>
    public PoolItem GetObject(Template obj, Vector3 pos, Vector3 rot)
    {
        var item = FindFree(obj);
        if (item is null) return Make(obj, runtime.Instantiate(obj, pos, rot));
        item.m_transform.SetPositionAndRotation(pos, rot);
        item.m_Obj.SetActive(true);
        return item;
    }

    /// <summary>A free item of <paramref name="obj"/> where it was left, or a new one at the template's own placement.</summary>
    public PoolItem GetObject(Template obj)
    {
        var item = FindFree(obj);
        if (item is null) return Make(obj, runtime.Instantiate(obj));
        item.m_Obj.SetActive(true);
        return item;
    }

    /// <summary>A free item of <paramref name="obj"/> moved under <paramref name="parent"/>, or a new one made there.</summary>
    public PoolItem GetObject(Template obj, Transform parent)
    {
        var item = FindFree(obj);
        if (item is null) return Make(obj, runtime.Instantiate(obj, parent));
        item.m_transform.SetParent(parent);
        item.m_Obj.SetActive(true);
        return item;
    }

    /// <summary>Hides every item of <paramref name="obj"/>.</summary>
    public void ClearItem(Template obj)
    {
        if (!pool.TryGetValue(obj, out var items)) return;
        foreach (var item in items) item.m_Obj.SetActive(false);
    }

    /// <summary>Hides every pooled item; the match teardown calls it.</summary>
    public void ClearPools()
    {
        foreach (var items in pool.Values)
            foreach (var item in items) item.m_Obj.SetActive(false);
    }

    protected override void OnDestroy() => RuntimeInstance<Poolers>.Clear(runtime, this);

    PoolItem? FindFree(Template obj)
    {
        if (!pool.TryGetValue(obj, out var items))
        {
            pool.Add(obj, new List<PoolItem>());
            return null;
        }
        foreach (var item in items)
            if (!item.m_Obj.activeInHierarchy) return item;
        return null;
    }

    PoolItem Make(Template obj, GameObject made)
    {
        var item = made.GetComponent<PoolItem>()
                   ?? throw new InvalidOperationException($"template '{obj.name}' builds no {nameof(PoolItem)}, so it cannot be pooled");
        pool[obj].Add(item);
        if (!made.activeSelf) made.SetActive(true);
        return item;
    }
}
