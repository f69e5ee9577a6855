using System.Buffers.Binary;

namespace Skybrawl.Desktop;

/// <summary>The icon's file forms: its tile's rounded corners, and the Windows (.ico) and macOS (.icns) containers of its PNG pictures.</summary>
public static class IconFiles
{
    /// <summary>The square sizes written as PNG: the freedesktop icon theme's sizes, which include every size the containers take.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 22, 24, 32, 48, 64, 96, 128, 256, 512];

    /// <summary>The sizes a Windows icon holds (256 is its largest).</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The macOS icon's entries: their type and their picture's size (the @2x types hold the doubled size).</summary>
    public static readonly IReadOnlyList<(string type, int size)> IcnsEntries =
        [("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512)];

    /// <summary>The corner radius, as a share of the side.</summary>
    public const float CornerShare = 0.18f;

    public static string PngName(int size) => $"skybrawl-{size}.png";

    /// <summary>Makes the pixels outside the rounded tile clear, the edge smoothed over one pixel (RGBA, 8 bits each, rows top down).</summary>
    public static void RoundCorners(Span<byte> rgba, int side)
    {
        var radius = side * CornerShare;
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - side * 0.5f) - (side * 0.5f - radius));
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - side * 0.5f) - (side * 0.5f - radius));
                var cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                ref var alpha = ref rgba[(y * side + x) * 4 + 3];
                alpha = (byte)MathF.Round(alpha * cover);
            }
    }

    /// <summary>A Windows icon holding the PNG pictures, each of its size (at most 256).</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        const int HeaderBytes = 6;
        const int EntryBytes = 16;
        var bytes = new byte[HeaderBytes + EntryBytes * pictures.Count + pictures.Sum(p => p.png.Length)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        var offset = HeaderBytes + EntryBytes * pictures.Count;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "a Windows icon's pictures are 1 to 256 pixels");
            var entry = span[(HeaderBytes + EntryBytes * i)..];
            // 256 is written as 0: the field is one byte.
            entry[0] = entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    /// <summary>A macOS icon holding the PNG pictures under their entry types.</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> entries)
    {
        const int HeaderBytes = 8;
        var bytes = new byte[HeaderBytes + entries.Sum(e => HeaderBytes + e.png.Length)];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)bytes.Length);
        var offset = HeaderBytes;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HeaderBytes + png.Length));
            png.CopyTo(span[(offset + HeaderBytes)..]);
            offset += HeaderBytes + png.Length;
        }
        return bytes;
    }
}
