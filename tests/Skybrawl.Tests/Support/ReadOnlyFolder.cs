using System.Diagnostics;

namespace Skybrawl.Tests.Support;

/// <summary>
/// Makes a folder read-only for this process until disposed: by its mode for a user, by a read-only bind
/// mount for root (whom the mode does not stop). <see cref="made"/> is false where neither is possible.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string _path;
    readonly bool _mounted;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            made = true;
            return;
        }
        _mounted = Mount("--bind", path, path);
        made = _mounted && Mount("-o", "remount,ro,bind", path);
    }

    public bool made { get; }

    public void Dispose()
    {
        if (_mounted) Run("umount", _path);
        else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    static bool Mount(params string[] args) => Run("mount", args);

    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
