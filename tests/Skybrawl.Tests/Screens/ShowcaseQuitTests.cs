/*
 * Builds each showcase page in a real Runtime over an empty temporary folder, runs it briefly,
 * sends pause and quit, and checks that nothing was written.
 */
using Skybrawl.Desktop;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

public sealed class ShowcaseQuitTests
{
    [Theory]
    [InlineData(SceneSetup.DemoPage)]
    [InlineData("effects")]
    [InlineData("hud")]
    [InlineData("roster")]
    public void A_showcase_pauses_and_quits_without_a_save(string page)
    {
        var folder = Directory.CreateTempSubdirectory("skybrawl-showcase-").FullName;
        try
        {
            // Disposed at the end of the try block, before the folder is deleted.
            using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = folder });
            runtime.application.screenWidth = 1280;
            runtime.application.screenHeight = 720;
            SceneSetup.Build(runtime, ContentLoader.Load(), CommandLine.Parse(["--showcase", page]).options!.showcase!);
            // Ten steps of 1/30 s run the page for a third of a second.
            for (var i = 0; i < 10; i++) runtime.Step(1f / 30f);
            runtime.NotifyPause(true);
            runtime.NotifyQuit();
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
