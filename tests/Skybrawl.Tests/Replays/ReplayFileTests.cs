/*
 * Checks the replay file format and the refusals of the replay checker. Sample gives a replay with
 * its fields filled in, Bytes writes it to memory, and the round trip compares what is read back
 * field by field. The damage cases start from those same bytes, spoil them in one way, put them on
 * disk and expect ReplayCheck.Run to return a verdict that names the cause and the path. Replays
 * that are well formed but do not fit this build go straight to ReplayCheck.Check.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;

namespace Skybrawl.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("skybrawl-replayfile-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Builds a new replay on each call, so a test may change its copy freely. The values include
    /// edges: the largest ulong, a negative control value, two sides changing in step 0, a change
    /// in the last step, 3999 of 4000, and a checksum at 4000 itself.
    /// </summary>
    static Replay Sample() => new()
    {
        version = ReplayCheck.Version,
        designHash = DesignHash.shipped,
        setUpRandom = 0xDEADBEEFCAFEUL,
        startRandom = ulong.MaxValue,
        mode = TourType.Com3vs3,
        level = 0,
        players = [0, 6, 12],
        enemies = [3, 4, 5],
        carriedHealth = [4800, 3100],
        tapTutorial = true,
        startedAt = new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Utc),
        end = ReplayEnd.Won,
        steps = 4000,
        changes = [new(0, 0, new ControlFrame(16, 0, 1)), new(0, 1, new ControlFrame(-3, 8, 0)), new(3999, 0, default)],
        checksums = [new(0, 1), new(60, ulong.MaxValue), new(4000, 42)],
    };

    // The header of a replay around another body, with that body's length and checksum.
    static byte[] WithBody(byte[] replay, byte[] body)
    {
        // These bytes are copied unchanged from the given replay. The last of them, at index 15,
        // is the one the OtherFormat case alters.
        const int header = 15 + 1;
        using var m = new MemoryStream();
        // The writer is disposed before ToArray is called, so everything it holds has reached the
        // stream by then.
        using (var w = new BinaryWriter(m))
        {
            // Writing a span puts down the bare bytes with no length before them.
            w.Write(replay.AsSpan(0, header));
            w.Write(body.Length);
            w.Write(ReplayFile.Fnv(body));
            w.Write(body);
        }
        return m.ToArray();
    }

    static byte[] Bytes(Replay r)
    {
        using var m = new MemoryStream();
        ReplayFile.Write(m, r);
        return m.ToArray();
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var r = ReplayFile.Read(new MemoryStream(Bytes(Sample())));

        var s = Sample();
        Assert.Equal((s.version, s.designHash, s.setUpRandom, s.startRandom, s.mode, s.level, s.tapTutorial, s.startedAt, s.end, s.steps),
            (r.version, r.designHash, r.setUpRandom, r.startRandom, r.mode, r.level, r.tapTutorial, r.startedAt, r.end, r.steps));
        Assert.Equal(s.players, r.players);
        Assert.Equal(s.enemies, r.enemies);
        Assert.Equal(s.carriedHealth, r.carriedHealth);
        Assert.Equal(s.changes, r.changes);
        Assert.Equal(s.checksums, r.checksums);
    }

    public enum Damage { Empty, NotAReplay, CutInTheHeader, CutInTheBody, ByteFlipped, OtherFormat, Garbage, ImpossibleTextLength }

    [Theory]
    [InlineData(Damage.Empty, "empty")]
    [InlineData(Damage.NotAReplay, "not a replay")]
    [InlineData(Damage.CutInTheHeader, "cut short")]
    [InlineData(Damage.CutInTheBody, "cut short")]
    [InlineData(Damage.ByteFlipped, "checksum")]
    [InlineData(Damage.OtherFormat, "format")]
    [InlineData(Damage.Garbage, "not a replay")]
    [InlineData(Damage.ImpossibleTextLength, "damaged: a text's length is impossible")]
    public void A_damaged_replay_is_reported_and_never_played(Damage damage, string said)
    {
        var bytes = Bytes(Sample());
        bytes = damage switch
        {
            Damage.Empty => [],
            Damage.NotAReplay => "{\"coins\": 3}"u8.ToArray(),
            Damage.CutInTheHeader => bytes[..20],
            Damage.CutInTheBody => bytes[..(bytes.Length - 7)],
            Damage.ByteFlipped => Flip(bytes, bytes.Length - 30),
            Damage.OtherFormat => Flip(bytes, 15),
            // Found by the fuzzer: a body whose checksum holds and whose first text claims a negative length.
            Damage.ImpossibleTextLength => WithBody(bytes, [0xde, 0xe4, 0xe6, 0xe5, 0x0f, 0x7f, 0x00]),
            _ => new Random(4).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 5000),
        };
        var path = Path.Combine(_dir, "damaged" + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);

        var verdict = ReplayCheck.Run(path);

        Assert.False(verdict.clean);
        Assert.Contains(said, verdict.message);
        Assert.Contains(path, verdict.message);
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        var verdict = ReplayCheck.Run(Path.Combine(_dir, "gone" + ReplayFile.Extension));

        Assert.False(verdict.clean);
        Assert.Contains("cannot be read", verdict.message);
    }

    [Theory]
    [InlineData("version", "recorded by Skybrawl 0.0.1+abc")]
    [InlineData("design", "other design data")]
    [InlineData("hero", "hero 999 is not in the catalogue")]
    public void A_replay_of_another_build_other_data_or_unknown_heroes_is_refused(string what, string said)
    {
        // Each case changes one property of a replay that otherwise fits this build, so the
        // message must come from that property. The version and design cases keep the sample's
        // heroes, and the hero case keeps its version and design hash.
        var r = Sample();
        r.steps = 10;
        r.changes.Clear();
        r.checksums.Clear();
        if (what == "version") r.version = "0.0.1+abc";
        else if (what == "design") r.designHash = "0123456789abcdef";
        else r.players = [999];

        var verdict = ReplayCheck.Check(r, "other");

        Assert.False(verdict.clean);
        Assert.Contains(said, verdict.message);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's array stays as it was.
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it was: 0x00 becomes 0x5A,
        // and 0x5A becomes 0x00.
        copy[at] ^= 0x5A;
        return copy;
    }
}
