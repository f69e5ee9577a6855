namespace Skybrawl.Game.Profile;

/// <summary>Coins of one tour or mode: per level for a tour, the two bounds of a random reward for the free modes, one per round for the tournament.</summary>
public record struct RewardData()
{
    public TourType tour;
    public List<int> rewardValues = new();
}

/// <summary>The coin reward table.</summary>
public sealed class RewardInGameData
{
    public List<RewardData> rewardData = new();

    /// <summary>The entry of <paramref name="tour"/>; a missing one is a data error.</summary>
    public RewardData Get(TourType tour)
    {
        foreach (var r in rewardData)
            if (r.tour == tour) return r;
        throw new KeyNotFoundException($"the reward table has no entry for {tour}");
    }
}
