using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// The on-screen stick: pressing inside its graphic and dragging moves the knob within a circle of
/// <see cref="radius"/> canvas units about the centre and reports the offset as two axes in [−1, 1]
/// (y up). Releasing recentres it. It feeds the input kit while enabled.
/// </summary>
public sealed class Joystick : Component, IInputSource, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    /// <summary>The knob drawn at the stick's offset; optional.</summary>
    public RectTransform? knob;

    /// <summary>How far the knob travels, in canvas units; 0 means half the stick's width.</summary>
    public float radius;

    /// <summary>Deflection (0 to 1) below which the stick reads as centred.</summary>
    public float deadZone = 0.1f;

    public Vector2 value { get; private set; }

    /// <summary>Builds a round stick of <paramref name="diameter"/> canvas units under <paramref name="parent"/>: the base catches the pointer, the knob (a child) follows it.</summary>
    public static Joystick Create(Transform parent, float diameter, Color baseColor, Color knobColor)
    {
        var rt = RectTransform.Create("Joystick", parent);
        rt.sizeDelta = new Vector2(diameter);
        var face = rt.gameObject.AddComponent<Image>();
        face.shape = ImageShape.Circle;
        face.color = baseColor;
        var knob = RectTransform.Create("Knob", rt.transform);
        knob.sizeDelta = new Vector2(diameter * 0.45f);
        var knobFace = knob.gameObject.AddComponent<Image>();
        knobFace.shape = ImageShape.Circle;
        knobFace.color = knobColor;
        knobFace.raycastTarget = false;
        var stick = rt.gameObject.AddComponent<Joystick>();
        stick.knob = knob;
        return stick;
    }

    public bool isHeld { get; private set; }

    public void Read(InputReport report)
    {
        report.SetAxis(horizontalAxis, value.X);
        report.SetAxis(verticalAxis, value.Y);
    }

    public void OnPointerDown(PointerEventData data)
    {
        data.useDragThreshold = false;
        isHeld = true;
        Follow(data.position);
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (isHeld) Follow(data.position);
    }

    public void OnEndDrag(PointerEventData data) { }

    public void OnPointerUp(PointerEventData data) => Recentre();

    protected internal override void OnEnable() => runtime.input.AddSource(this);

    protected internal override void OnDisable()
    {
        runtime.input.RemoveSource(this);
        Recentre();
    }

    void Follow(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenToLocal(screenPoint, out var local)) return;
        var r = radius > 0f ? radius : rt.size.X * 0.5f;
        if (r <= 0f) return;
        var offset = (local - rt.localRect.center) / r;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        if (knob is not null) knob.anchoredPosition = offset * r;
        value = offset.Length() < deadZone ? Vector2.Zero : offset;
    }

    void Recentre()
    {
        isHeld = false;
        value = Vector2.Zero;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
    }
}
