/*
 * Checks the talisman balls of a match: which way they leave, how many a blow drops and how long
 * those stay, and which fighter can catch one. Each test builds its own MatchFixture; the drop and
 * catch tests also start a match before they use its fighters. Balls are read back from the
 * scene's pool, so a ball can still be examined after it has been switched off.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Match;

public class TalismanBallTests
{
    /// <summary>
    /// A template the pool has no entry for yet gives an empty list instead of an exception.
    /// </summary>
    static List<TalismanBall> Balls(MatchFixture f) =>
        f.scene.pool.pool.TryGetValue(f.gc.talismanTemplate, out var items) ? items.ConvertAll(i => (TalismanBall)i) : [];

    /// <summary>
    /// Each row is a drop point and the range allowed on each axis. At x = -11 only 0 to 1 passes,
    /// so the ball may not head further left; at x = 0 either sign is accepted.
    /// </summary>
    [Theory]
    [InlineData(-11f, 6f, 0f, 1f, -1f, 0f)]
    [InlineData(0f, 0f, -1f, 1f, -1f, 1f)]
    [InlineData(11f, -4f, -1f, 0f, 0f, 1f)]
    public void A_dropped_ball_flies_away_from_the_nearest_walls(float x, float y, float xMin, float xMax, float yMin, float yMax)
    {
        using var f = new MatchFixture();
        for (var i = 0; i < 200; i++)
        {
            var d = f.gc.BallDirection(new Vector2(x, y));
            Assert.InRange(d.X, xMin, xMax);
            Assert.InRange(d.Y, yMin, yMax);
        }
    }

    [Fact]
    public void A_blow_worth_three_balls_drops_three_which_vanish_after_five_seconds()
    {
        using var f = new MatchFixture();
        f.Start(TourType.MechanicSaga, 0);
        f.gc.es[0].DescreaseHp(3000);
        var balls = Balls(f);
        Assert.Equal(3, balls.Count(b => b.gameObject.activeSelf));
        // The two runs bracket the five seconds: still active at 4.8 s, switched off by 5.2 s.
        f.Run(4.8f);
        Assert.All(balls, b => Assert.True(b.gameObject.activeSelf));
        f.Run(0.4f);
        Assert.All(balls, b => Assert.False(b.gameObject.activeSelf));
    }

    public enum Toucher { Human, FallenHuman, Computer }

    [Theory]
    [InlineData(Toucher.Human, 1)]
    [InlineData(Toucher.FallenHuman, 0)]
    [InlineData(Toucher.Computer, 0)]
    public void Only_the_humans_standing_fighter_catches_a_ball(Toucher who, int caught)
    {
        using var f = new MatchFixture();
        f.Start(TourType.MechanicSaga, 0);
        var fighter = who == Toucher.Computer ? f.gc.es[0] : f.gc.ps[0];
        var other = who == Toucher.Computer ? f.gc.ps[0] : f.gc.es[0];
        // Keeps the other fighter away from the ball, so the outcome depends on the fighter under
        // test.
        other.transform.position = new Vector3(-10f, 5f, 0f);
        // The ball lands on the fighter in the frame it falls, before the physics step sees the touch.
        f.gc.SpawnTalismanBall(fighter.transform);
        var ball = Balls(f)[0];
        ball.transform.position = fighter.transform.position + new Vector3(0f, 1.2f, 0f);
        if (who == Toucher.FallenHuman) MatchFixture.Kill(fighter);
        f.Run(0.1f);
        // The count is static, so comparing it with a plain 0 or 1 relies on it being zero when
        // the match begins.
        Assert.Equal(caught, GameController.TalismanBall);
        Assert.Equal(caught == 0, ball.gameObject.activeSelf);
    }
}
