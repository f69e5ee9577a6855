namespace Skybrawl.Game.Profile;

/// <summary>Saved progress of one tour, an element of "TourInfo".</summary>
public sealed class TourInfor
{
    public bool isUnlock;
    /// <summary>Wins may skip a level (the bonus levels count double).</summary>
    public bool isBonusReward;
    public TourType tourType;
    /// <summary>Levels won so far; the next level to play.</summary>
    public int winInTour;
    public int maxWinGameInTour;
    /// <summary>Health carried from level to level where the tour does so.</summary>
    public List<int> curPlayerHealth = new();
    public int lastPlayerHP;
    public int curPlayerMana;
    /// <summary>The drawn line-up, one entry per level.</summary>
    public List<TourEnemyInfor> enemies = new();
    public List<int> bonusLevel = new();
}

/// <summary>One level of a line-up: the opponents' form names (one, three or four).</summary>
public sealed class TourEnemyInfor
{
    public List<string> enemyInLevels = new();
}

/// <summary>Saved state of the martial tournament ("MartialTour").</summary>
public sealed class MartialTourInfor
{
    /// <summary>The player's chosen form name, "" when none.</summary>
    public string curHeroUse = "";
    /// <summary>Current round, from 0.</summary>
    public int level;
    /// <summary>The bracket: entry 0 holds the 8 entrants as form indexes, each later entry the next round's.</summary>
    public List<ListInt> esIndex = new();
}

/// <summary>A list of ints as one value, so that a bracket round can sit in a list.</summary>
public record struct ListInt()
{
    public List<int> l = new();
}
