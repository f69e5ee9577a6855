namespace Skybrawl.Desktop;

/// <summary>Computer-versus-computer matches with no window (<c>--simulate</c>); the match modes plug in here.</summary>
public static class HeadlessSimulation
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        _ = output;
        errors.WriteLine($"Skybrawl: --simulate {options.simulate} is not available in this build");
        return 1;
    }
}
