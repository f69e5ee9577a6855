using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Match;

/// <summary>Starts a versus match; who drives each side (this machine's devices, a lockstep session) is the caller's.</summary>
public static class VersusMatch
{
    /// <summary>
    /// Starts a versus match in <paramref name="game"/> through its loading page: player 1 plays hero form
    /// <paramref name="heroOne"/> on <paramref name="one"/>, player 2 form <paramref name="heroTwo"/> on <paramref name="two"/>
    /// (in the alternate colours when it is the same form), the random numbers started from <paramref name="seed"/> so that
    /// every machine playing the match draws the same. <paramref name="pickAgain"/> opens the page it was picked on.
    /// </summary>
    public static void Start(GameScene game, int heroOne, int heroTwo, int seed, IControlSource one, IControlSource two, Action? pickAgain = null)
    {
        var forms = game.profile.heroData.forms;
        foreach (var hero in (ReadOnlySpan<int>)[heroOne, heroTwo])
            if (hero < 0 || hero >= forms.Count) throw new ArgumentOutOfRangeException(nameof(heroOne), hero, $"hero forms are 0 to {forms.Count - 1}");
        var runtime = game.arena.controller.runtime;
        var sides = MatchControls.Of(runtime).sides;
        sides[0].source = one;
        sides[1].source = two;
        game.ui.versusResult.pickAgain = pickAgain;
        runtime.random.Reseed(seed);
        game.ui.loading.SetUp(Profile.TourType.Versus, 0, [forms[heroOne]], [forms[heroTwo]]);
    }
}
