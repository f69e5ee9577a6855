/*
 * Checks OnlineCodec from both directions: generated messages must survive Encode then Decode, and
 * bad bytes must end in OnlineProtocolException. The generators build on each other, Frame and
 * Text feeding Message, and Message feeding both random tests. Fixed packets then pin the wording
 * of each refusal, and a last table pins InputDelay.
 */
using CsCheck;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Online;

namespace Skybrawl.Tests.Online;

/// <summary>Packets read back as written, and anything else is refused as a protocol fault, never a crash.</summary>
public sealed class OnlineProtocolTests
{
    static readonly Gen<ControlFrame> Frame = Gen.Select(
        Gen.SByte[-ControlFrame.AxisSteps, ControlFrame.AxisSteps], Gen.SByte[-ControlFrame.AxisSteps, ControlFrame.AxisSteps], Gen.UShort,
        (h, v, b) => new ControlFrame(h, v, b));

    static readonly Gen<string> Text = Gen.String[Gen.Char['\u0020', '\u007E'], 0, OnlineCodec.MaximumText];

    /// <summary>
    /// Controls carry at least one frame, since a controls packet of 0 steps is refused on reading.
    /// </summary>
    static readonly Gen<OnlineMessage> Message = Gen.OneOf(
        Gen.Select(Text, Text, OnlineMessage.Hello),
        Gen.Int.Select(OnlineMessage.Pick),
        Gen.Select(Gen.Int, Gen.Int[LockstepSync.MinimumDelay, LockstepSync.MaximumDelay], Gen.Int, Gen.Int, OnlineMessage.Start),
        Gen.Select(Gen.Int, Frame.Array[1, OnlineCodec.MaximumControlsPerPacket], OnlineMessage.Controls),
        Gen.Select(Gen.Int, Gen.ULong, OnlineMessage.Checksum),
        Gen.Const(OnlineMessage.Bye()));

    [Fact]
    public void Every_message_reads_back_as_written()
    {
        Message.Sample(message =>
        {
            var read = OnlineCodec.Decode(OnlineCodec.Encode(message));
            // Record equality compares an array by reference, so the controls are blanked here and
            // compared by content on the next line.
            Assert.Equal(message with { controls = [] }, read with { controls = [] });
            Assert.Equal(message.controls, read.controls);
        }, iter: 2000);
    }

    [Fact]
    public void Random_bytes_and_mangled_packets_are_refused_as_protocol_faults()
    {
        var mangled = Gen.Select(Message, Gen.Int[0, 300], Gen.Byte, (message, at, value) =>
        {
            var bytes = OnlineCodec.Encode(message).ToList();
            // Inside the packet one byte is overwritten; past its end the packet grows to at + 1
            // bytes. With 6 bytes and at = 10, five copies are added, making 11.
            if (at < bytes.Count) bytes[at] = value;
            else bytes.AddRange(Enumerable.Repeat(value, at - bytes.Count + 1));
            return bytes.ToArray();
        });
        // A mangled packet may still decode, which passes; an exception of another type fails the
        // sample.
        Gen.OneOf(Gen.Byte.Array[0, 400], mangled, Message.Select(m => OnlineCodec.Encode(m)[..^1])).Sample(bytes =>
        {
            try
            {
                OnlineCodec.Decode(bytes);
            }
            catch (OnlineProtocolException)
            {
            }
        }, iter: 5000);
    }

    [Theory]
    [InlineData(new byte[] { }, "empty")]
    [InlineData(new byte[] { 99 }, "unknown kind")]
    [InlineData(new byte[] { 2, 1, 0 }, "cut short")]
    [InlineData(new byte[] { 6, 0 }, "longer than its kind")]
    [InlineData(new byte[] { 4, 0, 0, 0, 0, 0 }, "of 0 steps")]
    [InlineData(new byte[] { 4, 0, 0, 0, 0, 1, 17, 0, 0, 0 }, "stick past its end")]
    public void A_bad_packet_says_what_is_wrong_with_it(byte[] packet, string said)
    {
        var problem = Assert.Throws<OnlineProtocolException>(() => OnlineCodec.Decode(packet));
        Assert.Contains(said, problem.Message);
    }

    [Fact]
    public void An_oversized_packet_is_refused_before_it_is_read()
    {
        var packet = new byte[OnlineCodec.MaximumPacket + 1];
        // A valid kind byte leaves the size as the reason for refusal.
        packet[0] = (byte)OnlineMessageKind.Bye;
        Assert.Contains("at most", Assert.Throws<OnlineProtocolException>(() => OnlineCodec.Decode(packet)).Message);
    }

    /// <summary>
    /// NaN gets the same 8 steps as a round trip of 500, not a short delay.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(16, 2)]
    [InlineData(60, 3)]
    [InlineData(100, 4)]
    [InlineData(500, 8)]
    [InlineData(double.NaN, 8)]
    public void The_delay_covers_half_the_round_trip_and_one_frame(double roundTrip, int steps) =>
        Assert.Equal(steps, InputDelay.ForRoundTrip(roundTrip));
}
