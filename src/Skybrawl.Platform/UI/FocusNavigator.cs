using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Keyboard and gamepad focus for every page and popup. Each frame it finds the leading open
/// <see cref="FocusScope"/> among the enabled ones; the candidates are the scope's buttons that are active, interactable and not
/// under a group that lets the pointer through. The menu buttons (<see cref="MenuInput"/>) move the focus to
/// the nearest candidate in their direction, press it, or run the scope's back or pause action. A scope that comes
/// over another takes the focus and gives it back when it goes; a pointer moving over a candidate focuses it.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>A sideways step counts this many times a step along the direction when choosing the nearest button.</summary>
    const float SidewaysWeight = 2f;

    /// <summary>A held arrow moves again after this many real seconds, then every <see cref="RepeatSeconds"/>.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatSeconds = 0.1f;

    readonly Dictionary<string, float> _repeatAt = new();
    readonly List<Button> _candidates = new();

    // The leading scopes the player went through to reach the last one (_last), oldest first; each at most once.
    readonly List<FocusScope> _trail = new();
    FocusScope? _last;
    long _openings;
    Vector2 _lastPointer = new(float.NaN);

    /// <summary>The leading scope of the last frame.</summary>
    public FocusScope? scope { get; private set; }

    /// <summary>The focused button; null when the leading scope has none to offer.</summary>
    public Button? focused { get; private set; }

    protected internal override void Update()
    {
        Refresh();
        FollowPointer();
        var input = runtime.input;
        if (scope is { navigable: true })
        {
            Steer(MenuInput.Left, new Vector2(-1f, 0f));
            Steer(MenuInput.Right, new Vector2(1f, 0f));
            Steer(MenuInput.Up, new Vector2(0f, -1f));
            Steer(MenuInput.Down, new Vector2(0f, 1f));
            if (input.GetButtonDown(MenuInput.Submit)) Submit();
            // Escape holds both: one key, one action.
            if (input.GetButtonDown(MenuInput.Cancel))
            {
                Back();
                return;
            }
        }
        if (input.GetButtonDown(MenuInput.Pause)) scope?.pause?.Invoke();
    }

    /// <summary>Finds the leading scope again and keeps the focus on one of its candidates; with none focused, on where the scope starts.</summary>
    public void Refresh()
    {
        FocusScope? lead = null;
        var scopes = runtime.input.ui.focusScopes;
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            var open = s.isOpen;
            if (open && !s.wasOpen) s.openedAt = ++_openings;
            s.wasOpen = open;
            if (!open) continue;
            if (lead is null || s.canvasOrder > lead.canvasOrder || (s.canvasOrder == lead.canvasOrder && s.openedAt > lead.openedAt)) lead = s;
        }
        if (lead != scope)
        {
            if (scope is not null) scope.remembered = focused;
            scope = lead;
            focused = lead is null ? null : Arrive(lead);
        }
        if (lead is null || !lead.navigable)
        {
            focused = null;
            return;
        }
        Candidates(lead);
        if (focused is not null && _candidates.Contains(focused)) return;
        focused = StartingFocus();
    }

    /// <summary>
    /// The focus a new leading scope starts with. One the player went through on the way to the last lead (a page
    /// left for the next, a popup under another) is gone back to: it takes the focus it had, the button that led on.
    /// Any other opens anew, on its first focus.
    /// </summary>
    Button? Arrive(FocusScope lead)
    {
        if (lead == _last) return lead.remembered;
        var back = _trail.IndexOf(lead);
        if (back >= 0) _trail.RemoveRange(back, _trail.Count - back);
        else
        {
            // A scope on a higher canvas that gives way (a popup closing over a page shown under it) is not gone through.
            if (_last is not null && _last.canvasOrder <= lead.canvasOrder) _trail.Add(_last);
            lead.remembered = null;
        }
        _last = lead;
        return lead.remembered;
    }

    /// <summary>Where the focus starts in the leading scope: its first focus, or its first candidate while that is hidden.</summary>
    Button? StartingFocus()
    {
        if (scope?.firstFocus is { } first && _candidates.Contains(first)) return first;
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    /// <summary>Moves the focus to the nearest candidate in <paramref name="direction"/> (window pixels, y down); with no focus, to the first one.</summary>
    public void Move(Vector2 direction)
    {
        if (scope is not { navigable: true }) return;
        Candidates(scope);
        if (focused is null)
        {
            focused = StartingFocus();
            return;
        }
        var from = Centre(focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == focused) continue;
            var v = Centre(b) - from;
            var along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            var sideways = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var score = along + SidewaysWeight * sideways;
            if (score >= bestScore) continue;
            best = b;
            bestScore = score;
        }
        if (best is not null) focused = best;
    }

    /// <summary>An arrow moves the focus when it goes down, and again and again while it is held.</summary>
    void Steer(string button, Vector2 direction)
    {
        var input = runtime.input;
        var now = runtime.time.unscaledTime;
        if (input.GetButtonDown(button))
        {
            _repeatAt[button] = now + RepeatDelay;
            Move(direction);
            return;
        }
        if (!input.GetButton(button) || !_repeatAt.TryGetValue(button, out var at) || now < at) return;
        _repeatAt[button] = at + RepeatSeconds;
        Move(direction);
    }

    /// <summary>Presses the focused button.</summary>
    public void Submit() => focused?.Press();

    /// <summary>Runs the leading scope's back action.</summary>
    public void Back() => scope?.back?.Invoke();

    /// <summary>Focuses <paramref name="button"/> when it is a candidate of the leading scope.</summary>
    public bool Focus(Button button)
    {
        if (scope is not { navigable: true }) return false;
        Candidates(scope);
        if (!_candidates.Contains(button)) return false;
        focused = button;
        return true;
    }

    /// <summary>
    /// Moves the focus of <paramref name="s"/> to <paramref name="button"/>: at once when the scope leads, else when
    /// it leads again (a button spent under a popup that opened over it).
    /// </summary>
    public void Refocus(FocusScope s, Button button)
    {
        if (s == scope) focused = button;
        else s.remembered = button;
    }

    /// <summary>The candidates of the leading scope, in scene order.</summary>
    public IReadOnlyList<Button> candidates
    {
        get
        {
            _candidates.Clear();
            if (scope is not null) Candidates(scope);
            return _candidates;
        }
    }

    void FollowPointer()
    {
        var at = runtime.input.pointer.position;
        if (at == _lastPointer) return;
        _lastPointer = at;
        var hit = runtime.input.ui.Raycast(at);
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is not { } b) continue;
            Focus(b);
            return;
        }
    }

    void Candidates(FocusScope s)
    {
        _candidates.Clear();
        var t = s.transform;
        for (var i = 0; i < t.childCount; i++) CollectButtons(t.GetChild(i));
        for (var i = 0; i < s.shared.Count; i++) CollectButtons(s.shared[i]);
    }

    void CollectButtons(Transform t)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy || obj.GetComponent<FocusScope>() is not null) return;
        if (obj.GetComponent<Button>() is { } b && b.isActiveAndEnabled && b.IsInteractable() && CanvasGroup.BlocksRaycastsAt(t)) _candidates.Add(b);
        for (var i = 0; i < t.childCount; i++) CollectButtons(t.GetChild(i));
    }

    static Vector2 Centre(Button b) => b.GetComponent<RectTransform>() is { } rt ? rt.rect.center : Vector2.Zero;
}

/// <summary>Draws a plain frame round the focused button, above everything else.</summary>
public sealed class FocusFrame : Renderer
{
    public const int Order = 1000;

    public FocusNavigator navigator = null!;

    /// <summary>Frame thickness in window pixels.</summary>
    public float thickness = 4f;

    /// <summary>Gap between the button and the frame, in window pixels.</summary>
    public float gap = 4f;

    public FocusFrame()
    {
        sortingOrder = Order;
        color = new Color(1f, 0.93f, 0.35f);
    }

    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        if (navigator.focused?.GetComponent<RectTransform>() is not { } rt) return;
        var r = rt.rect;
        var min = r.min - new Vector2(gap);
        var max = r.max + new Vector2(gap);
        var w = thickness;
        list.Begin(this);
        list.Rect(min - new Vector2(w), new Vector2(max.X + w, min.Y), Color.white);
        list.Rect(new Vector2(min.X - w, max.Y), max + new Vector2(w), Color.white);
        list.Rect(new Vector2(min.X - w, min.Y), new Vector2(min.X, max.Y), Color.white);
        list.Rect(new Vector2(max.X, min.Y), new Vector2(max.X + w, max.Y), Color.white);
    }
}
