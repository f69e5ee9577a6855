/*
 * Drives two fighters through blows, blink, beam, energy ball, energy shot and power-up, and
 * checks the animations, speeds, mana, pauses and log entries that result. The tests stand in for
 * the animation player: anim.Fire raises an event inside the current animation and anim.Finish
 * ends it, while the Step, Steps and Run methods of the rig let time pass. A move goes forward
 * only when the test supplies these in the right order. A is the acting fighter in most tests and
 * B the rival, whose anim.timeScale of 0 or 1 shows whether a pause has frozen it.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

public sealed class ActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with a fresh rig and
    /// disposes it at the end.
    /// </summary>
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Fighter A => _rig.a;

    Fighter B => _rig.b;

    [Fact]
    public void Presses_during_the_first_and_second_blow_chain_the_three_attacks_once_each()
    {
        // On the ground the press stops the fighter from turning at once. Without this call the
        // press would be made in the air, where turning ends only with the next step, as the
        // following test shows.
        _rig.Ground();
        var c = A.body;

        c.PlayAttack();
        Assert.False(c.isCanCheckFlip);
        _rig.Step();
        Assert.Equal(("attack1", false, 0.7f), A.anim.played[^1]);
        Assert.Equal(new Vector2(5f, 0f), A.r2.velocity);
        Assert.True(c.handBox.isOnCheck);

        // Two presses during one blow earn a single follow-up: the first CALL turns them into
        // attack2, and the second CALL finds nothing waiting and leaves attack2 playing.
        c.PlayAttack();
        c.PlayAttack();
        A.anim.Fire(EventNames.CALL);
        Assert.Equal(("attack2", false, 1f), A.anim.played[^1]);
        A.anim.Fire(EventNames.CALL);
        Assert.Equal("attack2", A.anim.lastPlayed);

        // MOVE opens the leg box of the second blow. Going on to the third must close it again, or
        // the old blow could still land.
        A.anim.Fire(EventNames.MOVE);
        Assert.True(c.legBox1.isOnCheck);
        c.PlayAttack();
        A.anim.Fire(EventNames.CALL);
        Assert.Equal(("attack3", false, 0.8f), A.anim.played[^1]);
        Assert.False(c.legBox1.isOnCheck);

        // The third blow ends the chain, so a press during it is not kept for later.
        c.PlayAttack();
        Assert.False(c.isNextNormalAttack);
        // The full history is compared, so a blow played twice would show up even though the last
        // animation was right.
        Assert.Equal(new[] { "attack1", "attack2", "attack3" }, A.anim.played.Select(p => p.name).Where(n => n.StartsWith("attack", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_attack_in_the_air_keeps_turning_until_its_animation_starts()
    {
        A.body.PlayAttack();
        Assert.True(A.body.isCanCheckFlip);
        _rig.Step();
        Assert.False(A.body.isCanCheckFlip);
    }

    [Theory]
    [InlineData("attack1", ActionType.Atk1)]
    [InlineData("attack2", ActionType.Atk2)]
    [InlineData("attack3", ActionType.Atk3)]
    public void A_finished_attack_frees_the_fighter_after_the_short_delay(string attack, ActionType reported)
    {
        _rig.Ground();
        A.body.PlayMainAnim(attack, false, 1f);
        // A value other than 0, so that the reset checked below can be seen.
        A.body.attackIndex = 2;
        A.anim.Finish();
        Assert.DoesNotContain($"Complete {reported}", A.recorder.log);

        // With game time slowed to a tenth, the completion still has to come within three frames.
        _rig.time.timeScale = 0.1f;
        _rig.Steps(3);

        Assert.Contains($"Complete {reported}", A.recorder.log);
        Assert.False(A.body.isOnNormalAttack);
        Assert.Equal(0, A.body.attackIndex);
        Assert.Equal("idle", A.anim.lastPlayed);
    }

    /// <summary>
    /// The expected place is targetX - 2 * targetFacing: a target at -5 facing 1 gives -7. The last
    /// row would give 11 + 2 = 13 but is held at 12.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -2f)]
    [InlineData(0f, -1f, 2f)]
    [InlineData(-5f, 1f, -7f)]
    [InlineData(11f, -1f, 12.15f)]
    public void A_blink_ends_two_units_behind_the_target_while_everyone_else_stands_frozen(float targetX, float targetFacing, float expectedX)
    {
        B.root.position = new Vector3(targetX, 0f, 0f);
        B.root.localScale = new Vector3(targetFacing, 1f, 1f);
        B.r2.velocity = new Vector2(3f, 0f);
        // Exactly the price, which shows that having just enough is enough and that the whole
        // amount is taken at the start.
        A.character.status.curMana = DamageConfig.CostBlink;

        A.body.PlayFlashAttack();

        Assert.Equal(0, A.character.status.curMana);
        Assert.True(_rig.world.IsPauseOnGame);
        Assert.Equal((0f, 1f), (B.anim.timeScale, A.anim.timeScale));
        Assert.Equal(Vector2.Zero, B.r2.velocity);
        Assert.False(A.hurt.enabled);

        // Six frames cover the jump itself. The pause then lifts, the hurt box comes back and the
        // closing blow begins.
        _rig.Steps(6);

        Assert.False(_rig.world.IsPauseOnGame);
        Assert.Equal(1f, B.anim.timeScale);
        Assert.True(A.hurt.enabled);
        Assert.InRange(A.root.position.X, expectedX - 0.051f, expectedX + 0.051f);
        Assert.Equal(("attack3", false, 0.8f), A.anim.played[^1]);

        A.anim.Fire(EventNames.MOVE);
        // The length is compared because the direction of the blow changes with the side the
        // fighter landed on.
        Assert.Equal(7f * 1.4f, A.r2.velocity.Length(), 3);
        A.anim.Finish();
        _rig.Steps(3);
        Assert.Contains("Complete Blink", A.recorder.log);
        Assert.False(A.body.isOnBlink);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_controlled_beam_pauses_everyone_else_and_an_uncontrolled_one_pauses_nobody(bool controlled)
    {
        // The same cast is run for a human and for a computer fighter; only the human's stops the
        // match, shows the dark screen entry in the log and gives the beam level 2.
        A.character.isPlayer = controlled;
        A.character.status.curMana = 40;
        B.r2.velocity = new Vector2(2f, 0f);

        A.body.PlaySkill2();
        A.anim.Finish();
        A.anim.Finish();

        // The beam costs 15, so 40 leaves 25.
        Assert.Equal(25, A.character.status.curMana);
        var beam = _rig.world.spawned.Single(f => f.kind == "Skill2");
        Assert.Equal(controlled, _rig.world.IsPauseOnGame);
        Assert.Equal(controlled ? 2 : 0, beam.level);
        Assert.Equal(controlled, _rig.world.log.Contains("ShowManDen"));
        Assert.Equal(controlled ? 0f : 1f, B.anim.timeScale);
        Assert.Equal(1f, A.anim.timeScale);
        Assert.Equal(controlled ? Vector2.Zero : new Vector2(2f, 0f), B.r2.velocity);

        // The second phase releases the beam: the pause ends, and a level of 2 falls to 1.
        A.body.PlaySkill2_2();
        A.anim.Finish();

        Assert.False(_rig.world.IsPauseOnGame);
        Assert.Equal(controlled ? 1 : 0, beam.level);
        Assert.Equal(1f, B.anim.timeScale);
        // Freezing sets B's speed to zero and resuming does not give it back, so after a human's
        // cast B stays still although its animation runs again.
        Assert.Equal(controlled ? Vector2.Zero : new Vector2(2f, 0f), B.r2.velocity);
        Assert.Contains("OnAttack", beam.calls);
        Assert.Contains("OnAttack S2", A.recorder.log);
    }

    [Fact]
    public void A_beam_is_announced_as_it_starts_and_a_rival_starting_its_own_is_not_frozen_by_the_cast()
    {
        A.character.status.curMana = 40;
        B.character.status.curMana = 40;

        B.body.PlaySkill2();
        // No animation has finished yet, so the announcement belongs to the start of the cast and
        // not to the release.
        Assert.Equal(["OnAttack S2"], B.recorder.log.Where(l => l.StartsWith("OnAttack", StringComparison.Ordinal)));

        A.body.PlaySkill2();
        A.anim.Finish();
        Assert.True(_rig.world.IsPauseOnGame);
        // B began its own beam before A's pause and is left running by it. Were it frozen, its
        // animation could not end and its beam would never appear.
        Assert.Equal(1f, B.anim.timeScale);

        B.anim.Finish();
        Assert.Equal(2, _rig.world.spawned.Count(f => f.kind == "Skill2"));
    }

    [Fact]
    public void A_fighter_frozen_by_a_cast_that_starts_a_beam_meanwhile_thaws_when_the_match_resumes()
    {
        B.character.status.curMana = 40;
        // The pause is set directly with A as the caster, so B is already frozen when it starts
        // its beam. Being spared by a pause must not also make B miss the resume.
        _rig.world.SetPause(true, A.root);
        Assert.Equal(0f, B.anim.timeScale);

        B.body.PlaySkill2();
        _rig.world.SetPause(false, A.root);

        Assert.Equal(1f, B.anim.timeScale);
    }

    [Fact]
    public void A_pause_holds_the_delay_after_an_attack_until_the_match_resumes()
    {
        B.body.PlayMainAnim("attack1", false, 0.7f);
        B.anim.Finish();

        _rig.world.SuddenPause(true);
        // Ten frames are far more than the three that are enough once the match resumes, so the
        // delay must stand still during the pause.
        _rig.Steps(10);
        Assert.DoesNotContain("Complete Atk1", B.recorder.log);

        _rig.world.SuddenPause(false);
        _rig.Steps(3);
        Assert.Contains("Complete Atk1", B.recorder.log);
    }

    [Fact]
    public void An_energy_ball_is_thrown_at_the_target_after_its_hold_and_reports_after_the_recovery()
    {
        A.character.status.curMana = 20;
        A.body.PlaySkill3();
        A.anim.Finish();

        var ball = _rig.world.spawned.Single(f => f.kind == "Skill3");
        Assert.Equal(0, A.character.status.curMana);
        Assert.True(A.body.isOnNotHitState);
        Assert.Equal(new Vector3(0.2f), ball.transform.localScale);

        // This run covers the hold, after which the ball is thrown and the third animation plays.
        // The ball does not pause the match as a controlled beam does.
        _rig.Run(0.92f);
        Assert.Contains("OnAttack S3", A.recorder.log);
        Assert.Contains("OnAttack", ball.calls);
        Assert.False(_rig.world.IsPauseOnGame);
        Assert.Equal("skill3_3", A.anim.lastPlayed);

        A.anim.Finish();
        Assert.True(A.body.isOnDelaySkill);
        // A second wait of the same length covers the recovery; until it is over the fighter still
        // counts as using a skill.
        _rig.Run(0.92f);
        Assert.Contains("Complete S3", A.recorder.log);
        Assert.False(A.body.isOnSkill);
    }

    [Fact]
    public void An_energy_shot_leaves_at_the_call_event_and_frees_the_fighter()
    {
        A.character.status.curMana = 10;
        A.body.PlaySkill1();
        // The shot costs 4, taken at the press. It leaves at CALL, and the fighter is free without
        // the animation having to finish.
        Assert.Equal(6, A.character.status.curMana);
        Assert.True(A.body.isOnSkill);

        A.anim.Fire(EventNames.CALL);

        Assert.False(A.body.isOnSkill);
        Assert.Contains("OnAttack S1", A.recorder.log);
        Assert.Contains("OnInstance 1", _rig.world.spawned.Single(f => f.kind == "Skill1").calls);
        Assert.Equal(1, _rig.world.spawned.Single(f => f.kind == "Skill1Muzzle").level);
    }

    [Fact]
    public void Holding_the_power_up_from_empty_gains_three_at_once_and_three_every_fifth_of_a_second()
    {
        A.body.StartEvolve();
        Assert.Equal(3, A.character.status.curMana);
        // Frames of 0.02 s land a 0.2 s wait on its tenth or eleventh frame, so look on either side of 0.8 s.
        _rig.Steps(38);
        // Waits of ten or eleven frames put the third gain at frame 33 at the latest and the
        // fourth between frames 40 and 44. Frame 38 therefore sees 3 + 3 * 3 = 12, and frame 44
        // sees 15.
        Assert.Equal(12, A.character.status.curMana);
        _rig.Steps(6);
        Assert.Equal(15, A.character.status.curMana);

        A.body.StopEvolve();
        Assert.Contains("Complete Buff", A.recorder.log);
        Assert.False(A.character.isDontDescreaseKi);
        // Twenty frames are 0.4 s, time enough for another gain if the loop had outlived the stop.
        _rig.Steps(20);
        Assert.Equal(15, A.character.status.curMana);
    }

    [Fact]
    public void A_fighter_brought_into_the_next_match_listens_to_that_match_pause_only()
    {
        var first = _rig.world;
        Assert.Equal(2, first.pauseSubscribers);
        // The new world is not handed to OnInit, so the fighters have to find it through the
        // runtime it is built on, and must let go of the old one themselves.
        var next = new FakeWorld(_rig.rt);

        A.character.OnInit(B.character, _rig.hero, A.panel);
        B.character.OnInit(A.character, _rig.hero, B.panel);
        _rig.Step();

        Assert.Equal(0, first.pauseSubscribers);
        Assert.Equal(2, next.pauseSubscribers);
        next.SuddenPause(true);
        Assert.Equal(0f, B.anim.timeScale);
    }
}
