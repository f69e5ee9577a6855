using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// A fighter's animations played by the hero skeleton's own animation state, with the skeleton's timing,
/// events, loops and completions, but never posed: for matches nobody watches, where posing every bone
/// each frame would cost most of the frame.
/// </summary>
public sealed class PoselessAnimator : IFighterAnimator
{
    readonly Func<FormInfor, SkeletonData> _skeletonOf;
    readonly TrackEntryDelegate _onStart;
    readonly TrackEntryDelegate _onComplete;
    readonly TrackEntryEventDelegate _onEvent;
    AnimationState? _state;

    /// <param name="skeletonOf">The skeleton data of a form's main hero, from the catalogue.</param>
    public PoselessAnimator(Func<FormInfor, SkeletonData> skeletonOf)
    {
        _skeletonOf = skeletonOf;
        _onStart = entry => Start?.Invoke(entry.animation.name);
        _onComplete = entry => Complete?.Invoke(entry.animation.name);
        _onEvent = (entry, e) => Event?.Invoke(entry.animation.name, e.name);
    }

    public event Action<string>? Start;

    public event Action<string, string>? Event;

    public event Action<string>? Complete;

    public bool hasState => _state is not null;

    public float timeScale { get; set; } = 1f;

    public int sortingOrder { get; set; }

    public bool ghosting { get; set; }

    public void Load(FormInfor hero)
    {
        if (_state is { } old)
        {
            old.Start -= _onStart;
            old.Complete -= _onComplete;
            old.Event -= _onEvent;
        }
        var state = new AnimationState(_skeletonOf(hero));
        state.Start += _onStart;
        state.Complete += _onComplete;
        state.Event += _onEvent;
        _state = state;
    }

    public void SetAnimation(int track, string animation, bool loop, float timeScale) =>
        State.SetAnimation(track, animation, loop).timeScale = timeScale;

    public void ClearTrack(int track) => State.ClearTrack(track);

    public void SetToSetupPose() { }

    public void SetBonesToSetupPose() { }

    public void SetSlotsToSetupPose() { }

    /// <summary>Advances the animations by <paramref name="dt"/> game seconds.</summary>
    public void Tick(float dt) => _state?.Update(dt * timeScale);

    AnimationState State => _state ?? throw new InvalidOperationException("no hero is loaded into this animator");
}

/// <summary>Advances a fighter's <see cref="PoselessAnimator"/> every frame.</summary>
public sealed class PoselessAnimatorTicker : Component
{
    public PoselessAnimator animator = null!;

    protected override void Update() => animator.Tick(Time.deltaTime);
}
