namespace Skybrawl.Platform;

/// <summary>One stop of a <see cref="ColorGradient"/>: a colour at a place in [0, 1].</summary>
public record struct ColorKey(float time, Color color);

/// <summary>Colours along [0, 1], blended linearly between stops; before the first stop and after the last the end colours hold.</summary>
public sealed class ColorGradient
{
    readonly ColorKey[] _keys;

    public ColorGradient(params ColorKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one colour", nameof(keys));
        _keys = (ColorKey[])keys.Clone();
        Array.Sort(_keys, static (x, y) => x.time.CompareTo(y.time));
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new ColorKey(0f, from), new ColorKey(1f, to));

    public ReadOnlySpan<ColorKey> keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time) return keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.time - a.time;
            return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
        }
        return keys[^1].color;
    }
}
