using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>A pooled object that hides itself <see cref="timeExist"/> seconds of game time after it is shown.</summary>
public sealed class FxExist : PoolItem
{
    public float timeExist = 1f;

    protected override void OnEnable() => StartCoroutine(HideAfter());

    public void InActive() => gameObject.SetActive(false);

    IEnumerator HideAfter()
    {
        yield return new WaitForSeconds(timeExist);
        InActive();
    }
}
