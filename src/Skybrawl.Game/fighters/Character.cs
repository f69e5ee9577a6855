/*
 * Holds one fighter's changing numbers and passes every change on to its controller, its on-screen
 * info, its aura and the match. OnInit must run before a fight, since it fills the form data, info
 * and target that the other methods read. Damage goes through DescreaseHp, which may trigger
 * spawns and ends in Die at zero health. Mana gained through AddMana can raise the form, which
 * starts a countdown coroutine that later lowers it again. The current form, kept in status,
 * indexes both the damage table and the buff list, so it ties these paths together.
 */
using System.Collections;
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// A fighter's numbers: health, mana, damage factor, form and the ki countdown of a transformation. Blows
/// and skills arrive here; a fighter at zero health reports its death to the match.
/// </summary>
public class Character : PoolItem, IHealth
{
    /// <summary>
    /// One shared wait object for all fighters; its length must equal the 0.2 that KiCountdown
    /// subtracts per step, or the countdown drifts from real time.
    /// </summary>
    static readonly WaitForSeconds KiStep = new(0.2f);

    public IInput input = null!;
    public CharacterStatus status;
    public bool isPlayer;
    public bool isPlayerController;
    public ICharacterInfor uiInfor = null!;
    public bool isDeath;
    public bool isLockOn3x3Mode;
    /// <summary>
    /// While true the ki countdown stands still. Reset does not clear it.
    /// </summary>
    public bool isDontDescreaseKi;
    /// <summary>
    /// Handle of the running countdown; null once the fighter is back in its base form.
    /// </summary>
    public Routine? kiCT;
    KiCountdown? _ki;
    /// <summary>
    /// Latch so that the low-health spawn happens once per fight; only Reset clears it.
    /// </summary>
    public bool isSpawnFromE;
    /// <summary>
    /// Balls already released in this fight, subtracted from the total that lost health is worth.
    /// </summary>
    public int spawnTalismanCount;
    public int fxValue;
    /// <summary>
    /// Indexed by the current form, which reaches 2, so a form that can fully transform needs three
    /// entries.
    /// </summary>
    public List<BuffType> buffs = new();
    public FormInfor heroInfor = new();
    public IPooledFx aura = null!;
    public int comboCount;
    public int indexOf3x3Mode;
    public bool isOnNotTarget;

    FighterWorld world => FighterWorld.Of(runtime);

    protected override void Awake()
    {
        base.Awake();
        input = GetComponent<IInput>() ?? throw new InvalidOperationException($"fighter '{name}' has no controller beside its Character");
    }

    /// <summary>Readies the fighter for a new fight against <paramref name="target"/> as <paramref name="hero"/>.</summary>
    public virtual void OnInit(Character target, FormInfor hero, ICharacterInfor infor)
    {
        // Reset comes first because the aura colour below reads the fxValue and buffs it sets.
        Reset(hero);
        aura.ChangeColor(ColorTable.auraColor, fxValue, buffs[0]);
        uiInfor = infor;
        infor.ChangeAvt(hero.ingameIcon);
        infor.SetDefaults(this);
        Engage(target, hero);
    }

    /// <summary>As <see cref="OnInit(Character, FormInfor, ICharacterInfor)"/>, keeping health carried from an earlier fight.</summary>
    public virtual void OnInit(Character target, FormInfor hero, ICharacterInfor infor, int curHP)
    {
        Reset(hero);
        // Must follow Reset, which replaces the whole status and would overwrite the carried
        // health.
        status.curHealth = curHP;
        aura.ChangeColor(ColorTable.auraColor, fxValue, buffs[status.curForm]);
        uiInfor = infor;
        infor.SetDefaults(this);
        infor.ChangeAvt(hero.ingameIcon);
        // Sent after SetDefaults so that the carried health is what the bar ends up showing.
        infor.ChangeHp(HealthRatio());
        Engage(target, hero);
    }

    void Reset(FormInfor hero)
    {
        input.GetController().checkHitGround.CancelHide();
        isLockOn3x3Mode = false;
        fxValue = hero.fxValue;
        buffs = hero.buffs;
        heroInfor = hero;
        aura.Show();
        aura.OnSetUp(runtime.random.value > 0.5f);
        // A countdown left from an earlier fight would pull the fresh form down.
        StopCoroutine(kiCT);
        kiCT = null;
        status = CharacterStatus.Fresh();
        isSpawnFromE = false;
        isDeath = false;
        spawnTalismanCount = 0;
        comboCount = 0;
    }

    /// <summary>
    /// The target is set before the controller's Init, so Init runs with the opponent already
    /// known.
    /// </summary>
    void Engage(Character target, FormInfor hero)
    {
        input.SetTarget(target);
        input.Init(hero);
        isOnNotTarget = false;
    }

    /// <summary>This fighter's own blow connected.</summary>
    public void MakeDamage(Character p) => input.GetController().MakeDamage(p);

    /// <summary>
    /// Health drops before the hit is played, so on a killing blow PlayDie has already run when
    /// PlayHit is called.
    /// </summary>
    public virtual void TakenDamage(int dmg, int indexAttack)
    {
        DescreaseHp(dmg);
        input.GetController().PlayHit(indexAttack);
    }

    /// <summary>
    /// A fighter with isPlayerController but not isPlayer posts nothing; one with neither flag
    /// counts for three missions at once.
    /// </summary>
    void PostDeathMissions(IMatchContext match)
    {
        if (isPlayer) match.PostMission(FighterMission.TheFallen);
        else if (!isPlayerController)
        {
            match.PostMission(FighterMission.Savage);
            match.PostMission(FighterMission.Brutal);
            match.PostMission(FighterMission.Godlike);
        }
    }

    /// <summary>
    /// Health is settled first, then the spawns that depend on it, and the bar last. The spawn
    /// checks also run on a killing blow, after Die.
    /// </summary>
    public void DescreaseHp(int hp)
    {
        var match = world.match;
        status.curHealth -= hp;
        if (status.curHealth <= 0)
        {
            // Only the killing blow counts toward the missions; blows on a fighter already down count nothing.
            if (!isDeath) PostDeathMissions(match);
            // Clamped before the ratio is taken, so overkill neither gives a negative bar nor adds
            // extra talisman balls.
            status.curHealth = 0;
            Die();
        }
        var ratio = HealthRatio();
        if (!isSpawnFromE && !isPlayer && ratio <= match.spawnValue)
        {
            isSpawnFromE = true;
            match.SpawnEFromE();
        }
        if (match.isSpawnTalismanBall && !isPlayer)
        {
            // Only the difference is released: with 1000 base health, 650 left and 10 percent per
            // ball, the total is 3, so a fighter that has released 1 spawns 2 more.
            var n = GetSpawnCount() - spawnTalismanCount;
            for (var i = 0; i < n; i++) match.SpawnTalismanBall(m_transform);
            if (n > 0) spawnTalismanCount += n;
        }
        uiInfor.ChangeHp(ratio);
    }

    /// <summary>Talisman balls this fighter's lost health is worth.</summary>
    public int GetSpawnCount() =>
        (int)((status.baseHealth - status.curHealth) / (float)status.baseHealth * 100f / world.match.percentHpSpawn);

    public virtual void OnHit() { }

    public virtual void Die()
    {
        // DescreaseHp calls this for every blow at zero health; the guard makes the death
        // animation and the match report happen once.
        if (isDeath) return;
        isDeath = true;
        input.GetController().PlayDie();
        input.GetTargetCharacter().GetInput().SetOnNotTarget();
        if (isPlayer || isPlayerController) world.match.OnPlayerDie(indexOf3x3Mode);
        else world.match.OnEnemyDie(indexOf3x3Mode);
    }

    public virtual IInput GetInput() => input;

    /// <summary>The hit spark of a melee blow, shown at the struck fighter <paramref name="pos"/>.</summary>
    public void SpawnFx(int index, Transform pos)
    {
        // Index 2 is the special blow, and anything above it shows no spark. Colours come from
        // this fighter, the striker, not from the one struck.
        if (index > 2) return;
        var special = index == 2;
        var at = pos.position - 0.1f * pos.right;
        var fx = world.effects.Spawn(special ? FxKind.SpecialHit : FxKind.NormalHit, fxValue, at, Vector3.Zero);
        fx.ChangeColor(special ? ColorTable.specialColors : ColorTable.nomalColor, fxValue, buffs[status.curForm]);
        fx.ChangeOrderSorting(IsControl() ? 1 : 0);
    }

    /// <summary>Gains mana; a full bar reached while powering up transforms the fighter.</summary>
    public void AddMana(int value, bool isFromEvolve)
    {
        // The bar is updated last so it shows mana after any transformation cost: with a base of
        // 100, 95 plus 10 is capped at 100, and transforming leaves 70.
        status.curMana += value;
        if (status.curMana >= status.baseMana)
        {
            status.curMana = status.baseMana;
            if (CanTransform(isFromEvolve)) TransformUp();
        }
        uiInfor.ChangeMana(status.curMana / (float)status.baseMana);
    }

    /// <summary>
    /// Forms 0 and 1 can rise, so 2 is the highest. The human is stopped by the evolve lock, and a
    /// fighter with only isPlayerController set never transforms this way.
    /// </summary>
    bool CanTransform(bool isFromEvolve)
    {
        if (status.curForm > 1 || !isFromEvolve) return false;
        return isPlayer ? world.match.LockType != LockType.LockEvolveUp : !isPlayerController;
    }

    /// <summary>
    /// The form is raised before damage, effects and aura colour are looked up, since all of them
    /// index by it. Any running countdown is stopped and a full one started, so a second
    /// transformation renews the time.
    /// </summary>
    void TransformUp()
    {
        if (IsControl()) world.sounds.PlaySound(ClipType.vantor);
        status.curMana -= 30;
        status.curForm += 1;
        world.Report(FighterAction.Transform);
        status.curDamage = Config.FormValue[status.curForm];
        uiInfor.ChangeKi(1f);
        StopCoroutine(kiCT);
        SpawnEvolveFx();
        aura.ChangeColor(ColorTable.auraColor, fxValue, buffs[status.curForm]);
        kiCT = StartKi();
    }

    public void SpawnEvolveFx()
    {
        var fx = world.effects.Spawn(FxKind.Evolve, fxValue, transform.position, Vector3.Zero);
        fx.ChangeColor(ColorTable.evolveColor, fxValue, buffs[status.curForm]);
        fx.ChangeOrderSorting(IsControl() ? 1 : 0);
        input.GetController().aura.ChangeColor(ColorTable.vantorColor, fxValue, buffs[status.curForm]);
    }

    /// <summary>
    /// The ki countdown: one form is lost after 15 seconds of unpaused time outside the power-up, and the
    /// countdown starts again while a form is left. Made once per fighter.
    /// </summary>
    sealed class KiCountdown(Character c) : IEnumerator
    {
        float _t;
        /// <summary>
        /// True when the last wait handed out was a counted step, so that the next MoveNext
        /// subtracts it.
        /// </summary>
        bool _stepped;
        object? _wait;

        public KiCountdown Restart()
        {
            _t = Config.TimeCountDountKi;
            _stepped = false;
            return this;
        }

        public object? Current => _wait;

        /// <summary>
        /// Time is charged after a wait has passed, not when it is handed out. From 15 seconds that
        /// makes about 75 steps of 0.2.
        /// </summary>
        public bool MoveNext()
        {
            if (_stepped)
            {
                _stepped = false;
                _t -= 0.2f;
                c.uiInfor.ChangeKi(_t / Config.TimeCountDountKi);
                if (_t <= 0f)
                {
                    // LoseForm may restart this same object for the next countdown, so its state
                    // must not be touched afterwards; returning false ends only the current run.
                    c.LoseForm();
                    return false;
                }
            }
            // A null wait with _stepped left false keeps the coroutine alive and checking without
            // using up ki.
            if (c.isDontDescreaseKi || c.world.match.IsPauseOnGame)
            {
                _wait = null;
                return true;
            }
            _stepped = true;
            _wait = KiStep;
            return true;
        }

        public void Reset() => Restart();
    }

    /// <summary>
    /// One countdown object is reused, so an earlier run has to be stopped or finished before this
    /// is called.
    /// </summary>
    Routine StartKi() => StartCoroutine((_ki ??= new KiCountdown(this)).Restart());

    /// <summary>
    /// From form 2 the fighter drops to 1 and gets a new full countdown; from 1 it returns to base
    /// damage, an empty ki bar and no countdown.
    /// </summary>
    void LoseForm()
    {
        status.curForm -= 1;
        if (status.curForm <= 0)
        {
            aura.ChangeColor(ColorTable.auraColor, fxValue, buffs[Math.Max(status.curForm, 0)]);
            status.curForm = 0;
            status.curDamage = Config.FormValue[0];
            uiInfor.ChangeKi(0f);
            kiCT = null;
        }
        else
        {
            status.curDamage = Config.FormValue[status.curForm];
            aura.ChangeColor(ColorTable.auraColor, fxValue, buffs[status.curForm]);
            kiCT = StartKi();
        }
    }

    /// <summary>Spends mana; callers check that enough is there.</summary>
    public void DescreaseMana(int value)
    {
        status.curMana -= value;
        uiInfor.ChangeMana(status.curMana / (float)status.baseMana);
    }

    public bool CheckMana(int v) => status.curMana >= v;

    /// <summary>
    /// The human's mission is posted on every blow from the third of a combo on. A combo between
    /// two fighters the human does not control is counted but not shown.
    /// </summary>
    public void AddComboCount()
    {
        comboCount += 1;
        if (isPlayer)
        {
            world.match.ShowCombo(true, comboCount);
            if (comboCount > 2) world.match.PostMission(FighterMission.EasyCombo);
        }
        else if (input.GetTargetCharacter().isPlayer)
        {
            world.match.ShowCombo(false, comboCount);
        }
    }

    public void ResetComboCount() => comboCount = 0;

    /// <summary>This fighter or its target is the one the human controls.</summary>
    public bool IsControl() => isPlayer || input.GetTargetCharacter() is { isPlayer: true };

    /// <summary>
    /// The cast prevents integer division, which would give 0 for any health below full.
    /// </summary>
    float HealthRatio() => status.curHealth / (float)status.baseHealth;
}
