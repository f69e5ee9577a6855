using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>Answers the FIGHT! button and the Punch button: a flash of sparks and a zap.</summary>
public sealed class DemoDirector : Component
{
    public ParticleSystem? sparks;
    public Transform? flash;
    public AudioSource? voice;
    public AudioClip? zap;

    /// <summary>Button name that fires like a click.</summary>
    public string punchButton = Ultis.PUNCH;

    public void Fire()
    {
        sparks?.Emit(60);
        voice?.PlayOneShot(zap);
        if (flash is null) return;
        flash.DOKill();
        flash.localScale = new System.Numerics.Vector3(2.4f);
        flash.DOScale(1f, 0.35f).SetEase(Ease.OutQuad);
    }

    protected override void Update()
    {
        if (runtime.input.GetButtonDown(punchButton)) Fire();
    }
}
