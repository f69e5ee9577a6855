using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A stroke behind a moving object through where it was over the last <see cref="time"/> seconds of game
/// time. The start of the stroke is at the object, the end at its oldest point. Switching the object on
/// starts a fresh trail, so a reused object never draws a streak from where it was before.
/// </summary>
public sealed class TrailRenderer : LineStyleRenderer
{
    Vector2[] _points = new Vector2[32];
    double[] _times = new double[32];
    int _first;
    int _count;

    /// <summary>How long a point stays, in seconds.</summary>
    public float time = 0.5f;

    /// <summary>A new point is recorded once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>When false no new points are recorded; the existing ones still age away.</summary>
    public bool emitting = true;

    /// <summary>Recorded points alive now.</summary>
    public int positionCount => _count;

    /// <summary>A recorded point, the oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the trail has {_count} points");
        var p = _points[(_first + index) % _points.Length];
        return new Vector3(p, 0f);
    }

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        var now = Time.timeAsDouble;
        DropOlderThan(now - time);
        if (!emitting) return;
        var here = Head();
        if (_count > 0 && Vector2.Distance(Newest(), here) < minVertexDistance) return;
        Push(here, now);
    }

    public override void Draw(DrawList list)
    {
        var now = Time.timeAsDouble;
        var life = MathF.Max(time, 1e-4f);
        stroke.Clear();
        if (emitting) stroke.Add(Head(), 0f);
        for (var i = _count - 1; i >= 0; i--)
        {
            var k = (_first + i) % _points.Length;
            var age = (float)(now - _times[k]);
            if (age > time) break;
            stroke.Add(_points[k], age / life);
        }
        stroke.Draw(list, style);
    }

    Vector2 Head()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    Vector2 Newest() => _points[(_first + _count - 1) % _points.Length];

    void DropOlderThan(double oldest)
    {
        while (_count > 0 && _times[_first] < oldest)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
    }

    void Push(Vector2 point, double at)
    {
        if (_count == _points.Length) GrowRing();
        var k = (_first + _count) % _points.Length;
        _points[k] = point;
        _times[k] = at;
        _count++;
    }

    void GrowRing()
    {
        var points = new Vector2[_points.Length * 2];
        var times = new double[_points.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            var k = (_first + i) % _points.Length;
            points[i] = _points[k];
            times[i] = _times[k];
        }
        _points = points;
        _times = times;
        _first = 0;
    }
}
