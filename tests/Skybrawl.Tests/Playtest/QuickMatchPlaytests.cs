/*
 * Plays the quick match through its keyboard bindings and checks what the fighters do. The
 * constructor steps the rig past the match intro, so each test begins with the human on the ground
 * and free to act. Tests then hold or tap keys, step frames of 1/60 s, and read position, mana,
 * animation name and state flags. Waits for an outcome carry a limit in game seconds, so a fighter
 * that gets stuck fails the test instead of hanging it.
 */
using System.Numerics;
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

        // The fighters must close by more than one unit in half a second, so a small drift does
        // not pass as walking.
        Assert.True(_rig.Gap < from - 1f, $"the gap went from {from} to {_rig.Gap}");
        Assert.Equal(Body.move1, Body.GetAnimName());
    }

    /// <summary>
    /// dx and dy are the expected signs of the movement. Down expects no movement from the ground,
    /// and -1 in y only when the fighter starts in the air.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, false, 1, 0)]
    [InlineData(Key.D, false, 1, 0)]
    [InlineData(Key.Left, false, -1, 0)]
    [InlineData(Key.A, false, -1, 0)]
    [InlineData(Key.Up, false, 0, 1)]
    [InlineData(Key.W, false, 0, 1)]
    [InlineData(Key.Down, false, 0, 0)]
    [InlineData(Key.Down, true, 0, -1)]
    [InlineData(Key.S, true, 0, -1)]
    public void Each_movement_key_moves_the_fighter_its_way(Key key, bool fromTheAir, int dx, int dy)
    {
        // Half a second of Up makes room below the fighter. Up is released and one frame stepped
        // before the start position is read, so the climb is not measured as part of the tested
        // key.
        if (fromTheAir)
        {
            _rig.Hold(Key.Up);
            _rig.Run(0.5f);
            _rig.Hold(Key.Up, false);
            _rig.Step();
        }
        var from = _rig.human.transform.position;
        _rig.Hold(key);
        _rig.Run(0.25f);

        var moved = _rig.human.transform.position - from;
        // A shift under 0.1 counts as none: 0.05 gives 0, while -0.4 gives -1.
        Assert.Equal(dx, MathF.Abs(moved.X) < 0.1f ? 0 : MathF.Sign(moved.X));
        Assert.Equal(dy, MathF.Abs(moved.Y) < 0.1f ? 0 : MathF.Sign(moved.Y));
    }

    /// <summary>
    /// The amount is what has been spent once the tap's two frames are over. K has paid its cost by
    /// then, while L and F have paid nothing yet; the next test waits for their payment.
    /// </summary>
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
        // The two waits follow each other: up to 4 s for the mana to go, then up to 8 s more for
        // the skill state to clear.
        Assert.True(_rig.RunUntil(() => !Body.isOnSkill, 8f), $"the fighter is still in {Body.GetAnimName()} after {key}");
    }

    [Fact]
    public void The_blink_key_dashes_behind_the_opponent_and_kicks()
    {
        _rig.human.status.curMana = 60;
        // The side on which the opponent stands, 1 for right and -1 for left. It is taken before
        // the tap, because the dash ends beyond the opponent and the sign then turns round.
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
        // Released before the punches, so that walking is no longer part of the input while the
        // chain is played.
        _rig.Hold(Key.Right, false);

        var seen = new List<string>();
        for (var f = 0; f < 180; f++)
        {
            // Three frames down and three up give 30 presses over the 180 frames, so new presses
            // keep arriving while an attack still plays.
            _rig.Hold(Key.J, f % 6 < 3);
            _rig.Step();
            var anim = Body.GetAnimName();
            // A name is added only when it differs from the last one, so an attack lasting many
            // frames counts once. What follows the third name is ignored by the check below.
            if (Body.isOnNormalAttack && (seen.Count == 0 || seen[^1] != anim)) seen.Add(anim);
        }

        Assert.Equal(["attack1", "attack2", "attack3"], seen.Take(3));
    }

    [Fact]
    public void Holding_the_power_up_key_transforms_the_fighter()
    {
        // A seed in which the opponent lets the power-up charge to its end.
        _rig.rt.random.Reseed(3);
        _rig.Hold(Key.R);
        _rig.Step();
        _rig.Step();
        Assert.True(Body.isOnEvolve);

        Assert.True(_rig.RunUntil(() => _rig.human.status.curForm == 1, 12f), $"no transformation; mana {_rig.human.status.curMana}");
        Assert.True(Body.isOnEvolve);
        Assert.True(Body.aura.transform.gameObject.activeInHierarchy);

        // Reaching the new form does not end the power-up while R is held; letting go does, and
        // the state must clear within two frames.
        _rig.Hold(Key.R, false);
        _rig.Step();
        _rig.Step();
        Assert.False(Body.isOnEvolve);
        Assert.True(_rig.RunUntil(() => !Body.isOnSkill, 2f));
    }

    [Theory]
    [InlineData(Key.J, false)]
    [InlineData(Key.K, false)]
    [InlineData(Key.L, false)]
    [InlineData(Key.F, false)]
    [InlineData(Key.G, false)]
    [InlineData(Key.J, true)]
    [InlineData(Key.K, true)]
    [InlineData(Key.L, true)]
    [InlineData(Key.F, true)]
    [InlineData(Key.G, true)]
    public void After_each_action_the_fighter_walks_again(Key key, bool inTheAir)
    {
        if (inTheAir)
        {
            _rig.Hold(Key.Up);
            _rig.Run(0.5f);
            _rig.Hold(Key.Up, false);
            Assert.False(Body.isOnGround);
        }
        _rig.human.status.curMana = 60;
        _rig.Tap(key);
        // The keys lead into different states, so any of the three proves that the tap was
        // accepted. Without this check an ignored key would pass, as the fighter would simply
        // still be able to walk.
        Assert.True(Body.isOnSkill || Body.isOnNormalAttack || Body.isOnBlink, $"{key} started nothing");

        Assert.True(_rig.RunUntil(() => !Body.isOnSkill && !Body.isOnNormalAttack, 8f), $"stuck in {Body.GetAnimName()} after {key}");
        var at = _rig.human.transform.position;
        // Both keys are held so that the same check serves on the ground and in the air; any
        // change of position is enough.
        _rig.Hold(Key.Left);
        _rig.Hold(Key.Down);
        Assert.True(_rig.RunUntil(() => _rig.human.transform.position != at, 1f), $"the fighter no longer moves after {key}");
    }

    [Fact]
    public void The_arena_camera_is_the_main_one_and_frames_both_fighters_as_they_move()
    {
        var follower = _rig.quick.scene.cameraFollower;
        Assert.Same(follower.cam, Camera.Main(_rig.rt));

        var from = _rig.CameraPosition;
        _rig.Hold(Key.Right);
        _rig.Hold(Key.Up);
        _rig.Run(1f);
        _rig.Hold(Key.Right, false);
        _rig.Hold(Key.Up, false);
        _rig.Run(0.5f);

        Assert.NotEqual(from, _rig.CameraPosition);
        var size = follower.cam.orthographicSize;
        // orthographicSize is half the height of the view, so this vector holds half extents. A
        // fighter is in view when its distance from the camera is smaller than them on both axes.
        var half = new Vector2(size * follower.hs, size);
        foreach (var fighter in new[] { _rig.human, _rig.foe })
        {
            var d = fighter.transform.position - _rig.CameraPosition;
            Assert.True(MathF.Abs(d.X) < half.X && MathF.Abs(d.Y) < half.Y, $"{fighter.name} at {fighter.transform.position} is out of the view at {_rig.CameraPosition} size {size}");
        }
    }
}
