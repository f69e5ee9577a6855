using System.Collections;
using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

// Hit reactions, tumbles and death.
public partial class CharacterController
{
    /// <summary>Reacts to a blow: <paramref name="i"/> 0, 1 and 3 flinch, 2 and 4 tumble, 5 is held by a beam.</summary>
    public void PlayHit(int i)
    {
        isOnNormalAttack = false;
        if (isDeath) return;
        var heavy = i is 2 or 4;
        var speed = i == 2 ? speedOnLoopHit : speedOnLoopHitSkill3;
        var time = i == 2 ? timeOnLoopHit : timeOnLoopHitSkill3;
        if (isOnNotHitState)
        {
            isOnCrazyNormal = false;
            if (heavy) BreakCast(speed, time);
        }
        else if (isOnCrazyNormal)
        {
            isOnCrazyNormal = false;
            return;
        }
        else
        {
            character.comboCount = 0;
            skeleAnim.ghosting = false;
            // Read before the stop below ends the recovery after a skill, which is what makes the flinch slow.
            var recovering = isOnDelaySkill;
            CommonStop();
            if (heavy)
            {
                attackIndex = 0;
                isCanCheckFlip = true;
                TurnOffAttack();
                if (isOnEvolve) StopEvolveCuongChe();
                StartTumble(speed, time);
                input.SetAction(ActionType.Fall);
            }
            else if (isOnHitLoop)
            {
                input.StopMove_Idle();
                input.OnStopBuff();
                return;
            }
            else
            {
                Flinch(i, recovering);
                input.SetAction(ActionType.KnockBack);
            }
        }
        input.StopMove_Idle();
        input.OnStopBuff();
    }

    void BreakCast(float speed, float time)
    {
        character.comboCount = 0;
        isOnNotHitState = false;
        skeleAnim.ghosting = false;
        CommonStop();
        isCanCheckFlip = true;
        attackIndex = 0;
        DropCast();
        LiftCastPause();
        TurnOffAttack();
        StartTumble(speed, time);
        input.SetAction(ActionType.Fall);
    }

    /// <summary>Takes back the beam and the ball this fighter still holds, without their finishing moves, and the ring under it.</summary>
    void DropCast()
    {
        if (cacheSkill2?.As<IBeam>() is { } beam && beam.IsCastBy(character)) beam.DisableFx();
        if (cacheSkill3?.As<IEnergyBall>() is { } ball && ball.IsCastBy(character)) ball.OnDisableFx();
        cacheSkill2 = null;
        cacheSkill3 = null;
        HideRing();
    }

    /// <summary>Lifts the dark curtain and the pause of a cast that was cut short.</summary>
    void LiftCastPause()
    {
        world.match.HideManden();
        isNotPauseOnGamePause = false;
        world.match.SuddenPause(false);
        world.match.ResetAfterPause();
    }

    void Flinch(int i, bool recovering)
    {
        StopCoroutine(loopHitCT);
        if (i == 5)
        {
            if (isOnEvolve) StopEvolveCuongChe();
            PlayHitLoop();
            return;
        }
        isOnSkill = true;
        var r = runtime.random.value;
        if (isOnEvolve) StopEvolveCuongChe();
        var speed = recovering || i < 2 ? 0.4f : 0.7f;
        PlayMainAnim(r > 0.5f ? hit1Anim : hit2Anim, false, speed);
        isCanCheckFlip = true;
        attackIndex = 0;
        TurnOffAttack();
    }

    /// <summary>Cancels the power-up routine, a blink, and the pending melee and skill delays.</summary>
    void CommonStop()
    {
        StopCoroutine(buffCt);
        isOnBlink = false;
        CancelPending();
    }

    public void PlayHitLoop()
    {
        isOnSkill = true;
        PlayMainAnim(runtime.random.value > 0.5f ? hit1Loop_Anim : hit2Loop_Anim, true, 1f);
    }

    void StartTumble(float speed, float time)
    {
        PlayMainAnim(runtime.random.value > 0.5f ? hit1Loop_Anim : hit2Loop_Anim, true, 1f);
        isCheckPos = false;
        StopCoroutine(loopHitCT);
        loopHitCT = StartCoroutine((_tumble ??= new Tumble(this)).Begin(time, speed));
    }

    /// <summary>
    /// The tumble: a slide away from the target that slows to a stop over its time, then a short rest before
    /// the fighter stands. Made once per fighter; every tumble stops the one before and starts it afresh.
    /// </summary>
    sealed class Tumble(CharacterController c) : IEnumerator
    {
        readonly ReusedWait _rest = new();
        float _time;
        float _speed;
        float _p;
        string _anim = "";
        int _step;
        object? _wait;

        public Tumble Begin(float time, float speed)
        {
            _time = time;
            _speed = speed;
            _step = 0;
            return this;
        }

        public object? Current => _wait;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    _p = 0f;
                    _anim = c.animName;
                    c.BeginTumble(_speed);
                    goto case 1;
                case 1:
                    if (_p < 1f)
                    {
                        var dt = c.Time.deltaTime;
                        _p += dt / _time;
                        var v = c.r2.velocity;
                        // A paused match zeroes the velocity; a zero velocity has no direction to slow along.
                        if (v != Vector2.Zero) c.r2.velocity = v - Vector2.Normalize(v) * (c.speedOnLoopHit * dt) / _time;
                        _wait = null;
                        return true;
                    }
                    _step = 2;
                    c.skeleAnim.ghosting = false;
                    c.isOnHitLoop = false;
                    _wait = _rest.For(c.timeOnAfterLoopHitMove);
                    return true;
                case 2:
                    _step = 3;
                    // Whatever replaced the tumble meanwhile runs to its own end; cutting it off here would leave its flags set for good.
                    if (c.animName == _anim) c.EndTumble();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }

    void BeginTumble(float speed)
    {
        isOnHitLoop = true;
        isOnSkill = true;
        isCanCheckFlip = false;
        CheckDirection();
        var againstWall = isOnWall && !isOnGround;
        if (againstWall) checkHitGround.OnHitLoopResetBox();
        var away = Flat(parent.position) - Flat(input.GetTarget().position);
        var d = away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away);
        if (isOnGround) d = new Vector2(d.X, 0f);
        r2.velocity = d * speed * (againstWall ? -1f : 1f);
        skeleAnim.ghosting = true;
        var tour = world.match.tourType;
        if (character.isPlayer && tour is TourType.TalismanSaga or TourType.PowerTournament) StartLock();
    }

    void EndTumble()
    {
        r2.velocity = Vector2.Zero;
        isOnSkill = false;
        isCanCheckFlip = true;
        PlayIdle();
        input.OnCompleteAction(ActionType.Fall);
    }

    /// <summary>Death: the body is thrown up and back under gravity until the sensor finds the ground.</summary>
    public void PlayDie()
    {
        character.isDeath = true;
        isDeath = true;
        StopFighting();
        isOnSkill = true;
        isCanCheckFlip = false;
        input.StopMove_Idle();
        if (character.IsControl()) world.match.SuddenPause(false);
        PlayMainAnim(dieAnim, false, 1f);
        input.OnStopBuff();
        aura.Hide();
        skeleAnim.ghosting = true;
        r2.isKinematic = false;
        r2.gravityScale = 2f;
        var back = Vector2.Normalize(new Vector2(-parent.right.X, 1f));
        r2.velocity = back * runtime.random.Range(8f, 10f);
        parent.eulerAngles = Vector3.Zero;
        parent.localScale = Vector3.One;
    }

    /// <summary>The fallen fight no more: no box armed, no power-up, tumble or cast running, nothing waiting to start.</summary>
    void StopFighting()
    {
        var casting = isOnNotHitState;
        CommonStop();
        StopCoroutine(loopHitCT);
        isOnHitLoop = false;
        isOnNormalAttack = false;
        isNextNormalAttack = false;
        isOnNotHitState = false;
        TurnOffAttack();
        if (isOnEvolve) EndEvolve();
        DropCast();
        if (casting) LiftCastPause();
    }

    /// <summary>The dust puff of a landing.</summary>
    public void SpawnHitGroundFX() => world.effects.Spawn(hitGroundFx, transform.position, Vector3.Zero);
}
