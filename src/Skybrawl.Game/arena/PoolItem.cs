using System.Collections;
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// Base of every pooled object. The item is free while its object is inactive; whatever deactivates
/// the object returns it to the pool.
/// </summary>
public class PoolItem : Component
{
    const float DisableSeconds = 0.4f;

    public Transform m_transform = null!;
    public GameObject m_Obj = null!;
    /// <summary>The running shrink-and-hide of <see cref="Disable"/>.</summary>
    public Routine? disableTween;

    protected override void Awake()
    {
        m_transform ??= transform;
        m_Obj ??= gameObject;
    }

    /// <summary>Shrinks the object to nothing over 0.4 s of game time, then hides it.</summary>
    public void Disable()
    {
        ClearTimeDisable();
        if (!m_Obj.activeInHierarchy) return;
        disableTween = StartCoroutine(ShrinkAndHide());
    }

    public void ClearTimeDisable()
    {
        disableTween?.Stop();
        disableTween = null;
    }

    IEnumerator ShrinkAndHide()
    {
        var from = m_transform.localScale;
        for (var t = 0f; t < DisableSeconds; t += Time.deltaTime)
        {
            m_transform.localScale = Vector3.Lerp(from, Vector3.Zero, t / DisableSeconds);
            yield return null;
        }
        disableTween = null;
        m_Obj.SetActive(false);
        // A reused item must come back at its own size.
        m_transform.localScale = from;
    }
}
