/*
 * Puts two fighters from one FighterRig through melee exchanges and checks health, mana, the
 * recorder log and the spawned effects. A test arms a hit box, either by playing an attack or by
 * calling the box directly, moves B into reach by setting its root position, and then steps the
 * rig so that physics and delayed results can run. The fighters start too far apart to touch, so
 * nothing lands until a test moves one. xUnit creates a new instance for each case, which gives
 * each its own rig, and Dispose releases it.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Fighters;

public sealed class MeleeTests : IDisposable
{
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Fighter A => _rig.a;

    Fighter B => _rig.b;

    /// <summary>
    /// The index is the attack number less one: 0 is the hand box of attack1, 1 the first leg box
    /// of attack2, and any other value the second leg box.
    /// </summary>
    CharacterCheckAttack Box(Fighter f, int index) => index switch { 0 => f.body.handBox, 1 => f.body.legBox1, _ => f.body.legBox2 };

    /// <summary>
    /// Damage is the blow's base times curDamage: 100 x 1.1 = 110, 120 x 1.0 = 120 and 140 x 1.4 =
    /// 196. The victim starts from 6000 health.
    /// </summary>
    [Theory]
    [InlineData(0, 1.1f, 110)]
    [InlineData(1, 1.0f, 120)]
    [InlineData(2, 1.4f, 196)]
    public void A_landed_blow_deals_the_form_scaled_damage_and_gives_the_victim_one_mana(int index, float factor, int damage)
    {
        A.character.status.curDamage = factor;
        B.root.position = new Vector3(-0.8f, 0f, 0f);

        A.body.PlayMainAnim($"attack{index + 1}", false, 1f);
        // The punch lands without any event, but the two kicks need the move event, which this
        // test has to fire by hand.
        if (index > 0) A.anim.Fire(EventNames.MOVE);

        Assert.Equal(6000 - damage, B.character.status.curHealth);
        Assert.Equal(1, B.character.status.curMana);
        Assert.Equal(1, A.character.comboCount);
        Assert.False(Box(A, index).isOnCheck);
        Assert.Contains(index == 2 ? "Result Fall" : "Result KnockBack", A.recorder.log);
        Assert.Contains(_rig.world.spawned, f => f.kind == (index == 2 ? "SpecialHit" : "NormalHit"));

        // Further steps with B still in reach must not take health again, because the box disarmed
        // itself on its first hit.
        _rig.Steps(3);
        Assert.Equal(6000 - damage, B.character.status.curHealth);
    }

    [Fact]
    public void An_armed_box_keeps_testing_each_physics_step_until_someone_comes_in_reach()
    {
        A.body.handBox.StartCheck();
        _rig.Steps(2);
        Assert.Equal(6000, B.character.status.curHealth);

        B.root.position = new Vector3(-0.8f, 0f, 0f);
        _rig.Step();
        Assert.Equal(5900, B.character.status.curHealth);
    }

    [Fact]
    public void Two_punches_in_the_same_step_clash_and_push_both_back_without_damage()
    {
        _rig.Ground();
        // With no attack speed the punches carry nobody forward, so the final positions show only
        // the push of the clash.
        A.body.speed1 = B.body.speed1 = 0f;
        A.body.PlayAttack();
        B.body.PlayAttack();
        _rig.Step();
        Assert.True(A.body.isOnNormalAttack && B.body.isOnNormalAttack);

        // B comes into reach only after both attacks are running; otherwise the first punch could
        // land before the second had begun.
        B.root.position = new Vector3(-0.6f, ArenaBound.Floor, 0f);
        _rig.Step();
        _rig.Steps(6);

        Assert.Equal(6000, A.character.status.curHealth);
        Assert.Equal(6000, B.character.status.curHealth);
        Assert.Contains("Result Same", A.recorder.log);
        Assert.Contains("Result Same", B.recorder.log);
        Assert.Equal(-2.5f, A.root.position.X, 3);
        // B was placed at -0.6 and ends at -0.1, so the clash moved it half a unit to the right,
        // away from A.
        Assert.Equal(-0.1f, B.root.position.X, 3);
        Assert.Contains(_rig.world.spawned, f => f.kind == "HitOnCrazy");
    }

    [Fact]
    public void A_clash_found_in_the_frame_the_striker_falls_pushes_no_corpse_back_into_a_chain()
    {
        _rig.Ground();
        A.body.speed1 = B.body.speed1 = 0f;
        A.body.PlayAttack();
        B.body.PlayAttack();
        _rig.Step();
        B.root.position = new Vector3(-0.6f, ArenaBound.Floor, 0f);

        // Calling CheckHit directly finds the clash now, ahead of the fatal blow in the same
        // frame. The six steps that follow give the delayed clash result time to arrive, and it
        // must be dropped for a dead fighter.
        A.body.handBox.CheckHit();
        A.character.TakenDamage(6000, 0);
        _rig.Steps(6);

        Assert.DoesNotContain("Result Same", A.recorder.log);
    }

    [Fact]
    public void A_blink_kick_is_never_clashed()
    {
        B.root.position = new Vector3(-0.8f, 0f, 0f);
        // B is marked as attacking, the state that makes two blows clash, yet the blink kick still
        // deals its full 140.
        B.body.isOnNormalAttack = true;
        A.body.isOnBlink = true;

        A.body.legBox2.StartCheck();

        Assert.Equal(6000 - 140, B.character.status.curHealth);
    }

    /// <summary>
    /// The hand box deals 100 to whoever is struck. In VsCom that is the bystander, the first
    /// collider found; in Com3vs3 the blow passes it over and reaches B, the human's target.
    /// </summary>
    [Theory]
    [InlineData(TourType.VsCom, "bystander")]
    [InlineData(TourType.Com3vs3, "b")]
    public void The_humans_blow_strikes_the_first_fighter_found_except_in_three_versus_three(TourType tour, string struck)
    {
        _rig.world.tourType = tour;
        var bystander = _rig.Build("bystander", isPlayer: false, new Vector3(-1.0f, 0f, 0f), humanInput: false);
        bystander.character.OnInit(A.character, _rig.hero, bystander.panel);
        _rig.Step();
        // The query returns colliders in the order they were enabled: put the target's last.
        B.hurt.enabled = false;
        B.hurt.enabled = true;
        B.root.position = new Vector3(-0.8f, 0f, 0f);

        A.body.handBox.StartCheck();

        Assert.Equal(struck == "b" ? 5900 : 6000, B.character.status.curHealth);
        Assert.Equal(struck == "b" ? 6000 : 5900, bystander.character.status.curHealth);
    }

    [Fact]
    public void A_computer_fighter_strikes_only_its_target()
    {
        var bystander = _rig.Build("bystander", isPlayer: false, new Vector3(1.0f, 0f, 0f), humanInput: false);
        bystander.character.OnInit(A.character, _rig.hero, bystander.panel);
        _rig.Step();
        // Mirroring B on x swings its hand box to its other side. The bystander is not its target
        // and must keep full health.
        B.root.localScale = new Vector3(-1f, 1f, 1f);

        B.body.handBox.StartCheck();

        Assert.Equal(6000, bystander.character.status.curHealth);
        Assert.Equal(6000, A.character.status.curHealth);
    }
}
