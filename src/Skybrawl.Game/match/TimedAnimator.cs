using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// A fighter animation player without a skeleton: each animation is a length and a few named events at
/// set times, advanced on game time by its <see cref="TimedAnimatorTicker"/>. It stands in where no skeleton is loaded (the headless matches).
/// </summary>
public sealed class TimedAnimator : IFighterAnimator
{
    readonly record struct Clip(float length, (float at, string name)[] events);

    static readonly Clip Default = new(0.4f, []);

    static readonly Dictionary<string, Clip> Clips = new()
    {
        ["attack1"] = new(0.35f, [(0.2f, EventNames.CALL)]),
        ["attack2"] = new(0.4f, [(0.08f, EventNames.MOVE), (0.25f, EventNames.CALL), (0.3f, EventNames.MOVE_END)]),
        ["attack3"] = new(0.5f, [(0.1f, EventNames.MOVE), (0.35f, EventNames.MOVE_END)]),
        ["skill1"] = new(0.4f, [(0.2f, EventNames.CALL)]),
        ["hit1"] = new(0.3f, []),
        ["hit2"] = new(0.3f, []),
        ["die"] = new(1f, []),
        ["evol1"] = new(0.5f, []),
        ["evol3"] = new(0.3f, []),
        ["skill2_1"] = new(0.5f, []),
        ["skill2_2"] = new(0.6f, []),
        ["skill2_3"] = new(0.3f, []),
        ["skill3_1"] = new(0.5f, []),
        ["skill3_3"] = new(0.3f, []),
    };

    string _name = "";
    Clip _clip;
    bool _loop;
    bool _playing;
    bool _completed;
    float _speed = 1f;
    float _time;
    int _nextEvent;
    int _version;

    public bool hasState { get; private set; }

    public float timeScale { get; set; } = 1f;

    public int sortingOrder { get; set; }

    public bool ghosting { get; set; }

    /// <summary>The animation on the track, "" when the track is clear.</summary>
    public string current => _playing ? _name : "";

    public event Action<string>? Start;

    public event Action<string, string>? Event;

    public event Action<string>? Complete;

    public void Load(FormInfor hero)
    {
        hasState = true;
        _playing = false;
    }

    public void SetAnimation(int track, string animation, bool loop, float speed)
    {
        _version++;
        _name = animation;
        _clip = Clips.GetValueOrDefault(animation, Default);
        _loop = loop;
        _speed = speed;
        _time = 0f;
        _nextEvent = 0;
        _completed = false;
        _playing = true;
        Start?.Invoke(animation);
    }

    public void ClearTrack(int track) => _playing = false;

    public void SetToSetupPose() { }

    public void SetBonesToSetupPose() { }

    public void SetSlotsToSetupPose() { }

    /// <summary>Advances the animation by <paramref name="dt"/> game seconds, raising its events and its completion.</summary>
    public void Tick(float dt)
    {
        if (!_playing) return;
        _time += dt * _speed * timeScale;
        var version = _version;
        var events = _clip.events;
        while (_nextEvent < events.Length && _time >= events[_nextEvent].at)
        {
            var e = events[_nextEvent++];
            Event?.Invoke(_name, e.name);
            if (version != _version || !_playing) return;
        }
        if (_time < _clip.length) return;
        // Like a skeleton's track, a loop completes at the end of every pass; a single play completes once.
        if (_loop)
        {
            _time -= _clip.length;
            _nextEvent = 0;
        }
        else if (_completed) return;
        _completed = true;
        Complete?.Invoke(_name);
    }
}

/// <summary>Advances a fighter's <see cref="TimedAnimator"/> every frame.</summary>
public sealed class TimedAnimatorTicker : Component
{
    public TimedAnimator animator = new();

    protected override void Update() => animator.Tick(Time.deltaTime);
}
