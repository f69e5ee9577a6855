using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>A pooled object that hides itself <see cref="timeExist"/> seconds of game time after it is shown.</summary>
public sealed class FxExist : PoolItem
{
    public float timeExist = 1f;

    protected override void OnEnable() => StartCoroutine(HideAfter());

    public void InActive() => gameObject.SetActive(false);

    WaitForSeconds? _lifetime;

    IEnumerator HideAfter()
    {
        if (_lifetime is null || _lifetime.seconds != timeExist) _lifetime = new WaitForSeconds(timeExist);
        yield return _lifetime;
        InActive();
    }
}
