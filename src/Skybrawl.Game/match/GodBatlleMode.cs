using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>The God Battle: the hero's health carries from level to level, and a loss sets the tour back one level.</summary>
public class GodBatlleMode : VsComMode
{
    /// <summary>Part of a full bar the hero gets back between two levels.</summary>
    public const float HealBetweenLevels = 0.25f;

    /// <summary>The extra health a player may buy before a level: this much more to start with, up to a full bar, for this many coins.</summary>
    public const int ExtraHealth = 600, ExtraHealthPrice = 250;

    protected override void InitPlayer(Character p, Character e, FormInfor hero, ICharacterInfor infor)
    {
        var gc = GameController.ins;
        var tours = gc.gameManager.TourInfors;
        var tour = TourOf(tours, gc.tourType);
        // Progress saved without its health entries (older rules wrote none) starts those levels at full health.
        if (FillHealth(tour, gc.curLevel)) gc.gameManager.TourInfors = tours;
        p.OnInit(e, hero, infor, tour.curPlayerHealth[gc.curLevel]);
    }

    /// <summary>Gives <paramref name="tour"/> a health entry up to <paramref name="level"/>, full for the missing ones; true when it added any.</summary>
    public static bool FillHealth(TourInfor tour, int level)
    {
        var added = false;
        while (tour.curPlayerHealth.Count <= level)
        {
            tour.curPlayerHealth.Add(DamageConfig.BaseHealth);
            added = true;
        }
        return added;
    }

    /// <summary>The next level starts with the health this one ended with, a little healed.</summary>
    protected override void OnTourWon(GameController gc, TourInfor tour)
    {
        var baseHealth = DamageConfig.BaseHealth;
        var next = Math.Min(gc.ps[0].status.curHealth + (int)(baseHealth * HealBetweenLevels), baseHealth);
        FillHealth(tour, gc.curLevel);
        if (tour.curPlayerHealth.Count == gc.curLevel + 1) tour.curPlayerHealth.Add(next);
        else tour.curPlayerHealth[gc.curLevel + 1] = next;
    }

    public override void OnLose()
    {
        ShowLose();
        var gc = GameController.ins;
        var tours = gc.gameManager.TourInfors;
        var tour = TourOf(tours, gc.tourType);
        if (tour.winInTour <= 0) return;
        tour.winInTour -= 1;
        if (tour.curPlayerHealth.Count > 0) tour.curPlayerHealth.RemoveAt(tour.curPlayerHealth.Count - 1);
        // The level gone back to is fought again at full health: carried health otherwise only ever falls, and a
        // good player could lose the same two levels for ever.
        FillHealth(tour, tour.winInTour);
        tour.curPlayerHealth[tour.winInTour] = DamageConfig.BaseHealth;
        gc.gameManager.TourInfors = tours;
    }
}
