using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>Mission events a fighter posts.</summary>
public enum FighterMission { TheFallen, Savage, Brutal, Godlike, EasyCombo }

/// <summary>
/// The match a fighter fights in: the match controller's pause, lock, spawn and death hooks, and the few
/// screen and camera calls a fighter makes during a cast. One per match, resolved through <see cref="FighterWorld"/>.
/// </summary>
public interface IMatchContext
{
    /// <summary>The match is frozen; fighters stop their own timers and motion.</summary>
    bool IsPauseOnGame { get; }

    /// <summary>The match has its result: nothing may start a new action until the next match.</summary>
    bool IsOnEndGame { get; }

    /// <summary>Raised by <see cref="SetPause"/> and <see cref="SuddenPause"/> with the new state.</summary>
    event Action<bool> OnPause;

    /// <summary>Pauses or resumes the match; pausing points the camera at <paramref name="target"/>, resuming lets it follow again.</summary>
    void SetPause(bool isPause, Transform target);

    /// <summary>Pauses or resumes the match without touching the camera.</summary>
    void SuddenPause(bool isPause);

    TourType tourType { get; }

    /// <summary>The lock in force now.</summary>
    LockType LockType { get; }

    /// <summary>Seconds a control lock lasts.</summary>
    int LockTime { get; }

    void StartLock();

    void StopLock();

    /// <summary>Health ratio at or below which an enemy fires the low-health trigger.</summary>
    float spawnValue { get; }

    /// <summary>Per cent of an enemy's health lost per talisman ball.</summary>
    float percentHpSpawn { get; }

    bool isSpawnTalismanBall { get; }

    void OnPlayerDie(int index);

    void OnEnemyDie(int index);

    void SpawnEFromE();

    void SpawnTalismanBall(Transform dropper);

    /// <summary>Where the talisman ball lying nearest <paramref name="from"/> is, or null when none lies in the arena.</summary>
    Vector3? NearestTalismanBall(Vector3 from);

    /// <summary>Raises the dark curtain behind a casting fighter.</summary>
    void ShowManDen();

    void HideManden();

    /// <summary>The camera goes back to following the fighters.</summary>
    void ResetAfterPause();

    void PostMission(FighterMission mission);

    /// <summary>Shows a combo count on the human's counter or on the opponent's.</summary>
    void ShowCombo(bool humanSide, int count);

    /// <summary>Runs <paramref name="action"/> at the end of this frame, also for fighters that are hidden now.</summary>
    void RunAtEndOfFrame(Action action);

    /// <summary>Runs <paramref name="action"/> with <paramref name="argument"/> at the end of this frame.</summary>
    void RunAtEndOfFrame(Action<int> action, int argument);
}
