using System.Globalization;
using System.Text.Json.Nodes;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The second colours of every skin, for a mirror match: the same form on both sides. Clothes, hair and armour
/// turn to the opposite side of the colour wheel; skin, eyes and outlines stay, so the hero is still the hero.
/// </summary>
public static class AlternatePalette
{
    public const string Suffix = "-alt";

    /// <summary>The palette keys that change colour.</summary>
    public static readonly IReadOnlyList<string> Recoloured = ["hair", "top", "pants", "belt", "boot", "trim", "armour", "accent", "cape", "mask"];

    /// <summary>Greys have no hue to turn, so they are pulled this far toward <see cref="GreyTint"/>.</summary>
    const float GreyPull = 0.45f;

    static readonly Color GreyTint = Color.FromHex("#2E3F8F");

    /// <summary>The name of the alternate of skin <paramref name="skinName"/>.</summary>
    public static string SkinOf(string skinName) => skinName + Suffix;

    /// <summary>Whether two fighters face each other as the same form, so the second wears its alternate colours.</summary>
    public static bool IsMirror(FormInfor first, FormInfor second) => first.indexInForms == second.indexInForms;

    /// <summary>The form in its alternate colours: the same hero, the same identity, another skin.</summary>
    public static FormInfor Dress(FormInfor form) => form with { skinName = SkinOf(form.skinName) };

    /// <summary>Adds to a composed skeleton document the alternate of each of its named skins.</summary>
    public static void AddSkins(JsonObject document)
    {
        var skins = (JsonObject)document["skins"]!;
        var basePalette = Colours(document["palette"] as JsonObject);
        if (skins["default"]?["palette"] is JsonObject defaults)
            foreach (var (key, value) in Colours(defaults)) basePalette[key] = value;
        foreach (var (name, node) in skins.ToList())
        {
            if (name == "default" || node is not JsonObject skin) continue;
            var resolved = new Dictionary<string, Color>(basePalette);
            foreach (var (key, value) in Colours(skin["palette"] as JsonObject)) resolved[key] = value;
            var palette = skin["palette"]?.DeepClone() as JsonObject ?? new JsonObject();
            foreach (var key in Recoloured)
                if (resolved.TryGetValue(key, out var colour)) palette[key] = Hex(Recolour(colour));
            var alternate = new JsonObject { ["palette"] = palette };
            if (skin["attachments"] is { } attachments) alternate["attachments"] = attachments.DeepClone();
            skins[SkinOf(name)] = alternate;
        }
    }

    /// <summary>The colour half way round the colour wheel, as light and as vivid; a grey is tinted instead.</summary>
    public static Color Recolour(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var chroma = max - min;
        if (max <= 0f || chroma / max < 0.2f) return Color.Lerp(c, GreyTint with { a = c.a }, GreyPull);
        // Turning the hue by half a turn keeps the brightest and the dullest channel values and mirrors the middle one.
        return new Color(max + min - c.r, max + min - c.g, max + min - c.b, c.a);
    }

    static Dictionary<string, Color> Colours(JsonObject? palette)
    {
        var result = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (palette is null) return result;
        foreach (var (key, value) in palette)
            if (value is JsonValue v && v.TryGetValue<string>(out var text) && text.StartsWith('#')) result[key] = Color.FromHex(text);
        return result;
    }

    static string Hex(Color c)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}");
    }
}
