using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG at a full path.</summary>
public static class Screenshot
{
    /// <summary>
    /// Call before the frame ends; returns false (and says why on <paramref name="errors"/>) when the file could not be written.
    /// The folder must be there: the command line checked it, and no folder is made on a mistyped path.
    /// </summary>
    public static bool Save(string path, TextWriter errors)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            errors.WriteLine($"Skybrawl: could not write the screenshot '{path}'");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
