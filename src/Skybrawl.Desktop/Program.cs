namespace Skybrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.ok)
        {
            Console.Error.WriteLine($"Skybrawl: {parsed.error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        var options = parsed.options!;
        if (options.help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        return Dispatch(options);
    }

    /// <summary>Headless modes run without a window; everything else opens one.</summary>
    static int Dispatch(DesktopOptions options)
    {
        if (options.simulate is not null) return HeadlessSimulation.Run(options, Console.Out, Console.Error);
        return new DesktopHost(options).Run(SceneSetup.Build);
    }
}
