/*
 * Checks that a stamp of the form VERSION+COMMIT.DATE splits into its parts, with "unknown" for
 * those it lacks, and that the assemblies were built with one full stamp, which is also what
 * GameVersion.current reports.
 */
using System.Reflection;
using Skybrawl.Game;

namespace Skybrawl.Tests.Boot;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.1.0+a126e05ac5.2026-12-31", "0.1.0", "a126e05ac5", "2026-12-31")]
    [InlineData("0.1.0+unknown.2026-12-31", "0.1.0", "unknown", "2026-12-31")]
    [InlineData("1.2.3", "1.2.3", "unknown", "unknown")]
    [InlineData("", "unknown", "unknown", "unknown")]
    public void A_stamp_splits_into_version_commit_and_date(string stamp, string version, string commit, string date) =>
        Assert.Equal(new GameVersion(version, commit, date), GameVersion.Parse(stamp));

    [Fact]
    public void Every_assembly_of_the_game_carries_the_same_full_stamp()
    {
        var stamps = new[] { typeof(GameVersion), typeof(Skybrawl.Platform.Storage), typeof(Skybrawl.Desktop.Program) }
            .Select(t => t.Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion)
            .Distinct().ToList();
        // Distinct leaves one entry only when the stamps agree, so Single fails as soon as one
        // assembly differs. The pattern then refuses a bare "1.2.3", though a commit of "unknown"
        // still matches.
        var stamp = Assert.Single(stamps);
        Assert.Matches(@"^\d+\.\d+\.\d+\+\w+\.\d{4}-\d{2}-\d{2}$", stamp);
        Assert.Equal(GameVersion.Parse(stamp), GameVersion.current);
    }
}
