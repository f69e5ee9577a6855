namespace Skybrawl.Platform;

/// <summary>Opens web addresses; the desktop host fulfils it with the system's opener.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>Application-wide services: frame rate, logging, web links, identity.</summary>
public sealed class AppServices
{
    readonly Runtime _runtime;

    internal AppServices(Runtime runtime) => _runtime = runtime;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>When false, <see cref="Log"/> writes nothing.</summary>
    public bool logEnabled { get; set; } = true;

    /// <summary>Where log lines go when logging is on; standard error by default.</summary>
    public TextWriter logOutput { get; set; } = Console.Error;

    public string identifier { get; set; } = "com.skybrawl.game";

    /// <summary>Size of the window's drawing area in pixels; the host keeps it current.</summary>
    public int screenWidth { get; set; } = 1280;

    public int screenHeight { get; set; } = 720;

    /// <summary>The host's web opener; without one, links open nothing.</summary>
    public IUrlOpener? urlOpener { get; set; }

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool quitRequested { get; private set; }

    public void Log(string message)
    {
        if (logEnabled) logOutput.WriteLine(message);
    }

    /// <summary>Opens an absolute http or https address; anything else is refused and returns false.</summary>
    public bool OpenURL(string address)
    {
        if (!CanOpenURL(address)) return false;
        urlOpener!.Open(new Uri(address, UriKind.Absolute));
        return true;
    }

    /// <summary>Whether <see cref="OpenURL"/> would open <paramref name="address"/>: an absolute http or https address, and a host that opens them.</summary>
    public bool CanOpenURL(string address) =>
        urlOpener is not null && Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>A replay file the game asked the host to play, in a world of its own, once this frame is over.</summary>
    public string? replayToWatch { get; private set; }

    /// <summary>Asks the host to play the replay at <paramref name="path"/> after this frame, then to come back.</summary>
    public void WatchReplay(string path) => replayToWatch = path;

    /// <summary>The replay asked for, if any, now taken: the host plays it once.</summary>
    public string? TakeReplayToWatch()
    {
        var path = replayToWatch;
        replayToWatch = null;
        return path;
    }

    /// <summary>Asks the host to close; components get <c>OnApplicationQuit</c> when it does.</summary>
    public void Quit() => quitRequested = true;

    internal Runtime runtime => _runtime;
}
