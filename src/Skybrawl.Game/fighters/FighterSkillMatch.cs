using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The skills' view of the match, made from the fighters' own: pause, three-versus-three, the end-of-frame
/// call and the sounds come from the fighter world, the arena from its bounds, the contest from its screen.
/// </summary>
public sealed class FighterSkillMatch : ISkillMatch
{
    readonly FighterWorld _world;
    readonly Action<Action<bool>> _showTapContest;
    int _resolveRequest;
    Action? _resolveAction;
    Action<int>? _resolveIfLast;

    /// <param name="showTapContest">Shows the tap contest (the contest screen's <c>OnShow</c>).</param>
    public FighterSkillMatch(FighterWorld world, Action<Action<bool>> showTapContest)
    {
        _world = world;
        _showTapContest = showTapContest;
    }

    public bool IsPauseOnGame => _world.match.IsPauseOnGame;

    public event Action<bool> OnPause
    {
        add => _world.match.OnPause += value;
        remove => _world.match.OnPause -= value;
    }

    public bool IsOnMode3x3 => _world.match.tourType == TourType.Com3vs3;

    /// <summary>Of the requests made before the frame ends, only the last one runs.</summary>
    public void ResolveSkill2HitNotPlayer(Action action)
    {
        _resolveAction = action;
        _world.match.RunAtEndOfFrame(_resolveIfLast ??= ResolveIfLast, ++_resolveRequest);
    }

    void ResolveIfLast(int request)
    {
        if (request == _resolveRequest) _resolveAction!();
    }

    public bool IsOnMap(Vector3 position) =>
        position.X is >= ArenaBound.Left and <= ArenaBound.Right && position.Y is >= ArenaBound.Floor and <= ArenaBound.Ceiling;

    public void PlaySound(ClipType clip) => _world.sounds.PlaySound(clip);

    public void ShowTapContest(Action<bool> tapAction) => _showTapContest(tapAction);
}
