/*
 * Tests the Skill2 beam through its life: charge, fire, carry or pass through a victim, struggle
 * with another beam, and return to the pool. SkillRig supplies fighters a and b and a match that
 * records pauses, struggle requests and the tap contest callback. Charge takes a beam and starts
 * it, Fire also releases it, and the tests then run the rig and read the beam, the fighters' logs
 * and the match counters. Fighters start at 6000 health and a beam takes 600.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Skills;

public sealed class BeamTests : IDisposable
{
    readonly SkillRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Places the beam 0.7 units from the caster's root on the given side, 1 for right and -1 for
    /// left. OnInstance comes second because it ties the beam to its caster and begins the charge.
    /// </summary>
    Skill2 Charge(Fighter caster, float side)
    {
        var beam = _rig.Take<Skill2>(_rig.templates.fxData.skill2, caster.root.position + new Vector3(0.7f * side, 0f, 0f));
        beam.OnInstance(caster.character);
        return beam;
    }

    /// <summary>
    /// Releases the beam straight after the charge starts, so tests of flight and contact don't
    /// wait for the charge time.
    /// </summary>
    Skill2 Fire(Fighter caster, float side)
    {
        var beam = Charge(caster, side);
        beam.OnAttack(new Vector2(side, 0f));
        return beam;
    }

    /// <summary>
    /// Searches the whole history of played animations, so one that has already been replaced still
    /// counts.
    /// </summary>
    static bool Played(Fighter f, string anim) => f.anim.played.Exists(p => p.name == anim);

    [Fact]
    public void The_glow_at_the_hands_takes_the_casters_beam_colour()
    {
        var beam = Charge(_rig.a, 1f);

        Assert.NotNull(beam.sharedMaterial!.glowColor);
        Assert.Equal(beam.sharedMaterial.glowColor.Value, beam.trangRender.color);
        Assert.NotEqual(Skybrawl.Platform.Color.white, beam.trangRender.color);
    }

    [Fact]
    public void The_charge_runs_through_the_highlight_pause_and_asks_for_the_fire_animation_after_four_thirds_of_a_second()
    {
        // The pause is on before the charge begins and is never lifted, so the animation request
        // below proves that the charge doesn't wait for it.
        _rig.match.SetPause(true);
        var beam = Charge(_rig.a, 1f);

        // Four thirds of a second is about 1.333: at 1.3 the request must not have come, and at
        // 1.36 it must have.
        _rig.Run(1.3f);
        Assert.False(Played(_rig.a, _rig.a.body.skill2_2Anim));
        _rig.Run(0.06f);

        Assert.True(Played(_rig.a, _rig.a.body.skill2_2Anim));
        Assert.Contains("Result Miss", _rig.a.recorder.log);
        Assert.False(beam.collider.enabled);
    }

    [Fact]
    public void A_fired_beam_grows_27_units_a_second_with_its_collider_and_tip_glow()
    {
        // Fired to the left, away from fighter b, so nothing stops its growth. In 0.5 seconds it
        // covers 27 * 0.5 = 13.5 units, which makes the tip negative while distance stays
        // positive.
        var beam = Fire(_rig.a, -1f);

        _rig.Run(0.5f);

        Assert.Equal(-13.5f, beam.tip.X, 3);
        Assert.Equal(13.5f, beam.distance, 3);
        Assert.Equal(beam.tip, beam.hitTransform.localPosition);
        var half = beam.ySize * 0.5f;
        // The collider is a rectangle from the beam's origin to its tip, and the corners are
        // compared in order: top and bottom at the origin, then bottom and top at the tip.
        Assert.Equal(new[] { new Vector2(0f, half), new Vector2(0f, -half), new Vector2(beam.tip.X, -half), new Vector2(beam.tip.X, half) }, beam.collider.points);
    }

    [Fact]
    public void A_victim_caught_near_the_tip_is_carried_on_for_0_4_s_then_tumbles_and_the_beam_ends()
    {
        var beam = Fire(_rig.a, 1f);
        Assert.True(_rig.RunUntil(() => _rig.b.character.status.curHealth < 6000, 1f));
        // The tip is noted on the step where the damage lands, as the starting point for measuring
        // the carry.
        var caughtAt = beam.hitTransform.position.X;

        Assert.Equal(6000 - 600, _rig.b.character.status.curHealth);
        Assert.StartsWith("hit", _rig.b.anim.lastPlayed);
        Assert.EndsWith("_loop", _rig.b.anim.lastPlayed);
        Assert.DoesNotContain("SetAction Fall", _rig.b.recorder.log);
        _rig.Run(0.42f);

        // The whole carry moves the victim just 27 * 0.05 = 1.35 units, far less than the 10.8 a
        // free beam would grow in 0.4 seconds.
        Assert.Equal(caughtAt + 27f * 0.05f, _rig.b.root.position.X, 3);
        Assert.Contains("SetAction Fall", _rig.b.recorder.log);
        Assert.Contains("Result Fall", _rig.a.recorder.log);
        // Health is checked again after the tumble, so the end of the carry must not deal damage a
        // second time.
        Assert.Equal(6000 - 600, _rig.b.character.status.curHealth);
        Assert.True(_rig.RunUntil(() => !beam.gameObject.activeSelf, 0.3f));
        Assert.True(Played(_rig.a, _rig.a.body.skill2_3Anim));
    }

    [Fact]
    public void A_beam_cut_short_during_a_carry_still_throws_its_victim_into_a_tumble()
    {
        var beam = Fire(_rig.a, 1f);
        Assert.True(_rig.RunUntil(() => _rig.b.character.status.curHealth < 6000, 1f));

        // Ending the beam early must also release its victim, who would otherwise stay in the hit
        // loop without falling.
        beam.DisableFx();

        Assert.Contains("SetAction Fall", _rig.b.recorder.log);
        Assert.True(_rig.b.body.isOnHitLoop);
    }

    [Theory]
    [InlineData(2.6f, true)]
    [InlineData(3.4f, false)]
    public void Only_a_victim_within_3_of_the_tip_is_held_and_a_beam_damages_once(float behindTip, bool held)
    {
        // The victim waits high above the beam's path, so the beam can grow for 0.3 seconds
        // without touching anyone.
        _rig.b.root.position = new Vector3(2f, 6f, 0f);
        var beam = Fire(_rig.a, 1f);
        _rig.Run(0.3f);
        _rig.match.SetPause(true);
        // The distance is measured back from the current tip: 2.6 lies within the limit of 3 and
        // is held, while 3.4 lies outside it, so that victim falls at once and the beam goes on.
        _rig.b.root.position = new Vector3(beam.hitTransform.position.X - behindTip, 0f, 0f);

        _rig.Step();
        _rig.match.SetPause(false);
        _rig.Run(0.2f);

        Assert.Equal(6000 - 600, _rig.b.character.status.curHealth);
        Assert.Equal(!held, _rig.b.recorder.log.Contains("SetAction Fall"));
        Assert.Equal(held, MathF.Abs(_rig.b.root.position.X - beam.hitTransform.position.X) < 0.01f);
        Assert.Equal(!held, beam.isCanAttack);
        // The collider is off in both cases, and the single loss of 600 shows that the beam didn't
        // hit again during the run.
        Assert.False(beam.collider.enabled);
    }

    [Fact]
    public void A_caster_knocked_out_of_the_charge_loses_the_beam_without_firing_or_recovering()
    {
        var beam = Charge(_rig.a, 1f);
        _rig.Run(0.5f);

        beam.DisableFx();
        // With the 0.5 before it this makes 2 seconds, well past the moment when a live charge
        // would have asked for the fire animation.
        _rig.Run(1.5f);

        Assert.False(beam.gameObject.activeSelf);
        Assert.False(Played(_rig.a, _rig.a.body.skill2_2Anim));
        Assert.False(Played(_rig.a, _rig.a.body.skill2_3Anim));
        // The beam must also stop listening for pauses when it ends, or the match would keep
        // calling a pooled object.
        Assert.Equal(0, _rig.match.pauseListeners);
    }

    [Fact]
    public void Ending_a_beam_that_is_back_in_the_pool_changes_nothing()
    {
        var beam = Fire(_rig.a, -1f);
        beam.OnDisableFX();
        _rig.Run(0.2f);
        // The count is taken after the first ending, so the comparison shows whether the repeated
        // calls add another recovery.
        var recovers = _rig.a.anim.played.Count(p => p.name == _rig.a.body.skill2_3Anim);

        beam.DisableFx();
        beam.OnDisableFX();
        _rig.Run(0.3f);

        Assert.False(beam.gameObject.activeSelf);
        Assert.Equal(recovers, _rig.a.anim.played.Count(p => p.name == _rig.a.body.skill2_3Anim));
    }

    (Fighter c, Fighter d, Skill2 left, Skill2 right) ComputerDuel()
    {
        // The first computer needs a target before the second exists, so it starts on fighter a
        // and is turned to d afterwards. The beams start at -5.3 and 5.3 and close at 54 units a
        // second, so they meet near 0 after about 0.2 seconds.
        var c = _rig.Computer("c", new Vector3(-6f, 3f, 0f), _rig.a);
        var d = _rig.Computer("d", new Vector3(6f, 3f, 0f), c);
        c.character.input.SetTarget(d.character);
        return (c, d, Fire(c, 1f), Fire(d, -1f));
    }

    [Fact]
    public void Two_computer_beams_meet_halfway_once_and_a_coin_flip_lets_one_push_through()
    {
        var (c, d, left, right) = ComputerDuel();
        Assert.True(_rig.RunUntil(() => _rig.match.resolutions > 0, 1f));

        // Both beams ask for the meeting to be resolved, but only one resolution may follow, or
        // the struggle would be decided twice.
        Assert.Equal(2, _rig.match.resolveRequests);
        Assert.Equal(1, _rig.match.resolutions);
        Assert.False(left.isCanAttack || right.isCanAttack);
        Assert.Equal(left.hitTransform.position.X, right.hitTransform.position.X, 3);
        Assert.DoesNotContain("TapContest", _rig.match.log);
        _rig.Run(0.32f);

        // Either side can win the flip, so the winner is taken to be the beam that can attack
        // again. The assertion that follows catches the case where neither can.
        var winner = left.isCanAttack ? left : right;
        var loser = winner == left ? right : left;
        Assert.True(winner.isCanAttack);
        Assert.True(_rig.RunUntil(() => !loser.gameObject.activeSelf, 0.2f));
        var loserCaster = winner == left ? d : c;
        Assert.True(_rig.RunUntil(() => loserCaster.character.status.curHealth < 6000, 1f));
        Assert.True(_rig.RunUntil(() => !winner.gameObject.activeSelf, winner.timeExist / 1.3f + 0.2f));
    }

    [Fact]
    public void The_same_two_beams_struggle_again_after_a_decided_struggle()
    {
        var (c, d, left, right) = ComputerDuel();
        Assert.True(_rig.RunUntil(() => _rig.match.resolutions > 0, 1f));
        _rig.Run(0.32f);
        // Both beams must be gone before the casters fire again, so the second meeting can't
        // involve what is left of the first.
        Assert.True(_rig.RunUntil(() => !left.gameObject.activeSelf && !right.gameObject.activeSelf, 3f));

        var again = (left: Fire(c, 1f), right: Fire(d, -1f));
        Assert.True(_rig.RunUntil(() => _rig.match.resolutions > 1, 1f));
        Assert.False(again.left.isCanAttack || again.right.isCanAttack);
        _rig.Run(0.32f);

        // Exclusive or: exactly one beam may push through.
        Assert.True(again.left.isCanAttack ^ again.right.isCanAttack);
    }

    [Fact]
    public void A_beam_whose_caster_is_knocked_out_during_the_struggle_lets_its_rival_through()
    {
        var (_, _, left, right) = ComputerDuel();
        Assert.True(_rig.RunUntil(() => _rig.match.resolutions > 0, 1f));

        // The left beam ends before the struggle is decided, and the right one must regain its
        // attack instead of waiting for a rival that is gone.
        left.DisableFx();
        _rig.Run(0.2f);

        Assert.False(left.gameObject.activeSelf);
        Assert.True(right.isCanAttack);
        Assert.True(_rig.RunUntil(() => !right.gameObject.activeSelf, right.timeExist));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_struggle_with_the_players_beam_is_won_by_the_tap_contest(bool playerWins)
    {
        var mine = Fire(_rig.a, 1f);
        var theirs = Fire(_rig.b, -1f);
        Assert.True(_rig.RunUntil(() => _rig.match.tapAction is not null, 1f));
        Assert.Equal(1, _rig.match.resolutions);
        // With the player's beam involved, time alone decides nothing: after a full second both
        // beams are still held until the contest reports.
        _rig.Run(1f);
        Assert.False(mine.isCanAttack || theirs.isCanAttack);

        _rig.match.tapAction!(playerWins);
        // The contradicting second report must be ignored, so the first answer stands.
        _rig.match.tapAction!(!playerWins);

        var (winner, loser) = playerWins ? (mine, theirs) : (theirs, mine);
        Assert.True(winner.isCanAttack);
        Assert.True(_rig.RunUntil(() => !loser.gameObject.activeSelf, 0.2f));
        Assert.True(winner.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_contest_still_running_keeps_its_struggle_so_the_next_meeting_is_decided_on_its_own()
    {
        var mine = Fire(_rig.a, 1f);
        var theirs = Fire(_rig.b, -1f);
        Assert.True(_rig.RunUntil(() => _rig.match.tapAction is not null, 1f));
        var first = _rig.match.tapAction!;
        // Cleared so that the wait after the next meeting can only be met by a new contest, while
        // the old callback is kept in first.
        _rig.match.tapAction = null;
        theirs.DisableFx();
        Assert.True(_rig.RunUntil(() => !mine.gameObject.activeSelf && !theirs.gameObject.activeSelf, 5f));

        var again = (mine: Fire(_rig.a, 1f), theirs: Fire(_rig.b, -1f));
        Assert.True(_rig.RunUntil(() => _rig.match.tapAction is not null, 1f));
        // The late answer belongs to the earlier struggle. It must not release either of the new
        // beams, even though the same casters are fighting.
        first(true);
        _rig.Run(0.5f);
        Assert.False(again.mine.isCanAttack || again.theirs.isCanAttack);

        // Only the new callback decides the new struggle; false means the player lost, so the
        // rival's beam goes through.
        _rig.match.tapAction!(false);

        Assert.True(again.theirs.isCanAttack);
        Assert.True(_rig.RunUntil(() => !again.mine.gameObject.activeSelf, 0.2f));
    }
}
