/*
 * Grows each item to a peak scale and then shrinks it to its end scale, one item starting timeBw
 * after another; a new play kills the previous sequence first.
 */
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>Pops a row of items in one after another, or out again.</summary>
public sealed class UIAnimation : Component
{
    public float timeScaler1 = 0.15f;
    public float timeScaler2 = 0.08f;
    public float timeBw = 0.05f;
    public float scaleSizeMax = 1.1f;
    public float baseScaleSize = 1f;
    public bool isPlayOnAwake;
    public List<RectTransform> items = new();

    Sequence _s;

    protected override void OnEnable()
    {
        if (isPlayOnAwake) PlayScaler();
    }

    public void PlayScaler() => Play(0f, scaleSizeMax, timeScaler1, baseScaleSize, timeScaler2);

    /// <summary>
    /// The durations swap with the direction: 0.08 s up to 1.1, then 0.15 s down to 0.
    /// </summary>
    public void PlayReverseScaler() => Play(baseScaleSize, scaleSizeMax, timeScaler2, 0f, timeScaler1);

    void Play(float start, float peak, float toPeak, float end, float toEnd)
    {
        _s.Kill();
        _s = runtime.tweens.Sequence();
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k].transform;
            item.localScale = new System.Numerics.Vector3(start, start, 1f);
            // By default the third item starts at 0.1 s.
            _s.Insert(timeBw * k, item.DOScale(peak, toPeak).OnComplete(() => item.DOScale(end, toEnd)));
        }
        _s.Restart();
    }
}
