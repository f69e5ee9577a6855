using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>Gives the window the game's icon, from the pictures a release build ships in <c>icons/</c> beside the program.</summary>
public static class WindowIcon
{
    static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "icons");

    /// <summary>Sets the pictures found; a build without them (one run from source) keeps the system's default icon.</summary>
    public static unsafe void Set(string folder)
    {
        var images = WindowSizes.Select(s => Path.Combine(folder, IconFiles.PngName(s))).Where(File.Exists)
            .Select(path =>
            {
                var image = Raylib.LoadImage(path);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                return image;
            }).Where(i => i.Width > 0).ToArray();
        if (images.Length == 0) return;
        fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        foreach (var image in images) Raylib.UnloadImage(image);
    }
}
