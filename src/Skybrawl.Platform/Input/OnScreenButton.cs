namespace Skybrawl.Platform;

/// <summary>
/// An on-screen button of the input kit: the named button is held from a press on it until the pointer
/// is released, wherever that is. It feeds the kit while enabled and tints its graphic while held.
/// </summary>
public sealed class OnScreenButton : Component, IInputSource, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "";

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public bool isHeld { get; private set; }

    public void Read(InputReport report)
    {
        if (isHeld && buttonName.Length > 0) report.Hold(buttonName);
    }

    public void OnPointerDown(PointerEventData data)
    {
        isHeld = true;
        Tint();
    }

    public void OnPointerUp(PointerEventData data)
    {
        isHeld = false;
        Tint();
    }

    protected internal override void OnEnable() => runtime.input.AddSource(this);

    protected internal override void OnDisable()
    {
        runtime.input.RemoveSource(this);
        isHeld = false;
        Tint();
    }

    void Tint()
    {
        var g = GetComponent<Graphic>();
        if (g is not null) g.tint = isHeld ? pressedColor : Color.white;
    }
}
