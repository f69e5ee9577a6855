/*
 * Plays whole casts through the fighter's body, with the test itself finishing animations or
 * raising their events to move a cast from one stage to the next. Mana is set to 50 beforehand and
 * read at each stage, to pin down when the cost is taken and that it is taken once. The projectile
 * is then fetched from the shared pool and followed until it hits or is removed.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Skills;

/// <summary>Skills cast by a fighter's own body, from the button to the projectile.</summary>
public sealed class CastTests : IDisposable
{
    readonly SkillRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Fighter A => _rig.a;

    int Mana => A.character.status.curMana;

    [Fact]
    public void The_energy_shot_costs_its_mana_as_the_cast_starts_and_flies_from_the_call_event()
    {
        A.character.status.curMana = 50;

        A.body.PlaySkill1();
        Assert.Equal(50 - DamageConfig.CostSkill1, Mana);
        // Raises the animation's CALL event by hand, since that is the moment at which the shot is
        // released.
        A.anim.Fire(EventNames.CALL);

        // Single also fails if the cast produced more than one shot.
        var shot = Poolers().pool[_rig.templates.fxData.skill1s[0]].Single();
        Assert.True(shot.gameObject.activeSelf);
        Assert.True(_rig.RunUntil(() => _rig.b.character.status.curHealth < 6000, 1f));
        Assert.Equal(50 - DamageConfig.CostSkill1, Mana);
    }

    [Fact]
    public void The_beam_costs_its_mana_once_at_the_first_charge_loop_and_fires_along_the_aim()
    {
        A.character.status.curMana = 50;
        A.body.PlaySkill2();
        Assert.Equal(50, Mana);

        // One finished animation already brings out the beam, as the heavy blow test relies on.
        // Finishing another must not take the cost a second time.
        A.anim.Finish();
        A.anim.Finish();
        Assert.Equal(50 - DamageConfig.CostSkill2, Mana);
        var beam = (Skill2)Poolers().pool[_rig.templates.fxData.skill2].Single();
        Assert.True(beam.isOnInstance);

        // Longer than the beam's 4/3 s charge, so the fire animation must be current; only when
        // that finishes can the beam attack.
        _rig.Run(1.4f);
        Assert.Equal(A.body.skill2_2Anim, A.anim.current);
        A.anim.Finish();
        Assert.True(beam.isCanAttack);
        Assert.True(_rig.RunUntil(() => _rig.b.character.status.curHealth < 6000, 1f));
        Assert.Equal(50 - DamageConfig.CostSkill2, Mana);
    }

    [Fact]
    public void The_energy_ball_costs_its_mana_when_it_is_raised_and_is_thrown_at_the_target()
    {
        A.character.status.curMana = 50;
        A.body.PlaySkill3();
        // Starting the cast is free; the cost falls when the first animation finishes and the ball
        // appears.
        Assert.Equal(50, Mana);

        A.anim.Finish();
        Assert.Equal(50 - DamageConfig.CostSkill3, Mana);
        var ball = (Skill3)Poolers().pool[_rig.templates.fxData.skill3].Single();
        Assert.True(ball.isOnInstance);

        _rig.Run(0.95f);
        Assert.True(ball.isMove);
        Assert.True(_rig.RunUntil(() => _rig.b.character.status.curHealth < 6000, 1.5f));
        Assert.Equal(6000 - 800, _rig.b.character.status.curHealth);
    }

    [Fact]
    public void A_heavy_blow_during_the_beam_charge_removes_the_beam_and_nothing_fires()
    {
        A.character.status.curMana = 50;
        A.body.PlaySkill2();
        A.anim.Finish();
        var beam = (Skill2)Poolers().pool[_rig.templates.fxData.skill2].Single();

        A.character.TakenDamage(100, 4);
        // Long enough for an uninterrupted charge to have completed, so the missing fire and
        // recovery animations show that the blow really cancelled it.
        _rig.Run(1.5f);

        Assert.False(beam.gameObject.activeSelf);
        Assert.False(A.anim.played.Exists(p => p.name == A.body.skill2_2Anim || p.name == A.body.skill2_3Anim));
    }

    /// <summary>
    /// The pools are reached through a static instance, not through the rig. The type is written in
    /// full because this method's own name would hide it in the expression.
    /// </summary>
    static Skybrawl.Game.Arena.Poolers Poolers() => Skybrawl.Game.Arena.Poolers.ins;
}
