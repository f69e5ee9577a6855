/*
 * Checks that an action cut short leaves nothing running or armed behind it. Each test starts a
 * punch, cast, tumble or power-up on fighter b, interrupts it with damage, another action or a
 * reset, and then looks for leftovers: boxes still checking, flags still set, mana still rising,
 * effects still shown. Timing matters, because a punch is decided in one call but plays in a later
 * step, and tumbles and power-ups advance with the frames.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>What a blow, a fall or a death cuts short, and what it must leave behind.</summary>
public sealed class InterruptTests : IDisposable
{
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Fighter A => _rig.a;

    Fighter B => _rig.b;

    void Touch(Fighter f, string tag)
    {
        var area = new GameObject(_rig.rt, tag) { tag = tag }.AddComponent(new CircleCollider2D { isTrigger = true });
        ((Component)f.sensor).OnTriggerEnter2D(area);
    }

    /// <summary>
    /// The blow arrives between the decision to punch and the step that would play it. The rows
    /// cover a flinch, a tumble and a death, 6000 being full health.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(140, 2)]
    [InlineData(6000, 0)]
    public void A_flinch_a_tumble_or_a_death_in_the_frame_a_punch_is_decided_cancels_the_punch(int damage, int index)
    {
        B.body.PlayAttack1();
        B.character.TakenDamage(damage, index);
        _rig.Step();

        Assert.DoesNotContain(B.anim.played, p => p.name == "attack1");
        Assert.False(B.body.isOnNormalAttack);
    }

    /// <summary>
    /// Both actions are asked for before the same step; the later one must win, and the pending
    /// punch must not play over it.
    /// </summary>
    [Fact]
    public void A_power_up_decided_after_a_punch_in_the_same_frame_wins_over_the_punch()
    {
        B.body.PlayAttack1();
        B.body.StartEvolve();
        _rig.Step();

        Assert.DoesNotContain(B.anim.played, p => p.name == "attack1");
        Assert.True(B.body.isOnEvolve);
    }

    [Fact]
    public void A_blow_replaced_before_its_end_frees_the_fighter_and_disarms_its_box()
    {
        B.body.PlayAttack2();
        // The MOVE event is what arms the leg box during this attack.
        B.anim.Fire(EventNames.MOVE);
        Assert.True(B.body.legBox1.isOnCheck);

        // No power-up is running here; the call serves to replace the blow without its completion
        // ever being raised, so the cleanup cannot rely on that.
        B.body.StopEvolve();

        Assert.False(B.body.isOnNormalAttack);
        Assert.False(B.body.legBox1.isOnCheck);
    }

    [Fact]
    public void A_tumbles_end_leaves_an_action_started_during_it_to_run_to_its_own_end()
    {
        B.character.TakenDamage(140, 2);
        // 0.3 s is inside the 0.5 s tumble. The 0.6 s after the attack begins run past the
        // tumble's end and recovery at 0.7 s, which must neither replace the attack nor report the
        // fall.
        _rig.Run(0.3f);
        B.body.PlayAttack2();

        _rig.Run(0.6f);
        Assert.Equal("attack2", B.anim.lastPlayed);
        Assert.DoesNotContain("Complete Fall", B.recorder.log);

        B.anim.Finish();
        _rig.Run(0.1f);
        Assert.Contains("Complete Atk2", B.recorder.log);
        Assert.False(B.body.isOnNormalAttack);
    }

    [Theory]
    [InlineData("tumble")]
    [InlineData("power-up")]
    public void Setting_a_fighter_back_to_its_defaults_stops_a_tumble_or_a_power_up_still_running(string running)
    {
        if (running == "tumble") B.character.TakenDamage(140, 2);
        else B.body.StartEvolve();
        _rig.Run(0.1f);
        // Read while the action is still running; a power-up that survived the reset would raise
        // it during the following second.
        var mana = B.character.status.curMana;

        B.body.SetDefaults();
        _rig.Run(1f);

        Assert.DoesNotContain("Complete Fall", B.recorder.log);
        Assert.False(B.body.isOnSkill);
        Assert.Equal(mana, B.character.status.curMana);
    }

    [Fact]
    public void A_tumbling_fighter_that_lands_drops_its_aim_and_faces_its_target_upright()
    {
        B.root.position = new Vector3(2f, 1f, 0f);
        // Half a turn combined with a y scale of -1 is an aimed pose pointing left. Landing must
        // replace both with no rotation and an x scale of -1, which faces a at x = -2.
        B.root.eulerAngles = new Vector3(0f, 0f, -180f);
        B.root.localScale = new Vector3(1f, -1f, 1f);
        B.character.TakenDamage(140, 4);

        Touch(B, Tags.GROUND);

        Assert.Equal(0f, B.root.eulerAngles.Z);
        Assert.Equal(new Vector3(-1f, 1f, 1f), B.root.localScale);
    }

    [Fact]
    public void A_flinch_during_the_recovery_after_a_ball_is_slow_and_later_ones_are_not()
    {
        B.character.status.curMana = 20;
        B.body.PlaySkill3();
        B.anim.Finish();
        // Long enough for the ball's middle phase to give way to the closing animation, whose end
        // starts the recovery.
        _rig.Run(0.92f);
        Assert.Equal("skill3_3", B.anim.lastPlayed);
        B.anim.Finish();
        Assert.True(B.body.isOnDelaySkill);

        // Index 3 normally flinches at 0.7. During the recovery it plays at 0.4 and clears the
        // flag, so the same blow is back to 0.7 the next time.
        B.character.TakenDamage(10, 3);
        Assert.Equal(0.4f, B.anim.played[^1].speed);
        Assert.False(B.body.isOnDelaySkill);
        B.anim.Finish();

        B.character.TakenDamage(10, 3);
        Assert.Equal(0.7f, B.anim.played[^1].speed);
    }

    [Fact]
    public void A_fallen_fighter_disarms_its_boxes_and_its_power_up_stops()
    {
        B.body.StartEvolve();
        // Armed by hand, so the test needs no attack in progress to see that death disarms the
        // boxes.
        B.body.legBox2.StartCheck();
        _rig.Run(0.3f);
        var mana = B.character.status.curMana;

        B.character.TakenDamage(6000, 0);
        _rig.Run(1f);

        Assert.False(B.body.legBox2.isOnCheck);
        Assert.False(B.body.isOnEvolve);
        Assert.Equal(mana, B.character.status.curMana);
    }

    [Fact]
    public void Breaking_a_cast_leaves_alone_a_beam_the_pool_has_handed_to_someone_else()
    {
        B.character.status.curMana = 40;
        B.body.PlaySkill2();
        B.anim.Finish();
        var beam = _rig.world.spawned.Single(f => f.kind == "Skill2");
        // Ends b's hold on the beam, which clears `cacheSkill2`.
        B.body.PlaySkil2_3();
        Assert.Null(B.body.cacheSkill2);

        // Acts out a stale reference: b points at the beam again while its caster is now a, so
        // `IsCastBy` is false for b. The flag below puts b in the state in which a heavy blow
        // breaks a cast.
        B.body.cacheSkill2 = beam;
        beam.OnInstance(A.character);
        B.body.isOnNotHitState = true;
        B.character.TakenDamage(140, 2);

        Assert.DoesNotContain("DisableFx", beam.calls);
    }

    [Theory]
    [InlineData("beam", "heavy blow")]
    [InlineData("beam", "death")]
    [InlineData("beam", "walk-off")]
    [InlineData("ball", "heavy blow")]
    [InlineData("ball", "death")]
    public void The_ring_under_a_caster_goes_however_the_cast_ends(string skill, string ending)
    {
        B.character.status.curMana = 40;
        if (skill == "beam") B.body.PlaySkill2();
        else B.body.PlaySkill3();
        B.anim.Finish();
        // `Single` also fails if the cast made more than one ring.
        var ring = _rig.world.spawned.Single(f => f.kind == "Ring");
        Assert.True(ring.shown);

        // The walk-off row takes the default branch, where the reset ends the cast without any
        // damage.
        switch (ending)
        {
            case "heavy blow": B.character.TakenDamage(140, 2); break;
            case "death": B.character.TakenDamage(6000, 0); break;
            default: B.body.SetDefaults(); break;
        }

        Assert.False(ring.shown);
        // The reference must go too, so that a later cleanup does not hide a ring that has passed
        // to another caster.
        Assert.Null(B.body.ring);
    }
}
