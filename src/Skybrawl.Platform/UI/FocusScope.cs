namespace Skybrawl.Platform;

/// <summary>
/// Marks a page or popup for keyboard and gamepad focus: the buttons below it (outside nested scopes) are
/// the candidates while it is open, <see cref="firstFocus"/> is where the focus starts when it opens, and
/// <see cref="back"/> is what the back key does. A scope is open while it is active and its canvas groups
/// let it catch the pointer; of the open scopes the one on the highest canvas, then the last opened, leads.
/// </summary>
public sealed class FocusScope : Component
{
    public Button? firstFocus;

    /// <summary>What Escape or the gamepad's B does while this scope leads and is navigable; nothing when null.</summary>
    public Action? back;

    /// <summary>What the pause button (the gamepad's Start; Escape where there is no back) does while this scope leads.</summary>
    public Action? pause;

    /// <summary>Other subtrees whose buttons are candidates too while this scope leads: a bar shared by several pages.</summary>
    public readonly List<Transform> shared = new();

    /// <summary>
    /// False for a layer the menu buttons must not steer (the match layer: the arrows move the fighter, the gamepad's
    /// A and B fight); only its <see cref="pause"/> acts.
    /// </summary>
    public bool navigable = true;

    /// <summary>The focus the scope had when another scope came over it; given back when it leads again.</summary>
    internal Button? remembered;

    internal bool wasOpen;
    internal long openedAt;

    protected internal override void OnEnable() => runtime.input.ui.focusScopes.Add(this);

    // The navigator no longer sees a disabled scope, so it cannot notice it close: shown again, it opens anew.
    protected internal override void OnDisable()
    {
        runtime.input.ui.focusScopes.Remove(this);
        wasOpen = false;
    }

    public bool isOpen => isActiveAndEnabled && CanvasGroup.BlocksRaycastsAt(transform) && CanvasGroup.InteractableAt(transform);

    /// <summary>The sorting order of the scope's canvas; a scope outside any canvas ranks lowest.</summary>
    public int canvasOrder => Canvas.Of(transform)?.sortingOrder ?? int.MinValue;
}
