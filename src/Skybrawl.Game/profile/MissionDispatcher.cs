using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// The mission event bus: code anywhere posts an event by <see cref="MissionType"/>, and whoever
/// registered for that type hears it at once, inside the poster's call. One per runtime, made on first use.
/// </summary>
public sealed class MissionDispatcher : Component
{
    public const string ObjectName = "Singleton - EventDispatcher";

    readonly Dictionary<MissionType, Action<object?>?> _listeners = new();

    /// <summary>The bus of the current runtime; the first use makes it on a scene object of its own.</summary>
    public static MissionDispatcher Instance =>
        RuntimeInstance<MissionDispatcher>.current ?? new GameObject(ObjectName).AddComponent<MissionDispatcher>();

    public static bool HasInstance() => RuntimeInstance<MissionDispatcher>.current is not null;

    protected override void Awake()
    {
        if (RuntimeInstance<MissionDispatcher>.Of(runtime) is { } other && other != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        RuntimeInstance<MissionDispatcher>.Set(runtime, this);
    }

    protected override void OnDestroy()
    {
        if (RuntimeInstance<MissionDispatcher>.Of(runtime) != this) return;
        ClearAllListener();
        RuntimeInstance<MissionDispatcher>.Clear(runtime, this);
    }

    public void RegisterListener(MissionType eventID, Action<object?> callback)
    {
        _listeners.TryGetValue(eventID, out var combined);
        _listeners[eventID] = combined + callback;
    }

    /// <summary>Calls everyone registered for <paramref name="eventID"/>; an entry left with no one is dropped.</summary>
    public void PostEvent(MissionType eventID, object? param)
    {
        if (!_listeners.TryGetValue(eventID, out var combined)) return;
        if (combined is null)
        {
            _listeners.Remove(eventID);
            return;
        }
        combined(param);
    }

    public void RemoveListener(MissionType eventID, Action<object?> callback)
    {
        if (_listeners.TryGetValue(eventID, out var combined)) _listeners[eventID] = combined - callback;
    }

    public void ClearAllListener() => _listeners.Clear();
}

/// <summary>The mission bus from any component.</summary>
public static class MissionExtension
{
    public static void RegisterMissionListener(this Component listener, MissionType eventID, Action<object?> callback) =>
        MissionDispatcher.Instance.RegisterListener(eventID, callback);

    public static void PostMissionEvent(this Component listener, MissionType eventID, object? param) =>
        MissionDispatcher.Instance.PostEvent(eventID, param);

    public static void PostMissionEvent(this Component sender, MissionType eventID) =>
        MissionDispatcher.Instance.PostEvent(eventID, null);

    public static void RemoveMissionEvent(this Component sender, MissionType eventID, Action<object?> callback) =>
        MissionDispatcher.Instance.RemoveListener(eventID, callback);
}
