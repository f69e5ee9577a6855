using System.Collections;
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The animated body of a fighter: turns its controller's commands into animations on one track, moves
/// the fighter root by velocity or short tweens, arms the melee hit boxes and starts the skills. The
/// start, event and completion handlers that drive the action states live in the Events part.
/// </summary>
public partial class CharacterController : Component
{
    static readonly WaitForEndOfFrame EndOfFrame = new();

    IMatchContext? _pauseSource;
    bool _frozen;
    // Made once: melee attacks come several times a second and should not allocate their callbacks.
    ActionType _delayedCompletion;
    Action _afterAttack = null!;
    Action _callAttack = null!;
    Action _arriveFromBlink = null!;
    Action _recoverAfterS2 = null!;
    Action _recoverAfterS3 = null!;
    Action _throwRaisedBall = null!;
    Action _placeFiredBeam = null!;
    Tween _throwWait;
    IPooledFx? _raisedBall;
    IPooledFx? _firedBeam;
    WaitThenCall _playAttack1AtEndOfFrame = null!;
    // The first punch waits for the end of the frame; whatever plays or stops the fighter before then stops it.
    Routine? _pendingAttack1;

    public IFighterAnimator skeleAnim = null!;
    public Rigidbody2D r2 = null!;
    public Character character = null!;
    public Transform parent = null!;
    public CharacterCheckAttack handBox = null!;
    public CharacterCheckAttack legBox1 = null!;
    public CharacterCheckAttack legBox2 = null!;
    public IPooledFx aura = null!;
    public Transform skill1ShootPoint = null!;
    public Transform skill3ShootPoint = null!;
    public Transform skill2ShootPoint = null!;
    public CharacterCheckHitGround checkHitGround = null!;
    public Collider2D body = null!;
    public Template hitGroundFx = null!;

    public string attack1 = "attack1";
    public string attack2 = "attack2";
    public string attack3 = "attack3";
    public string dieAnim = "die";
    public string evolAnim1 = "evol1";
    public string evolAnim2 = "evol2";
    public string evolAnim3 = "evol3";
    public string hit1Anim = "hit1";
    public string hit2Anim = "hit2";
    public string hit1Loop_Anim = "hit1_loop";
    public string hit2Loop_Anim = "hit2_loop";
    public string idleAnim = "idle";
    public string idle2Anim = "idle2";
    public string skill1Anim = "skill1";
    public string skill2_1Anim = "skill2_1";
    public string skill2_2Anim = "skill2_2";
    public string skill2_3Anim = "skill2_3";
    public string skill3_1Anim = "skill3_1";
    public string skill3_2Anim = "skill3_2";
    public string skill3_3Anim = "skill3_3";
    public string move1 = "move1";
    public string move2 = "move2";

    public float speed1;
    public float speed2;
    public float speed3;
    public float hitSpeed;
    public float speedOnLoopHit;
    public float timeOnLoopHit;
    public float speedOnLoopHitSkill3;
    public float timeOnLoopHitSkill3;
    public float timeOnAfterLoopHitMove;

    public int mainTrack = 1;
    public Tween mainCt;
    public int attackIndex;
    public bool isOnNormalAttack;
    public bool isOnSkill;
    public bool isCanCheckFlip;
    public bool isNextNormalAttack;
    public bool isOnGround;
    public bool isOnHitLoop;
    public bool isCheckPos;
    public bool isOnWall;
    public bool isOnNotHitState;
    public bool isNotPauseOnGamePause;
    public bool isOnEvolve;
    public bool isOnCrazyNormal;
    public bool isOnBlink;
    public bool isDeath;
    public bool isOnSkill2;
    public bool isOnDelaySkill;
    public string animName = "";
    public Tween delayTween;
    public Routine? loopHitCT;
    public Routine? buffCt;
    Tumble? _tumble;
    BuffMana? _buffMana;
    public Routine? lockCT;
    /// <summary>The beam in flight.</summary>
    public IPooledFx? cacheSkill2;
    /// <summary>The energy ball in flight.</summary>
    public IPooledFx? cacheSkill3;
    public IPooledFx? ring;
    public Action<string>? onComplete;
    public Action<string>? onStart;
    public Action<string, string>? onEvent;
    public Action<bool> onPause = null!;

    FighterWorld world => FighterWorld.Of(runtime);

    IInput input => character.input;

    protected override void Awake()
    {
        onPause = OnGamePause;
        _afterAttack = AfterAttack;
        _callAttack = OnCallAttack;
        _arriveFromBlink = ArriveFromBlink;
        _recoverAfterS2 = () => Recover(ActionType.S2);
        _recoverAfterS3 = () => Recover(ActionType.S3);
        _throwRaisedBall = () => ThrowEnergyBall(_raisedBall!);
        _placeFiredBeam = PlaceFiredBeam;
        _playAttack1AtEndOfFrame = new WaitThenCall(() =>
        {
            _pendingAttack1 = null;
            PlayMainAnim(attack1, false, 0.7f);
        });
    }

    protected override void OnEnable()
    {
        isNotPauseOnGamePause = false;
        isCanCheckFlip = true;
        _pauseSource = world.match;
        _pauseSource.OnPause += onPause;
    }

    protected override void Start() => RegisterEvent();

    protected override void OnDisable()
    {
        if (_pauseSource is not null) _pauseSource.OnPause -= onPause;
        _pauseSource = null;
        HideRing();
        gameObject.SetActive(false);
    }

    /// <summary>Loads the hero's skeleton and skin and readies the fighter for a fight.</summary>
    public void OnInit(FormInfor hero)
    {
        gameObject.SetActive(false);
        var level = character.IsControl() ? 1 : 0;
        world.match.RunAtEndOfFrame(() => SetRenderLevel(level));
        skeleAnim.Load(hero);
        // A fighter hidden while a pause held it was never thawed; a pooled one must not carry that into its next match.
        _frozen = false;
        skeleAnim.timeScale = 1f;
        ClearPose();
        PlayMainAnim(idle2Anim, true, 1f);
        SetDefaults();
        RegisterEvent();
        world.match.RunAtEndOfFrame(() => gameObject.SetActive(true));
        skeleAnim.ghosting = false;
    }

    /// <summary>Stops everything the fighter is doing and clears every action flag.</summary>
    public void SetDefaults()
    {
        CancelPending();
        StopCoroutine(loopHitCT);
        StopBuff();
        DropCast();
        aura.Hide();
        r2.isKinematic = true;
        r2.velocity = Vector2.Zero;
        isOnWall = false;
        isOnNotHitState = false;
        isNotPauseOnGamePause = false;
        isOnEvolve = false;
        isNextNormalAttack = false;
        isOnGround = false;
        isOnHitLoop = false;
        isCheckPos = false;
        isDeath = false;
        isOnNormalAttack = false;
        isOnSkill = false;
        isCanCheckFlip = true;
    }

    /// <summary>(Re)binds the start, event and completion handlers to the animation state.</summary>
    public void RegisterEvent()
    {
        if (!skeleAnim.hasState) return;
        if (onComplete is not null) skeleAnim.Complete -= onComplete;
        if (onStart is not null) skeleAnim.Start -= onStart;
        if (onEvent is not null) skeleAnim.Event -= onEvent;
        onComplete = OnComplete;
        onStart = OnStart;
        onEvent = OnEvent;
        skeleAnim.Complete += onComplete;
        skeleAnim.Start += onStart;
        skeleAnim.Event += onEvent;
    }

    /// <summary>Draw order: 0 main, 1 control, 2 highlight; other values change nothing.</summary>
    public void SetRenderLevel(int i)
    {
        var order = i switch
        {
            0 => Config.OrderMainCharacter,
            1 => Config.OrderControlCharacter,
            2 => Config.OrderHighLightCharacter,
            _ => -1,
        };
        if (order < 0) return;
        skeleAnim.sortingOrder = order;
        character.aura.ChangeOrderSorting(i);
        aura.ChangeOrderSorting(i);
    }

    public void PlayMainAnim(string anim, bool isLoop, float timeScale)
    {
        // Whatever plays now supersedes a first punch still waiting for the frame's end: the later decision wins.
        StopCoroutine(_pendingAttack1);
        _pendingAttack1 = null;
        skeleAnim.ClearTrack(mainTrack);
        skeleAnim.SetAnimation(mainTrack, anim, isLoop, timeScale);
    }

    public void ClearMaintrack() => skeleAnim.ClearTrack(mainTrack);

    public void ClearPose() => skeleAnim.SetToSetupPose();

    public void ClearBones() => skeleAnim.SetBonesToSetupPose();

    public void ClearSlots() => skeleAnim.SetSlotsToSetupPose();

    public void PlayIdle()
    {
        isOnSkill2 = false;
        ClearPose();
        input.SetIdle();
        PlayMainAnim(isOnGround ? idleAnim : idle2Anim, true, 1f);
    }

    public void PlayMoveForward() => PlayMainAnim(move1, true, 1f);

    public void PlayMoveBackward() => PlayMainAnim(move2, true, 1f);

    /// <summary>The melee button: starts the chain, or asks the running attack to chain on.</summary>
    public void PlayAttack()
    {
        if (!isOnNormalAttack)
        {
            input.SetResult(AttackResult.Miss);
            StartOnGround();
            switch (attackIndex)
            {
                case 2: PlayMainAnim(attack3, false, 0.8f); break;
                case 1: PlayMainAnim(attack2, false, 1f); break;
                default: PlayAttack1(); break;
            }
            attackIndex++;
        }
        else if (animName != attack3)
        {
            isNextNormalAttack = true;
        }
    }

    public void PlayAttack1()
    {
        isCanCheckFlip = !isOnGround;
        StartNormalAttack();
        StopCoroutine(_pendingAttack1);
        _pendingAttack1 = _playAttack1AtEndOfFrame.Start(this, EndOfFrame);
    }

    public void PlayAttack2() => PlayMainAnim(attack2, false, 1f);

    public void PlayAttack3() => PlayMainAnim(attack3, false, 0.8f);

    /// <summary>Aims the fighter root at its target by rotation.</summary>
    public void StartNormalAttack()
    {
        parent.localScale = Vector3.One;
        var angle = ArenaBound.FacingAngle(Flat(input.GetTarget().position) - Flat(parent.position));
        input.Flip();
        parent.eulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>Aims at the target when an action starts on the ground.</summary>
    public void StartOnGround()
    {
        if (isOnGround) StartNormalAttack();
    }

    /// <summary>Faces the target again by scale when an action on the ground ends.</summary>
    public void CompleteOnGround()
    {
        if (!isOnGround) return;
        parent.eulerAngles = Vector3.Zero;
        parent.localScale = parent.position.X > input.GetTarget().position.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    /// <summary>Clamps the fighter root into the arena.</summary>
    public void CheckDirection()
    {
        var p = input.Bound(Flat(parent.position));
        parent.position = new Vector3(p, 0f);
    }

    /// <summary>The attacker's side of a landed melee hit.</summary>
    public void MakeDamage(Character c)
    {
        TurnOffAttack();
        r2.velocity = Vector2.Zero;
        input.SetResult(animName == attack3 ? AttackResult.Fall : AttackResult.KnockBack);
        OnCallAttack();
    }

    /// <summary>Chains into the next melee attack after a hit or a clash, when the button was pressed in time.</summary>
    public void OnCallAttack()
    {
        if (animName == attack1 && isNextNormalAttack)
        {
            delayTween.Kill();
            handBox.StopCheck();
            PlayMainAnim(attack2, false, 1f);
            isNextNormalAttack = false;
        }
        else if (animName == attack2 && isNextNormalAttack)
        {
            delayTween.Kill();
            legBox1.StopCheck();
            PlayMainAnim(attack3, false, 0.8f);
            isNextNormalAttack = false;
        }
    }

    public void TurnOffAttack()
    {
        handBox.StopCheck();
        legBox1.StopCheck();
        legBox2.StopCheck();
    }

    public string GetAnimName() => animName;

    public void PlaySkill1()
    {
        BeginSkill();
        character.DescreaseMana(DamageConfig.CostSkill1);
        PlayMainAnim(skill1Anim, false, 1f);
    }

    public void PlaySkill2()
    {
        isOnSkill2 = true;
        BeginSkill();
        PlayMainAnim(skill2_1Anim, true, 1f);
        // Announced as the cast begins too: answering with a beam of one's own only makes sense while this one charges.
        input.OnAttack(ActionType.S2);
    }

    public void PlaySkill3()
    {
        BeginSkill();
        PlayMainAnim(skill3_1Anim, false, 1f);
    }

    void BeginSkill()
    {
        attackIndex = 0;
        isOnNormalAttack = false;
        isOnSkill = true;
        isCanCheckFlip = !isOnGround;
    }

    /// <summary>The beam's fire animation, once its charge is over.</summary>
    public void PlaySkill2_2()
    {
        StartOnGround();
        PlayMainAnim(skill2_2Anim, false, 1f);
    }

    /// <summary>The beam's recover animation, once the beam has ended.</summary>
    public void PlaySkil2_3()
    {
        isOnNotHitState = false;
        cacheSkill2 = null;
        PlayMainAnim(skill2_3Anim, false, 1f);
    }

    /// <summary>The blink: a dash, then a teleport two units behind the target and the finishing kick.</summary>
    public void PlayFlashAttack()
    {
        if (character.IsControl()) world.sounds.PlaySound(ClipType.laser_fire);
        character.DescreaseMana(DamageConfig.CostBlink);
        world.Report(FighterAction.Blink);
        isOnBlink = true;
        MoveForward();
    }

    /// <summary>The blink's dash; every other fighter freezes until it arrives.</summary>
    public void MoveForward()
    {
        isNotPauseOnGamePause = true;
        body.enabled = false;
        skeleAnim.ghosting = true;
        var to = parent.position + parent.right * (parent.localScale.X * 2f);
        mainCt = parent.DOMove(to, 0.1f).OnComplete(_arriveFromBlink);
        world.match.SuddenPause(true);
    }

    void ArriveFromBlink()
    {
        var dustAt = transform.position + parent.up * (parent.localScale.Y * 0.6f);
        var dust = world.effects.Spawn(FxKind.Dust, character.fxValue, dustAt, Vector3.Zero);
        var back = -parent.right;
        dust.transform.eulerAngles = new Vector3(0f, 0f, MathF.Atan2(back.Y, back.X) * (180f / MathF.PI));
        skeleAnim.ghosting = false;
        body.enabled = true;
        isNotPauseOnGamePause = false;
        world.match.SuddenPause(false);
        var target = input.GetTarget();
        var behind = target.position - target.right * (target.localScale.X * 2f);
        parent.position = new Vector3(input.Bound(Flat(behind)), 0f);
        PlayMainAnim(attack3, false, 0.8f);
        StartNormalAttack();
    }

    /// <summary>The power-up pose shown before a match starts.</summary>
    public void AnimOnStartGame()
    {
        isOnSkill = true;
        aura.ChangeColor(ColorTable.vantorColor, character.fxValue, character.buffs[character.status.curForm]);
        aura.Show();
        PlayMainAnim(evolAnim1, false, 1f);
    }

    public void TurnOffAnimOnStart()
    {
        isOnSkill = false;
        PlayMainAnim(evolAnim3, false, 1f);
        aura.Hide();
    }

    public void PlayEvolve() => PlayMainAnim(evolAnim1, false, 1f);

    /// <summary>Cancels what waits to start or to report: the first punch due at the frame's end, the delay after a blow, the skill delays and the recovery after a skill.</summary>
    void CancelPending()
    {
        StopCoroutine(_pendingAttack1);
        delayTween.Kill();
        mainCt.Kill();
        isOnDelaySkill = false;
    }

    void OnGamePause(bool p)
    {
        if (p)
        {
            // A fighter starting its own beam is not frozen by the other's cast, so two charges can overlap and the beams meet.
            if (isNotPauseOnGamePause || isOnSkill2) return;
            _frozen = true;
            mainCt.Pause();
            delayTween.Pause();
            skeleAnim.timeScale = 0f;
            r2.velocity = Vector2.Zero;
        }
        else if (_frozen)
        {
            // Whatever the fighter started meanwhile, only what the pause froze is thawed, and always.
            _frozen = false;
            mainCt.Play();
            delayTween.Play();
            skeleAnim.timeScale = 1f;
        }
    }

    /// <summary>Root right axis times (horizontal scale times <paramref name="speed"/>), depth dropped.</summary>
    Vector2 Lunge(float speed) => Flat(parent.right) * (parent.localScale.X * speed);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
