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
    public Tween disableTween;

    Vector3 _size;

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
        _size = m_transform.localScale;
        disableTween = m_transform.DOScale(Vector3.Zero, DisableSeconds).OnComplete(() =>
        {
            disableTween = default;
            m_Obj.SetActive(false);
            m_transform.localScale = _size;
        });
    }

    /// <summary>Stops a running <see cref="Disable"/>; the object keeps its own size.</summary>
    public void ClearTimeDisable()
    {
        if (!disableTween.isActive) return;
        disableTween.Kill();
        disableTween = default;
        m_transform.localScale = _size;
    }

    /// <summary>Hidden some other way mid-shrink: the shrink must not follow the object into its next use.</summary>
    protected override void OnDisable() => ClearTimeDisable();
}
