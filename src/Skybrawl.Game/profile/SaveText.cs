using System.Globalization;

namespace Skybrawl.Game.Profile;

/// <summary>
/// Number and date texts of the save. They are written in the invariant culture, so that a change of
/// the machine's locale between two runs cannot make them unreadable. Reading tries the invariant
/// form first, then the forms a run under another locale could have written: the machine's current
/// locale, a comma as the decimal mark, the U+2212 minus sign, and the general date-and-time forms of
/// the common locales.
/// </summary>
public static class SaveText
{
    /// <summary>The invariant general date-and-time form: short date and long time.</summary>
    public const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    // Tried in this order once the invariant and the current locale have failed; the day-first
    // locales come before the month-first one so that 03/04 reads as the form most locales write.
    static readonly string[] OtherLocales = ["en-GB", "de-DE", "fr-FR", "ru-RU", "es-ES", "it-IT", "pt-BR", "vi-VN", "ja-JP", "zh-CN", "ko-KR", "en-US"];

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        || int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.CurrentCulture, out value)
        || int.TryParse(Normalized(text), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads a finite float; "NaN" and the infinities count as unreadable.</summary>
    public static bool TryParseFloat(string text, out float value)
    {
        const NumberStyles styles = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        var read = float.TryParse(text, styles, CultureInfo.InvariantCulture, out value)
            || float.TryParse(text, styles, CultureInfo.CurrentCulture, out value)
            || float.TryParse(Normalized(text).Replace(',', '.'), styles, CultureInfo.InvariantCulture, out value);
        return read && float.IsFinite(value);
    }

    public static bool TryParseTime(string text, out DateTime time)
    {
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)) return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out time)) return true;
        foreach (var name in OtherLocales)
            if (DateTime.TryParse(text, CultureInfo.GetCultureInfo(name), DateTimeStyles.AllowWhiteSpaces, out time)) return true;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);
    }

    static string Normalized(string text) =>
        text.Trim().Replace('\u2212', '-').Replace("\u00a0", "").Replace("\u202f", "").Replace(" ", "");
}
