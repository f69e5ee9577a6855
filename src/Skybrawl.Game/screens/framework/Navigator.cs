namespace Skybrawl.Game.Screens;

/// <summary>
/// The way through the menu pages: showing a page leaves the one shown and remembers it, back returns along the
/// way it came (to the home page when the way is empty) and home clears the way. Popups open over the page
/// on the popup layer and leave the way as it is.
/// </summary>
public sealed class Navigator
{
    readonly UIMainHome _main;
    readonly Stack<UIPage> _way = new();
    UIPage? _current;

    public Navigator(UIMainHome main) => _main = main;

    /// <summary>The page shown last, the home page until another is shown.</summary>
    public UIPage current => _current ?? _main.home;

    /// <summary>Leaves the current page for <paramref name="next"/>; <paramref name="show"/> shows it when it needs more than its plain show.</summary>
    public void Show(UIPage next, Action? show = null)
    {
        var from = current;
        _way.Push(from);
        _current = next;
        from.OnExit();
        if (show is null) next.OnShow();
        else show();
    }

    /// <summary>Leaves the current page for the one it was opened from.</summary>
    public void Back()
    {
        var from = current;
        _current = _way.Count > 0 ? _way.Pop() : _main.home;
        if (from != _current) from.OnExit();
        _current.OnShow();
    }

    /// <summary>The menus on the home page, with every other page hidden and the way forgotten.</summary>
    public void Home()
    {
        _way.Clear();
        _current = null;
        _main.OnShowDefault();
    }
}
