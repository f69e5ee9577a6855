/*
 * Checks how a computer-steered fighter moves, waits, charges and stands aside, driving EnemyAI
 * through EnemyAIRig. A test places the two fighters, sets tuning on the shared band or data,
 * calls an action on the controller directly, then runs time and reads back its current action,
 * timers and position. The rig's tuning starts with all choices at zero, one-second idle and move
 * periods and a two-second charge, so the run lengths here sit just short of or just past those
 * limits. What the opponent heard shows the order of announced actions.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Fighters;

public sealed class EnemyAIMoveTests : IDisposable
{
    readonly EnemyAIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    EnemyAI Ai => _rig.ai;

    /// <summary>
    /// One object sits in all four range entries, so a field set here applies at every distance,
    /// even after the controller has been built.
    /// </summary>
    ConfigSetWithRange Band => _rig.band;

    Vector3 Position => _rig.b.root.position;

    /// <summary>
    /// Walls outrank the target. At x -10 with the target at -5, backing away would mean going
    /// left, yet the first row expects a heading to the right. With both walls far off, as at (0,
    /// 0) against (-3, 2), the heading is simply away: right and down.
    /// </summary>
    [Theory]
    [InlineData("away", -10f, 0f, -5f, 0f, 1, 1)]
    [InlineData("away", 10f, 5f, 0f, 5f, -1, -1)]
    [InlineData("away", 0f, -3f, 3f, -3f, -1, 1)]
    [InlineData("away", 0f, 0f, -3f, 2f, 1, -1)]
    [InlineData("wander", -10f, 5f, 0f, 0f, 1, -1)]
    [InlineData("wander", 10f, -3f, 0f, 0f, -1, 1)]
    public void Backing_away_and_wandering_head_away_from_the_walls_near_the_fighter(string kind, float x, float y, float tx, float ty, int signX, int signY)
    {
        _rig.Place(new Vector2(x, y), new Vector2(tx, ty));

        if (kind == "away") Ai.OnMoveXa();
        else Ai.OnMoveRandom();

        var d = Ai.moveDirection;
        // A product of zero or more accepts a component that is zero as well as one with the
        // expected sign. The length check then rules out a direction of zero.
        Assert.True(d.X * signX >= 0f && d.Y * signY >= 0f, $"direction {d}");
        Assert.Equal(1f, d.Length(), 4);
        // The kind of move is kept in lastAction, while curAction says just Move for both.
        Assert.Equal(kind == "away" ? ActionType.MoveFarPlayer : ActionType.MoveRandom, Ai.lastAction);
        Assert.Equal(ActionType.Move, Ai.curAction);
    }

    /// <summary>
    /// The target at (3, 4) is 5 away, giving (0.6, 0.8). On the ground the vertical part is
    /// dropped without scaling the rest up again, so (0.6, 0) remains and the approach is slower.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f, 0.8f)]
    [InlineData(true, 0.6f, 0f)]
    public void An_approach_heads_for_the_target_and_keeps_to_the_floor_on_the_ground(bool grounded, float x, float y)
    {
        _rig.Place(Vector2.Zero, new Vector2(3f, 4f));
        _rig.b.body.isOnGround = grounded;

        Ai.OnMoveApSat();

        Assert.Equal(new Vector3(x, y, 0f), Ai.moveDirection);
        Assert.Equal(ActionType.MoveNearPlayer, Ai.lastAction);
    }

    /// <summary>
    /// With both at height 0 the line to the target runs along x, so the step across it is (0, 1).
    /// At height 5 the direction is zero and the fighter stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(5f, 5f, 0f, 0f)]
    public void A_sidestep_goes_across_the_line_to_the_target_or_holds_its_place(float y, float ty, float dx, float dy)
    {
        _rig.Place(new Vector2(0f, y), new Vector2(3f, ty));

        Ai.OnMoveAvoid();
        // Half a second is inside the one-second period, so the move must still be current.
        _rig.rig.Run(0.5f);

        Assert.Equal(new Vector3(dx, dy, 0f), Ai.moveDirection);
        Assert.Equal(ActionType.Move, Ai.curAction);
        Assert.Contains("Heard Move", _rig.heard);
        if (dy == 0f)
        {
            Assert.Equal(new Vector3(0f, y, 0f), Position);
            Assert.Equal("move2", _rig.b.anim.lastPlayed);
        }
    }

    /// <summary>
    /// The speed of 5 comes from the rig's Drive. Heading right, towards the target, covers 5 units
    /// a second; heading left covers 0.7 * 5 = 3.5 and plays move2.
    /// </summary>
    [Theory]
    [InlineData(1f, "move1", 1f)]
    [InlineData(-1f, "move2", 0.7f)]
    public void Moving_away_from_the_target_goes_at_seventy_per_cent(float dirX, string anim, float factor)
    {
        _rig.Place(Vector2.Zero, new Vector2(3f, 0f));
        // OnMove is called directly here, so the period and direction that starting a move would
        // set are given by hand.
        Ai.timeMoveCount = 1f;
        Ai.moveDirection = new Vector3(dirX, 0f, 0f);

        Ai.OnMove();

        Assert.Equal(dirX * factor * 5f * _rig.rig.time.deltaTime, Position.X, 5);
        Assert.Equal(anim, _rig.b.anim.lastPlayed);
        Assert.Equal(1f - _rig.rig.time.deltaTime, Ai.timeMoveCount, 5);
    }

    /// <summary>
    /// Both moves last one second: at 0.9 s they must still be running, at 1.1 s they must have
    /// ended.
    /// </summary>
    [Theory]
    [InlineData(ActionType.MoveNearPlayer, ActionType.Atk1)]
    [InlineData(ActionType.MoveFarPlayer, ActionType.Idle)]
    public void At_the_end_of_its_period_an_approach_fights_or_waits_and_other_moves_wait(ActionType kind, ActionType expected)
    {
        _rig.Place(Vector2.Zero, new Vector2(5f, 0f));
        if (kind == ActionType.MoveNearPlayer) Ai.OnMoveApSat();
        else Ai.OnMoveXa();

        _rig.rig.Run(0.9f);
        Assert.Equal(ActionType.Move, Ai.curAction);
        _rig.rig.Run(0.2f);

        Assert.Equal(expected, Ai.curAction);
    }

    /// <summary>
    /// With percentMoveApsat_Idle at 1 the approach ends in Idle rather than in the Atk1 seen
    /// above. Periods end near 1 s and 2 s, so 2.2 s hold exactly three announcements.
    /// </summary>
    [Fact]
    public void An_idle_period_runs_out_into_the_next_decision()
    {
        Band.percentMove = 1f;
        Band.percentMove_ApSat = 1f;
        Band.percentMoveApsat_Idle = 1f;
        Ai.OnCompleteAction(ActionType.Idle);
        Assert.Equal(ActionType.Move, Ai.curAction);
        _rig.rig.Run(1.1f);
        Assert.Equal(ActionType.Idle, Ai.curAction);

        _rig.rig.Run(1.1f);

        Assert.Equal(ActionType.Move, Ai.curAction);
        Assert.Equal(new[] { "Heard Move", "Heard Idle", "Heard Move" }, _rig.heard);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("move")]
    [InlineData("completion")]
    public void The_match_pause_freezes_the_timers_and_holds_completions(string kind)
    {
        // Atk3 is set directly to give the completion case a current action that can be reported
        // finished during the pause.
        switch (kind)
        {
            case "idle": Ai.OnStartIdle(); break;
            case "move": Ai.OnMoveApSat(); break;
            default: Ai.SetAction(ActionType.Atk3); break;
        }
        var idleLeft = Ai.timeIdleCount;
        var moveLeft = Ai.timeMoveCount;
        var at = Position;
        // Setting the property raises no OnPause event, so the controller has to notice the flag
        // itself.
        _rig.world.IsPauseOnGame = true;
        if (kind == "completion") Ai.OnCompleteAction(ActionType.Atk3);

        // Two seconds is twice the period, so a timer that kept running would have expired.
        _rig.rig.Run(2f);

        Assert.Equal(idleLeft, Ai.timeIdleCount);
        Assert.Equal(moveLeft, Ai.timeMoveCount);
        Assert.Equal(at, Position);
        Assert.Equal(kind == "completion" ? ActionType.Atk3 : kind == "idle" ? ActionType.Idle : ActionType.Move, Ai.curAction);

        _rig.world.IsPauseOnGame = false;
        // One frame after the pause is enough for the timers to move again and for the held
        // completion to be acted on.
        _rig.rig.Step();

        if (kind == "idle") Assert.True(Ai.timeIdleCount < idleLeft);
        if (kind == "move") Assert.NotEqual(at, Position);
        if (kind == "completion") Assert.Equal(ActionType.Idle, Ai.curAction);
    }

    /// <summary>
    /// The first decision is announced at once and each of the six frames adds one more, making
    /// seven. Ending a zero period inside its own start would chain decisions without a frame
    /// passing.
    /// </summary>
    [Fact]
    public void Periods_of_no_length_end_on_the_next_frame_instead_of_chaining_at_once()
    {
        _rig.data.minTimeIdle = _rig.data.maxTimeIdle = 0f;
        _rig.data.minTimeMove = _rig.data.maxTimeMove = 0f;
        Band.percentMove = 1f;
        Band.percentMove_Xa = 1f;

        Ai.OnCompleteAction(ActionType.Idle);
        Assert.Single(_rig.heard);
        _rig.rig.Steps(6);

        Assert.Equal(7, _rig.heard.Count());
    }

    /// <summary>
    /// The charge lasts 2 s and the run 2.1 s. OnStopBuff cancels the timer but not the charge, so
    /// the stopped case is still evolving and still in Buff.
    /// </summary>
    [Theory]
    [InlineData(false, ActionType.Idle)]
    [InlineData(true, ActionType.Buff)]
    public void A_charge_ends_by_its_timer_unless_stopped_from_outside(bool stopped, ActionType expected)
    {
        Ai.OnBuff();
        Assert.True(_rig.b.body.isOnEvolve);
        if (stopped) Ai.OnStopBuff();

        _rig.rig.Run(2.1f);

        Assert.Equal(stopped, _rig.b.body.isOnEvolve);
        Assert.Equal(expected, Ai.curAction);
    }

    [Fact]
    public void Standing_aside_stops_the_chain_walks_off_and_a_new_target_starts_it_again()
    {
        _rig.Place(new Vector2(3f, 0f), Vector2.Zero);
        Band.percentFight = 1f;
        Ai.SetOnNotTarget();
        Ai.MoveOnNotTarget();

        // With percentFight at 1 this completion would normally start a punch; standing aside
        // makes the controller ignore it.
        Ai.OnCompleteAction(ActionType.Idle);
        _rig.rig.Run(1f);
        Assert.Equal(ActionType.Idle, Ai.curAction);
        Assert.False(_rig.b.body.isCanCheckFlip);

        Ai.SetTarget(_rig.a.character);
        _rig.rig.Run(1.5f);
        // A walk at speed 5 kept up for the whole 2.5 s would go from x 3 to 15.5, so this bound
        // shows that it stops earlier.
        Assert.True(Position.X < 10.15f);
        Ai.OnCompleteAction(ActionType.Idle);

        Assert.Equal(ActionType.Atk1, Ai.curAction);
        Assert.False(_rig.b.character.isOnNotTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_charge_ended_from_outside_takes_its_timer_with_it(bool standAside)
    {
        Ai.OnBuff();

        // Standing aside, or a team fighter's charge ended as the human takes it over; the timer left running
        // would play the charge's end over the next action, and over a beam's firing it held the cast pause for ever.
        if (standAside) Ai.MoveOnNotTarget();
        else _rig.b.body.StopEvolve();

        Assert.False(_rig.b.body.isOnEvolve);
        Assert.False(Ai.buffTween.isActive);
    }

    /// <summary>
    /// Three seconds outlast the two-second charge. That the body is still evolving shows the timer
    /// was dropped, not run to its end.
    /// </summary>
    [Fact]
    public void Disabling_stops_the_routines_and_the_charge_timer()
    {
        Ai.OnBuff();
        Ai.OnStartIdle();
        Ai.enabled = false;

        _rig.rig.Run(3f);

        Assert.False(Ai.isShow);
        Assert.Null(Ai.move_idleCT);
        Assert.True(_rig.b.body.isOnEvolve);
    }

    [Fact]
    public void A_frame_of_waiting_or_moving_allocates_nothing_once_warm()
    {
        // The first OnMove and OnIdle calls happen outside the probes, so one-off allocations are
        // not counted.
        _rig.Place(Vector2.Zero, new Vector2(3f, 1f));
        Ai.OnMoveApSat();
        Ai.OnMove();
        var moving = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 100; i++) Ai.OnMove();
        });

        Ai.OnIdle();
        var waiting = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 100; i++) Ai.OnIdle();
        });

        Assert.Equal((0L, 0L), (moving, waiting));
    }
    /// <summary>
    /// An x difference of zero counts as not left, whether the target is above, below or on the
    /// same spot. Only the last row, with its target 2 to the left, turns localScale.Y to -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0f, -3f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    public void A_blow_aimed_at_a_target_on_the_fighters_own_x_keeps_it_upright_and_one_on_its_left_flips_it(float dx, float dy)
    {
        _rig.Place(new Vector2(1f, 2f), new Vector2(1f + dx, 2f + dy));
        _rig.b.body.StartNormalAttack();
        Assert.Equal(dx < 0f ? -1f : 1f, _rig.b.root.localScale.Y);
    }
}
