using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// One fighter's status panel: portrait, health, and for the human mana and ki. The fighter pushes every
/// change here; the panel never reads the fighter on its own.
/// </summary>
public class UICharacterInfor : Component, ICharacterInfor
{
    public const float BarSeconds = 0.2f;

    /// <summary>The lost part of the health bar waits this long before it drains after the real value.</summary>
    public const float TrailDelay = 0.4f;

    public const float TrailSeconds = 0.45f;

    public UIAvatar avt = null!;
    public Image hpBar = null!;

    /// <summary>Drawn under <see cref="hpBar"/>: shows the health just lost until it drains away.</summary>
    public Image? hpTrail;

    public Image? manaBar;
    public Image? kiBar;

    /// <summary>The hero's name over the health bar; optional.</summary>
    public Text? nameTxt;

    public Character? character;

    /// <summary>The side named beside the hero in a mirror match; empty otherwise.</summary>
    public string side { get; private set; } = "";

    /// <summary>The portrait key last pushed by the fighter.</summary>
    public string avtKey { get; private set; } = "";

    public virtual void ChangeAvt(string icon)
    {
        avtKey = icon;
        ShowHero();
    }

    public virtual void SetDefaults(Character c)
    {
        character = c;
        side = "";
        if (kiBar is not null) kiBar.fillAmount = 0f;
        if (manaBar is not null)
        {
            KillFill(manaBar);
            manaBar.fillAmount = 0f;
        }
        KillFill(hpBar);
        hpBar.fillAmount = 1f;
        if (hpTrail is not null)
        {
            KillFill(hpTrail);
            hpTrail.fillAmount = 1f;
        }
        ShowHero();
    }

    public virtual void ChangeHp(float ratio)
    {
        ratio = Ratio(ratio);
        KillFill(hpBar);
        hpBar.DOFillAmount(ratio, BarSeconds);
        if (hpTrail is null) return;
        KillFill(hpTrail);
        if (ratio < hpTrail.fillAmount) hpTrail.DOFillAmount(ratio, TrailSeconds).SetDelay(TrailDelay).SetEase(Ease.InQuad);
        else hpTrail.fillAmount = ratio;
    }

    public virtual void ChangeMana(float ratio)
    {
        if (manaBar is null) return;
        KillFill(manaBar);
        manaBar.DOFillAmount(Ratio(ratio), BarSeconds);
    }

    public virtual void ChangeKi(float ratio)
    {
        if (kiBar is not null) kiBar.fillAmount = Ratio(ratio);
    }

    public virtual void OnPlayerDie() => gameObject.SetActive(false);

    public void ShowSide(string side)
    {
        this.side = side;
        ShowHero();
    }

    /// <summary>Links the panel to <paramref name="linkCharacter"/> and fills it from its numbers at once.</summary>
    public void SetUp(Character linkCharacter)
    {
        character = linkCharacter;
        ShowHero();
        var s = linkCharacter.status;
        KillFill(hpBar);
        hpBar.fillAmount = Ratio(s.curHealth / (float)s.baseHealth);
        if (hpTrail is not null)
        {
            KillFill(hpTrail);
            hpTrail.fillAmount = hpBar.fillAmount;
        }
        if (manaBar is not null)
        {
            KillFill(manaBar);
            manaBar.fillAmount = Ratio(s.curMana / (float)s.baseMana);
        }
        if (kiBar is not null) kiBar.fillAmount = Ratio(s.curKi / 100f);
    }

    /// <summary>Refreshes the portrait and the name from the linked fighter's form.</summary>
    void ShowHero()
    {
        if (character is null) return;
        var hero = character.heroInfor;
        avt.Show(hero);
        if (nameTxt is not null) nameTxt.text = side.Length > 0 ? $"{hero.formName.ToUpperInvariant()} ({side})" : hero.formName.ToUpperInvariant();
    }

    /// <summary>Fill amounts are fractions; anything outside (or not a number) is held to 0 to 1.</summary>
    public static float Ratio(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    void KillFill(Image bar) => runtime.tweens.Kill(bar);
}
