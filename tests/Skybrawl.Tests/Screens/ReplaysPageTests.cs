/*
 * Walks from the home page to the replay list and on to watching one replay, by mouse or by keys.
 * Two replays and one unreadable file are put into the rig's save folder before the page opens,
 * and the row chosen must hand its own replay to the application.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;

namespace Skybrawl.Tests.Screens;

public sealed class ReplaysPageTests : IDisposable
{
    readonly GameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns what the library gives back for the saved replay, which is later compared with the
    /// replay handed over for watching.
    /// </summary>
    string Keep(DateTime at, ReplayEnd end)
    {
        var replay = new Replay
        {
            version = ReplayCheck.Version, designHash = DesignHash.shipped, mode = TourType.VsCom,
            players = [0], enemies = [5], startedAt = at, end = end, steps = 10,
        };
        return ReplayLibrary.Save(_rig.saves, replay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_pages_replays_list_the_kept_ones_newest_first_and_a_row_watches_its_own(bool byKeys)
    {
        var older = Keep(new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc), ReplayEnd.Won);
        var newer = Keep(new DateTime(2026, 12, 31, 9, 0, 0, DateTimeKind.Utc), ReplayEnd.Unfinished);
        File.WriteAllText(Path.Combine(ReplayLibrary.FolderOf(_rig.saves), "broken" + ReplayFile.Extension), "no replay");
        var page = _rig.main.replays!;

        if (byKeys) _rig.Press(_rig.main.home.replaysBtn);
        else _rig.Click(_rig.main.home.replaysBtn);

        Assert.True(page.isShown);
        var forms = _rig.profile.heroData.forms;
        // The unreadable file gets a row too, at the top; the replays follow with the newer one
        // first, although the older was saved first.
        Assert.Equal(3, page.rows.Count(r => r.gameObject.activeSelf));
        Assert.Contains("not a replay", page.rowTexts[0].text);
        Assert.Contains($"VS COMPUTER   {forms[0].formName} vs {forms[5].formName}   UNFINISHED", page.rowTexts[1].text);
        Assert.Contains("WON", page.rowTexts[2].text);

        if (byKeys) _rig.Press(page.rows[2]);
        else _rig.Click(page.rows[2]);

        Assert.Equal(older, _rig.rt.application.TakeReplayToWatch());
        Assert.NotEqual(older, newer);
    }
}
