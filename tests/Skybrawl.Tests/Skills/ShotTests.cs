/*
 * Fires pooled shots between the rig's fighters and checks how each one ends: on a victim, on a
 * border, by timing out or against another shot. The shot tests launch through Fire and mostly
 * step the rig until the shot's object turns inactive, then read health and the recorder logs. The
 * last test needs no shot: it asks the eligibility rule directly.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Skills;

public sealed class ShotTests : IDisposable
{
    readonly SkillRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The shot is placed by the pool first and only then told its owner and direction. Without a
    /// given position it starts 0.8 units from the shooter, on the side it flies towards.
    /// </summary>
    Skill1 Fire(Fighter shooter, int variant = 0, float direction = 1f, Vector3? at = null)
    {
        var template = _rig.templates.fxData.skill1s[variant];
        var shot = _rig.Take<Skill1>(template, at ?? shooter.root.position + new Vector3(0.8f * direction, 0f, 0f));
        shot.OnInstance(shooter.character, direction);
        return shot;
    }

    /// <summary>
    /// The expected loss is 180 times the damage factor: 1.55 gives 279 and 2.3 gives 414.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 180)]
    [InlineData(1, 1f, 180)]
    [InlineData(2, 1.55f, 279)]
    [InlineData(3, 2.3f, 414)]
    public void A_shot_strikes_its_victim_once_and_goes_back_to_the_pool(int variant, float damage, int expected)
    {
        _rig.a.character.status.curDamage = damage;

        var shot = Fire(_rig.a, variant);

        Assert.True(_rig.RunUntil(() => !shot.gameObject.activeSelf));
        Assert.Equal(6000 - expected, _rig.b.character.status.curHealth);
        Assert.Equal(0.02f, _rig.b.panel.mana, 4);
        Assert.Contains("Result KnockBack", _rig.a.recorder.log);
        Assert.Equal(1, _rig.Active(_rig.templates.skill1Impact));
        // A pooled shot outlives its flight, so it must drop its pause subscription on leaving, or
        // handlers would pile up with reuse.
        Assert.Equal(0, _rig.match.pauseListeners);
        var again = Fire(_rig.a, variant);
        Assert.Same(shot, again);
    }

    [Theory]
    [InlineData(Tags.GROUND)]
    [InlineData(Tags.WALL)]
    [InlineData(Tags.TOP_WALL)]
    public void A_shot_that_meets_a_border_misses_and_vanishes(string tag)
    {
        // The shot leaves x = -2.8 heading left, away from the other fighter, so the border near x
        // = -6 is what it meets.
        _rig.Border(tag, new Vector3(-6f, 0f, 0f), new Vector2(0.5f, 20f));

        var shot = Fire(_rig.a, direction: -1f);

        Assert.True(_rig.RunUntil(() => !shot.gameObject.activeSelf, 1f));
        Assert.Contains("Result Miss", _rig.a.recorder.log);
        Assert.Equal(6000, _rig.b.character.status.curHealth);
    }

    [Fact]
    public void A_shot_that_reaches_nobody_vanishes_after_its_lifetime_without_a_result()
    {
        var shot = Fire(_rig.a, direction: -1f);

        // The two runs bracket the lifetime, ending 0.1 seconds before and 0.1 seconds after it.
        _rig.Run(shot.timeExist - 0.1f);
        Assert.True(shot.gameObject.activeSelf);
        _rig.Run(0.2f);

        Assert.False(shot.gameObject.activeSelf);
        Assert.DoesNotContain(_rig.a.recorder.log, l => l.StartsWith("Result", StringComparison.Ordinal));
    }

    [Fact]
    public void A_paused_match_freezes_a_flying_shot_and_its_lifetime()
    {
        var shot = Fire(_rig.a, direction: -1f);
        _rig.Run(0.1f);
        _rig.match.SetPause(true);
        var held = shot.transform.position;

        // This wait is longer than the whole lifetime, so the shot would be gone if its timer ran
        // during the pause.
        _rig.Run(shot.timeExist + 0.5f);

        Assert.True(shot.gameObject.activeSelf);
        Assert.Equal(held, shot.transform.position);
        _rig.match.SetPause(false);
        _rig.Run(0.1f);
        Assert.True(shot.transform.position.X < held.X);
        // About 0.2 seconds of the lifetime were used while unpaused, so one full lifetime is more
        // than enough for the rest.
        Assert.True(_rig.RunUntil(() => !shot.gameObject.activeSelf, shot.timeExist));
    }

    [Fact]
    public void Two_shots_that_meet_both_report_a_draw_and_leave_an_impact_each()
    {
        // Both start at y = 3, on either side of x = 0, and fly towards each other.
        var mine = Fire(_rig.a, at: new Vector3(-1f, 3f, 0f));
        var theirs = Fire(_rig.b, direction: -1f, at: new Vector3(1f, 3f, 0f));

        Assert.True(_rig.RunUntil(() => !mine.gameObject.activeSelf && !theirs.gameObject.activeSelf, 1f));
        Assert.Contains("Result Same", _rig.a.recorder.log);
        Assert.Contains("Result Same", _rig.b.recorder.log);
        Assert.Equal(2, _rig.Active(_rig.templates.skill1Impact));
    }

    [Fact]
    public void A_computer_shot_passes_through_fighters_other_than_its_target()
    {
        // The bystander stands at x = 0, on the path from b at x = 2 to its target a at x = -2.
        var bystander = _rig.Computer("bystander", new Vector3(0f, 0f, 0f), _rig.b);

        var shot = Fire(_rig.b, direction: -1f);

        Assert.True(_rig.RunUntil(() => !shot.gameObject.activeSelf));
        Assert.Equal(6000, bystander.character.status.curHealth);
        Assert.Equal(6000 - 180, _rig.a.character.status.curHealth);
    }

    [Fact]
    public void A_trailed_shot_takes_the_row_entry_after_its_particles_for_its_trail()
    {
        var shot = (Skill1_HasTrail)Fire(_rig.a, variant: 1);
        // The table is chosen by the fighter's fxValue and the row by the fighter. With n particle
        // systems using entries 0 to n - 1, the trail's colour is entry n.
        var row = SkillWorld.RowOf(SkillWorld.Of(_rig.rt).colors.skill1Colors[_rig.a.character.fxValue], _rig.a.character);

        Assert.Equal(row.infors[shot.childParticles.Count].ToGradient().Evaluate(0f), shot.trail.colorGradient!.Evaluate(0f));
        Assert.Equal(shot.orderInControl[0], shot.trail.sortingOrder);
    }

    /// <summary>
    /// Read by caster: a player outside 3x3 may strike anyone but himself, in 3x3 only his target;
    /// a computer only its target in either mode.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, false, true, false, true)]
    public void Who_a_skill_may_strike(bool casterIsPlayer, bool threeVsThree, bool victimIsTarget, bool victimIsCaster, bool eligible)
    {
        var caster = casterIsPlayer ? _rig.a : _rig.b;
        var other = casterIsPlayer ? _rig.b : _rig.a;
        var bystander = _rig.Computer("bystander", new Vector3(0f, 5f, 0f), other);
        // The caster flag is tested first, and with neither flag set the victim is the bystander.
        var victim = victimIsCaster ? caster : victimIsTarget ? other : bystander;
        _rig.match.IsOnMode3x3 = threeVsThree;

        Assert.Equal(eligible, SkillRules.IsEligible(caster.character, victim.character, _rig.match));
    }
}
