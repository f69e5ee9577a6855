using System.Collections;
using System.Numerics;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Coins that fly from a point of the screen to the coin counter, one after another, each shrinking on
/// the way and sparkling on arrival. The coins are kept and reused, as a pool would.
/// </summary>
public sealed class UI_CoinFx : Component
{
    public const float DefaultTimeMove = 0.5f;
    public const float DefaultTimeMoveBW = 0.1f;
    /// <summary>The coin counter the coins fly to.</summary>
    public RectTransform destination = null!;

    /// <summary>Makes one flying coin under the given parent.</summary>
    public Func<Transform, RectTransform> coinItem = null!;

    /// <summary>Makes one arrival sparkle under the given parent.</summary>
    public Func<Transform, RectTransform> coinCompleteFx = null!;

    public float timeMove = DefaultTimeMove;
    public float timeMoveBW = DefaultTimeMoveBW;

    readonly List<RectTransform> _coins = new();
    Action? _sparkle;
    readonly List<RectTransform> _sparkles = new();

    /// <summary>Coins flown so far, for the screens' tests and the counter's effects.</summary>
    public int flown { get; private set; }

    /// <summary>How many coins fly for an amount of <paramref name="coin"/>.</summary>
    public static int CountFor(int coin) => coin switch
    {
        < 50 => 3,
        < 100 => 4,
        < 300 => 5,
        < 1000 => 6,
        < 3000 => 7,
        _ => 8,
    };

    /// <param name="startPos">Window point (pixels, y down) the coins start from.</param>
    public void StartFx(int count, Vector2 startPos, Action? onComplete) => StartCoroutine(Fly(count, startPos, onComplete));

    /// <summary>Flies as many coins as <paramref name="coin"/> calls for; nothing at all, not even <paramref name="onComplete"/>, for 0 or less.</summary>
    public void StartFxWithCoin(int coin, Vector2 startPos, Action? onComplete)
    {
        if (coin <= 0) return;
        StartFx(CountFor(coin), startPos, onComplete);
    }

    IEnumerator Fly(int count, Vector2 startPos, Action? onComplete)
    {
        for (var i = 0; i < count; i++)
        {
            var coin = Take(_coins, coinItem);
            coin.SetScreenPosition(startPos);
            flown++;
            var item = coin.GetComponent<CoinItem>() ?? coin.gameObject.AddComponent<CoinItem>();
            item.OnSpawn(new Vector3(destination.screenPosition, 0f), timeMove, _sparkle ??= Sparkle).Restart();
            yield return new WaitForSecondsRealtime(timeMoveBW);
        }
        onComplete?.Invoke();
    }

    void Sparkle()
    {
        var sparkle = Take(_sparkles, coinCompleteFx);
        sparkle.SetScreenPosition(destination.screenPosition);
        sparkle.transform.localScale = new Vector3(0.4f);
        runtime.tweens.Sequence()
            .Join(sparkle.transform.DOScale(1.4f, 0.25f))
            .OnComplete(() => sparkle.gameObject.SetActive(false))
            .SetUpdate(true)
            .Restart();
    }

    RectTransform Take(List<RectTransform> pool, Func<Transform, RectTransform> make)
    {
        foreach (var item in pool)
        {
            if (item.gameObject.activeSelf) continue;
            item.gameObject.SetActive(true);
            return item;
        }
        var made = make(transform);
        pool.Add(made);
        return made;
    }
}
