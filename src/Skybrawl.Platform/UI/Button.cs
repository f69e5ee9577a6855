namespace Skybrawl.Platform;

/// <summary>
/// A pressable widget: a press and a release over it again (without dragging away into a scroll)
/// calls <see cref="onClick"/>. While pressed, and while not interactable (itself or through a canvas
/// group above), it tints its target graphic.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public bool interactable = true;

    /// <summary>The graphic the tints go to; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool isPressed { get; private set; }

    public bool IsInteractable() => interactable && CanvasGroup.InteractableAt(transform);

    /// <summary>Clicks the button from the keyboard or a gamepad: the same as a pointer click on it.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData data)
    {
        isPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        isPressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        var g = targetGraphic ??= GetComponent<Graphic>();
        if (g is null) return;
        g.tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
