using System.Collections;
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>The match, effects, physics query, tweens and controls of a fighter test, recording what fighters ask of them.</summary>
sealed class FakeWorld : IMatchContext, IFighterEffects, IFighterPlatform, IControlPad
{
    readonly Runtime _runtime;
    readonly Ticker _ticker;
    readonly List<FakeTween> _tweens = new();

    public FakeWorld(Runtime runtime)
    {
        _runtime = runtime;
        _ticker = new GameObject(runtime, "ticker").AddComponent(new Ticker { world = this });
        FighterWorld.Install(runtime, new FighterWorld(this, this, this, this));
    }

    public readonly List<string> log = new();
    public readonly List<FakeFx> spawned = new();
    public readonly List<CircleCollider2D> bodies = new();

    // Match
    public bool IsPauseOnGame { get; set; }
    public event Action<bool>? OnPause;
    public TourType tourType { get; set; } = TourType.VsCom;
    public LockType LockType { get; set; }
    public int LockTime { get; set; } = 3;
    public float spawnValue { get; set; } = 0.15f;
    public float percentHpSpawn { get; set; } = 15f;
    public bool isSpawnTalismanBall { get; set; }
    public int pauseSubscribers => OnPause?.GetInvocationList().Length ?? 0;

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
    public void RunAtEndOfFrame(Action action) => _ticker.StartCoroutine(EndOfFrame(action));

    static IEnumerator EndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }

    // Effects
    public IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles) => Make(kind.ToString(), position, eulerAngles);

    public IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles) => Make(template.name, position, eulerAngles);

    FakeFx Make(string kind, Vector3 position, Vector3 eulerAngles)
    {
        var obj = new GameObject(_runtime, kind);
        obj.transform.SetPositionAndRotation(position, eulerAngles);
        var fx = new FakeFx(kind, obj.transform);
        spawned.Add(fx);
        return fx;
    }

    public void PlaySound(string clip) => log.Add($"Sound {clip}");
    public void StopSound(string clip) => log.Add($"StopSound {clip}");
    public void PlayOneAudioOnFrame(string clip) => log.Add($"SoundOnFrame {clip}");

    // Physics and tweens
    public IReadOnlyList<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        var found = new List<Collider2D>();
        foreach (var b in bodies)
        {
            if (!b.isActiveAndEnabled || (layerMask & (1 << b.gameObject.layer)) == 0) continue;
            var p = b.transform.position;
            if (Vector2.Distance(center, new Vector2(p.X, p.Y)) <= radius + b.radius) found.Add(b);
        }
        return found;
    }

    public ITweenHandle DelayedCall(float seconds, Action action) => Add(new FakeTween(seconds, true, null, action));

    public ITweenHandle DOMove(Transform target, Vector3 to, float duration, Action? onComplete = null) =>
        Add(new FakeTween(duration, false, p => target.position = Vector3.Lerp(target.position, to, p), onComplete));

    public ITweenHandle DOMoveX(Transform target, float x, float duration) =>
        Add(new FakeTween(duration, false, p => target.position = target.position with { X = target.position.X + (x - target.position.X) * p }, null));

    FakeTween Add(FakeTween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    void Tick(float scaled, float real)
    {
        foreach (var tween in _tweens.ToArray()) tween.Advance(tween.realTime ? real : scaled);
        _tweens.RemoveAll(t => t.done);
    }

    // Controls
    public readonly Dictionary<string, float> axes = new();
    public readonly HashSet<string> down = new();
    public readonly HashSet<string> up = new();

    public float GetAxis(string axis) => axes.GetValueOrDefault(axis);
    public bool GetButtonDown(string button) => down.Contains(button);
    public bool GetButtonUp(string button) => up.Contains(button);

    /// <summary>Holds <paramref name="button"/> down for the next frame only.</summary>
    public void Press(string button) => down.Add(button);

    public void Release(string button) => up.Add(button);

    sealed class Ticker : Component
    {
        public FakeWorld world = null!;

        protected internal override void Update() => world.Tick(Time.deltaTime, Time.unscaledDeltaTime);

        protected internal override void LateUpdate()
        {
            world.down.Clear();
            world.up.Clear();
        }
    }
}

sealed class FakeTween(float duration, bool realTime, Action<float>? step, Action? onComplete) : ITweenHandle
{
    float _left = duration;
    bool _paused;
    public readonly bool realTime = realTime;
    public bool done { get; private set; }

    public void Kill() => done = true;
    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    public void Advance(float dt)
    {
        if (done || _paused) return;
        var portion = _left <= dt ? 1f : dt / _left;
        _left -= dt;
        step?.Invoke(portion);
        if (_left > 1e-6f) return;
        done = true;
        onComplete?.Invoke();
    }
}

sealed class FakeFx(string kind, Transform transform) : IBeam, IEnergyBall, IEnergyShot
{
    public readonly string kind = kind;
    public Transform transform { get; } = transform;
    public bool shown = true;
    public int level = -1;
    public readonly List<string> calls = new();

    public void Show() => shown = true;
    public void Hide() => shown = false;
    public void OnSetUp(bool isShow) => calls.Add($"OnSetUp {isShow}");
    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) => calls.Add($"Color {table} {buff}");
    public void ChangeOrderSorting(int level) => this.level = level;
    public void OnInstance(Character character) => calls.Add("OnInstance");
    public void OnInstance(Character character, float direction) => calls.Add($"OnInstance {direction}");
    public void OnAttack(Vector2 direction) => calls.Add("OnAttack");
    public void DisableFx() => calls.Add("DisableFx");
    public void OnDisableFx() => calls.Add("OnDisableFx");
}

/// <summary>A skeleton player the test drives by hand: it raises events and completions when told to.</summary>
sealed class FakeAnimator : IFighterAnimator
{
    public readonly List<(string name, bool loop, float speed)> played = new();
    public string current = "";
    public bool hasState { get; private set; }
    public float timeScale { get; set; } = 1f;
    public int sortingOrder { get; set; }
    public bool ghosting { get; set; }
    public string skin { get; private set; } = "";
    public event Action<string>? Start;
    public event Action<string, string>? Event;
    public event Action<string>? Complete;

    public void Load(FormInfor hero)
    {
        hasState = true;
        skin = hero.skinName;
    }

    public void SetAnimation(int track, string animation, bool loop, float speed)
    {
        current = animation;
        played.Add((animation, loop, speed));
        Start?.Invoke(animation);
    }

    public void ClearTrack(int track) => current = "";
    public void SetToSetupPose() { }
    public void SetBonesToSetupPose() { }
    public void SetSlotsToSetupPose() { }

    public void Fire(string eventName) => Event?.Invoke(current, eventName);

    public void Finish() => Complete?.Invoke(current);

    public string lastPlayed => played.Count == 0 ? "" : played[^1].name;
}

sealed class FakeBody : IFighterBody
{
    public Vector2 velocity { get; set; }
    public bool isKinematic { get; set; } = true;
    public float gravityScale { get; set; }
}

sealed class FakePanel : ICharacterInfor
{
    public readonly List<string> calls = new();
    public float hp = 1f;
    public float mana;
    public float ki;
    public void ChangeAvt(object? icon) => calls.Add("ChangeAvt");
    public void SetDefaults(Character c) => calls.Add("SetDefaults");
    public void ChangeHp(float ratio) => hp = ratio;
    public void ChangeMana(float ratio) => mana = ratio;
    public void ChangeKi(float ratio) => ki = ratio;
    public void OnPlayerDie() => calls.Add("OnPlayerDie");
}
