using System.Diagnostics;

namespace Skybrawl.Desktop;

/// <summary>Asks fontconfig for the system's sans-serif TTF; null when there is none or no fontconfig.</summary>
public static class FontLocator
{
    static readonly string[] Loadable = [".ttf", ".otf"];

    public static string? FindSans()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans");
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? Usable(output.Result.Trim()) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The path when it names an existing font file raylib can read.</summary>
    public static string? Usable(string path) =>
        path.Length > 0 && File.Exists(path) && Loadable.Contains(Path.GetExtension(path).ToLowerInvariant()) ? path : null;
}
