using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>What a pointer handler is told: where the pointer is (window pixels, y down), how far it moved, what it pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 position;

    /// <summary>Movement since the last pointer event, in window pixels.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    /// <summary>Wheel movement of a scroll event; positive scrolls toward the start (up or left).</summary>
    public float scrollDelta;

    /// <summary>The graphic the press hit, if any.</summary>
    public Graphic? pressedGraphic;

    public bool dragging;

    /// <summary>A press handler clears it to receive drags from the first movement instead of after the threshold.</summary>
    public bool useDragThreshold = true;

    /// <summary>True until a drag starts; a release only clicks while it holds.</summary>
    public bool eligibleForClick;
}

/// <summary>Told when the pointer goes down on it (or on a graphic below it with no nearer handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Told when the pointer that went down on it comes up, wherever that is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Told when a press on it is released over it again without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told when a press on it turns into a drag, while the drag moves, and when it ends.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}

/// <summary>Told about wheel movement while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
