using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// The pointer as the host sees it, in window pixels with y down. The host calls these between frames
/// (several per frame is fine: a quick click is a press and a release in one frame); the kit delivers
/// them to the UI, in order, at the start of the next frame.
/// </summary>
public sealed class PointerInput
{
    enum Kind { Move, Press, Release, Scroll }

    readonly record struct PointerEvent(Kind kind, Vector2 position, float amount);

    readonly List<PointerEvent> _queue = new();
    readonly UIEventRouter _router;
    Vector2 _fedPosition;
    bool _fedDown;
    // Before the first event the pointer's place is unknown: the jump to where it is was no travel.
    bool _placed;

    internal PointerInput(UIEventRouter router) => _router = router;

    /// <summary>Where the pointer was after the last delivered event.</summary>
    public Vector2 position { get; private set; }

    public bool isDown { get; private set; }

    /// <summary>Wheel movement delivered this frame.</summary>
    public float scrollDelta { get; private set; }

    public void MoveTo(Vector2 at)
    {
        _fedPosition = at;
        _queue.Add(new PointerEvent(Kind.Move, at, 0f));
    }

    public void Press(Vector2 at)
    {
        _fedPosition = at;
        _fedDown = true;
        _queue.Add(new PointerEvent(Kind.Press, at, 0f));
    }

    public void Release(Vector2 at)
    {
        _fedPosition = at;
        _fedDown = false;
        _queue.Add(new PointerEvent(Kind.Release, at, 0f));
    }

    /// <summary>Wheel movement at the pointer; positive scrolls toward the start (up or left).</summary>
    public void Scroll(float amount)
    {
        if (amount != 0f) _queue.Add(new PointerEvent(Kind.Scroll, _fedPosition, amount));
    }

    /// <summary>For hosts that sample the device once a frame: queues a move, press or release as the state changed.</summary>
    public void Set(Vector2 at, bool down)
    {
        if (at != _fedPosition) MoveTo(at);
        if (down && !_fedDown) Press(at);
        else if (!down && _fedDown) Release(at);
    }

    /// <summary>Delivers the queued events; says whether any was a press and how far the pointer travelled.</summary>
    internal (bool pressed, float travelled) Deliver()
    {
        scrollDelta = 0f;
        var pressed = false;
        var travelled = 0f;
        for (var i = 0; i < _queue.Count; i++)
        {
            var e = _queue[i];
            if (_placed) travelled += Vector2.Distance(position, e.position);
            _placed = true;
            position = e.position;
            switch (e.kind)
            {
                case Kind.Move:
                    _router.Move(e.position);
                    break;
                case Kind.Press:
                    isDown = true;
                    pressed = true;
                    _router.Press(e.position);
                    break;
                case Kind.Release:
                    isDown = false;
                    _router.Release(e.position);
                    break;
                case Kind.Scroll:
                    scrollDelta += e.amount;
                    _router.Scroll(e.position, e.amount);
                    break;
            }
        }
        _queue.Clear();
        return (pressed, travelled);
    }
}
