/*
 * Tests the Skill3 ball directly on a SkillRig, without playing a cast. Hold takes a ball from the
 * rig and starts its held phase; OnAttack then throws it, and the tests advance time and read
 * fighter health, the recorder logs and the match log. Pausing the match matters in both phases: a
 * held ball keeps growing, a thrown one freezes.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Skills;

public sealed class BallTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets a fresh rig,
    /// released by Dispose.
    /// </summary>
    readonly SkillRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Starts the ball at scale 0.2 so that its growth can be measured. It stays held until the
    /// test calls OnAttack.
    /// </summary>
    Skill3 Hold(Fighter caster, Vector3 at)
    {
        var ball = _rig.Take<Skill3>(_rig.templates.fxData.skill3, at);
        ball.transform.localScale = new Vector3(0.2f);
        ball.OnInstance(caster.character);
        return ball;
    }

    [Fact]
    public void A_held_ball_grows_through_the_casters_highlight_pause_and_then_strikes_for_800()
    {
        var ball = Hold(_rig.a, new Vector3(-2f, 2f, 0f));
        _rig.match.SetPause(true);

        _rig.Run(0.9f);

        Assert.Equal(ball.scaleSize, ball.transform.localScale.X, 3);
        // The collider stays off while the ball is held, so it cannot hit anyone before the throw.
        Assert.False(ball.col.enabled);
        _rig.match.SetPause(false);
        // From (-2, 2) the direction (4, -2) leads down through (2, 0).
        ball.OnAttack(Vector2.Normalize(new Vector2(4f, -2f)));
        Assert.True(_rig.RunUntil(() => !ball.gameObject.activeSelf, 1.5f));
        Assert.Equal(6000 - 800, _rig.b.character.status.curHealth);
        Assert.Equal(0.04f, _rig.b.panel.mana, 4);
        Assert.Contains("Result Fall", _rig.a.recorder.log);
        Assert.Contains("SetAction Fall", _rig.b.recorder.log);
        Assert.Contains("Sound blaster_shot", _rig.match.log);
        Assert.Equal(1, _rig.Active(_rig.templates.skill3Impact));
    }

    [Fact]
    public void A_thrown_ball_stops_and_stops_growing_while_the_match_is_paused()
    {
        var ball = Hold(_rig.a, new Vector3(-2f, 4f, 0f));
        ball.OnAttack(Vector2.UnitY * -1f);
        _rig.Run(0.1f);
        _rig.match.SetPause(true);
        var (at, size) = (ball.transform.position, ball.transform.localScale);

        // The pause lasts the ball's whole lifetime. It is still active afterwards, so its
        // lifetime must stop counting along with its movement and growth.
        _rig.Run(ball.timeExist);

        Assert.True(ball.gameObject.activeSelf);
        Assert.Equal(at, ball.transform.position);
        Assert.Equal(size, ball.transform.localScale);
    }

    [Fact]
    public void A_ball_crosses_a_wall_and_only_reports_the_miss()
    {
        // The wall stands at x = -5, between the start at -3.5 and the -6 the ball must pass. The
        // miss is reported while the ball flies on, and it disappears later.
        _rig.Border(Tags.WALL, new Vector3(-5f, 0f, 0f), new Vector2(0.5f, 20f));
        var ball = Hold(_rig.a, new Vector3(-3.5f, 0f, 0f));
        ball.OnAttack(-Vector2.UnitX);

        _rig.Run(0.6f);

        Assert.True(ball.gameObject.activeSelf);
        Assert.True(ball.transform.position.X < -6f);
        Assert.Contains("Result Miss", _rig.a.recorder.log);
        Assert.True(_rig.RunUntil(() => !ball.gameObject.activeSelf, ball.timeExist));
    }

    [Fact]
    public void Two_balls_that_meet_both_burst_and_report_a_draw()
    {
        var mine = Hold(_rig.a, new Vector3(-3f, 4f, 0f));
        var theirs = Hold(_rig.b, new Vector3(3f, 4f, 0f));
        mine.OnAttack(Vector2.UnitX);
        theirs.OnAttack(-Vector2.UnitX);

        // Both fly at height 4 towards each other; each leaves its own impact effect, and neither
        // fighter loses health.
        Assert.True(_rig.RunUntil(() => !mine.gameObject.activeSelf && !theirs.gameObject.activeSelf, 1f));
        Assert.Contains("Result Same", _rig.a.recorder.log);
        Assert.Contains("Result Same", _rig.b.recorder.log);
        Assert.Equal(2, _rig.Active(_rig.templates.skill3Impact));
        Assert.Equal(6000, _rig.a.character.status.curHealth);
        Assert.Equal(6000, _rig.b.character.status.curHealth);
    }

    [Fact]
    public void A_caster_knocked_out_of_the_cast_removes_its_ball_at_once()
    {
        var ball = Hold(_rig.a, new Vector3(-2f, 2f, 0f));

        ball.OnDisableFx();

        Assert.False(ball.gameObject.activeSelf);
        // The ball must also drop its pause subscription, or the match would go on notifying a
        // removed ball.
        Assert.Equal(0, _rig.match.pauseListeners);
    }
}
