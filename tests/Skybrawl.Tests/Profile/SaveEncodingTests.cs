/*
 * Checks how single values, lists and records are turned into saved text and back, without
 * starting the game. Each test has a storage in a new folder and an EncryptHelper on top of it,
 * which enciphers store values and whole files. SaveText is tested on its own: it writes one fixed
 * form under every tested locale but reads several forms. Tests that change the thread's culture
 * put it back in a finally block.
 */
using System.Globalization;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

public sealed class SaveEncodingTests : IDisposable
{
    readonly string _dir = GameManagerWorld.NewDataDirectory();
    readonly Storage _storage;
    readonly EncryptHelper _save;

    public SaveEncodingTests()
    {
        _storage = new Storage(_dir);
        _save = new EncryptHelper(_storage, new SaveSettings());
    }

    public void Dispose() => GameManagerWorld.DeleteDataDirectory(_dir);

    [Fact]
    public void The_seventh_byte_is_combined_with_the_first_key_letter_again()
    {
        // a^W b^i c^m d^b e^e f^x g^W
        Assert.Equal("6\u000b\u000e\u0006\u0000\u001e0", _save.EncryptString("abcdefg"));
        Assert.Equal("abcdefg", _save.DecryptString("6\u000b\u000e\u0006\u0000\u001e0"));
        // XOR with the same letters twice restores the text, so enciphering and deciphering are
        // the same step.
        Assert.Equal("abc", _save.EncryptString(_save.EncryptString("abc")));
    }

    [Fact]
    public void Minus_one_is_stored_as_the_enciphered_text_of_minus_one()
    {
        _save.SetInt("VsComHero", -1);

        // The number is first written as text: the minus sign (0x2D) XOR W gives z, and 1 (0x31)
        // XOR i gives X.
        Assert.Equal("zX", _storage.store.GetString("VsComHero"));
        Assert.Equal(-1, _save.GetInt("VsComHero"));
        Assert.Equal(-1, _save.DecryptInt(_save.EncryptInt(-1)));
    }

    [Fact]
    public void The_key_is_a_setting_and_a_save_reads_only_with_its_own_key()
    {
        // Both helpers share one storage, so they read the same entry and differ only in their
        // key.
        var other = new EncryptHelper(_storage, new SaveSettings { key = "Qz" });
        other.SetInt("PlayerCoin", 250);

        Assert.Equal(250, other.GetInt("PlayerCoin"));
        // Nothing marks which key was used. The wrong one simply yields other characters, which
        // then fail to parse as a number.
        Assert.Throws<FormatException>(() => _save.GetInt("PlayerCoin"));
        Assert.Throws<ArgumentException>(() => new EncryptHelper(_storage, new SaveSettings { key = "" }));
    }

    [Fact]
    public void A_key_never_written_reads_as_empty_text_and_fails_as_a_number()
    {
        Assert.Equal("", _save.GetString("nothing"));
        // A missing key throws instead of reading as 0, so a caller that wants a default has to
        // supply it.
        Assert.Throws<FormatException>(() => _save.GetInt("nothing"));
        Assert.Throws<FormatException>(() => _save.GetFloat("nothing"));
    }

    [Fact]
    public void Lists_are_saved_wrapped_and_the_last_save_wins()
    {
        _save.SaveList("Com3x3Mode", new List<int> { 1, 2, 3 });
        // Saving an empty list replaces the earlier content, and the file still has its Items
        // wrapper.
        _save.SaveList("Com3x3Mode", new List<int>());

        Assert.Equal("{\"Items\":[]}", _save.DecryptString(File.ReadAllText(Path.Combine(_dir, "Com3x3Mode"))));
        Assert.Empty(_save.LoadList<int>("Com3x3Mode"));
        Assert.Equal("{\n    \"Items\": [\n        true\n    ]\n}", JsonHelper.ToJson(new List<bool> { true }, prettyPrint: true));
        // A list that was never saved throws for its missing file, unlike a missing store key,
        // which reads as text.
        Assert.Throws<FileNotFoundException>(() => _save.LoadList<int>("OnlineRewardConfig"));
    }

    [Fact]
    public void Records_are_saved_unwrapped()
    {
        _save.SaveObject("MartialTour", new MartialTourInfor { curHeroUse = "Pal", esIndex = [new ListInt { l = [3, 1] }] });

        // The record is the top-level object, with no Items around it. The level was not set here
        // but is still written, as 0.
        Assert.Equal("{\"curHeroUse\":\"Pal\",\"level\":0,\"esIndex\":[{\"l\":[3,1]}]}", _save.DecryptString(File.ReadAllText(Path.Combine(_dir, "MartialTour"))));
        Assert.Equal([3, 1], _save.LoadObject<MartialTourInfor>("MartialTour").esIndex[0].l);
    }

    /// <summary>
    /// These locales differ from the invariant form in decimal sign, calendar or minus sign, so
    /// text formatted with the current culture would vary.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("sv-SE")]
    public void Number_and_time_texts_are_the_same_under_every_locale(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("-1", SaveText.FormatInt(-1));
            Assert.Equal("-12.25", SaveText.FormatFloat(-12.25f));
            Assert.Equal("12/23/2026 16:05:09", SaveText.FormatTime(new DateTime(2026, 12, 23, 16, 5, 9)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A comma counts as a decimal sign and not as a thousands separator, so 12,5 is 12.5 and not
    /// 125. U+2212, the typographic minus, is read like the plain hyphen.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("12,5", 12.5f)]
    [InlineData("\u22123", -3f)]
    [InlineData("1E+20", 1e20f)]
    [InlineData("901", 901f)]
    public void Floats_read_in_the_invariant_form_and_in_other_locales_forms(string text, float expected)
    {
        Assert.True(SaveText.TryParseFloat(text, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// NaN and Infinity are refused although .NET can parse them as floats, so that a saved value
    /// is a finite number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1.5.5")]
    public void Floats_that_do_not_read_are_refused(string text) => Assert.False(SaveText.TryParseFloat(text, out _));

    [Theory]
    [InlineData("-1", -1)]
    [InlineData("\u22121", -1)]
    [InlineData("250", 250)]
    public void Ints_read_with_either_minus_sign(string text, int expected)
    {
        Assert.True(SaveText.TryParseInt(text, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// A fraction is refused and not rounded, and a number too large for an int gives false instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData("12x")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void Ints_that_do_not_read_are_refused(string text) => Assert.False(SaveText.TryParseInt(text, out _));

    /// <summary>
    /// All of these are the same moment. With 23 as one of the numbers only one can be the month,
    /// so day-first and month-first texts cannot be confused.
    /// </summary>
    [Theory]
    [InlineData("12/23/2026 04:15:00")]
    [InlineData("23.12.2026 04:15:00")]
    [InlineData("23/12/2026 04:15:00")]
    [InlineData("12/23/2026 4:15:00 AM")]
    [InlineData("2026/12/23 4:15:00")]
    public void Times_read_in_the_invariant_form_and_in_other_locales_forms(string text)
    {
        Assert.True(SaveText.TryParseTime(text, out var time));
        Assert.Equal(new DateTime(2026, 12, 23, 4, 15, 0), time);
    }

    [Fact]
    public void A_time_text_is_read_first_as_the_machine_locale_writes_it()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            // 3/4 could be March or April; under en-US it is 4 March, and 10 PM becomes hour 22.
            Assert.True(SaveText.TryParseTime("3/4/2026 10:00:00 PM", out var time));
            Assert.Equal(new DateTime(2026, 3, 4, 22, 0, 0), time);
            Assert.False(SaveText.TryParseTime("soon", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
