using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>
/// The one live <typeparamref name="T"/> of each runtime: class-wide instances resolve through
/// <see cref="Runtime.Current"/>, so two worlds (two tests) never see each other's.
/// </summary>
public static class RuntimeInstance<T> where T : class
{
    static readonly ConditionalWeakTable<Runtime, T> Instances = new();

    /// <summary>The instance registered with the current runtime, or null.</summary>
    public static T? current => Runtime.HasCurrent && Instances.TryGetValue(Runtime.Current, out var value) ? value : null;

    /// <summary>The instance registered with <paramref name="runtime"/>, or null.</summary>
    public static T? Of(Runtime runtime) => Instances.TryGetValue(runtime, out var value) ? value : null;

    public static void Set(Runtime runtime, T instance) => Instances.AddOrUpdate(runtime, instance);

    /// <summary>Forgets <paramref name="instance"/> if it is still the one registered with <paramref name="runtime"/>.</summary>
    public static void Clear(Runtime runtime, T instance)
    {
        if (Instances.TryGetValue(runtime, out var value) && ReferenceEquals(value, instance)) Instances.Remove(runtime);
    }
}
