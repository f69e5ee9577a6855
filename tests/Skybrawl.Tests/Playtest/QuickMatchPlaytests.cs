using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Playtest;

/// <summary>The quick match the window opens, played by its keys.</summary>
public sealed class QuickMatchPlaytests : IDisposable
{
    readonly QuickMatchRig _rig = new();

    public QuickMatchPlaytests() => _rig.StartPlaying();

    public void Dispose() => _rig.Dispose();

    CharacterController Body => _rig.body;

    [Fact]
    public void Holding_the_arrow_toward_the_opponent_walks_forward()
    {
        var from = _rig.Gap;
        _rig.Hold(Key.Right);
        _rig.Run(0.5f);

        Assert.True(_rig.Gap < from - 1f, $"the gap went from {from} to {_rig.Gap}");
        Assert.Equal(Body.move1, Body.GetAnimName());
    }

    [Theory]
    [InlineData(Key.K, DamageConfig.CostSkill1, "skill1")]
    [InlineData(Key.L, 0, "skill2_1")]
    [InlineData(Key.F, 0, "skill3_1")]
    public void Each_skill_key_starts_its_skill(Key key, int spentAtOnce, string anim)
    {
        _rig.human.status.curMana = 60;
        _rig.Tap(key);

        Assert.True(Body.isOnSkill);
        Assert.Equal(anim, Body.GetAnimName());
        Assert.Equal(60 - spentAtOnce, _rig.human.status.curMana);
    }

    [Theory]
    [InlineData(Key.L, DamageConfig.CostSkill2)]
    [InlineData(Key.F, DamageConfig.CostSkill3)]
    public void A_charged_skill_fires_spends_its_mana_and_hands_the_fighter_back(Key key, int cost)
    {
        _rig.human.status.curMana = 60;
        _rig.Tap(key);

        Assert.True(_rig.RunUntil(() => _rig.human.status.curMana <= 60 - cost, 4f), $"{key} never spent its mana");
        Assert.True(_rig.RunUntil(() => !Body.isOnSkill, 8f), $"the fighter is still in {Body.GetAnimName()} after {key}");
    }

    [Fact]
    public void The_blink_key_dashes_behind_the_opponent_and_kicks()
    {
        _rig.human.status.curMana = 60;
        var side = MathF.Sign(_rig.foe.transform.position.X - _rig.human.transform.position.X);
        _rig.Tap(Key.G);
        Assert.True(Body.isOnBlink);
        Assert.Equal(60 - DamageConfig.CostBlink, _rig.human.status.curMana);

        Assert.True(_rig.RunUntil(() => Body.GetAnimName() == Body.attack3, 1f), "the blink never reached its kick");
        Assert.Equal(-side, MathF.Sign(_rig.foe.transform.position.X - _rig.human.transform.position.X));
    }

    [Fact]
    public void Punching_during_each_attack_chains_all_three()
    {
        _rig.Hold(Key.Right);
        Assert.True(_rig.RunUntil(() => _rig.Gap < 1.5f, 4f), "never reached the opponent");
        _rig.Hold(Key.Right, false);

        var seen = new List<string>();
        for (var f = 0; f < 180; f++)
        {
            _rig.Hold(Key.J, f % 6 < 3);
            _rig.Step();
            var anim = Body.GetAnimName();
            if (Body.isOnNormalAttack && (seen.Count == 0 || seen[^1] != anim)) seen.Add(anim);
        }

        Assert.Equal(["attack1", "attack2", "attack3"], seen.Take(3));
    }

    [Fact]
    public void Holding_the_power_up_key_transforms_the_fighter()
    {
        _rig.Hold(Key.R);
        _rig.Step();
        _rig.Step();
        Assert.True(Body.isOnEvolve);

        Assert.True(_rig.RunUntil(() => _rig.human.status.curForm == 1, 12f), $"no transformation; mana {_rig.human.status.curMana}");
        Assert.True(Body.isOnEvolve);
        Assert.True(Body.aura.transform.gameObject.activeInHierarchy);

        _rig.Hold(Key.R, false);
        _rig.Step();
        _rig.Step();
        Assert.False(Body.isOnEvolve);
        Assert.True(_rig.RunUntil(() => !Body.isOnSkill, 2f));
    }
}
