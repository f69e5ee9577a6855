using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The window as the frame loop sees it.</summary>
public interface IHostWindow
{
    /// <summary>The user asked to close the window.</summary>
    bool closeRequested { get; }

    bool minimized { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float frameSeconds { get; }

    int width { get; }

    int height { get; }

    /// <summary>Frames per second to aim for; 0 means as fast as it can.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Draws the scene of <paramref name="runtime"/>; saves it as the screenshot when <paramref name="capture"/> is set.</summary>
    void DrawFrame(Runtime runtime, bool capture);

    /// <summary>Shows what the frame drew.</summary>
    void Present();
}
