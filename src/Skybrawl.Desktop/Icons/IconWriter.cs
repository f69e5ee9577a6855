using Raylib_cs;
using Skybrawl.Game.Showcase;

namespace Skybrawl.Desktop;

/// <summary>
/// Draws the game's icon in a window of its own, in a scratch data folder, and writes it into a folder: a PNG of
/// every size in <see cref="IconFiles.Sizes"/>, <c>skybrawl.ico</c> and <c>skybrawl.icns</c>.
/// </summary>
public static class IconWriter
{
    const int Side = 512;

    public static int Write(DesktopOptions options, string folder, RunLog errors)
    {
        if (MatchDispatch.LoadContent(new(), errors) is not { } content) return 1;
        Directory.CreateDirectory(folder);
        var scratch = Directory.CreateTempSubdirectory("skybrawl-icon-").FullName;
        try
        {
            var capture = Path.Combine(scratch, "capture.png");
            var drawn = new DesktopHost(options with
            {
                width = Side,
                height = Side,
                sizeGiven = true,
                fullscreen = false,
                msaa = MsaaMode.On,
                frames = 2,
                screenshot = capture,
                dataDirectory = scratch,
            }, errors).Run((runtime, _) => GameIcon.Build(runtime, content));
            if (drawn != 0) return drawn;
            WritePictures(capture, folder);
            var png = (int size) => File.ReadAllBytes(Path.Combine(folder, IconFiles.PngName(size)));
            File.WriteAllBytes(Path.Combine(folder, "skybrawl.ico"), IconFiles.Ico([.. IconFiles.IcoSizes.Select(s => (s, png(s)))]));
            File.WriteAllBytes(Path.Combine(folder, "skybrawl.icns"), IconFiles.Icns([.. IconFiles.IcnsEntries.Select(e => (e.type, png(e.size)))]));
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    static unsafe void WritePictures(string capture, string folder)
    {
        var image = Raylib.LoadImage(capture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            foreach (var size in IconFiles.Sizes)
            {
                var copy = Raylib.ImageCopy(image);
                if (size != Side) Raylib.ImageResize(ref copy, size, size);
                // Cut at each size, so the small pictures' edges are as sharp as the large one's.
                IconFiles.RoundCorners(new Span<byte>(copy.Data, size * size * 4), size);
                var path = Path.Combine(folder, IconFiles.PngName(size));
                var written = Raylib.ExportImage(copy, path);
                Raylib.UnloadImage(copy);
                if (!written) throw new IOException($"could not write {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
