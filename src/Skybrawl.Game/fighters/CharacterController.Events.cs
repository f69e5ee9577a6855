/*
 * Drives the fighter's melee blows, flinches and skills from the animator's start, event and
 * completion callbacks, which RegisterEvent binds to OnStart, OnEvent and OnComplete. Each
 * callback first stores the animation name in animName, and the branches here, like OnCallAttack,
 * choose by that name. A blow arms a hit box and lunges, then either chains on at its call event
 * or ends through DelayAfterAttack and AfterAttack. The ball and the beam run through several
 * animations, with the effect held in cacheSkill3 or cacheSkill2 so that DropCast can take it
 * back. Waits sit in delayTween and mainCt, where CancelPending and the match pause reach them.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

// The action state machine: what happens when an animation starts, raises an event and completes.
public partial class CharacterController
{
    public void OnStart(string started)
    {
        animName = started;
        if (started.StartsWith(Prefix.ATTACK, StringComparison.Ordinal))
        {
            // Set for whichever animation name begins with the attack prefix, so chained blows and
            // the blink's kick count as well; while it is set, PlayAttack only records a request
            // to chain.
            isOnNormalAttack = true;
            isCheckPos = true;
            isCanCheckFlip = false;
        }
        else if (isOnNormalAttack)
        {
            // A blow replaced before its end sends no completion: left set, the flag would bar every later action, and an armed box would strike on.
            isOnNormalAttack = false;
            isNextNormalAttack = false;
            TurnOffAttack();
        }
        if (started == attack1)
        {
            world.Report(FighterAction.Punch);
            input.OnAttack(ActionType.Atk1);
            // Only the first blow arms its box and lunges as it starts; the second and third wait
            // for their move event.
            handBox.StartCheck();
            r2.velocity = Lunge(speed1);
        }
        else if (started == hit1Anim || started == hit2Anim)
        {
            isCheckPos = true;
            isOnSkill = true;
            isCanCheckFlip = false;
            // The lunge reversed, so the flinch slides backward: with the root unrotated, a
            // horizontal scale of 1 and a hitSpeed of 2, the velocity is (-2, 0).
            r2.velocity = -Lunge(hitSpeed);
        }
    }

    public void OnEvent(string animation, string eventName)
    {
        animName = animation;
        switch (eventName)
        {
            case EventNames.CALL: OnCallEvent(); break;
            case EventNames.MOVE: OnMoveEvent(); break;
            case EventNames.MOVE_END: OnMoveEndEvent(); break;
        }
    }

    /// <summary>
    /// The call event is the chain point of the first two blows and the release point of the energy
    /// shot.
    /// </summary>
    void OnCallEvent()
    {
        if (animName == attack1)
        {
            // With no chain requested the hand box stays armed; a landed hit, a clash or
            // AfterAttack disarms it later.
            if (!isNextNormalAttack) return;
            handBox.StopCheck();
            PlayMainAnim(attack2, false, 1f);
            isNextNormalAttack = false;
        }
        else if (animName == attack2)
        {
            // Unlike the hand box, this one is disarmed whether or not the chain goes on.
            legBox1.StopCheck();
            if (!isNextNormalAttack) return;
            PlayMainAnim(attack3, false, 0.8f);
            isNextNormalAttack = false;
        }
        else if (animName == skill1Anim)
        {
            world.Report(FighterAction.Skill1);
            input.OnAttack(ActionType.S1);
            // Aim first: SpawnSkill1 reads the shoot point's position and angles, which should
            // already follow the turned root.
            StartOnGround();
            SpawnSkill1();
        }
    }

    void OnMoveEvent()
    {
        if (animName == attack2)
        {
            world.Report(FighterAction.Punch);
            input.OnAttack(ActionType.Atk2);
            legBox1.StartCheck();
            // After a clash the lunge is shorter: a speed2 of 6 becomes 4.
            r2.velocity = Lunge(isOnCrazyNormal ? speed2 / 1.5f : speed2);
        }
        else if (animName == attack3)
        {
            if (!isOnBlink) world.Report(FighterAction.Punch);
            input.OnAttack(ActionType.Atk3);
            legBox2.StartCheck();
            // A clash takes precedence over a blink: a speed3 of 10 gives 8 after a clash, 14 in a
            // blink and 10 otherwise.
            r2.velocity = Lunge(isOnCrazyNormal ? speed3 * 0.8f : isOnBlink ? speed3 * 1.4f : speed3);
        }
    }

    /// <summary>
    /// Ends the lunge of the second and third blows. Only legBox2 is disarmed here, since legBox1
    /// stays armed until its call event.
    /// </summary>
    void OnMoveEndEvent()
    {
        if (animName == attack2)
        {
            r2.velocity = Vector2.Zero;
        }
        else if (animName == attack3)
        {
            legBox2.StopCheck();
            r2.velocity = Vector2.Zero;
        }
    }

    public void OnComplete(string completed)
    {
        animName = completed;
        if (completed == attack1)
        {
            isCheckPos = false;
            // The first blow has no move-end branch, so its lunge is stopped here.
            r2.velocity = Vector2.Zero;
            DelayAfterAttack(ActionType.Atk1);
        }
        else if (completed == attack2)
        {
            isCheckPos = false;
            DelayAfterAttack(ActionType.Atk2);
        }
        else if (completed == attack3)
        {
            isCheckPos = false;
            DelayAfterAttack(ActionType.Atk3);
        }
        else if (completed == hit1Anim || completed == hit2Anim)
        {
            isCheckPos = false;
            isOnSkill = false;
            isCanCheckFlip = true;
            r2.velocity = Vector2.Zero;
            PlayIdle();
            // Reports the same action that PlayHit set when the flinch began.
            input.OnCompleteAction(ActionType.KnockBack);
        }
        else if (completed == skill1Anim)
        {
            isOnSkill = false;
            isCanCheckFlip = true;
            PlayIdle();
            CompleteOnGround();
            input.OnCompleteAction(ActionType.S1);
        }
        else if (completed == skill3_1Anim) RaiseEnergyBall();
        else if (completed == skill3_3Anim) RecoverAfterSkill(ActionType.S3);
        else if (completed == skill2_1Anim && isOnSkill2) ChargeBeam();
        else if (completed == skill2_2Anim) FireBeam();
        else if (completed == skill2_3Anim) RecoverAfterSkill(ActionType.S2);
        else if (completed == evolAnim1) PlayMainAnim(evolAnim2, true, 1f);
        else if (completed == evolAnim3)
        {
            // No completion is reported here: StopEvolve has already reported Buff, and a forced
            // stop leaves the reaction to its caller.
            PlayIdle();
            CompleteOnGround();
        }
    }

    /// <summary>The short pause after a melee attack, on real time, before the fighter is free again and reports <paramref name="completed"/>.</summary>
    public void DelayAfterAttack(ActionType completed)
    {
        // One wait at a time, because _delayedCompletion holds a single action and a second wait
        // would overwrite what the first has to report. OnCallAttack also kills this wait when a
        // late hit or clash chains on.
        delayTween.Kill();
        _delayedCompletion = completed;
        delayTween = runtime.tweens.DelayedCall(Config.timeDelay, _afterAttack);
    }

    void AfterAttack()
    {
        // The next press of the melee button starts again from the first blow.
        attackIndex = 0;
        isOnSkill = false;
        isOnNormalAttack = false;
        isNextNormalAttack = false;
        isCanCheckFlip = true;
        TurnOffAttack();
        CompleteOnGround();
        PlayIdle();
        if (_delayedCompletion != ActionType.Atk3)
        {
            // Reported only after the flags are cleared and idle plays, so whatever the input does
            // in answer finds the fighter free.
            input.OnCompleteAction(_delayedCompletion);
            return;
        }
        // The blink ends in the third blow's kick.
        input.OnCompleteAction(isOnBlink ? ActionType.Blink : ActionType.Atk3);
        // Cleared after the report, which still needs it to tell a blink from a plain third blow.
        isOnBlink = false;
    }

    /// <summary>The energy shot and its muzzle flash, at the "call" event of the cast.</summary>
    public void SpawnSkill1()
    {
        // The fighter counts as out of the skill once the shot leaves, before the cast animation
        // completes.
        isOnSkill = false;
        var at = skill1ShootPoint.position;
        var euler = skill1ShootPoint.eulerAngles;
        var fx = character.fxValue;
        var muzzle = world.effects.Spawn(FxKind.Skill1Muzzle, fx, at, euler);
        muzzle.ChangeColor(ColorTable.muzzleSkill1Colors, fx, CurrentBuff);
        muzzle.ChangeOrderSorting(character.IsControl() ? 1 : 0);
        var shot = world.effects.Spawn(FxKind.Skill1, fx, at, euler);
        Skill<IEnergyShot>(shot).OnInstance(character, parent.localScale.X);
    }

    void RaiseEnergyBall()
    {
        // The ball is paid for when it appears, not when PlaySkill3 starts, so a cast interrupted
        // before this point costs no mana.
        character.DescreaseMana(DamageConfig.CostSkill3);
        PlayMainAnim(skill3_2Anim, true, 1f);
        // From here until the throw PlayHit lets lighter blows pass without a flinch; only kinds 2
        // and 4 break the cast.
        isOnNotHitState = true;
        var ball = world.effects.Spawn(FxKind.Skill3, character.fxValue, skill3ShootPoint.position, Vector3.Zero);
        cacheSkill3 = ball;
        ball.transform.localScale = new Vector3(0.2f);
        Skill<IEnergyBall>(ball).OnInstance(character);
        if (character.IsControl()) BeginCastHighlight(ball);
        else ball.ChangeOrderSorting(0);
        mainCt.Kill();
        // A throw a blink left waiting keeps its own ball.
        if (_throwWait.isActive)
        {
            // MoveForward puts its dash into mainCt without killing the wait already there, so an
            // earlier throw can still be pending. Its callback reads _raisedBall, so this ball is
            // captured apart instead of overwriting that field.
            mainCt = ThrowLater(ball);
            return;
        }
        _raisedBall = ball;
        // The same tween is kept twice: mainCt lets a cancel or a pause reach it, and _throwWait
        // still tells whether it is pending after mainCt has been reused.
        mainCt = _throwWait = runtime.tweens.DelayedCall(Config.TIME_SKILL3, _throwRaisedBall);
    }

    void ThrowEnergyBall(IPooledFx ball)
    {
        world.Report(FighterAction.Skill3);
        input.OnAttack(ActionType.S3);
        var d = Flat(input.GetTarget().position) - Flat(ball.transform.position);
        // A zero vector has no direction and normalizing it would give NaN, so a ball exactly on
        // its target gets zero. Otherwise an offset of (3, 4) becomes (0.6, 0.8).
        Skill<IEnergyBall>(ball).OnAttack(d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d));
        if (character.IsControl()) EndCastHighlight(ball);
        else ball.ChangeOrderSorting(0);
        // Thrown: the ball is on its own now, and a blow on the thrower no longer takes it back.
        cacheSkill3 = null;
        isOnNotHitState = false;
        StartOnGround();
        PlayMainAnim(skill3_3Anim, false, 1f);
    }

    void ChargeBeam()
    {
        character.DescreaseMana(DamageConfig.CostSkill2);
        // The charge animation loops, and OnComplete comes here only while this flag is set;
        // clearing it keeps a later completion from paying and spawning a second beam.
        isOnSkill2 = false;
        isOnNotHitState = true;
        var beam = world.effects.Spawn(FxKind.Skill2, character.fxValue, skill2ShootPoint.position, Vector3.Zero);
        cacheSkill2 = beam;
        Skill<IBeam>(beam).OnInstance(character);
        if (character.IsControl())
        {
            world.sounds.PlaySound(ClipType.skill2_1);
            BeginCastHighlight(beam);
        }
        else beam.ChangeOrderSorting(0);
    }

    void FireBeam()
    {
        world.Report(FighterAction.Skill2);
        input.OnAttack(ActionType.S2);
        // Unlike the thrown ball, the beam stays cached after firing, and isOnNotHitState stays
        // set, until PlaySkil2_3. A heavy blow can therefore still take it back.
        var beam = cacheSkill2;
        if (character.IsControl())
        {
            world.sounds.StopSound(ClipType.skill2_1);
            world.sounds.PlaySound(ClipType.skill2);
            if (beam is not null) EndCastHighlight(beam);
        }
        else beam?.ChangeOrderSorting(0);
        isCanCheckFlip = false;
        // Null when the cast was dropped before this animation completed; the curtain, the pause
        // and the beam's attack then have nothing to act on here.
        if (beam is null) return;
        // Two beams fired before one frame's end each keep their own.
        if (_firedBeam is null)
        {
            _firedBeam = beam;
            world.match.RunAtEndOfFrame(_placeFiredBeam);
        }
        else PlaceAtEndOfFrame(beam);
        Skill<IBeam>(beam).OnAttack(Flat(parent.right));
    }

    /// <summary>A controlled caster pauses the match toward itself and draws above the dark curtain.</summary>
    void BeginCastHighlight(IPooledFx skill)
    {
        // Must come before the pause: OnGamePause passes over a fighter with this flag, and
        // without it the caster would be frozen by its own cast.
        isNotPauseOnGamePause = true;
        world.match.ShowManDen();
        world.match.SetPause(true, parent);
        SetRenderLevel(2);
        skill.ChangeOrderSorting(2);
        // A ring left from an earlier cast is hidden first, as the field holds only one and the
        // old ring would otherwise stay on screen.
        HideRing();
        ring = world.effects.Spawn(FxKind.Ring, character.fxValue, transform.position, new Vector3(80f, 0f, 0f));
        ring.Show();
        ring.ChangeColor(ColorTable.ringColor, character.fxValue, CurrentBuff);
        ring.ChangeOrderSorting(2);
    }

    void EndCastHighlight(IPooledFx skill)
    {
        world.match.HideManden();
        world.match.SetPause(false, parent);
        isNotPauseOnGamePause = false;
        // Back to the controlled fighter's level; both callers come here only for a controlled
        // caster.
        SetRenderLevel(1);
        skill.ChangeOrderSorting(1);
        HideRing();
    }

    /// <summary>The ring under a caster goes with the cast, however the cast ends.</summary>
    void HideRing()
    {
        ring?.Hide();
        ring = null;
    }

    void RecoverAfterSkill(ActionType skill)
    {
        // Read by PlayHit: a blow during this recovery plays its flinch at speed 0.4.
        // CancelPending clears it together with the wait in mainCt.
        isOnDelaySkill = true;
        mainCt = runtime.tweens.DelayedCall(Config.TIME_SKILL3, skill == ActionType.S2 ? _recoverAfterS2 : _recoverAfterS3);
    }

    void Recover(ActionType skill)
    {
        // A dead beam caster must not have its death animation replaced by idle, nor report a
        // completion.
        if (skill == ActionType.S2 && isDeath) return;
        isOnDelaySkill = false;
        isOnSkill = false;
        isCanCheckFlip = true;
        PlayIdle();
        CompleteOnGround();
        input.OnCompleteAction(skill);
    }

    // Apart, so that only these rare paths make a closure.
    Tween ThrowLater(IPooledFx ball) => runtime.tweens.DelayedCall(Config.TIME_SKILL3, () => ThrowEnergyBall(ball));

    void PlaceAtEndOfFrame(IPooledFx beam) => world.match.RunAtEndOfFrame(() => beam.transform.position = skill2ShootPoint.position);

    void PlaceFiredBeam()
    {
        var beam = _firedBeam!;
        // Emptied so that the next beam can use the shared callback again.
        _firedBeam = null;
        beam.transform.position = skill2ShootPoint.position;
    }

    BuffType CurrentBuff => character.buffs[character.status.curForm];

    /// <summary>
    /// Fails at once, naming the effect, when a spawned effect lacks the skill interface its cast
    /// depends on.
    /// </summary>
    static T Skill<T>(IPooledFx fx) where T : class =>
        fx.As<T>() ?? throw new InvalidOperationException($"effect '{fx.transform.gameObject.name}' has no {typeof(T).Name}");
}
