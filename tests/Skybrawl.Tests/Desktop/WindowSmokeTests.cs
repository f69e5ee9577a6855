/*
 * Runs the built desktop program as a child process and judges it from outside, by its exit code,
 * its stderr, the files it leaves and the pixels of its screenshots. The tests reach it through
 * the RunProgram overloads, which end in one method that builds the command line, starts the
 * process and waits for it with a time limit. Most runs go through xvfb-run, and VirtualScreenFact
 * skips those tests where that tool is missing. Each test works in its own scratch folder, so no
 * saved state passes between tests; where a test starts the program twice on one data folder, the
 * carried-over state is what it checks.
 */
using System.Diagnostics;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Desktop;

/// <summary>A fact that needs <c>xvfb-run</c> for a virtual screen, skipped with the reason when it is missing.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip stays null when the tool is found, and xUnit then runs the test as an ordinary fact.
    /// The lookup happens while the attribute is built, so a missing tool is reported as a skip and
    /// not as a failure to start a process.
    /// </summary>
    public VirtualScreenFactAttribute()
    {
        if (WindowSmokeTests.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed, so the window cannot be opened on a virtual screen (install xvfb and xauth)";
    }
}

public class WindowSmokeTests
{
    // A hung window must not hang the suite; a healthy run takes a few seconds.
    const int GiveUpMilliseconds = 120_000;

    /// <summary>
    /// Names relative to the data folder. Only their existence is checked, not their content.
    /// </summary>
    static readonly string[] SaveFiles =
        ["store.jsonl", "UnlockCharacter", "MissionData", "OnlineRewardConfig", "TourInfo", "MartialTour", "FirstShowTip", "Com3x3Mode"];

    [VirtualScreenFact]
    public void The_game_renders_its_home_page_saves_a_screenshot_and_writes_the_first_start_save()
    {
        using var scratch = new ScratchFolder("skybrawl-smoke-");
        // The folder is named but not created, so the files found in it afterwards also prove that
        // the program makes its own data folder.
        var data = Path.Combine(scratch.path, "data");
        RenderAndCheck(Path.Combine(scratch.path, "shot.png"), "--frames", "120", "--data-dir", data);

        foreach (var file in SaveFiles) Assert.True(File.Exists(Path.Combine(data, file)), $"the first start did not write {file}");
    }

    [VirtualScreenFact]
    public void The_game_draws_its_icon_at_every_size_with_clear_corners()
    {
        using var scratch = new ScratchFolder("skybrawl-icons-");
        var icons = Path.Combine(scratch.path, "icons");
        var (code, errors) = RunProgram("--write-icons", icons);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");

        foreach (var size in Skybrawl.Desktop.IconFiles.Sizes)
        {
            var png = PngPixels.Read(Path.Combine(icons, Skybrawl.Desktop.IconFiles.PngName(size)));
            Assert.Equal((size, size), (png.width, png.height));
            // A pixel is one packed number with alpha in its lowest byte. The first pixel is a
            // corner and must be almost clear, with up to 8 of 255 allowed.
            Assert.InRange(png.rgba[0] & 0xFF, 0u, 8u);
            // Pixels lie row after row, so the middle is row size / 2, column size / 2. For size
            // 16 that is 8 * 16 + 8 = 136, and it must be fully opaque.
            Assert.Equal(0xFFu, png.rgba[size / 2 * size + size / 2] & 0xFF);
        }
        Assert.True(new FileInfo(Path.Combine(icons, "skybrawl.ico")).Length > 0);
        Assert.True(new FileInfo(Path.Combine(icons, "skybrawl.icns")).Length > 0);
    }

    [VirtualScreenFact]
    public void With_a_home_folder_not_made_yet_the_lock_the_log_and_the_save_share_one_data_folder()
    {
        using var scratch = new ScratchFolder("skybrawl-home-");
        var home = Path.Combine(scratch.path, "home");
        var (code, errors) = RunProgram(underVirtualScreen: true, start =>
        {
            start.Environment["HOME"] = home;
            // An XDG_DATA_HOME inherited from the tester's session would take precedence over the
            // .local/share folder under HOME, and the check below would look in the wrong place.
            start.Environment.Remove("XDG_DATA_HOME");
        }, "--frames", "3");
        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");

        var data = Path.Combine(home, ".local", "share", "skybrawl");
        // Path.Exists accepts both files and folders, which this list mixes; File.Exists would be
        // false for the log folder.
        foreach (var entry in new[] { Skybrawl.Platform.DataFolderLock.FileName, "settings.json", "UnlockCharacter", Skybrawl.Desktop.RunLog.FolderName })
            Assert.True(Path.Exists(Path.Combine(data, entry)), $"{entry} is not in {data}");
    }

    [VirtualScreenFact]
    public void The_demo_page_renders_every_drawable_kind_to_a_screenshot()
    {
        using var scratch = new ScratchFolder("skybrawl-demo-");
        RenderAndCheck(Path.Combine(scratch.path, "demo.png"), "--showcase", "demo", "--frames", "120", "--data-dir", scratch.path);
    }

    [VirtualScreenFact]
    public void The_next_start_opens_the_window_at_the_size_the_last_one_closed_with()
    {
        using var scratch = new ScratchFolder("skybrawl-window-");
        var data = Path.Combine(scratch.path, "data");
        // Only the first run is told a size. The second can get 800 by 600 only from what the
        // first left in the data folder, because a fresh start gives the 1280 by 720 that
        // RenderAndCheck expects.
        var (code, errors) = RunProgram("--size", "800x600", "--frames", "3", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");

        var shot = Path.Combine(scratch.path, "next.png");
        (code, errors) = RunProgram("--frames", "3", "--data-dir", data, "--screenshot", shot);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");
        var png = PngPixels.Read(shot);
        Assert.Equal((800, 600), (png.width, png.height));
    }

    [VirtualScreenFact]
    public void A_remembered_window_larger_than_the_screen_opens_fitted_to_it()
    {
        using var scratch = new ScratchFolder("skybrawl-fit-");
        // The folder has to exist before the settings are written, since File.WriteAllText does
        // not create folders.
        var data = Directory.CreateDirectory(Path.Combine(scratch.path, "data")).FullName;
        File.WriteAllText(Path.Combine(data, Skybrawl.Game.Screens.PlayerSettings.FileName), """{"window":{"width":4000,"height":3000}}""");
        var shot = Path.Combine(scratch.path, "fit.png");
        var (code, errors) = RunProgram("--frames", "3", "--data-dir", data, "--screenshot", shot);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");
        var png = PngPixels.Read(shot);
        // The fitted size depends on the virtual screen, so the test asks only that both sides
        // came out smaller than remembered.
        Assert.True(png.width < 4000 && png.height < 3000, $"the window opened at {png.width}x{png.height}");
    }

    /// <summary>
    /// Checks run from the broadest failure to the narrowest, so a crash shows its stderr and not
    /// just a missing picture. Callers must not pass a size, because the default 1280 by 720 is
    /// expected.
    /// </summary>
    static void RenderAndCheck(string shot, params string[] args)
    {
        var (code, errors) = RunProgram([.. args, "--screenshot", shot]);

        Assert.True(code == 0, $"exit code {code}; stderr:\n{errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
        Assert.True(png.DistinctColours() > 1, "the screenshot is a single colour");
        // The first and last pixels are opposite corners. A flat background with something small
        // drawn in the middle has more than one colour but still fails here.
        Assert.NotEqual(png.rgba[0], png.rgba[^1]);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_1_instead_of_crashing()
    {
        // On other systems the test returns early and counts as passed, because taking away the
        // display variables would not keep a window from opening there.
        if (!OperatingSystem.IsLinux()) return;
        using var scratch = new ScratchFolder("skybrawl-nodisplay-");
        var (code, errors) = RunProgram(underVirtualScreen: false, "--frames", "1", "--data-dir", scratch.path);

        Assert.Equal(1, code);
        Assert.Contains("cannot open the window", errors);
    }

    static (int code, string errors) RunProgram(params string[] args) => RunProgram(underVirtualScreen: true, args);

    static (int code, string errors) RunProgram(bool underVirtualScreen, params string[] args) => RunProgram(underVirtualScreen, null, args);

    /// <summary>
    /// Returns the exit code with the complete stderr text. A program that was not built, or that
    /// outlives the time limit, fails the calling test from in here.
    /// </summary>
    static (int code, string errors) RunProgram(bool underVirtualScreen, Action<ProcessStartInfo>? adjust, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Skybrawl.dll");
        Assert.True(File.Exists(program), $"the desktop program was not built next to the tests: {program}");
        // The lookup cannot be null for a test marked VirtualScreenFact, which is skipped when
        // xvfb-run is missing. A plain Fact must therefore pass false.
        var start = new ProcessStartInfo(underVirtualScreen ? FindOnPath("xvfb-run")! : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Other programs on the machine may be starting virtual screens too; begin the search for a free
        // display number somewhere of our own rather than at xvfb-run's usual 99.
        var firstDisplay = Random.Shared.Next(200, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] command = underVirtualScreen ? ["-a", "-n", firstDisplay, DotnetHost(), program, .. args] : [program, .. args];
        // ArgumentList passes each entry as one argument, so a scratch path with spaces needs no
        // quoting.
        foreach (var a in command) start.ArgumentList.Add(a);
        if (!underVirtualScreen)
        {
            // These changes reach the child process only; the environment of the test run stays as
            // it was.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // Runs last, so a test's own changes win over the ones made above.
        adjust?.Invoke(start);
        using var process = Process.Start(start)!;
        // Both pipes have to be drained while the program runs. If one filled up, the program
        // would block on writing and never exit. The text of stdout is dropped.
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(GiveUpMilliseconds))
        {
            // xvfb-run has the screen server and the program as children, and killing it alone
            // would leave them running.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish");
        }
        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }

    /// <summary>
    /// The dotnet command line sets DOTNET_HOST_PATH to the host it runs on. When that is unset or
    /// empty, the plain name is looked up on the PATH.
    /// </summary>
    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none; an unset PATH counts as
    /// empty. Only existence is tested, and the name is used as given, with no extension added.
    /// </summary>
    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
