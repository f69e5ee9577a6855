/*
 * Checks how a fighter reacts to damage: flinches, tumbles, broken casts, death and contact with
 * the arena. Most tests call `TakenDamage` with an amount and an attack index, where the index
 * picks the reaction, then read the velocity, body flags and logs of the rig. Animation ends are
 * triggered through the fake animator, while tumbles and the hiding of a dead fighter need frames
 * to pass. Arena contacts are usually fed straight to the sensor; the last test lets physics find
 * them instead.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

public sealed class HitTests : IDisposable
{
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Fighter A => _rig.a;

    Fighter B => _rig.b;

    Collider2D Area(string tag)
    {
        var obj = new GameObject(_rig.rt, tag) { tag = tag };
        return obj.AddComponent(new CircleCollider2D { isTrigger = true });
    }

    /// <summary>
    /// Calls the sensor's handler directly, so the reaction is there at once and no frame passes
    /// between the blow and the contact.
    /// </summary>
    void Touch(Fighter f, string tag) => ((Component)f.sensor).OnTriggerEnter2D(Area(tag));

    /// <summary>
    /// Indexes 0 and 1 flinch at animation speed 0.4, index 3 at 0.7. The push of (3, 0) is the
    /// rig's `hitSpeed` of 3, pointing away from the attacker on the left.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f)]
    [InlineData(1, 0.4f)]
    [InlineData(3, 0.7f)]
    public void Light_blows_flinch_the_fighter_backwards(int index, float speed)
    {
        _rig.Ground();
        B.character.comboCount = 4;

        B.character.TakenDamage(50, index);

        var (name, loop, played) = B.anim.played[^1];
        Assert.StartsWith("hit", name);
        Assert.False(loop);
        Assert.Equal(speed, played);
        Assert.True(B.body.isCanCheckFlip);
        Assert.Equal(0, B.character.comboCount);
        Assert.Equal(new Vector2(3f, 0f), B.r2.velocity);
        Assert.Contains("SetAction KnockBack", B.recorder.log);

        // No frame is stepped here: the end of the flinch animation alone reports the action and
        // stops the push.
        B.anim.Finish();
        Assert.Contains("Complete KnockBack", B.recorder.log);
        Assert.Equal(Vector2.Zero, B.r2.velocity);
    }

    /// <summary>
    /// The airborne fighters stand at (-2, -2) and (2, 2), so the line between them is (4, 4),
    /// which normalises to 0.7071 on each axis. On the ground only the horizontal part counts.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0.7071f, 0.7071f)]
    public void A_finishing_kick_slides_a_grounded_fighter_flat_and_an_airborne_one_along_the_line(bool grounded, float dx, float dy)
    {
        if (grounded) _rig.Ground();
        else
        {
            A.root.position = new Vector3(-2f, -2f, 0f);
            B.root.position = new Vector3(2f, 2f, 0f);
        }

        B.character.TakenDamage(140, 2);

        Assert.True(B.body.isOnHitLoop);
        Assert.Contains("_loop", B.anim.lastPlayed);
        Assert.Contains("SetAction Fall", B.recorder.log);
        var direction = Vector2.Normalize(B.r2.velocity);
        Assert.Equal(dx, direction.X, 3);
        Assert.Equal(dy, direction.Y, 3);
        // The rig sets `speedOnLoopHit` to 10, so the tumble must begin at that speed or slightly
        // below it.
        Assert.InRange(B.r2.velocity.Length(), 9f, 10f);
    }

    [Fact]
    public void A_tumble_slows_down_then_returns_the_fighter_to_idle_and_reports_the_fall()
    {
        _rig.Ground();
        B.character.TakenDamage(140, 2);
        // Five frames are 0.1 s, well inside the 0.5 s tumble, so the speed must have dropped
        // without reaching zero.
        _rig.Steps(5);
        Assert.InRange(B.r2.velocity.X, 0.1f, 9.9f);

        // Now 0.6 s in: the 0.5 s loop is over, but the 0.2 s recovery after it still holds the
        // fighter. The next 0.25 s pass its end at 0.7 s, and only then is the fall reported.
        _rig.Run(0.5f);
        Assert.False(B.body.isOnHitLoop);
        Assert.True(B.body.isOnSkill);
        _rig.Run(0.25f);

        Assert.Equal(Vector2.Zero, B.r2.velocity);
        Assert.False(B.body.isOnSkill);
        Assert.Contains("Complete Fall", B.recorder.log);
    }

    [Fact]
    public void A_tumbling_fighter_bounces_off_the_ceiling_and_walls_and_lands_on_the_floor()
    {
        A.root.position = new Vector3(-2f, -2f, 0f);
        B.root.position = new Vector3(2f, 2f, 0f);
        B.character.TakenDamage(800, 4);
        // Taken once and compared after each bounce. No frame runs between the contacts, so the
        // slowdown cannot blur the exact comparison: the ceiling flips y, then the wall flips x.
        var v = B.r2.velocity;

        Touch(B, Tags.TOP_WALL);
        Assert.Equal(new Vector2(v.X, -v.Y), B.r2.velocity);
        Touch(B, Tags.WALL);
        Assert.Equal(new Vector2(-v.X, -v.Y), B.r2.velocity);
        Touch(B, Tags.GROUND);

        Assert.Equal(ArenaBound.Floor, B.root.position.Y);
        Assert.Equal(0f, B.r2.velocity.Y);
        Assert.True(B.body.isOnGround);
        // Landing ends the vertical motion but not the slide, which must go on losing speed over
        // the next three frames.
        var slide = MathF.Abs(B.r2.velocity.X);
        _rig.Steps(3);
        Assert.InRange(MathF.Abs(B.r2.velocity.X), 0.01f, slide - 0.01f);
    }

    /// <summary>
    /// Touching the ground raises the wall flag as well as the ground flag and moves the fighter to
    /// floor height; leaving it clears both.
    /// </summary>
    [Fact]
    public void A_standing_fighter_that_touches_the_floor_lands_and_one_leaving_it_is_airborne()
    {
        Touch(B, Tags.GROUND);
        Assert.Equal((true, true), (B.body.isOnGround, B.body.isOnWall));
        Assert.Equal(ArenaBound.Floor, B.root.position.Y);

        ((Component)B.sensor).OnTriggerExit2D(Area(Tags.GROUND));
        Assert.Equal((false, false), (B.body.isOnGround, B.body.isOnWall));
    }

    [Fact]
    public void A_heavy_blow_breaks_a_beam_cast_and_a_light_one_only_costs_health()
    {
        B.character.status.curMana = 15;
        B.body.PlaySkill2();
        // Ending the first animation takes the cast to the point where the beam is out and the
        // match is paused.
        B.anim.Finish();
        var beam = _rig.world.spawned.Single(f => f.kind == "Skill2");
        Assert.True(_rig.world.IsPauseOnGame);

        // During the cast a light blow still takes health, 6000 - 100 = 5900, but neither the beam
        // nor the pause is touched.
        B.character.TakenDamage(100, 0);
        Assert.Equal(5900, B.character.status.curHealth);
        Assert.True(B.body.isOnNotHitState);
        Assert.DoesNotContain("DisableFx", beam.calls);
        Assert.True(_rig.world.IsPauseOnGame);

        // Breaking the cast must also undo what it did to the match; otherwise the pause and the
        // dark screen would outlive the beam.
        B.character.TakenDamage(140, 2);
        Assert.Contains("DisableFx", beam.calls);
        Assert.False(_rig.world.IsPauseOnGame);
        Assert.Contains("HideManden", _rig.world.log);
        Assert.Contains("ResetAfterPause", _rig.world.log);
        Assert.True(B.body.isOnHitLoop);
        Assert.False(B.body.isOnNotHitState);
    }

    /// <summary>
    /// The flag is used up by the first hit: that one costs health without an animation, and the
    /// second one flinches as usual.
    /// </summary>
    [Fact]
    public void The_hit_right_after_a_clash_plays_no_reaction_and_the_next_one_does()
    {
        B.body.isOnCrazyNormal = true;
        var before = B.anim.played.Count;

        B.character.TakenDamage(100, 0);
        Assert.Equal(before, B.anim.played.Count);
        Assert.Equal(5900, B.character.status.curHealth);

        B.character.TakenDamage(100, 0);
        Assert.StartsWith("hit", B.anim.lastPlayed);
    }

    [Fact]
    public void A_hit_during_the_power_up_drops_the_aura_and_reports_no_completion()
    {
        B.body.StartEvolve();
        B.character.TakenDamage(100, 1);

        Assert.False(B.body.isOnEvolve);
        Assert.StartsWith("hit", B.anim.lastPlayed);
        Assert.DoesNotContain("Complete Buff", B.recorder.log);
        // Twenty frames give a power-up that was still running time to add mana, so an unchanged 3
        // shows that it stopped.
        _rig.Steps(20);
        Assert.Equal(3, B.character.status.curMana);
    }

    [Theory]
    [InlineData(TourType.TalismanSaga, true)]
    [InlineData(TourType.PowerTournament, true)]
    [InlineData(TourType.VsCom, false)]
    public void A_tumble_of_the_humans_fighter_starts_the_lock_of_the_lock_tours(TourType tour, bool locks)
    {
        // Set before the blow, because the tumble decides from the current tour whether to lock.
        _rig.world.tourType = tour;
        A.character.TakenDamage(140, 2);
        Assert.Equal(locks, _rig.world.log.Contains("StartLock"));
        // Just past the fake world's `LockTime` of 3 seconds, so the lock must have ended by now.
        _rig.Run(3.1f);
        Assert.Equal(locks, _rig.world.log.Contains("StopLock"));
    }

    /// <summary>
    /// 6000 is the fighter's whole health. Death hands the body to physics with gravity and an
    /// upward throw, and the floor makes it kinematic again.
    /// </summary>
    [Fact]
    public void A_dead_fighter_stops_on_the_floor_and_vanishes_a_second_later_even_in_slow_motion()
    {
        B.character.TakenDamage(6000, 0);
        Assert.False(B.r2.isKinematic);
        Assert.Equal(2f, B.r2.gravityScale);
        Assert.InRange(B.r2.velocity.Length(), 8f, 10f);
        Assert.True(B.r2.velocity.Y > 0f);

        Touch(B, Tags.GROUND);
        Assert.Equal(Vector2.Zero, B.r2.velocity);
        Assert.True(B.r2.isKinematic);

        // At a tenth of normal speed 0.9 s would count as 0.09 s, so hiding between 0.9 s and 1.1
        // s shows that the delay runs on unscaled time.
        _rig.time.timeScale = 0.1f;
        _rig.Run(0.9f);
        Assert.True(B.character.gameObject.activeSelf);
        _rig.Run(0.2f);
        Assert.False(B.character.gameObject.activeSelf);
        Assert.Contains("OnPlayerDie", B.panel.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fallen_fighter_set_up_again_before_its_hide_stays_on_screen(bool disabledMeanwhile)
    {
        B.character.TakenDamage(6000, 0);
        Touch(B, Tags.GROUND);
        _rig.Run(0.5f);
        if (disabledMeanwhile)
        {
            B.character.gameObject.SetActive(false);
            B.character.gameObject.SetActive(true);
        }

        // Comes 0.5 s into the one-second wait. The run that follows passes the moment of the old
        // hide, which must have been cancelled, also when the object was switched off and on in
        // between.
        B.character.OnInit(A.character, _rig.hero, B.panel);
        _rig.Run(1f);

        Assert.True(B.character.gameObject.activeSelf);
        Assert.DoesNotContain("OnPlayerDie", B.panel.calls);
    }

    [Fact]
    public void Blows_on_a_dead_fighter_play_no_reaction()
    {
        B.character.TakenDamage(6000, 0);
        var before = B.anim.played.Count;
        B.character.TakenDamage(100, 2);
        Assert.Equal(before, B.anim.played.Count);
    }

    [Fact]
    public void The_sensor_hears_the_arenas_floor_and_walls_through_the_physics_contacts()
    {
        // The box is 2 high and centred 1 below the floor line, so its top edge lies exactly on
        // `ArenaBound.Floor`.
        var floor = new GameObject(_rig.rt, "floor") { tag = Tags.GROUND };
        floor.transform.position = new Vector3(0f, ArenaBound.Floor - 1f, 0f);
        floor.AddComponent(new BoxCollider2D { size = new Vector2(30f, 2f), isTrigger = true });
        var wall = new GameObject(_rig.rt, "wall") { tag = Tags.WALL };
        // Centred at -13 and 2 wide, so its right edge is at -12; a sensor of radius 0.1 at x =
        // -11.9 just reaches it.
        wall.transform.position = new Vector3(-13f, 0f, 0f);
        wall.AddComponent(new BoxCollider2D { size = new Vector2(2f, 20f), isTrigger = true });

        B.root.position = new Vector3(2f, ArenaBound.Floor - 0.1f, 0f);
        _rig.Step();
        Assert.True(B.body.isOnGround);
        Assert.Equal(ArenaBound.Floor, B.root.position.Y, 3);

        A.root.position = new Vector3(-11.9f, 2f, 0f);
        _rig.Step();
        Assert.True(A.body.isOnWall);
        A.root.position = new Vector3(-5f, 2f, 0f);
        _rig.Step();
        Assert.False(A.body.isOnWall);
    }
}
