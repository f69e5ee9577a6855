using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>The arena's backdrop: a picture drawn at random for each match, hidden while the menus are up.</summary>
public sealed class BackgroundController : Component
{
    /// <summary>Draws the backdrop; its object is the one shown and hidden.</summary>
    public SpriteRenderer sr = null!;

    public List<Sprite> bgs = new();

    /// <summary>The scenery's own random numbers, apart from the fight's, so a seed plays the same match drawn or not.</summary>
    public RandomSource random = new();

    /// <summary>The outline the fighters take before the backdrop shown; clear while none is.</summary>
    public Color fighterRim => sr.gameObject.activeSelf ? Backdrops.FighterRim(sr.sprite) : Color.clear;

    /// <summary>A match starts: one of the backdrops, drawn at random, is shown.</summary>
    public void OnStartGame()
    {
        sr.sprite = bgs[random.Range(0, bgs.Count)];
        sr.gameObject.SetActive(true);
    }

    /// <summary>Back to the menus: the backdrop is hidden.</summary>
    public void OnEndGame() => sr.gameObject.SetActive(false);
}
