/*
 * Checks the rules for basic values: which time scales and frame lengths are accepted, how a long
 * frame is capped, how hex colours are read, and how random ranges behave. The clock and random
 * tests use the runtime's own objects, so they also cover how the runtime sets them up.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class CoreValueTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_or_frame_length_that_is_not_a_finite_non_negative_number_is_refused(float bad)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _runtime.time.timeScale = bad);
        Assert.Throws<ArgumentOutOfRangeException>(() => _runtime.Step(bad));
        // A refused value must leave no trace: the scale keeps its 1 and no frame is counted.
        Assert.Equal(1f, _runtime.time.timeScale);
        Assert.Equal(0, _runtime.time.frameCount);
    }

    [Fact]
    public void A_stalled_frame_advances_game_time_by_the_cap_and_real_time_in_full()
    {
        _runtime.time.timeScale = 0.5f;
        _runtime.Step(2f);

        // The frame is cut to the cap and then scaled, so game time moves by half the cap while
        // unscaled time takes the full 2 s.
        Assert.Equal(GameTime.MaximumDeltaTime * 0.5f, _runtime.time.time, 5);
        Assert.Equal(GameTime.MaximumDeltaTime * 0.5f, _runtime.time.deltaTime, 5);
        Assert.Equal(2f, _runtime.time.unscaledTime);
        Assert.Equal(2f, _runtime.time.unscaledDeltaTime);
        Assert.Equal(1, _runtime.time.frameCount);
    }

    /// <summary>
    /// Hex 80 is 128, hence an alpha of 128/255. Without alpha digits the colour is opaque, and the
    /// leading # is optional.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    public void A_hex_colour_reads_with_or_without_its_alpha(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    /// <summary>
    /// The last three have six characters after the #, but with a space or a sign among them, which
    /// a lenient number parser could let through.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("# FFFFF")]
    [InlineData("#FFFFF ")]
    [InlineData("#-FFFFF")]
    public void A_malformed_hex_colour_is_refused_naming_the_text(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains(hex, error.Message);
    }

    [Fact]
    public void Random_ranges_keep_their_bounds_and_repeat_for_a_seed()
    {
        // Has the runtime's seed, so both give the same values as long as they get the same calls
        // in the same order.
        var again = new RandomSource(3);
        for (var i = 0; i < 2000; i++)
        {
            var n = _runtime.random.Range(0, 3);
            // The upper bound is left out for integers, while the float range below may touch both
            // ends.
            Assert.InRange(n, 0, 2);
            Assert.Equal(n, again.Range(0, 3));
            var f = _runtime.random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.Equal(f, again.Range(-1f, 1f));
        }
        Assert.Equal(5, _runtime.random.Range(5, 5));
        // An empty or reversed range returns its first argument instead of throwing.
        Assert.Equal(5, _runtime.random.Range(5, 2));
    }
}
