using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>Hears the life of each match: a replay is recorded from these moments and played back from them.</summary>
public interface IMatchWatcher
{
    /// <summary>A match is being set up, before anything of it is drawn from the random numbers.</summary>
    void OnSettingUp(TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players);

    /// <summary>The match set up starts now, at the start of a step, before anything of it is drawn from the random numbers.</summary>
    void OnStarting();

    /// <summary>The match has its result.</summary>
    void OnDecided(bool won);

    /// <summary>The player left the match before its end.</summary>
    void OnLeft();
}
