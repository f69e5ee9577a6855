/*
 * Boots the game's profile from the shipped content and checks what lands on disk. Start runs one
 * session and returns a snapshot of the save directory; the test calls it twice on the same
 * directory and compares the two.
 */
using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;
using Skybrawl.Tests.Profile;

namespace Skybrawl.Tests.Boot;

public sealed class GameBootTests : IDisposable
{
    readonly string _dir = GameManagerWorld.NewDataDirectory();

    public void Dispose() => GameManagerWorld.DeleteDataDirectory(_dir);

    /// <summary>
    /// Each call has its own runtime, so a second start knows the first only through the files in
    /// _dir. The snapshot is read before the runtime is disposed.
    /// </summary>
    Dictionary<string, (byte[] bytes, DateTime written)> Start()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = _dir });
        var settings = new GameBoot.Settings();
        var profile = GameBoot.CreateProfile(runtime, GameBoot.LoadContent(settings), settings);
        Assert.Same(profile.pool, Poolers.ins);
        Assert.Empty(runtime.storage.problems);
        return Directory.GetFiles(_dir).ToDictionary(p => Path.GetFileName(p), p => (File.ReadAllBytes(p), File.GetLastWriteTimeUtc(p)));
    }

    [Fact]
    public void First_start_with_the_shipped_data_writes_the_whole_save_and_a_restart_rewrites_nothing()
    {
        var first = Start();
        foreach (var file in GameManagerWorld.SaveFiles) Assert.Contains(file, first.Keys);

        var second = Start();

        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (name, (bytes, written)) in first)
        {
            Assert.Equal(bytes, second[name].bytes);
            // Equal bytes alone would also pass if a file were rewritten with the same content;
            // the write time rules that out.
            Assert.Equal(written, second[name].written);
        }
    }
}
