using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Ads;

/// <summary>
/// The game's own rewarded video: a showcase clip over the screen with a countdown and a close button.
/// Watching to the end rewards; closing early does not. It runs on real time, so a paused match does not stop it.
/// </summary>
public sealed class RewardBreak : Component, IRewardedVideo
{
    public const float DefaultSeconds = 5f;

    /// <summary>How long the clip runs.</summary>
    public float seconds = DefaultSeconds;

    /// <summary>A clip is on screen.</summary>
    public bool isShowing { get; private set; }

    /// <summary>Real seconds left of the clip on screen.</summary>
    public float remaining { get; private set; }

    public bool isLoaded { get; private set; }

    public event Action? loaded;
    public event Action? failedToLoad;
    public event Action? rewarded;
    public event Action? closed;

    event Action IRewardedVideo.loaded { add => loaded += value; remove => loaded -= value; }
    event Action IRewardedVideo.failedToLoad { add => failedToLoad += value; remove => failedToLoad -= value; }
    event Action IRewardedVideo.rewarded { add => rewarded += value; remove => rewarded -= value; }
    event Action IRewardedVideo.closed { add => closed += value; remove => closed -= value; }

    /// <summary>The clip is made in the game, so it is ready at once; a clip already on screen cannot be loaded over.</summary>
    public void Load()
    {
        if (isShowing)
        {
            failedToLoad?.Invoke();
            return;
        }
        isLoaded = true;
        loaded?.Invoke();
    }

    public void Show()
    {
        if (!isLoaded || isShowing) return;
        isLoaded = false;
        isShowing = true;
        remaining = seconds;
    }

    /// <summary>The close button: ends the clip, rewarded only if it had run out.</summary>
    public void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (!isShowing) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f) return;
        remaining = 0f;
        isShowing = false;
        rewarded?.Invoke();
        closed?.Invoke();
    }
}

/// <summary>Draws the reward break over the whole screen: a sky-to-dusk showcase, a pulsing orb, the countdown and the close button.</summary>
public sealed class RewardBreakView : Renderer
{
    static readonly Color Top = new(0.09f, 0.12f, 0.32f);
    static readonly Color Bottom = new(0.55f, 0.22f, 0.38f);
    static readonly Color Orb = new(1f, 0.86f, 0.35f);
    static readonly Color Glow = new(1f, 0.6f, 0.2f, 0f);

    readonly string[] _counts = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    public RewardBreak source = null!;

    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        if (!source.isShowing) return;
        var app = runtime.application;
        var w = app.screenWidth;
        var h = app.screenHeight;
        list.Quad(new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h), Top, Top, Bottom, Bottom);
        var pulse = 1f + 0.08f * MathF.Sin(Time.unscaledTime * 6f);
        var centre = new Vector2(w * 0.5f, h * 0.45f);
        list.Ellipse(centre, h * 0.22f * pulse, h * 0.22f * pulse, 0f, Orb, Glow);
        list.Circle(centre, h * 0.1f, Orb);
        list.Text("SKYBRAWL SHOWCASE", new Vector2(w * 0.5f, h * 0.12f), h * 0.06f, Color.white, TextAlign.Center);
        var left = Math.Clamp((int)MathF.Ceiling(source.remaining), 0, _counts.Length - 1);
        list.Text(_counts[left], new Vector2(w * 0.5f, h * 0.78f), h * 0.08f, Color.white, TextAlign.Center);
        var size = h * 0.07f;
        var corner = new Vector2(w - size * 1.5f, size * 0.5f);
        list.Rect(corner, corner + new Vector2(size, size), new Color(0f, 0f, 0f, 0.5f));
        list.Text("X", corner + new Vector2(size * 0.5f, size * 0.1f), size * 0.8f, Color.white, TextAlign.Center);
    }
}
