/*
 * Checks what opening a profile does with the version stored in its save. An older version is
 * replaced by the running one, while a newer one opens the save read-only and leaves the store as
 * it was. The tests share a GameManagerWorld per case and call its Start again on the same store
 * to play a restart. The comparison behind the choice, SaveVersion.IsNewer, is tested on its own
 * with a table of pairs.
 */
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Profile;

public sealed class SaveVersionTests : IDisposable
{
    readonly GameManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    string SavedBy() => _world.ReadStoreText("SavedByVersion");

    [Fact]
    public void The_save_records_the_version_that_last_wrote_it()
    {
        _world.Start();
        Assert.Equal(SaveVersion.current, SavedBy());

        _world.storage.store.SetString("SavedByVersion", EncryptHelper.Cipher("0.0.1", EncryptHelper.DefaultKey));
        _world.Start();

        Assert.Equal(SaveVersion.current, SavedBy());
        Assert.Empty(_world.storage.problems);
    }

    [Fact]
    public void A_save_of_a_newer_version_is_read_and_kept_as_it_is_with_a_message()
    {
        _world.Start().PlayerCoin = 70;
        _world.storage.store.SetString("SavedByVersion", EncryptHelper.Cipher("999.0.0", EncryptHelper.DefaultKey));
        _world.storage.store.SetInt("AValueOfTheNewerGame", 5);
        // Taken after the newer version and the unknown value are planted, so the later comparison
        // covers both of them.
        var before = _world.Snapshot();

        var profile = _world.Start();
        profile.PlayerCoin = 71;
        // Assigning the value to itself still runs the setter, and the flush that follows would
        // bring out any write it left pending.
        profile.UnlockCharacters = profile.UnlockCharacters;
        _world.storage.Flush();

        Assert.Equal(71, profile.PlayerCoin);
        var after = _world.Snapshot();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, entry =>
        {
            Assert.Equal(entry.Value.bytes, after[entry.Key].bytes);
            Assert.Equal(entry.Value.written, after[entry.Key].written);
        });
        var problem = Assert.Single(_world.storage.problems);
        Assert.Contains("last written by Skybrawl 999.0.0, newer than this", problem.message);
        Assert.Contains("opened read-only", problem.message);
    }

    /// <summary>
    /// Parts compare as numbers: 0.10.0 is later than 0.9.0, though text order says otherwise.
    /// Unreadable and empty versions count as not newer.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "0.9.9", true)]
    [InlineData("0.10.0", "0.9.0", true)]
    [InlineData("0.1.0", "0.1.0", false)]
    [InlineData("0.1.0-beta", "0.1.0", false)]
    [InlineData("0.0.9", "0.1.0", false)]
    [InlineData("garbage", "0.1.0", false)]
    [InlineData("", "0.1.0", false)]
    public void Only_a_later_version_counts_as_newer(string saved, string running, bool newer) =>
        Assert.Equal(newer, SaveVersion.IsNewer(saved, running));
}
