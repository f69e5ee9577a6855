using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// An on-screen button of the input kit: the named button is held from a press on it until the pointer
/// is released, wherever that is; a tap that comes and goes between two frames still holds it for one
/// frame. It feeds the kit while enabled and tints its graphic while held.
/// </summary>
public sealed class OnScreenButton : Component, IInputSource, IPointerDownHandler, IPointerUpHandler
{
    bool _pressedSinceRead;

    public string buttonName = "";

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public bool isHeld { get; private set; }

    /// <summary>Builds a round button of <paramref name="diameter"/> canvas units under <paramref name="parent"/> that holds <paramref name="name"/>, with an optional label.</summary>
    public static OnScreenButton Create(Transform parent, string name, float diameter, Color color, string? label = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = new Vector2(diameter);
        var face = rt.gameObject.AddComponent<Image>();
        face.shape = ImageShape.Circle;
        face.color = color;
        if (label is not null)
        {
            var text = RectTransform.Create("Label", rt.transform).Stretch().gameObject.AddComponent<Text>();
            text.text = label;
            text.fontSize = diameter * 0.28f;
            text.outline = true;
        }
        var button = rt.gameObject.AddComponent<OnScreenButton>();
        button.buttonName = name;
        return button;
    }

    public void Read(InputReport report)
    {
        if ((isHeld || _pressedSinceRead) && buttonName.Length > 0) report.Hold(buttonName);
        _pressedSinceRead = false;
    }

    public void OnPointerDown(PointerEventData data)
    {
        isHeld = true;
        _pressedSinceRead = true;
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
        _pressedSinceRead = false;
        Tint();
    }

    void Tint()
    {
        var g = GetComponent<Graphic>();
        if (g is not null) g.tint = isHeld ? pressedColor : Color.white;
    }
}
