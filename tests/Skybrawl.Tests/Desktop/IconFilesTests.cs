/*
 * Builds Windows and macOS icon files from fake pictures and walks their bytes by the rules of
 * each format, then checks the rounding of a tile's corners. The pictures need not be real PNG
 * data, since the tests only compare bytes.
 */
using System.Buffers.Binary;
using Skybrawl.Desktop;

namespace Skybrawl.Tests.Desktop;

public class IconFilesTests
{
    /// <summary>
    /// Each size gets its own length, so a wrong offset or length shows up; the cast wraps, so size
    /// 256 gives 259 zero bytes.
    /// </summary>
    static byte[] Fake(int size) => [.. Enumerable.Repeat((byte)size, size + 3)];

    [Fact]
    public void A_windows_icon_lists_each_picture_with_its_size_length_and_place()
    {
        var pictures = new[] { 16, 48, 256 }.Select(s => (s, Fake(s))).ToList();
        var ico = IconFiles.Ico(pictures);

        // Three little-endian 16-bit values: reserved 0, type 1 for an icon, and 3 pictures.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (var i = 0; i < pictures.Count; i++)
        {
            // The directory follows the 6-byte header with 16 bytes per picture, so the third
            // entry starts at 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var (size, png) = pictures[i];
            // Width and height have one byte each, which cannot hold 256; the format writes that
            // as 0, and larger sizes are refused below.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(png, ico[offset..(offset + length)]);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([(512, Fake(4))]));
    }

    [Fact]
    public void A_macos_icon_chains_its_typed_entries_to_the_length_in_its_header()
    {
        var entries = IconFiles.IcnsEntries.Select(e => (e.type, Fake(e.size))).ToList();
        var icns = IconFiles.Icns(entries);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Big-endian, unlike the Windows format, and it counts the whole file including this
        // 8-byte header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var offset = 8;
        foreach (var (type, png) in entries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, offset, 4));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(offset + 4));
            // An entry's length includes its own 8 bytes of type and length, so the picture starts
            // 8 in and the next entry begins at offset + length.
            Assert.Equal(png, icns[(offset + 8)..(offset + length)]);
            offset += length;
        }
        Assert.Equal(icns.Length, offset);
    }

    [Fact]
    public void Rounding_the_corners_clears_them_and_keeps_the_tile()
    {
        const int Side = 100;
        var rgba = Enumerable.Repeat((byte)255, Side * Side * 4).ToArray();
        IconFiles.RoundCorners(rgba, Side);
        byte Alpha(int x, int y) => rgba[(y * Side + x) * 4 + 3];

        Assert.All(new[] { (0, 0), (Side - 1, 0), (0, Side - 1), (Side - 1, Side - 1), (3, 3) }, p => Assert.Equal(0, Alpha(p.Item1, p.Item2)));
        Assert.All(new[] { (Side / 2, 0), (0, Side / 2), (Side / 2, Side / 2), (Side - 1, Side / 2) }, p => Assert.Equal(255, Alpha(p.Item1, p.Item2)));
        // This pixel lies on the curve and must be partly transparent, which shows that the edge
        // is smoothed.
        Assert.InRange(Alpha(5, 5), 1, 254);
        // The corner's red value is untouched although its alpha is 0: rounding changes only the
        // alpha here.
        Assert.Equal(255, rgba[0]);
    }
}
