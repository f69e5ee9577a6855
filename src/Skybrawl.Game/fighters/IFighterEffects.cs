using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The match-wide effect templates a fighter takes from the pool.</summary>
public enum FxKind { NormalHit, SpecialHit, Evolve, HitOnCrazy, Dust, Ring, Skill1Muzzle, Skill1, Skill2, Skill3 }

/// <summary>The profile's colour tables a fighter colours its effects with.</summary>
public enum ColorTable { nomalColor, specialColors, auraColor, vantorColor, evolveColor, ringColor, muzzleSkill1Colors }

/// <summary>A pooled effect: shown, hidden, recoloured and moved between drawing levels.</summary>
public interface IPooledFx
{
    Transform transform { get; }

    void Show();

    void Hide();

    /// <summary>Chooses one of the effect's two looks.</summary>
    void OnSetUp(bool isShow);

    /// <summary>Colours the effect with row <paramref name="buff"/> of a table (tables kept per effect variant use <paramref name="fxValue"/>).</summary>
    void ChangeColor(ColorTable table, int fxValue, BuffType buff);

    /// <summary>Drawing level: 0 main, 1 control, 2 highlight.</summary>
    void ChangeOrderSorting(int level);

    /// <summary>The effect's component of type <typeparamref name="T"/> (a skill's own behaviour), or null.</summary>
    T? As<T>() where T : class;
}

/// <summary>The object pool as a fighter uses it.</summary>
public interface IFighterEffects
{
    /// <summary>Takes a match-wide effect from the pool; <paramref name="fxValue"/> picks the variant of per-hero effects.</summary>
    IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles);

    /// <summary>Takes one of the fighter's own templates from the pool.</summary>
    IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles);
}

/// <summary>The sound player as a fighter uses it: each clip at its own volume.</summary>
public interface IFighterSounds
{
    void PlaySound(ClipType clip);

    void StopSound(ClipType clip);

    /// <summary>Requests of the same clip within one frame collapse into one sound.</summary>
    void PlayOneAudioOnFrame(ClipType clip);
}

/// <summary>The energy shot as the caster starts it.</summary>
public interface IEnergyShot
{
    void OnInstance(Character character, float direction);
}

/// <summary>The beam as the caster drives it.</summary>
public interface IBeam
{
    void OnInstance(Character character);

    void OnAttack(Vector2 direction);

    void DisableFx();

    /// <summary>True while this beam is out for <paramref name="caster"/>; the pool hands a finished beam to others.</summary>
    bool IsCastBy(Character caster);
}

/// <summary>The energy ball as the caster drives it.</summary>
public interface IEnergyBall
{
    void OnInstance(Character character);

    void OnAttack(Vector2 direction);

    void OnDisableFx();

    /// <summary>True while this ball is out for <paramref name="caster"/>; the pool hands a finished ball to others.</summary>
    bool IsCastBy(Character caster);
}
