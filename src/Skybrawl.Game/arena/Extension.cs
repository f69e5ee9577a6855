using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>Show, hide and cast shorthands for scene objects and components.</summary>
public static class Extension
{
    public static void Hide(this GameObject obj) => obj.SetActive(false);

    public static void Hide(this Component component) => component.gameObject.SetActive(false);

    public static void Show(this GameObject obj) => obj.SetActive(true);

    public static void Show(this Component o) => o.gameObject.SetActive(true);

    /// <summary>The component as <typeparamref name="T"/>, or null when it is of another type.</summary>
    public static T? Cast<T>(this Component mono) where T : class => mono as T;
}
