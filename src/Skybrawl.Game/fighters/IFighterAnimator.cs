using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// A fighter's skeletal animation player as its body drives it. <see cref="SetAnimation"/> raises
/// <see cref="Start"/> before it returns; <see cref="Event"/> passes the animation's name and the event's name.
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

    event Action<string> Start;

    event Action<string, string> Event;

    event Action<string> Complete;
}
