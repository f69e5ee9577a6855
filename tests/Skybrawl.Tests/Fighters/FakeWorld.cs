/*
 * Stands in for the match, effects, sounds, animation player and info panel that fighters talk to,
 * so tests can read what was asked of each. FakeWorld installs itself in all three world roles for
 * its runtime and writes requests to one log, while effects it makes are collected in spawned.
 * Pauses and end-of-frame actions do take effect, since fighters depend on them. FakeAnimator
 * plays nothing by itself: a test raises its events and completions through Fire and Finish.
 */
using System.Collections;
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>The match, the effects and the sounds of a fighter test, recording what fighters ask of them.</summary>
sealed class FakeWorld : IMatchContext, IFighterEffects, IFighterSounds
{
    readonly Runtime _runtime;
    readonly Ticker _ticker;

    /// <summary>
    /// Installing happens in the constructor, so the world must be created before fighters on this
    /// runtime look it up.
    /// </summary>
    public FakeWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Coroutines need a component to run on, hence a game object with an otherwise empty
        // Ticker.
        _ticker = new GameObject(runtime, "ticker").AddComponent(new Ticker());
        FighterWorld.Install(runtime, new FighterWorld(this, this, this));
    }

    /// <summary>
    /// Tests match these lines by text, such as "Die" for either side's death, so a changed wording
    /// can break a test or let it match too much.
    /// </summary>
    public readonly List<string> log = new();
    /// <summary>
    /// Kept in order of creation and not trimmed when an effect hides; look at shown to tell which
    /// are still visible.
    /// </summary>
    public readonly List<FakeFx> spawned = new();

    // Match
    public bool IsPauseOnGame { get; set; }
    public bool IsOnEndGame { get; set; }
    /// <summary>Where the one talisman ball lies, if one does.</summary>
    public Vector3? ball { get; set; }
    /// <summary>
    /// The ball is returned whatever the starting point, and null means there is none.
    /// </summary>
    public Vector3? NearestTalismanBall(Vector3 from) => ball;
    public event Action<bool>? OnPause;
    public TourType tourType { get; set; } = TourType.VsCom;
    public LockType LockType { get; set; }
    public int LockTime { get; set; } = 3;
    public float spawnValue { get; set; } = 0.15f;
    public float percentHpSpawn { get; set; } = 15f;
    public bool isSpawnTalismanBall { get; set; }
    /// <summary>
    /// The event is null while nobody listens, which counts as 0. This lets a test check that
    /// fighters unsubscribe.
    /// </summary>
    public int pauseSubscribers => OnPause?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The flag changes before OnPause is raised, so a handler that reads IsPauseOnGame sees the
    /// new state. The target is not recorded.
    /// </summary>
    public void SetPause(bool isPause, Transform target)
    {
        log.Add($"SetPause {isPause}");
        IsPauseOnGame = isPause;
        OnPause?.Invoke(isPause);
    }

    public void SuddenPause(bool isPause)
    {
        log.Add($"SuddenPause {isPause}");
        IsPauseOnGame = isPause;
        OnPause?.Invoke(isPause);
    }

    /// <summary>
    /// Like the calls after it down to ShowCombo, this records the request and changes no state;
    /// LockType and LockTime stay as the test set them.
    /// </summary>
    public void StartLock() => log.Add("StartLock");
    public void StopLock() => log.Add("StopLock");
    public void OnPlayerDie(int index) => log.Add($"OnPlayerDie {index}");
    public void OnEnemyDie(int index) => log.Add($"OnEnemyDie {index}");
    public void SpawnEFromE() => log.Add("SpawnEFromE");
    public void SpawnTalismanBall(Transform dropper) => log.Add("SpawnTalismanBall");
    public void ShowManDen() => log.Add("ShowManDen");
    public void HideManden() => log.Add("HideManden");
    public void ResetAfterPause() => log.Add("ResetAfterPause");
    public void PostMission(FighterMission mission) => log.Add($"Mission {mission}");
    public void ShowCombo(bool humanSide, int count) => log.Add($"Combo {(humanSide ? "human" : "opponent")} {count}");
    /// <summary>
    /// The action waits for the runtime to reach the end of a frame, so a test must step before it
    /// can see the result.
    /// </summary>
    public void RunAtEndOfFrame(Action action) => _ticker.StartCoroutine(EndOfFrame(action));

    public void RunAtEndOfFrame(Action<int> action, int argument) => RunAtEndOfFrame(() => action(argument));

    static IEnumerator EndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }

    // Effects
    public IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles) => Make(kind.ToString(), position, eulerAngles);

    public IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles) => Make(template.name, position, eulerAngles);

    /// <summary>
    /// The object is placed before the effect is handed out, so its caller can read the position
    /// straight away.
    /// </summary>
    FakeFx Make(string kind, Vector3 position, Vector3 eulerAngles)
    {
        var obj = new GameObject(_runtime, kind);
        obj.transform.SetPositionAndRotation(position, eulerAngles);
        var fx = new FakeFx(kind, obj.transform);
        spawned.Add(fx);
        return fx;
    }

    public void PlaySound(ClipType clip) => log.Add($"Sound {clip}");
    public void StopSound(ClipType clip) => log.Add($"StopSound {clip}");
    public void PlayOneAudioOnFrame(ClipType clip) => log.Add($"SoundOnFrame {clip}");

    /// <summary>Hosts the end-of-frame routines the match runs for fighters.</summary>
    sealed class Ticker : Component { }
}

/// <summary>
/// One class plays beam, ball and shot alike, so As succeeds for any of these interfaces whatever
/// kind was spawned, and gives null for a type it does not implement.
/// </summary>
sealed class FakeFx(string kind, Transform transform) : IPooledFx, IBeam, IEnergyBall, IEnergyShot
{
    public readonly string kind = kind;
    public Transform transform { get; } = transform;
    public bool shown = true;
    /// <summary>
    /// Stays -1 until ChangeOrderSorting is called, which tells an untouched effect from one sorted
    /// at level 0.
    /// </summary>
    public int level = -1;
    public readonly List<string> calls = new();

    public void Show() => shown = true;
    public void Hide() => shown = false;
    public void OnSetUp(bool isShow) => calls.Add($"OnSetUp {isShow}");
    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) => calls.Add($"Color {table} {buff}");
    public void ChangeOrderSorting(int level) => this.level = level;
    public T? As<T>() where T : class => this as T;
    /// <summary>
    /// This overload remembers the caster for IsCastBy; the one with a direction only logs its
    /// call.
    /// </summary>
    public void OnInstance(Character character)
    {
        caster = character;
        calls.Add("OnInstance");
    }
    public void OnInstance(Character character, float direction) => calls.Add($"OnInstance {direction}");
    public void OnAttack(Vector2 direction) => calls.Add("OnAttack");
    /// <summary>
    /// Logged without touching shown, so an effect remains visible until Hide is called.
    /// </summary>
    public void DisableFx() => calls.Add("DisableFx");
    public void OnDisableFx() => calls.Add("OnDisableFx");
    public Character? caster;
    /// <summary>
    /// A hidden effect belongs to nobody, even though caster is still set.
    /// </summary>
    public bool IsCastBy(Character character) => shown && caster == character;
}

/// <summary>A skeleton player the test drives by hand: it raises events and completions when told to.</summary>
sealed class FakeAnimator : IFighterAnimator
{
    /// <summary>
    /// The track number is left out, so plays on different tracks appear in one sequence.
    /// </summary>
    public readonly List<(string name, bool loop, float speed)> played = new();
    public string current = "";
    public bool hasState { get; private set; }
    public float timeScale { get; set; } = 1f;
    public int sortingOrder { get; set; }
    public bool ghosting { get; set; }
    public event Action<string>? Start;
    public event Action<string, string>? Event;
    public event Action<string>? Complete;

    public void Load(FormInfor hero) => hasState = true;

    /// <summary>
    /// The play is recorded before Start is raised, so an animation begun inside a Start handler
    /// lands after this one in played.
    /// </summary>
    public void SetAnimation(int track, string animation, bool loop, float speed)
    {
        current = animation;
        played.Add((animation, loop, speed));
        Start?.Invoke(animation);
    }

    /// <summary>
    /// Empties current but leaves played alone, so lastPlayed still names the cleared animation.
    /// </summary>
    public void ClearTrack(int track) => current = "";
    public void SetToSetupPose() { }
    public void SetBonesToSetupPose() { }
    public void SetSlotsToSetupPose() { }

    /// <summary>
    /// The event is raised under the current animation's name, with no check that the animation has
    /// such an event.
    /// </summary>
    public void Fire(string eventName) => Event?.Invoke(current, eventName);

    /// <summary>
    /// Current is left as it is, so a looping animation can be finished several times in a row.
    /// </summary>
    public void Finish() => Complete?.Invoke(current);

    /// <summary>
    /// Gives an empty string before anything has played, where indexing the list would throw.
    /// </summary>
    public string lastPlayed => played.Count == 0 ? "" : played[^1].name;
}

/// <summary>
/// The three ratios hold the latest value, with no history and no entry in calls; the other
/// requests are logged there by name.
/// </summary>
sealed class FakePanel : ICharacterInfor
{
    public readonly List<string> calls = new();
    public float hp = 1f;
    public float mana;
    public float ki;
    public void ChangeAvt(string icon) => calls.Add("ChangeAvt");
    public void SetDefaults(Character c) => calls.Add("SetDefaults");
    public void ChangeHp(float ratio) => hp = ratio;
    public void ChangeMana(float ratio) => mana = ratio;
    public void ChangeKi(float ratio) => ki = ratio;
    public void OnPlayerDie() => calls.Add("OnPlayerDie");
}
