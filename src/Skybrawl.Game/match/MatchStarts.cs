using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// The line-ups the picking pages hand to the match controller's <c>SetUpLevel</c>: a tour level's drawn
/// opponents, the three opponents of a three-versus-three match, the tournament's next pair.
/// </summary>
public static class MatchStarts
{
    /// <summary>The opponents of <paramref name="level"/> of <paramref name="tour"/>, from the tour's saved line-up.</summary>
    public static List<FormInfor> TourEnemies(GameManager profile, TourType tour, int level)
    {
        var record = profile.TourInfors.Find(t => t.tourType == tour) ?? throw new InvalidOperationException($"the saved tour list has no {tour}");
        var forms = profile.heroData.forms;
        return record.enemies[level].enemyInLevels.ConvertAll(n =>
        {
            var i = forms.FindIndex(f => f.formName == n);
            return i >= 0 ? forms[i] : throw new InvalidOperationException($"the line-up of {tour} names '{n}', which is not a hero form");
        });
    }

    /// <summary>Three distinct random opponents, none of them among <paramref name="players"/>.</summary>
    public static List<FormInfor> TeamEnemies(GameManager profile, List<FormInfor> players) =>
        profile.heroData.GetRandomHero(players.ConvertAll(p => p.indexInForms), Com3x3Mode.Slots);

    /// <summary>Sets up and starts a match: what the loading screen does when its intro ends.</summary>
    public static void Start(GameController gc, TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players)
    {
        gc.SetUpLevel(tour, level, enemies, players);
        gc.OnStartGame();
    }
}
