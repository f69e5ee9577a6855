using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The body's animation port over a world skeleton player and its after-image trail.</summary>
public sealed class SkeletonFighterAnimator : IFighterAnimator
{
    readonly SkeletonAnimation _player;
    readonly SkeletonGhost? _ghost;
    readonly Func<FormInfor, SkeletonData> _skeletonOf;
    readonly TrackEntryDelegate _onStart;
    readonly TrackEntryDelegate _onComplete;
    readonly TrackEntryEventDelegate _onEvent;

    /// <param name="skeletonOf">The skeleton data of a form's main hero, from the catalogue.</param>
    public SkeletonFighterAnimator(SkeletonAnimation player, SkeletonGhost? ghost, Func<FormInfor, SkeletonData> skeletonOf)
    {
        _player = player;
        _ghost = ghost;
        _skeletonOf = skeletonOf;
        _onStart = entry => Start?.Invoke(entry.animation.name);
        _onComplete = entry => Complete?.Invoke(entry.animation.name);
        _onEvent = (entry, e) => Event?.Invoke(entry.animation.name, e.name);
    }

    public event Action<string>? Start;

    public event Action<string, string>? Event;

    public event Action<string>? Complete;

    public bool hasState => _player.valid;

    public float timeScale
    {
        get => _player.timeScale;
        set => _player.timeScale = value;
    }

    public int sortingOrder
    {
        get => _player.sortingOrder;
        set => _player.sortingOrder = value;
    }

    public bool ghosting
    {
        get => _ghost?.ghostingEnabled ?? false;
        set
        {
            if (_ghost is not null) _ghost.ghostingEnabled = value;
        }
    }

    public void Load(FormInfor hero)
    {
        if (_player.valid)
        {
            var old = _player.state;
            old.Start -= _onStart;
            old.Complete -= _onComplete;
            old.Event -= _onEvent;
        }
        _player.skeletonData = _skeletonOf(hero);
        _player.initialSkinName = hero.skinName;
        _player.Initialize(true);
        var state = _player.state;
        state.reuseEntries = true;
        state.Start += _onStart;
        state.Complete += _onComplete;
        state.Event += _onEvent;
    }

    /// <summary>
    /// Starts <paramref name="animation"/> and poses the skeleton in its first frame at once. Started after the
    /// player's own update (from a timer or a routine), a move following a reset to the setup pose would
    /// otherwise be drawn for a frame in that pose: limbs hanging straight, the fighter thin and facing front.
    /// </summary>
    public void SetAnimation(int track, string animation, bool loop, float timeScale)
    {
        var state = _player.state;
        state.SetAnimation(track, animation, loop).timeScale = timeScale;
        state.Apply(_player.skeleton);
    }

    public void ClearTrack(int track) => _player.state.ClearTrack(track);

    public void SetToSetupPose() => _player.skeleton.SetToSetupPose();

    public void SetBonesToSetupPose() => _player.skeleton.SetBonesToSetupPose();

    public void SetSlotsToSetupPose() => _player.skeleton.SetSlotsToSetupPose();
}
