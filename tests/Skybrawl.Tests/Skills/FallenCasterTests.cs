/*
 * Launches a shot or a ball, fells its caster while it is in flight, and checks that the effect
 * goes inactive and the opponent loses no health.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Skills;

public sealed class FallenCasterTests : IDisposable
{
    readonly SkillRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("shot")]
    [InlineData("ball")]
    public void What_a_fallen_fighter_has_in_flight_fades_without_harm(string skill)
    {
        var caster = _rig.a;
        // Starting to the right of the caster puts the effect on a course for the opponent at x =
        // 2.
        var at = caster.root.position + new Vector3(0.8f, 0f, 0f);
        PoolItem flying;
        if (skill == "shot")
        {
            var shot = _rig.Take<Skill1>(_rig.templates.fxData.skill1s[0], at);
            shot.OnInstance(caster.character, 1f);
            flying = shot;
        }
        else
        {
            var ball = _rig.Take<Skill3>(_rig.templates.fxData.skill3, at);
            ball.OnInstance(caster.character);
            ball.OnAttack(Vector2.UnitX);
            flying = ball;
        }
        _rig.Step();

        // The damage equals the caster's full 6000 health, so one blow fells him.
        caster.character.TakenDamage(6000, 0);
        _rig.Run(1f);

        Assert.False(flying.gameObject.activeSelf);
        Assert.Equal(6000, _rig.b.character.status.curHealth);
    }
}
