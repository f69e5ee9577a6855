using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// Runs one match: takes the line-ups, creates the mode, keeps the fighters of each side, forwards deaths
/// and the low-health trigger to the mode, owns the match pause and the control lock, and hides
/// everything when the match is over. Winning, losing and rewards are the mode's.
/// </summary>
public partial class GameController : Component
{
    public const float DefaultSpawnValue = 0.15f;

    bool _isPauseOnGame;
    bool _isOnEndGame;
    PauseDelegate? _onPause;
    readonly PauseListeners _pauseListeners = new();
    DeferredCalls<int>? _atEndOfFrame;
    LockType _lockInForce;

    /// <summary>The match controller of the current runtime.</summary>
    public static GameController ins =>
        RuntimeInstance<GameController>.current ?? throw new InvalidOperationException("the match scene has no match controller");

    /// <summary>The match is frozen: fighters, the opponent, flying skills and the fighter routines hold still.</summary>
    public static bool IsPauseOnGame
    {
        get => ins._isPauseOnGame;
        set => ins._isPauseOnGame = value;
    }

    /// <summary>The match has ended; set by <see cref="OnEndGame"/> and <see cref="SuddenEnd"/>, cleared by <see cref="OnStartGame"/>.</summary>
    public static bool IsOnEndGame
    {
        get => ins._isOnEndGame;
        set => ins._isOnEndGame = value;
    }

    /// <summary>Raised by <see cref="SetPause"/> and <see cref="SuddenPause"/> with the new state.</summary>
    public static event PauseDelegate OnPause
    {
        add => ins._onPause += value;
        remove => ins._onPause -= value;
    }

    /// <summary>Talisman balls caught in this match.</summary>
    public static int TalismanBall { get => ins._talismanBall; set => ins._talismanBall = value; }

    /// <summary>Seconds a control lock lasts once it starts.</summary>
    public static int LockTime { get => ins._lockTime; set => ins._lockTime = value; }

    /// <summary>The lock in force now.</summary>
    public static LockType LockType { get => ins._lockInForce; set => ins._lockInForce = value; }

    /// <summary>A match screen is up: from the match's set-up until its result shows or it is left, except while the pause screen stands over it.</summary>
    public static bool isOnGamePLay => ins._onGamePlay && !ins.screens.pauseShown;

    public static int LevelAI { get => ins._levelAI; set => ins._levelAI = value; }

    int _talismanBall;
    int _lockTime;
    bool _onGamePlay;
    int _levelAI;

    public LockType lockType;
    public FxData fxData = new();
    public Template playerTemplate = null!;
    public Template enemyTemplate = null!;
    /// <summary>The opponents' side steered by a human (a versus match): its fighter reads side 1's controls.</summary>
    public Template rivalTemplate = null!;
    public Template p_eTemplate = null!;
    public Template talismanTemplate = null!;
    public Template beamUpFx = null!;
    public Transform startPos1 = null!;
    public Transform startPos2 = null!;
    public float spawnValue = DefaultSpawnValue;
    public float percentHpSpawn;
    public bool isSpawnTalismanBall;
    public int talismanBallTarget;
    public List<Transform> pPos = new();
    public List<Transform> ePos = new();
    /// <summary>Where the enemies of a wave come in, one point for each place in the line-up.</summary>
    public List<Transform> wavePos = new();
    public TourType tourType;
    public List<FormInfor> enemies = new();
    public List<FormInfor> players = new();
    public List<Character> ps = new();
    public List<Character> es = new();
    public int curLevel;
    public ModeBase modeBase = null!;
    public Routine? skill2CT;
    public List<int> pDies = new();
    public List<int> eDies = new();
    public int curSelectP;
    public Template ring = null!;
    public Template dust = null!;
    public List<ConfigSetData> ais = new();
    /// <summary>Difficulty levels fixed for the computer on the human's side and for its opponents (the simulator's); null keeps each mode's rule.</summary>
    public int? humanSideLevel, opponentLevel;
    /// <summary>Why a lost match was lost when the fight alone does not say it ("2 of 5 talisman balls"); "" otherwise.</summary>
    public string loseReason = "";

    /// <summary>The side whose pause stands the match still; null while no side's does.</summary>
    public int? pausedBy;

    /// <summary>Hears the match's life for its replay: the recorder in play, the player while a replay is watched or checked.</summary>
    public IMatchWatcher? watcher;

    /// <summary>The player profile the modes credit and advance.</summary>
    public GameManager gameManager = null!;

    /// <summary>The coin reward table.</summary>
    public RewardInGameData gameReward = new();

    /// <summary>The gameplay layer, bars, curtain, input display and result popups.</summary>
    public IMatchScreens screens = null!;

    /// <summary>The scenery; a match that is not drawn has none.</summary>
    public BackgroundController? cloud;

    protected override void Awake()
    {
        RuntimeInstance<GameController>.Set(runtime, this);
        MatchControls.Of(runtime).stepBegun += OnStep;
    }

    protected override void OnDestroy()
    {
        MatchControls.Of(runtime).stepBegun -= OnStep;
        RuntimeInstance<GameController>.Clear(runtime, this);
    }

    // A side's pause stops the match at the start of a step, and only that side's resume starts it again.
    void OnStep()
    {
        if (_isOnEndGame) return;
        var sides = MatchControls.Of(runtime).sides;
        for (var i = 0; i < sides.Length; i++)
        {
            if (pausedBy is null && sides[i].GetButtonDown(ControlFrame.PAUSE))
            {
                pausedBy = i;
                SuddenPause(true);
                screens.ShowPaused(i);
            }
            else if (pausedBy == i && sides[i].GetButtonUp(ControlFrame.PAUSE))
            {
                pausedBy = null;
                SuddenPause(false);
            }
        }
    }

    /// <summary>Takes the line-up of a match and creates its mode; the loading screen calls it before its intro.</summary>
    public void SetUpLevel(TourType tourType, int level, List<FormInfor> es, List<FormInfor> ps)
    {
        watcher?.OnSettingUp(tourType, level, es, ps);
        // What the last match still had scheduled (its intro, its result) must not act on this one.
        if (modeBase is not null) runtime.tweens.Kill(modeBase);
        curSelectP = 0;
        pausedBy = null;
        this.tourType = tourType;
        curLevel = level;
        loseReason = "";
        pDies = new List<int>();
        eDies = new List<int>();
        enemies = es;
        players = ps;
        lockType = LockType.None;
        // A lock still running when the last match ended is over with it.
        _lockInForce = LockType.None;
        modeBase = ModeBase.GetModeBase(tourType);
        screens.SetUpDefaults();
        _onGamePlay = true;
    }

    /// <summary>Told as a match starts, before the watcher notes where its random numbers stand.</summary>
    public event Action? starting;

    /// <summary>Starts the match set up by <see cref="SetUpLevel"/>.</summary>
    public void OnStartGame()
    {
        AudioManager.ins.PlayMusic(tourType switch
        {
            TourType.Com3vs3 => MusicType.Com3x3,
            TourType.MartialTour => MusicType.MartialMusic,
            _ => MusicType.TourMusic,
        });
        starting?.Invoke();
        watcher?.OnStarting();
        screens.ShowGameplay();
        isSpawnTalismanBall = false;
        _isOnEndGame = false;
        modeBase.StartGame();
        cloud?.OnStartGame();
    }

    // One match has one result, the first: a death reported after it (a shot still flying from a fighter
    // that has just fallen) changes nothing.
    // What a fall changes in the save (the heroes' counters, the missions, the tour) is saved as one commit.
    public void OnPlayerDie(int index)
    {
        if (_isOnEndGame) return;
        pDies.Add(index);
        gameManager.Commit(() => modeBase.OnPlayerDie(index));
    }

    public void OnEnemyDie(int index)
    {
        if (_isOnEndGame) return;
        eDies.Add(index);
        gameManager.Commit(() => modeBase.OnEnemyDie(index));
    }

    public void SpawnEFromE() => modeBase.SpawnEFromE();

    /// <summary>The match has a result; a first fighter that was never hit earns <see cref="MissionType.Waitwhat"/>, won or lost.</summary>
    public void OnEndGame()
    {
        if (modeBase.paysMissions && ps.Count > 0 && ps[0].status.curHealth == DamageConfig.BaseHealth) gameManager.PostMissionEvent(MissionType.Waitwhat);
        _isOnEndGame = true;
        screens.HideManden();
    }

    /// <summary>The mode tells the screens its result through here; the match screen is down from then on.</summary>
    public void ShowResult(Action<IMatchResults> show)
    {
        _onGamePlay = false;
        show(screens);
    }

    /// <summary>The mode's verdict, as the match ends: true when the player side won.</summary>
    public void OnDecided(bool won) => watcher?.OnDecided(won);

    /// <summary>The player left or restarted from the pause popup.</summary>
    public void SuddenEnd()
    {
        watcher?.OnLeft();
        pausedBy = null;
        runtime.tweens.Kill(modeBase);
        _isOnEndGame = true;
        _onGamePlay = false;
        screens.HideManden();
        HiddenAll();
    }

    /// <summary>Hides every fighter and returns every pooled object; a pause a cast of this match still holds is lifted first.</summary>
    public void HiddenAll()
    {
        if (_isPauseOnGame)
        {
            SuddenPause(false);
            CameraFollower.Ins.ResetAfterPause();
        }
        foreach (var p in ps) p.gameObject.SetActive(false);
        foreach (var e in es) e.gameObject.SetActive(false);
        Poolers.ins.ClearPools();
    }

    /// <summary>Freezes or resumes the match for a special move; the camera focuses on <paramref name="target"/> while frozen.</summary>
    public void SetPause(bool isPause, Transform target)
    {
        _isPauseOnGame = isPause;
        if (isPause) CameraFollower.Ins.TargetOnPause(target);
        else CameraFollower.Ins.ResetAfterPause();
        RaisePause(isPause);
    }

    /// <summary>Freezes or resumes the match, leaving the camera alone.</summary>
    public void SuddenPause(bool isPause)
    {
        _isPauseOnGame = isPause;
        RaisePause(isPause);
    }

    public void StartLock()
    {
        _lockInForce = lockType;
        screens.SetUpLock(lockType);
    }

    public void StopLock()
    {
        _lockInForce = LockType.None;
        screens.SetUpDefaults();
    }

    /// <summary>Runs <paramref name="action"/> at the end of this frame; of several requests in one frame only the last runs.</summary>
    public void ResolveSkill2HitNotPlayer(Action action)
    {
        skill2CT?.Stop();
        skill2CT = StartCoroutine(GameHelper.EndOfFrame(action, null));
    }

    /// <summary>Three-versus-three: makes the fighter in slot <paramref name="index"/> the active one.</summary>
    public void OnSwapHero(int index)
    {
        // A fallen fighter cannot be taken over: the human would be left steering nobody.
        if (ps[index].isDeath) return;
        var prev = curSelectP;
        curSelectP = index;
        var next = ps[index];
        if (next.isOnNotTarget)
        {
            var t = ps[prev].input.GetTargetCharacter();
            t.input.SetTarget(next);
            next.input.SetTarget(t);
            ps[prev].input.SetOnNotTarget();
            ps[prev].input.MoveOnNotTarget();
        }
        CameraFollower.Ins.SetupTarget([next.gameObject, next.input.GetTargetCharacter().gameObject]);
        for (var i = 0; i < ps.Count; i++) ((CharacterFor3Vs3Mode)ps[i]).OnSwap(i == index);
    }

    public bool IsOnMode3x3() => tourType == TourType.Com3vs3;

    public void ChangeAI(int i) => _levelAI = i;

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, whatever the time scale, unless this
    /// match is set aside first (a new level set up, or the player leaving): the call belongs to the match.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action) => runtime.tweens.DelayedCall(seconds, action, ignoreTimeScale: true).SetId(modeBase);

    void RaisePause(bool isPause)
    {
        _onPause?.Invoke(isPause);
        _pauseListeners.Raise(isPause);
    }
}
