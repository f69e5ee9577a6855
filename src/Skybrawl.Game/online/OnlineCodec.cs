/*
 * Turns an OnlineMessage into the bytes of one packet and back, keeping no state between calls.
 * Encode writes the kind byte and then that kind's fields into a scratch buffer, with a running
 * position that the Write helpers return moved on. Decode picks the case from the kind byte and
 * pulls the fields through a Reader, which tracks its own position and must end exactly at the
 * packet's end. The two switches have to list the same fields in the same order and widths, so a
 * layout change belongs in both. Bad incoming bytes raise OnlineProtocolException.
 */
using System.Buffers.Binary;
using System.Text;
using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Online;

/// <summary>A packet that is not one this game sends: the peer that sent it is dropped.</summary>
public sealed class OnlineProtocolException(string message) : Exception(message);

/// <summary>
/// Packets to bytes and back. The layout is fixed, little-endian, and every length is checked against the packet
/// before it is read, so a short, long or garbled packet is refused whole, never half read.
/// </summary>
public static class OnlineCodec
{
    /// <summary>No packet this game sends is longer; anything longer is refused before it is looked at.</summary>
    public const int MaximumPacket = 256;

    /// <summary>At most this many steps' controls in one packet.</summary>
    public const int MaximumControlsPerPacket = 32;

    /// <summary>The longest version or data hash a hello carries.</summary>
    public const int MaximumText = 64;

    /// <summary>
    /// One byte for each stick axis and two for the buttons. Encode writes these four bytes without
    /// using the constant, so the two must change together.
    /// </summary>
    const int FrameBytes = 4;

    public static byte[] Encode(OnlineMessage message)
    {
        var buffer = new byte[MaximumPacket];
        var at = 0;
        buffer[at++] = (byte)message.kind;
        switch (message.kind)
        {
            case OnlineMessageKind.Hello:
                at = WriteText(buffer, at, message.version);
                at = WriteText(buffer, at, message.dataHash);
                break;
            case OnlineMessageKind.Pick:
                at = WriteInt(buffer, at, message.hero);
                break;
            case OnlineMessageKind.Start:
                at = WriteInt(buffer, at, message.seed);
                // The delay travels in one byte; checked makes a value outside 0 to 255 throw
                // instead of wrapping to a different delay.
                buffer[at++] = checked((byte)message.delay);
                at = WriteInt(buffer, at, message.hostHero);
                at = WriteInt(buffer, at, message.joinHero);
                break;
            case OnlineMessageKind.Controls:
                // Decode refuses the same counts, so a bad run fails at the sender. A full packet
                // takes 1 + 4 + 1 + 32 * 4 = 134 bytes, which fits the buffer.
                if (message.controls.Length is 0 or > MaximumControlsPerPacket)
                    throw new ArgumentException($"a controls packet carries 1 to {MaximumControlsPerPacket} steps");
                at = WriteInt(buffer, at, message.step);
                buffer[at++] = (byte)message.controls.Length;
                foreach (var frame in message.controls)
                {
                    // A negative axis keeps its bit pattern: -1 goes out as 255, and Frame casts
                    // it back to -1.
                    buffer[at++] = (byte)frame.horizontal;
                    buffer[at++] = (byte)frame.vertical;
                    BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(at), frame.buttons);
                    at += 2;
                }
                break;
            case OnlineMessageKind.Checksum:
                at = WriteInt(buffer, at, message.step);
                BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(at), message.checksum);
                at += 8;
                break;
            case OnlineMessageKind.Bye:
                break;
        }
        // Copies out just the written bytes; the buffer's unused tail would make End refuse the
        // packet.
        return buffer[..at];
    }

    public static OnlineMessage Decode(ReadOnlySpan<byte> packet)
    {
        if (packet.Length == 0) throw new OnlineProtocolException("an empty packet");
        if (packet.Length > MaximumPacket) throw new OnlineProtocolException($"a packet of {packet.Length} bytes (at most {MaximumPacket})");
        // The slice relies on the empty check above. A Bye leaves the reader nothing, which End
        // accepts.
        var reader = new Reader(packet[1..]);
        var kind = (OnlineMessageKind)packet[0];
        OnlineMessage message;
        switch (kind)
        {
            case OnlineMessageKind.Hello:
                // C# evaluates arguments left to right, so the version is read before the data
                // hash, as Encode wrote them.
                message = OnlineMessage.Hello(reader.Text(), reader.Text());
                break;
            case OnlineMessageKind.Pick:
                message = OnlineMessage.Pick(reader.Int());
                break;
            case OnlineMessageKind.Start:
                message = OnlineMessage.Start(reader.Int(), reader.Byte(), reader.Int(), reader.Int());
                break;
            case OnlineMessageKind.Controls:
                var first = reader.Int();
                var count = reader.Byte();
                // Checked before the array is made, since the byte could claim up to 255 steps.
                if (count is 0 or > MaximumControlsPerPacket)
                    throw new OnlineProtocolException($"a controls packet of {count} steps");
                var frames = new ControlFrame[count];
                for (var i = 0; i < count; i++) frames[i] = reader.Frame();
                message = OnlineMessage.Controls(first, frames);
                break;
            case OnlineMessageKind.Checksum:
                message = OnlineMessage.Checksum(reader.Int(), reader.ULong());
                break;
            case OnlineMessageKind.Bye:
                message = OnlineMessage.Bye();
                break;
            default:
                throw new OnlineProtocolException($"a packet of unknown kind {packet[0]}");
        }
        // A Pick with five bytes after its kind reads four and is refused here.
        reader.End();
        return message;
    }

    static int WriteInt(byte[] buffer, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), value);
        return at + 4;
    }

    /// <summary>
    /// The length byte counts UTF-8 bytes, not characters, so an accented letter can use two of the
    /// 64.
    /// </summary>
    static int WriteText(byte[] buffer, int at, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaximumText) throw new ArgumentException($"a text of {bytes.Length} bytes (at most {MaximumText})");
        buffer[at++] = (byte)bytes.Length;
        bytes.CopyTo(buffer, at);
        return at + bytes.Length;
    }

    /// <summary>
    /// Reading moves the position, so a copy of the reader would advance separately from the one it
    /// was taken from.
    /// </summary>
    ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        readonly ReadOnlySpan<byte> _bytes = bytes;
        int _at;

        ReadOnlySpan<byte> Take(int count)
        {
            // Tested before the position moves: an Int with three bytes left throws and consumes
            // nothing.
            if (_at + count > _bytes.Length) throw new OnlineProtocolException("a packet cut short");
            var taken = _bytes.Slice(_at, count);
            _at += count;
            return taken;
        }

        public int Byte() => Take(1)[0];

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public ulong ULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

        public string Text()
        {
            var length = Byte();
            if (length > MaximumText) throw new OnlineProtocolException($"a text of {length} bytes");
            return Encoding.UTF8.GetString(Take(length));
        }

        public ControlFrame Frame()
        {
            var bytes = Take(FrameBytes);
            var horizontal = (sbyte)bytes[0];
            var vertical = (sbyte)bytes[1];
            // Widened to int first because Math.Abs on an sbyte of -128 throws OverflowException;
            // as an int it gives 128, which can be compared.
            if (Math.Abs((int)horizontal) > ControlFrame.AxisSteps || Math.Abs((int)vertical) > ControlFrame.AxisSteps)
                throw new OnlineProtocolException("a stick past its end");
            return new ControlFrame(horizontal, vertical, BinaryPrimitives.ReadUInt16LittleEndian(bytes[2..]));
        }

        public readonly void End()
        {
            if (_at != _bytes.Length) throw new OnlineProtocolException("a packet longer than its kind");
        }
    }
}
