using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>A running tween or delayed call that a fighter holds, pauses with the match and kills.</summary>
public interface ITweenHandle
{
    void Kill();

    void Pause();

    void Play();
}

/// <summary>The physics query and tweens a fighter uses.</summary>
public interface IFighterPlatform
{
    /// <summary>Colliders overlapping a circle on the layers of <paramref name="layerMask"/>, in the query's order.</summary>
    IReadOnlyList<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    ITweenHandle DelayedCall(float seconds, Action action);

    /// <summary>Moves <paramref name="target"/> to <paramref name="to"/> over <paramref name="duration"/> game seconds.</summary>
    ITweenHandle DOMove(Transform target, Vector3 to, float duration, Action? onComplete = null);

    /// <summary>Moves <paramref name="target"/>'s horizontal position to <paramref name="x"/> over <paramref name="duration"/> game seconds.</summary>
    ITweenHandle DOMoveX(Transform target, float x, float duration);
}

/// <summary>A fighter's 2D physics body.</summary>
public interface IFighterBody
{
    Vector2 velocity { get; set; }

    bool isKinematic { get; set; }

    float gravityScale { get; set; }
}

/// <summary>
/// A fighter's skeletal animation player. <see cref="SetAnimation"/> raises <see cref="Start"/> before it
/// returns; <see cref="Event"/> passes the animation's name and the event's name.
/// </summary>
public interface IFighterAnimator
{
    /// <summary>Loads the skeleton of the hero's main form with the form's skin, replacing the animation state.</summary>
    void Load(FormInfor hero);

    /// <summary>False until a skeleton is loaded.</summary>
    bool hasState { get; }

    void SetAnimation(int track, string animation, bool loop, float timeScale);

    /// <summary>Ends the track's entry without a completion.</summary>
    void ClearTrack(int track);

    void SetToSetupPose();

    void SetBonesToSetupPose();

    void SetSlotsToSetupPose();

    /// <summary>Speed of the whole player; 0 freezes it.</summary>
    float timeScale { get; set; }

    int sortingOrder { get; set; }

    /// <summary>The after-image trail.</summary>
    bool ghosting { get; set; }

    /// <summary>Name of the current skin.</summary>
    string skin { get; }

    event Action<string> Start;

    event Action<string, string> Event;

    event Action<string> Complete;
}

/// <summary>The stick axes and buttons the human steers with.</summary>
public interface IControlPad
{
    float GetAxis(string axis);

    bool GetButtonDown(string button);

    bool GetButtonUp(string button);
}
