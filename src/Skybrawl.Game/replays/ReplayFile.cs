/*
 * Turns a replay into a checked byte format and back, refusing damaged input with one exception
 * type. Writing builds the body in memory first, because its length and checksum stand ahead of it
 * in the header; reading verifies that header before parsing a single field of the body. WriteBody
 * and ReadBody mirror each other field by field, so a change of order, width or type in one must
 * be made in the other, together with a new format number. ReplayLibrary writes through here, and
 * ReplayCheck loads through here before it plays anything.
 */
using System.Text;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Replays;

/// <summary>A replay file cannot be read: damaged, cut short, or not a replay. The message says which.</summary>
public sealed class ReplayDamaged(string message) : Exception(message);

/// <summary>
/// The replay file: a mark and a format number, the length and an FNV-1a checksum of what follows, then the replay
/// in little-endian binary, steps as growing varints. A file that was cut short, changed or is something else is
/// refused whole with <see cref="ReplayDamaged"/>; nothing in it is trusted past the checks on its sizes.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".skyreplay";
    const string Mark = "SKYBRAWL-REPLAY";
    const byte Format = 1;
    /// <summary>
    /// 64 &lt;&lt; 20 is 67,108,864 bytes; a larger length in the header is refused before a buffer
    /// of that size is requested.
    /// </summary>
    const int MaxBody = 64 << 20;
    const int MaxList = 1 << 22;
    const int MaxText = 256;

    /// <summary>
    /// Leaves the stream open, so the caller can still flush it to disk, as ReplayLibrary does
    /// before renaming its temporary file. The header takes 28 bytes: 15 for the mark, 1 for the
    /// format, 4 for the length and 8 for the checksum.
    /// </summary>
    public static void Write(Stream stream, Replay r)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true)) WriteBody(w, r);
        using var o = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        o.Write(Encoding.ASCII.GetBytes(Mark));
        o.Write(Format);
        o.Write((int)body.Length);
        // GetBuffer returns the whole backing array, usually longer than what was written, so the
        // hash and the write below both stop at body.Length.
        o.Write(Fnv(body.GetBuffer().AsSpan(0, (int)body.Length)));
        o.Write(body.GetBuffer(), 0, (int)body.Length);
    }

    public static Replay Read(Stream stream)
    {
        try
        {
            using var i = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so a
            // file shorter than the mark fails one of the next two tests.
            var mark = i.ReadBytes(Mark.Length);
            if (mark.Length == 0) throw new ReplayDamaged("empty: nothing was written in it");
            if (Encoding.ASCII.GetString(mark) != Mark) throw new ReplayDamaged("not a replay file");
            var format = i.ReadByte();
            if (format != Format) throw new ReplayDamaged($"replay format {format}, this game reads format {Format}");
            var length = i.ReadInt32();
            if (length < 0 || length > MaxBody) throw new ReplayDamaged("damaged: its length is impossible");
            var sum = i.ReadUInt64();
            var body = i.ReadBytes(length);
            if (body.Length < length) throw new ReplayDamaged($"cut short: {body.Length} of {length} bytes");
            if (Fnv(body) != sum) throw new ReplayDamaged("damaged: its checksum does not match");
            using var b = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
            return ReadBody(b);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            // EndOfStreamException derives from IOException, so this handler has to stand before
            // the general one. FormatException comes from a malformed varint.
            throw new ReplayDamaged("cut short before its contents");
        }
        catch (IOException)
        {
            // The reader's own word for a text whose length cannot be (found by the fuzzer).
            throw new ReplayDamaged("damaged: a text's length is impossible");
        }
    }

    /// <summary>Reads the file at <paramref name="path"/>; an unreadable file is <see cref="ReplayDamaged"/> too.</summary>
    public static Replay Load(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            return Read(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // ReplayDamaged is no IOException, so one thrown by Read passes this filter with its
            // own message intact.
            throw new ReplayDamaged($"cannot be read: {e.Message}");
        }
    }

    static void WriteBody(BinaryWriter w, Replay r)
    {
        w.Write(r.version);
        w.Write(r.designHash);
        w.Write(r.setUpRandom);
        w.Write(r.startRandom);
        w.Write((int)r.mode);
        w.Write(r.level);
        WriteInts(w, r.players);
        WriteInts(w, r.enemies);
        WriteInts(w, r.carriedHealth);
        w.Write(r.tapTutorial);
        w.Write(r.startedAt.ToUniversalTime().Ticks);
        w.Write((byte)r.end);
        w.Write(r.steps);
        w.Write7BitEncodedInt(r.changes.Count);
        var last = 0;
        foreach (var c in r.changes)
        {
            // Only the distance from the previous entry is stored, so the list must be in step
            // order: steps 0, 60, 120 are written as 0, 60, 60, one byte each.
            w.Write7BitEncodedInt(c.step - last);
            last = c.step;
            w.Write(c.side);
            w.Write(c.frame.horizontal);
            w.Write(c.frame.vertical);
            w.Write(c.frame.buttons);
        }
        w.Write7BitEncodedInt(r.checksums.Count);
        last = 0;
        foreach (var c in r.checksums)
        {
            w.Write7BitEncodedInt(c.step - last);
            last = c.step;
            w.Write(c.sum);
        }
    }

    static Replay ReadBody(BinaryReader b)
    {
        var r = new Replay
        {
            version = Text(b),
            designHash = Text(b),
            setUpRandom = b.ReadUInt64(),
            startRandom = b.ReadUInt64(),
        };
        var mode = b.ReadInt32();
        if (!Enum.IsDefined((TourType)mode)) throw new ReplayDamaged($"damaged: mode {mode} is no mode");
        r.mode = (TourType)mode;
        r.level = b.ReadInt32();
        r.players = Ints(b);
        r.enemies = Ints(b);
        r.carriedHealth = Ints(b);
        r.tapTutorial = b.ReadBoolean();
        var ticks = b.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayDamaged("damaged: its date is impossible");
        r.startedAt = new DateTime(ticks, DateTimeKind.Utc);
        var end = b.ReadByte();
        if (!Enum.IsDefined((ReplayEnd)end)) throw new ReplayDamaged($"damaged: end {end} is no end");
        r.end = (ReplayEnd)end;
        // Read ahead of both lists because Step needs it as their upper bound.
        r.steps = b.ReadInt32();
        if (r.steps < 0) throw new ReplayDamaged("damaged: a negative length");
        var count = Count(b);
        var step = 0;
        for (var i = 0; i < count; i++)
        {
            step = Step(b, step, r.steps);
            var side = b.ReadByte();
            if (side >= MatchControls.Sides) throw new ReplayDamaged($"damaged: side {side} is no side");
            // Arguments are evaluated left to right, which keeps the reads in the order WriteBody
            // wrote them: horizontal, vertical, buttons.
            r.changes.Add(new ControlChange(step, side, new ControlFrame(b.ReadSByte(), b.ReadSByte(), b.ReadUInt16())));
        }
        count = Count(b);
        step = 0;
        for (var i = 0; i < count; i++)
        {
            step = Step(b, step, r.steps);
            r.checksums.Add(new StepChecksum(step, b.ReadUInt64()));
        }
        if (b.BaseStream.Position != b.BaseStream.Length) throw new ReplayDamaged("damaged: more than a replay in it");
        return r;
    }

    static int Step(BinaryReader b, int last, int steps)
    {
        // Added as long so that a huge distance cannot wrap: 100 + 2,147,483,647 stays above any
        // step count and is refused. A distance of 0 is valid, since both sides may change at one
        // step, and so is landing exactly on steps, where the closing checksum sits.
        var next = (long)last + b.Read7BitEncodedInt();
        if (next < last || next > steps) throw new ReplayDamaged("damaged: a step out of the match");
        return (int)next;
    }

    static int Count(BinaryReader b)
    {
        var n = b.Read7BitEncodedInt();
        if (n < 0 || n > MaxList) throw new ReplayDamaged("damaged: a list too long");
        return n;
    }

    static string Text(BinaryReader b)
    {
        var s = b.ReadString();
        if (s.Length > MaxText) throw new ReplayDamaged("damaged: a text too long");
        return s;
    }

    static void WriteInts(BinaryWriter w, List<int> list)
    {
        w.Write7BitEncodedInt(list.Count);
        foreach (var v in list) w.Write(v);
    }

    static List<int> Ints(BinaryReader b)
    {
        var n = Count(b);
        // The count is only a claim until the values are read, so at most 64 places are reserved
        // up front; a false count runs into the end of the body instead of costing memory.
        var list = new List<int>(Math.Min(n, 64));
        for (var i = 0; i < n; i++) list.Add(b.ReadInt32());
        return list;
    }

    /// <summary>
    /// FNV-1a, 64 bits: xor the byte in, then multiply, wrapping on overflow. The order and both
    /// constants belong to the file format; altering them makes existing replays fail their
    /// checksum.
    /// </summary>
    internal static ulong Fnv(ReadOnlySpan<byte> bytes)
    {
        var h = 14695981039346656037UL;
        foreach (var x in bytes) h = unchecked((h ^ x) * 1099511628211UL);
        return h;
    }
}
