using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Sends pointer presses, moves, releases and wheel turns to the UI. A press hits the topmost raycast
/// target under the pointer in drawing order (higher canvas order first, then later in the scene);
/// graphics under a group that does not block raycasts are passed over. Each event goes to the nearest
/// handler at or above the hit graphic. A click needs the release over the handler that got the press.
/// </summary>
public sealed class UIEventRouter
{
    readonly List<(Graphic graphic, int order)> _targets = new();
    readonly PointerEventData _data = new();
    IPointerDownHandler? _down;
    IPointerUpHandler? _up;
    IPointerClickHandler? _click;
    IDragHandler? _drag;
    bool _pressed;

    /// <summary>The focus scopes that are enabled now, in the order they were enabled; the focus reads them instead of walking the scene.</summary>
    internal readonly List<FocusScope> focusScopes = new();

    /// <summary>How far (window pixels) a pressed pointer must move before a drag begins.</summary>
    public float dragThreshold = 6f;

    /// <summary>The world whose scene is searched; the first canvas that wakes sets it.</summary>
    public Runtime? runtime { get; internal set; }

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (runtime is null) return null;
        _targets.Clear();
        var roots = runtime.roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], int.MinValue, false);
        // Among equal orders the one later in the scene is drawn last, so it is on top.
        Graphic? best = null;
        var bestOrder = int.MinValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var (g, order) = _targets[i];
            if (best is not null && order < bestOrder) continue;
            if (!g.Raycast(screenPoint)) continue;
            best = g;
            bestOrder = order;
        }
        return best;
    }

    internal void Press(Vector2 position)
    {
        if (_pressed) Release(position);
        _pressed = true;
        var d = _data;
        d.position = position;
        d.pressPosition = position;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.eligibleForClick = true;
        d.pressedGraphic = Raycast(position);
        var from = d.pressedGraphic?.transform;
        _down = Find<IPointerDownHandler>(from);
        _up = Find<IPointerUpHandler>(from);
        _click = Find<IPointerClickHandler>(from);
        _drag = Find<IDragHandler>(from);
        _down?.OnPointerDown(d);
    }

    internal void Move(Vector2 position)
    {
        var d = _data;
        d.delta = position - d.position;
        d.position = position;
        if (!_pressed || _drag is null) return;
        if (!d.dragging)
        {
            if (d.useDragThreshold && Vector2.Distance(position, d.pressPosition) < dragThreshold) return;
            d.dragging = true;
            d.eligibleForClick = false;
            _drag.OnBeginDrag(d);
        }
        _drag.OnDrag(d);
    }

    internal void Release(Vector2 position)
    {
        if (!_pressed) return;
        if (position != _data.position) Move(position);
        _pressed = false;
        var d = _data;
        d.delta = Vector2.Zero;
        _up?.OnPointerUp(d);
        if (d.eligibleForClick && _click is not null && Find<IPointerClickHandler>(Raycast(position)?.transform) == _click)
            _click.OnPointerClick(d);
        if (d.dragging) _drag?.OnEndDrag(d);
        d.dragging = false;
        d.pressedGraphic = null;
        _down = null;
        _up = null;
        _click = null;
        _drag = null;
    }

    internal void Scroll(Vector2 position, float amount)
    {
        var d = _data;
        d.position = position;
        d.scrollDelta = amount;
        Find<IScrollHandler>(Raycast(position)?.transform)?.OnScroll(d);
        d.scrollDelta = 0f;
    }

    void Collect(GameObject obj, int order, bool inCanvas)
    {
        if (!obj.activeInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && canvas.enabled)
        {
            order = canvas.sortingOrder;
            inCanvas = true;
        }
        if (inCanvas)
        {
            var components = obj.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { enabled: true, raycastTarget: true } g && CanvasGroup.BlocksRaycastsAt(obj.transform)) _targets.Add((g, order));
        }
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, order, inCanvas);
    }

    static T? Find<T>(Transform? from) where T : class
    {
        for (var t = from; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].isActiveAndEnabled) return handler;
        }
        return null;
    }
}
