/*
 * Leaves the game through the quit question, then starts it again on the same save folder to check
 * that the online time and the moment of leaving were kept.
 */
namespace Skybrawl.Tests.Screens;

public sealed class QuitTests
{
    [Fact]
    public void Quitting_through_the_question_saves_the_online_time_and_the_moment_of_leaving()
    {
        var saves = Directory.CreateTempSubdirectory("skybrawl-quit-").FullName;
        try
        {
            float online;
            DateTime left;
            using (var first = new GameRig(saves: saves))
            {
                first.ui.timeOnline = 321f;
                first.Back();
                first.Press(first.ui.popup.quit.quitBtn);
                Assert.True(first.rt.application.quitRequested);
                // What the host does once the game asked to close.
                first.rt.NotifyQuit();
                online = first.ui.timeOnline;
                left = first.now;
            }
            // The second run's clock starts one hour after the first one's last reading, hence the
            // 3600 seconds offline below.
            using var next = new GameRig(saves: saves, start: left.AddHours(1));
            Assert.Equal(online, next.profile.OnlineTime);
            Assert.Equal(3600, next.profile.playerOfflineSecond);
        }
        finally
        {
            Directory.Delete(saves, true);
        }
    }
}
