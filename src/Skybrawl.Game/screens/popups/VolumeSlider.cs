using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// A loudness from 0 to 100 %: a bar the pointer presses or drags to a value, and a minus and a plus button
/// that step it by <see cref="Step"/> for the keys and the pad (the focus moves between them like any button).
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    public const int Step = 10;
    /// <summary>The pointer sets whole steps of this size, so a drag does not write the settings a hundred times.</summary>
    public const int PointerStep = 5;

    public Button lessBtn = null!;
    public Button moreBtn = null!;
    /// <summary>The bar; its width is the whole range.</summary>
    public RectTransform track = null!;
    public Image fill = null!;
    public Text valueTxt = null!;

    /// <summary>Hears every new value the player sets.</summary>
    public Action<int>? onChanged;

    public int value { get; private set; }

    protected override void Start()
    {
        lessBtn.onClick.AddListener(() => Set(value - Step));
        moreBtn.onClick.AddListener(() => Set(value + Step));
    }

    /// <summary>Shows <paramref name="shown"/> without telling anyone.</summary>
    public void Show(int shown)
    {
        value = Math.Clamp(shown, 0, PlayerSettings.MaximumVolume);
        fill.fillAmount = value / (float)PlayerSettings.MaximumVolume;
        valueTxt.text = $"{value}%";
    }

    /// <summary>Sets a new value, held to 0 to 100, and tells <see cref="onChanged"/> if it changed.</summary>
    public void Set(int newValue)
    {
        var before = value;
        Show(newValue);
        if (value != before) onChanged?.Invoke(value);
    }

    public void OnPointerDown(PointerEventData data)
    {
        data.useDragThreshold = false;
        SetAt(data.position);
    }

    public void OnBeginDrag(PointerEventData data) => SetAt(data.position);

    public void OnDrag(PointerEventData data) => SetAt(data.position);

    public void OnEndDrag(PointerEventData data) { }

    void SetAt(Vector2 screenPoint)
    {
        if (!track.ScreenToLocal(screenPoint, out var local)) return;
        var r = track.localRect;
        var k = r.width > 0f ? Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f) : 0f;
        Set((int)MathF.Round(k * PlayerSettings.MaximumVolume / PointerStep) * PointerStep);
    }
}
