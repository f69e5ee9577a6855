using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>One coin of the coin-flight effect: it flies to the coin counter, shrinking, and vanishes there.</summary>
public sealed class CoinItem : PoolItem
{
    public Sequence s;
    public float speed = 200f;

    /// <summary>A new flight to <paramref name="target"/> over <paramref name="timeMove"/> seconds that runs <paramref name="a"/> on arrival; the caller restarts it.</summary>
    public Sequence OnSpawn(Vector3 target, float timeMove, Action a)
    {
        s.Kill();
        s = runtime.tweens.Sequence();
        m_transform.localScale = Vector3.One;
        m_transform.eulerAngles = Vector3.Zero;
        s.Join(m_transform.DOMove(target, timeMove).OnComplete(() =>
        {
            a();
            gameObject.SetActive(false);
        }));
        s.Join(m_transform.DOScale(new Vector3(0.4f), timeMove));
        return s;
    }
}
