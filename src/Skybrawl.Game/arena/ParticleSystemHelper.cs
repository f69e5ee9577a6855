using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// A pooled effect made of particle systems: recolours them from a colour row, moves them between the
/// three drawing levels (main, control, highlight) and, unless told not to, hides itself after its lifetime.
/// </summary>
public class ParticleSystemHelper : PoolItem
{
    /// <summary>How much higher than the main level the control and highlight levels draw.</summary>
    public const int ControlOffset = 5, HighLightOffset = 13;

    /// <summary>The effect's particle systems, in a fixed order (scene data).</summary>
    public List<ParticleSystem> childParticles = new();
    /// <summary>The renderer of each child particle system, same order (a particle system draws itself); filled when the component is created.</summary>
    public List<Renderer> childRenderers = new();
    /// <summary>Lifetime in seconds of game time.</summary>
    public float timeExist = 1f;
    /// <summary>When set, the effect stays until something hides it.</summary>
    public bool isNotDisable;
    public List<int> orderInMain = new();
    public List<int> orderInControl = new();
    public List<int> orderInHighLight = new();

    protected override void Awake()
    {
        base.Awake();
        childRenderers.Clear();
        childRenderers.AddRange(childParticles);
    }

    protected override void OnEnable()
    {
        if (!isNotDisable) StartCoroutine(HideAfterLifetime());
    }

    /// <summary>Child i takes start colour i of the row; children without an entry keep theirs.</summary>
    public virtual void ChangeColor(ColorInfor data)
    {
        var n = Math.Min(childParticles.Count, data.infors.Count);
        for (var i = 0; i < n; i++) childParticles[i].startColor = data.infors[i];
    }

    public void ChangeColor(ParticleSystem p, ParticleColor c) => p.startColor = c;

    /// <summary>Level 0 draws at the main orders, 1 at the control orders, anything else at the highlight orders.</summary>
    public virtual void ChangeOrderSorting(int level)
    {
        var orders = level switch
        {
            0 => orderInMain,
            1 => orderInControl,
            _ => orderInHighLight,
        };
        var n = Math.Min(childRenderers.Count, orders.Count);
        for (var i = 0; i < n; i++) childRenderers[i].sortingOrder = orders[i];
    }

    public virtual void SetMainOrderLayer() { }

    public void InActive() => gameObject.SetActive(false);

    /// <summary>Shows one of the two alternative children 2 and 3: child 3 when <paramref name="isShow"/>, child 2 otherwise.</summary>
    public void OnSetUp(bool isShow)
    {
        childParticles[2].gameObject.SetActive(!isShow);
        childParticles[3].gameObject.SetActive(isShow);
    }

    /// <summary>Authoring: the main orders are each child renderer's own sorting order.</summary>
    public void GetMain()
    {
        orderInMain.Clear();
        foreach (var p in childParticles) orderInMain.Add(p.sortingOrder);
    }

    /// <summary>Authoring: the control orders are the main orders + 5.</summary>
    public void GetControl() => Offset(orderInControl, ControlOffset);

    /// <summary>Authoring: the highlight orders are the main orders + 13.</summary>
    public void GetHighLight() => Offset(orderInHighLight, HighLightOffset);

    void Offset(List<int> target, int offset)
    {
        target.Clear();
        foreach (var order in orderInMain) target.Add(order + offset);
    }

    WaitForSeconds? _lifetime;

    IEnumerator HideAfterLifetime()
    {
        if (_lifetime is null || _lifetime.seconds != timeExist) _lifetime = new WaitForSeconds(timeExist);
        yield return _lifetime;
        InActive();
    }
}

/// <summary>An aura effect; it moves between drawing levels like any other effect.</summary>
public sealed class ChangeOrderAura : ParticleSystemHelper { }
