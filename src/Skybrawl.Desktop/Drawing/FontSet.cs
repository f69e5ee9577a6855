using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>
/// The text font at a few atlas sizes, so that small and large texts both stay sharp; raylib's
/// built-in font when the system has no usable TTF.
/// </summary>
public sealed class FontSet : IDisposable
{
    static readonly int[] AtlasSizes = [24, 48, 96];
    readonly Font[] _fonts;
    readonly bool _owned;

    FontSet(Font[] fonts, bool owned)
    {
        _fonts = fonts;
        _owned = owned;
    }

    public bool builtIn => !_owned;

    /// <summary>Loads the font at <paramref name="path"/>, or the built-in one when the path is null or unreadable.</summary>
    public static FontSet Load(string? path)
    {
        if (path is null) return BuiltIn();
        var codepoints = Codepoints();
        var fonts = new Font[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                for (var j = 0; j < i; j++) Raylib.UnloadFont(fonts[j]);
                return BuiltIn();
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
        }
        return new FontSet(fonts, owned: true);
    }

    /// <summary>The atlas to draw a text of <paramref name="pixelSize"/> with: the smallest one at least that big.</summary>
    public Font For(float pixelSize)
    {
        if (!_owned) return _fonts[0];
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize) return _fonts[i];
        return _fonts[^1];
    }

    /// <summary>Letter spacing that suits the font at a size: the built-in font needs air between letters.</summary>
    public float Spacing(float pixelSize) => builtIn ? pixelSize / 10f : 0f;

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }

    static FontSet BuiltIn() => new([Raylib.GetFontDefault()], owned: false);

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x00D7]);
        return list.ToArray();
    }
}
