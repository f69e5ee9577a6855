using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>The Demon tour: a plain one-on-one whose bonus levels are skipped over, with a fresh line-up after every win.</summary>
public class DemonSagaMode : VsComMode
{
    protected override void OnTourWon(GameController gc, TourInfor tour)
    {
        var config = gc.gameManager.tourConfig.GetTour(gc.tourType);
        // A skip over the last level ends the tour there: there is no level past it to play.
        tour.winInTour = Math.Min(tour.winInTour, config.heroCountInTour);
        tour.enemies = gc.gameManager.InitEnemyTour(config);
    }
}
