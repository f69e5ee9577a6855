/*
 * Puts a fighter through whole frames of the game and checks what its input led to: the animations
 * it played, its mana, its flags and its place. A test arranges state on the rig, presses a button
 * or moves an axis, and then steps, because the effect is checked only once a frame has run. xUnit
 * makes a new instance of the class for every case, so each case gets its own rig, and Dispose
 * ends it. The three classes differ in setup: a fighter facing its target, one built without a
 * match, and one also driven by keyboard keys.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

public sealed class PlayerInputTests : IDisposable
{
    readonly FighterRig _rig = new(humanInput: true);

    public void Dispose() => _rig.Dispose();

    Fighter Human => _rig.a;

    /// <summary>
    /// The rows sit on both sides of each price. Skill1 runs at 4 mana and leaves 0, but at 3 it
    /// plays nothing and the 3 stay. Skill2 and Skill3 need 15 and 20, yet the mana is still whole
    /// after the first frame. Evol starts from 0 and has already gained 3.
    /// </summary>
    [Theory]
    [InlineData("Punch", 0, "attack1", 0)]
    [InlineData("Skill1", 4, "skill1", 0)]
    [InlineData("Skill1", 3, null, 3)]
    [InlineData("Skill2", 15, "skill2_1", 15)]
    [InlineData("Skill2", 14, null, 14)]
    [InlineData("Skill3", 20, "skill3_1", 20)]
    [InlineData("Skill3", 19, null, 19)]
    [InlineData("Blink", 24, null, 24)]
    [InlineData("Evol", 0, "evol1", 3)]
    public void Each_button_starts_its_action_when_the_mana_is_there(string button, int mana, string? anim, int manaAfter)
    {
        Human.character.status.curMana = mana;
        // Only animations after this count belong to the button. If there are none, FirstOrDefault
        // gives null, which is what the refused rows expect.
        var before = Human.anim.played.Count;

        _rig.Press(button);
        _rig.Step();

        Assert.Equal(anim, Human.anim.played.Skip(before).Select(p => p.name).FirstOrDefault());
        Assert.Equal(manaAfter, Human.character.status.curMana);
    }

    [Fact]
    public void Blink_with_exactly_its_cost_spends_all_of_it()
    {
        // The row with 24 above shows the refusal; 25 must pass, so having exactly the price is
        // enough.
        Human.character.status.curMana = 25;
        _rig.Press("Blink");
        _rig.Step();

        Assert.Equal(0, Human.character.status.curMana);
        Assert.True(Human.body.isOnBlink);
    }

    [Fact]
    public void During_a_melee_attack_only_the_punch_counts_and_it_chains()
    {
        Human.character.status.curMana = 50;
        _rig.Press("Punch");
        _rig.Step();
        Assert.True(Human.body.isOnNormalAttack);

        // The punch is let go for a frame, so the next Press is a new one and not a button still
        // held.
        _rig.Release("Punch");
        _rig.Step();
        _rig.Press("Skill1");
        _rig.Press("Punch");
        _rig.Step();

        // Skill1 would have cost 4, so an unchanged 50 shows that it was ignored, while the punch
        // from the same frame was queued as the next hit.
        Assert.Equal(50, Human.character.status.curMana);
        Assert.True(Human.body.isNextNormalAttack);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Skill2")]
    [InlineData("Blink")]
    public void Once_the_match_has_its_result_no_button_starts_anything(string button)
    {
        // With 100 mana no button here lacks its price, so only the ended match can be what stops
        // it.
        Human.character.status.curMana = 100;
        _rig.world.IsOnEndGame = true;
        var before = Human.anim.played.Count;

        _rig.Press(button);
        _rig.Step();

        Assert.Equal(before, Human.anim.played.Count);
        Assert.Equal(100, Human.character.status.curMana);
    }

    [Fact]
    public void Buttons_do_nothing_while_the_match_is_paused_but_releasing_the_power_up_still_ends_it()
    {
        _rig.Press("Evol");
        _rig.Step();
        Assert.True(Human.body.isOnEvolve);

        // The pause begins while the power-up runs, and both button changes fall into the same
        // frame. Ending on evol3 shows that the release got through and that no punch animation
        // followed it.
        _rig.world.IsPauseOnGame = true;
        _rig.Press("Punch");
        _rig.Release("Evol");
        _rig.Step();

        Assert.False(Human.body.isOnEvolve);
        Assert.Equal("evol3", Human.anim.lastPlayed);
    }

    /// <summary>
    /// One frame of full down moves a fighter in the air by 0.07, but one on the ground by nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -0.07f)]
    public void The_stick_cannot_push_a_grounded_fighter_down(bool grounded, float dy)
    {
        Human.body.isOnGround = grounded;
        var y = Human.root.position.Y;
        _rig.pad.SetAxis("Vertical", -1f);
        _rig.Step();

        Assert.Equal(y + dy, Human.root.position.Y, 4);
    }

    [Fact]
    public void Backing_away_is_slower_blocks_and_plays_the_backward_move()
    {
        var x = Human.root.position.X;
        _rig.pad.SetAxis("Horizontal", -1f);
        _rig.Step();

        // A step away from the target covers 0.07, a step toward it 0.1. The walk back and forth
        // therefore ends at x + 0.03, not at x.
        Assert.Equal(x - 0.07f, Human.root.position.X, 4);
        Assert.True(Human.player.IsBlock());
        Assert.Equal("move2", Human.anim.lastPlayed);
        // The move is also reported to the opponent, whose recording input logs it.
        Assert.Contains("Heard Move", _rig.b.recorder.log);

        _rig.pad.SetAxis("Horizontal", 1f);
        _rig.Step();
        Assert.Equal(x - 0.07f + 0.1f, Human.root.position.X, 4);
        Assert.False(Human.player.IsBlock());
        Assert.Equal("move1", Human.anim.lastPlayed);

        _rig.pad.SetAxis("Horizontal", 0f);
        _rig.Step();
        Assert.Equal("idle2", Human.anim.lastPlayed);
    }

    /// <summary>
    /// Each row gives a point, then the limits for X and for Y. Equal limits demand one exact
    /// value, as for -9, which must become -4.45. Elsewhere a band of about 0.1 is allowed, and
    /// twenty calls check that each result stays within it. A coordinate already inside, such as
    /// the 2 in the first row, is kept.
    /// </summary>
    [Theory]
    [InlineData(13f, 2f, 12.10f, 12.20f, 2f, 2f)]
    [InlineData(-20f, 0f, -12.20f, -12.10f, 0f, 0f)]
    [InlineData(0f, -9f, 0f, 0f, -4.45f, -4.45f)]
    [InlineData(0f, 9f, 0f, 0f, 6.50f, 6.60f)]
    public void Positions_outside_the_arena_come_back_to_its_edge(float x, float y, float xMin, float xMax, float yMin, float yMax)
    {
        for (var i = 0; i < 20; i++)
        {
            var p = Human.player.Bound(new Vector2(x, y));
            Assert.InRange(p.X, xMin, xMax);
            Assert.InRange(p.Y, yMin, yMax);
        }
    }

    [Fact]
    public void Landing_turns_the_fighter_to_its_target_by_scale_and_stops_it()
    {
        Human.root.position = new Vector3(5f, 0f, 0f);
        // Both parts of the velocity start away from zero, so the check below proves that sideways
        // speed is stopped as well as the fall.
        Human.r2.velocity = new Vector2(1f, -3f);

        Human.player.OnHitGround();

        Assert.True(Human.body.isOnGround);
        // On the ground the turn is a mirrored X scale; Y stays 1, so the fighter is not upside
        // down.
        Assert.Equal(new Vector3(-1f, 1f, 1f), Human.root.localScale);
        Assert.Equal(Vector2.Zero, Human.r2.velocity);
        Assert.Contains(_rig.world.spawned, f => f.kind == "landing");
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("release")]
    public void A_fighter_on_the_ground_right_of_its_target_stays_upright_after_an_aimed_power_up(string ending)
    {
        _rig.Ground();
        // Only X changes, so the height that Ground gave the fighter is kept.
        Human.root.position = Human.root.position with { X = 4f };
        Human.body.StartEvolve();
        // The aim must really have flipped the fighter first, or the upright check at the end
        // would prove nothing.
        Assert.Equal(-1f, Human.root.localScale.Y);

        if (ending == "hit") Human.character.TakenDamage(10, 0);
        else Human.body.StopEvolve();
        _rig.Step();

        Assert.Equal(0f, Human.root.eulerAngles.Z);
        Assert.Equal(new Vector3(-1f, 1f, 1f), Human.root.localScale);
    }

    [Fact]
    public void In_the_air_the_fighter_flips_and_turns_toward_its_target()
    {
        Human.root.position = new Vector3(5f, 0f, 0f);
        _rig.Step();

        // In the air the turn is half a rotation about Z, with Y mirrored to keep the body
        // upright. The angle may come out as 180 or -180, hence the absolute value.
        Assert.Equal(-1f, Human.root.localScale.Y);
        Assert.Equal(180f, MathF.Abs(Human.root.eulerAngles.Z), 1);
    }

    [Fact]
    public void Walking_off_without_a_target_heads_for_the_nearer_side_and_a_new_target_stops_it()
    {
        Human.root.position = new Vector3(3f, 0f, 0f);
        Human.player.SetOnNotTarget();
        Human.player.MoveOnNotTarget();
        Assert.True(Human.character.isOnNotTarget);

        // From 3 the right side is nearer, and 2.1 seconds are enough to arrive at 10.15.
        _rig.Run(2.1f);
        Assert.Equal(10.15f, Human.root.position.X, 2);

        Human.root.position = new Vector3(-3f, 0f, 0f);
        Human.player.MoveOnNotTarget();
        _rig.Run(1f);
        Human.player.SetTarget(_rig.b.character);
        // The place is noted right after the target is set and must be exactly the same a second
        // later. The range then shows that the fighter had left -3 for the left side and was
        // stopped on its way.
        var x = Human.root.position.X;
        _rig.Run(1f);
        Assert.Equal(x, Human.root.position.X);
        Assert.InRange(x, -9f, -4f);
        Assert.False(Human.character.isOnNotTarget);
    }
}

public sealed class UntargetedPlayerTests : IDisposable
{
    /// <summary>
    /// Human input is asked for only on the fighter that the test builds, not on the rig's own
    /// pair.
    /// </summary>
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_fighter_taken_from_the_pool_before_its_match_is_set_up_stands_still()
    {
        var f = _rig.Build("fresh", isPlayer: true, new System.Numerics.Vector3(0f, 0f, 0f), humanInput: true);
        _rig.pad.SetAxis("Horizontal", 1f);
        _rig.Press("Punch");

        _rig.Steps(2);

        Assert.Equal(0f, f.root.position.X);
        Assert.Empty(f.anim.played);
    }
}

public sealed class DesktopKeyTests : IDisposable
{
    readonly FighterRig _rig = new(humanInput: true);
    readonly KeyboardSource _keyboard = new();

    /// <summary>
    /// Field initializers run before this body, so the rig's runtime is there to take the keyboard
    /// as one more source.
    /// </summary>
    public DesktopKeyTests() => _rig.rt.input.AddSource(_keyboard);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(Key.J, false, "attack1")]
    [InlineData(Key.K, false, "skill1")]
    [InlineData(Key.L, false, "skill2_1")]
    [InlineData(Key.F, false, "skill3_1")]
    [InlineData(Key.R, false, "evol1")]
    [InlineData(Key.I, false, null)]
    [InlineData(Key.I, true, "die")]
    public void Each_desktop_key_drives_its_action_and_the_kill_key_needs_the_debug_switch(Key key, bool debugKeys, string? anim)
    {
        _keyboard.BindFightKeys(debugKeys);
        _rig.a.character.status.curMana = 50;
        var before = _rig.a.anim.played.Count;

        _keyboard.SetKey(key, true);
        _rig.Step();

        Assert.Equal(anim, _rig.a.anim.played.Skip(before).Select(p => p.name).FirstOrDefault());
    }

    [Fact]
    public void The_arrows_walk_and_the_blink_key_spends_the_blink()
    {
        _keyboard.BindFightKeys(debugKeys: false);
        var x = _rig.a.root.position.X;
        _keyboard.SetKey(Key.Left, true);
        _rig.Steps(2);
        Assert.True(_rig.a.root.position.X < x);

        _keyboard.SetKey(Key.Left, false);
        _rig.a.character.status.curMana = 30;
        _keyboard.SetKey(Key.G, true);
        _rig.Step();
        // The blink costs 25, which leaves 5 of the 30.
        Assert.Equal(5, _rig.a.character.status.curMana);
    }
}
