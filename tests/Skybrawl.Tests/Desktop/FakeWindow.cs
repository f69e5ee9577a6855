using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

/// <summary>A window for the frame loop that draws nothing and whose frames last what the test says.</summary>
sealed class FakeWindow : IHostWindow
{
    public int closeAfterFrames = int.MaxValue;
    public int minimizedFromFrame = int.MaxValue;
    public readonly List<int> frameRates = new();
    public readonly List<(int frame, bool capture)> drawn = new();

    /// <summary>The length of each frame by its number from 0; a fixed length without it.</summary>
    public Func<int, float>? frameTimes;

    public bool closeRequested => drawn.Count >= closeAfterFrames;
    public bool minimized => drawn.Count >= minimizedFromFrame;
    public float frameSeconds
    {
        get => frameTimes?.Invoke(drawn.Count) ?? _frameSeconds;
        set => _frameSeconds = value;
    }
    float _frameSeconds = GameTime.FixedStep;
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public void SetTargetFrameRate(int framesPerSecond) => frameRates.Add(framesPerSecond);
    public void DrawFrame(Runtime runtime, bool capture) => drawn.Add((runtime.time.frameCount, capture));
    public void Present() => presented++;
    public int presented;
}
