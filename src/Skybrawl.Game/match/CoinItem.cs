using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>One coin of the coin-flight effect: it flies across the screen to the coin counter, shrinking, and vanishes there.</summary>
public sealed class CoinItem : PoolItem
{
    public const float ArrivalScale = 0.4f;

    public Sequence s;
    public float speed = 200f;

    /// <summary>
    /// A new flight to the window point <paramref name="target"/> (pixels, y down) over <paramref name="timeMove"/> seconds of
    /// real time, running <paramref name="a"/> on arrival; the caller restarts it.
    /// </summary>
    public Sequence OnSpawn(Vector3 target, float timeMove, Action a)
    {
        s.Kill();
        var rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"coin '{name}' is not on the screen layer");
        m_transform.localScale = Vector3.One;
        m_transform.eulerAngles = Vector3.Zero;
        s = runtime.tweens.Sequence()
            .Join(rect.DOScreenPos(new Vector2(target.X, target.Y), timeMove).OnComplete(() =>
            {
                a();
                gameObject.SetActive(false);
            }))
            .Join(m_transform.DOScale(ArrivalScale, timeMove))
            .SetUpdate(true);
        return s;
    }
}
