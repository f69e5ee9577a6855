/*
 * Checks how a fighter keeps its health, mana and form, and what it reports when they change,
 * along with the damage scaling and the weighted picks in Config. Most tests change a fighter
 * through TakenDamage or AddMana and then read three places: status for the numbers, the panel for
 * the bars as shares from 0 to 1, and world.log for what was reported to the match. Both fighters
 * start at 6000 health, and a full mana bar is 100. Human and Enemy are the two sides of one rig,
 * built anew for each test.
 */
using Skybrawl.Game.Fighters;

namespace Skybrawl.Tests.Fighters;

public sealed class CharacterTests : IDisposable
{
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Character Enemy => _rig.b.character;

    Character Human => _rig.a.character;

    /// <summary>
    /// The factors are not exact in binary. 1.4f lies just under 1.4, so 1.4f * 140 worked out in
    /// double precision would be 195.99999 and truncate to 195, while the row demands 196. A change
    /// to the arithmetic in Scale can therefore cost a point of damage.
    /// </summary>
    [Theory]
    [InlineData(1.0f, DamageConfig.DamageAT1, 100)]
    [InlineData(1.1f, DamageConfig.DamageAT1, 110)]
    [InlineData(1.1f, DamageConfig.DamageAT2, 132)]
    [InlineData(1.4f, DamageConfig.DamageAT3, 196)]
    [InlineData(1.1f, DamageConfig.DamageSkill1, 198)]
    [InlineData(1.4f, DamageConfig.DamageSkill3, 1120)]
    public void Damage_is_the_form_factor_times_the_base_truncated(float factor, int baseAmount, int expected) =>
        Assert.Equal(expected, DamageConfig.Scale(factor, baseAmount));

    [Fact]
    public void A_killing_blow_reports_one_death_and_posts_the_missions_once_whatever_blows_follow()
    {
        // More than the full 6000, so the health must stop at 0 and not go to -1000.
        Enemy.TakenDamage(7000, 0);

        Assert.Equal(0, Enemy.status.curHealth);
        Assert.Equal(0f, _rig.b.panel.hp);
        Assert.True(Enemy.isDeath);
        Assert.True(_rig.b.body.isDeath);
        Assert.Contains("SetOnNotTarget", _rig.a.recorder.log);

        // A blow on a dead fighter must change nothing; the single log entries below prove that
        // the death was not reported again.
        Enemy.TakenDamage(100, 0);

        Assert.Equal(0, Enemy.status.curHealth);
        Assert.Single(_rig.world.log, l => l == "OnEnemyDie 0");
        Assert.Single(_rig.world.log, l => l == "Mission Savage");
        // The three missions come in this order. Take(3) lets other missions follow them.
        Assert.Equal(new[] { "Mission Savage", "Mission Brutal", "Mission Godlike" }, _rig.world.log.Where(l => l.StartsWith("Mission", StringComparison.Ordinal)).Take(3));
    }

    [Fact]
    public void The_humans_death_posts_the_fallen_and_reports_to_the_player_side()
    {
        // The index travels with the report, which is why the log reads OnPlayerDie 2.
        Human.indexOf3x3Mode = 2;
        Human.TakenDamage(6000, 1);

        Assert.Contains("Mission TheFallen", _rig.world.log);
        Assert.Contains("OnPlayerDie 2", _rig.world.log);
        Assert.DoesNotContain("Mission Savage", _rig.world.log);
    }

    [Fact]
    public void A_team_member_steered_by_the_computer_posts_no_mission_but_reports_to_the_player_side()
    {
        // isPlayer stays false here. The side decides who hears of the death, while missions need
        // more than belonging to the human's side.
        Enemy.isPlayerController = true;
        Enemy.TakenDamage(6000, 0);

        Assert.DoesNotContain(_rig.world.log, l => l.StartsWith("Mission", StringComparison.Ordinal));
        Assert.Contains("OnPlayerDie 0", _rig.world.log);
    }

    [Fact]
    public void Mana_from_hits_stops_at_full_and_never_transforms()
    {
        // The second argument tells powering up (true) from mana won by hits (false). Hits fill
        // the bar to 100 and stop there.
        for (var i = 0; i < 60; i++) Enemy.AddMana(DamageConfig.AddManaSkill1, false);

        Assert.Equal(100, Enemy.status.curMana);
        Assert.Equal(0, Enemy.status.curForm);
        Assert.Equal(1f, _rig.b.panel.mana);
    }

    /// <summary>
    /// The lock on evolving binds the human only: the second row stays in its form, while the
    /// fourth, a computer fighter under the same lock, transforms. The last row is a computer
    /// fighter on the human's side, which never transforms by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, LockType.None, true)]
    [InlineData(true, false, LockType.LockEvolveUp, false)]
    [InlineData(true, false, LockType.LockSkill, true)]
    [InlineData(false, false, LockType.LockEvolveUp, true)]
    [InlineData(false, true, LockType.None, false)]
    public void Powering_up_to_a_full_bar_transforms_unless_locked_or_steered_for_the_human(bool isPlayer, bool isPlayerController, LockType lockType, bool transforms)
    {
        var c = isPlayer ? Human : Enemy;
        c.isPlayerController = isPlayerController;
        _rig.world.LockType = lockType;

        // Hits bring the bar to 99 without any transformation, and powering up by 3 then passes
        // 100. A transformation sets the mana to 70 and starts the countdown held in kiCT;
        // otherwise the bar is cut to 100.
        c.AddMana(99, false);
        c.AddMana(3, true);

        Assert.Equal(transforms ? 1 : 0, c.status.curForm);
        Assert.Equal(transforms ? 70 : 100, c.status.curMana);
        Assert.Equal(transforms ? 1.1f : 1.0f, c.status.curDamage);
        Assert.Equal(transforms, c.kiCT is not null);
    }

    [Fact]
    public void A_second_form_fighter_does_not_transform_further()
    {
        // The first transformation leaves 70 mana, so 30 more fills the bar exactly and brings the
        // second. The third filling finds no higher form and leaves the bar full.
        Enemy.AddMana(100, true);
        Enemy.AddMana(30, true);
        Assert.Equal(2, Enemy.status.curForm);
        Assert.Equal(1.4f, Enemy.status.curDamage);

        Enemy.AddMana(30, true);

        Assert.Equal(2, Enemy.status.curForm);
        Assert.Equal(100, Enemy.status.curMana);
    }

    [Fact]
    public void A_transformation_lasts_76_unpaused_steps_and_drops_one_form_at_a_time()
    {
        Enemy.AddMana(100, true);
        Enemy.AddMana(30, true);

        // Two seconds of pause and then two with the drain held off are ten steps each. Neither
        // may count, or the form would drop before the 75 steps below are over.
        _rig.world.IsPauseOnGame = true;
        _rig.Run(2f);
        Enemy.isDontDescreaseKi = true;
        _rig.world.IsPauseOnGame = false;
        _rig.Run(2f);
        Enemy.isDontDescreaseKi = false;
        Assert.Equal(2, Enemy.status.curForm);

        // After 75 steps of 0.2 s the form still holds, and the 76th ends it. The lower form then
        // gets a full count of 76 of its own.
        _rig.Run(75 * 0.2f);
        Assert.Equal(2, Enemy.status.curForm);
        _rig.Run(0.2f);
        Assert.Equal(1, Enemy.status.curForm);
        Assert.Equal(1.1f, Enemy.status.curDamage);

        _rig.Run(76 * 0.2f);
        Assert.Equal(0, Enemy.status.curForm);
        Assert.Equal(1.0f, Enemy.status.curDamage);
        Assert.Equal(0f, _rig.b.panel.ki);
    }

    [Fact]
    public void Talisman_balls_drop_for_each_share_of_health_lost_counting_only_new_ones()
    {
        _rig.world.isSpawnTalismanBall = true;

        // 3000 lost drops three balls. At 3900 the total due is four, so the second blow adds only
        // the one not yet dropped. The human's loss drops none.
        Enemy.TakenDamage(3000, 0);
        Assert.Equal(3, _rig.world.log.Count(l => l == "SpawnTalismanBall"));

        Enemy.TakenDamage(900, 0);
        Assert.Equal(4, _rig.world.log.Count(l => l == "SpawnTalismanBall"));
        Assert.Equal(4, Enemy.spawnTalismanCount);

        Human.TakenDamage(3000, 0);
        Assert.Equal(4, _rig.world.log.Count(l => l == "SpawnTalismanBall"));
    }

    [Fact]
    public void The_low_health_trigger_fires_once_even_on_the_killing_blow()
    {
        // One blow from full health to death skips the low range altogether and must still fire
        // the trigger. The blow after it must not, nor may the human's fall to 10 health.
        Enemy.TakenDamage(6000, 0);
        Enemy.TakenDamage(10, 0);
        Human.TakenDamage(5990, 0);

        Assert.Single(_rig.world.log, l => l == "SpawnEFromE");
    }

    [Fact]
    public void Combos_show_on_the_side_of_the_attacker_and_three_earn_the_mission()
    {
        Human.AddComboCount();
        Human.AddComboCount();
        Assert.DoesNotContain("Mission EasyCombo", _rig.world.log);
        Human.AddComboCount();
        // Each fighter counts its own combo, so the enemy starts at 1 although the human has
        // reached 3.
        Enemy.AddComboCount();

        Assert.Contains("Combo human 3", _rig.world.log);
        Assert.Contains("Mission EasyCombo", _rig.world.log);
        Assert.Contains("Combo opponent 1", _rig.world.log);
    }

    [Fact]
    public void Initialising_again_after_a_death_restores_a_fresh_fighter()
    {
        Enemy.AddMana(100, true);
        Enemy.TakenDamage(6000, 2);

        // The last argument is the starting health. The full amount stays 6000, so the bar shows
        // 2500 / 6000. Death, form, mana and the running countdown must all be gone.
        Enemy.OnInit(Human, _rig.hero, _rig.b.panel, 2500);

        Assert.False(Enemy.isDeath);
        Assert.False(_rig.b.body.isDeath);
        Assert.True(_rig.b.r2.isKinematic);
        Assert.Equal(2500, Enemy.status.curHealth);
        Assert.Equal((0, 0), (Enemy.status.curForm, Enemy.status.curMana));
        Assert.Null(Enemy.kiCT);
        Assert.Equal(2500 / 6000f, _rig.b.panel.hp);
    }

    /// <summary>
    /// The upper limit is exclusive, so 1 to 8 offers seven values. The draw is compared with
    /// running sums of the weights, and one landing on a sum belongs to the next value: 0.049 gives
    /// 1 and 0.05 gives 2. The weights add up to less than 1, so from 0.73 on nothing matches and
    /// the minimum is returned.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 1)]
    [InlineData(0.049f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.061f, 3)]
    [InlineData(0.72f, 7)]
    [InlineData(0.73f, 1)]
    [InlineData(1.0f, 1)]
    public void The_integer_pick_walks_seven_weights_and_falls_back_to_the_minimum(float r, int expected) =>
        Assert.Equal(expected, Config.GetValue(1, 8, r));

    /// <summary>
    /// Float arguments choose the other overload, with values 0 to 18. Its weights end at 0.91, so
    /// that draw already falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.015f, 1f)]
    [InlineData(0.455f, 9f)]
    [InlineData(0.909f, 18f)]
    [InlineData(0.91f, 0f)]
    public void The_float_pick_walks_nineteen_weights_and_falls_back_to_the_minimum(float r, float expected) =>
        Assert.Equal(expected, Config.GetValue(0f, 19f, r), 3);
}
