using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>The Demon tour: a plain one-on-one whose bonus levels are skipped over, with a fresh line-up after every win.</summary>
public class DemonSagaMode : VsComMode
{
    protected override void OnTourWon(GameController gc, TourInfor tour) =>
        tour.enemies = gc.gameManager.InitEnemyTour(gc.gameManager.tourConfig.GetTour(gc.tourType));
}
