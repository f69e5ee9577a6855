/*
 * Checks three-against-three matches: pairing by slot, new pairings as fighters fall, swapping the
 * human's fighter, and deciding the match. Team starts the match, then the tests drive it with
 * Kill and OnSwapHero and read targets and flags straight afterwards, mostly without running a
 * frame. Control is checked through the input object as well as the flags: pInput for the human,
 * eAI for the computer.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Match;

public class TeamTests
{
    /// <summary>
    /// The results list is taken before Start, so that it is in place for the whole match. The
    /// caller owns the fixture and must dispose it.
    /// </summary>
    static MatchFixture Team(out List<bool> results)
    {
        var f = new MatchFixture();
        results = f.Results();
        f.Start(TourType.Com3vs3, 0, f.Forms(3, 3), f.Forms(0, 3), intro: 0.2f);
        return f;
    }

    static CharacterFor3Vs3Mode P(MatchFixture f, int i) => (CharacterFor3Vs3Mode)f.gc.ps[i];

    [Fact]
    public void Six_fighters_face_off_by_slot_with_the_human_on_the_first()
    {
        using var f = Team(out _);
        Assert.Equal(3, f.gc.ps.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(f.gc.es[i], f.gc.ps[i].input.GetTargetCharacter());
            Assert.Same(f.gc.ps[i], f.gc.es[i].input.GetTargetCharacter());
            // Only X is compared, within half a unit, so a small shift off the slot's mark passes.
            Assert.Equal(f.gc.pPos[i].position.X, f.gc.ps[i].transform.position.X, 0.5f);
        }
        Assert.True(P(f, 0).isPlayer);
        Assert.Same(P(f, 0).pInput, P(f, 0).input);
        Assert.True(P(f, 1).isPlayerController);
        Assert.Same(P(f, 1).eAI, P(f, 1).input);
        Assert.False(P(f, 1).pInput.enabled);
    }

    [Fact]
    public void Winners_with_nobody_waiting_stand_aside_until_the_next_winner_takes_them_on()
    {
        using var f = Team(out _);
        // Slots 0 and 1 are still fighting each other's pairs, so es[2] wins with no free opponent
        // and has to wait.
        MatchFixture.Kill(f.gc.ps[2]);
        Assert.True(f.gc.es[2].isOnNotTarget);
        // This frees ps[1], and the two waiting winners are paired with each other.
        MatchFixture.Kill(f.gc.es[1]);
        Assert.Same(f.gc.es[2], P(f, 1).input.GetTargetCharacter());
        Assert.Same(P(f, 1), f.gc.es[2].input.GetTargetCharacter());
        Assert.False(f.gc.es[2].isOnNotTarget);

        // The human's own fighter wins with nobody left waiting: it goes aside to the computer, the human moves on.
        MatchFixture.Kill(f.gc.es[0]);
        Assert.True(P(f, 0).isOnNotTarget);
        Assert.True(P(f, 0).isPlayerController);
        Assert.Same(P(f, 0).eAI, P(f, 0).input);
        // Slot 2 has already fallen, so slot 1 is the one left to take over. It keeps its opponent
        // es[2], and the slot selected on screen follows.
        Assert.True(P(f, 1).isPlayer);
        Assert.Same(P(f, 1).pInput, P(f, 1).input);
        Assert.Same(f.gc.es[2], P(f, 1).input.GetTargetCharacter());
        Assert.Equal(1, f.scene.screens.selectedSlot);
    }

    [Fact]
    public void Swapping_to_a_waiting_fighter_hands_it_the_opponent_and_a_fallen_one_cannot_be_taken()
    {
        using var f = Team(out _);
        MatchFixture.Kill(f.gc.es[1]);
        Assert.True(P(f, 1).isOnNotTarget);
        var opponent = f.gc.es[0];

        // The swap moves the fight along with the control: es[0] turns to slot 1, and slot 0
        // becomes the fighter that waits.
        f.gc.OnSwapHero(1);
        Assert.Same(opponent, P(f, 1).input.GetTargetCharacter());
        Assert.Same(P(f, 1), opponent.input.GetTargetCharacter());
        Assert.True(P(f, 0).isOnNotTarget);
        Assert.True(P(f, 1).isPlayer);
        Assert.False(P(f, 0).isPlayer);

        MatchFixture.Kill(f.gc.ps[2]);
        f.gc.OnSwapHero(2);
        Assert.Equal(1, f.gc.curSelectP);
        Assert.True(P(f, 1).isPlayer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_falling_whole_in_one_frame_decides_the_match_once(bool enemiesFirst)
    {
        using var f = Team(out var results);
        var first = enemiesFirst ? f.gc.es : f.gc.ps;
        var second = enemiesFirst ? f.gc.ps : f.gc.es;
        // No frame runs between the two loops, so both sides are down before the match moves on.
        // The side that fell first must lose, and the second fall must add no result.
        foreach (var c in first) MatchFixture.Kill(c);
        foreach (var c in second) MatchFixture.Kill(c);
        f.Run(2.5f);
        // True stands for a win of the player side, so enemies falling first must give exactly one
        // true.
        Assert.Equal([enemiesFirst], results);
        if (enemiesFirst) Assert.All(f.profile.UnlockCharacters, u => Assert.Equal(1, u.winGameCount));
    }
}
