/*
 * Pins down the text that RecordJson writes and the way it reads text back into records. The
 * private types at the top supply the cases: inherited fields, enums, nested records, lists, nulls
 * and members that must be left out. Most expectations are exact strings, so changing a field, its
 * order or its default in Sample or Inner changes what the tests expect. The later tests cover
 * defaults for missing or null input and the place named in error messages.
 */
using System.Globalization;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class JsonTests
{
    enum Colour { Red = 0, Green = 1, Blue = 7 }

    class Base
    {
        public int id;
    }

    sealed class Sample : Base
    {
        public string name = "x";
        public bool flag;
        public Colour colour;
        public float ratio;
        public List<int> numbers = new();
        public Inner inner = new();
        public List<Inner> inners = new();
        public string? missingText = null;
        public List<string>? missingList = null;
        /// <summary>
        /// The expected text in the first test has no entry for this field, nor for scratch or
        /// Property: read-only fields, fields marked NonSerialized and properties are not written.
        /// </summary>
        public readonly int fixedValue = 5;
        [NonSerialized] public int scratch = 9;
        public int Property { get; set; } = 3;
    }

    sealed class Inner
    {
        public List<string> names = new();
        public double weight = 2.5;
    }

    /// <summary>
    /// The empty parameter list gives the struct a constructor that runs the field initialisers. A
    /// plain default value would have a null label and a count of 0, and the test of missing fields
    /// relies on "unset" and 4.
    /// </summary>
    record struct Defaults()
    {
        public string label = "unset";
        public int count = 4;
        public List<int> values = new() { 1 };
    }

    /// <summary>
    /// The base class field id comes first, then Sample's own fields as declared. Enums are written
    /// as their number, so Blue becomes 7. A null text is written as "" and a null list as [].
    /// </summary>
    [Fact]
    public void Writes_public_fields_in_declaration_order_base_first_without_whitespace()
    {
        var sample = new Sample
        {
            id = -3, name = "Pal \"Q\"\n", flag = true, colour = Colour.Blue, ratio = 0.1f,
            numbers = { 1, 2 }, inner = { names = { "a" } }, inners = { new Inner { weight = 1e20 } },
        };

        var json = RecordJson.ToJson(sample);

        Assert.Equal(
            "{\"id\":-3,\"name\":\"Pal \\\"Q\\\"\\n\",\"flag\":true,\"colour\":7,\"ratio\":0.1,\"numbers\":[1,2]," +
            "\"inner\":{\"names\":[\"a\"],\"weight\":2.5},\"inners\":[{\"names\":[],\"weight\":1E+20}]," +
            "\"missingText\":\"\",\"missingList\":[]}", json);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Numbers_do_not_follow_the_locale(string culture)
    {
        // German and French use a decimal comma, which would break the JSON if the current culture
        // were followed. The old culture is put back in the finally block so that a failing
        // assertion does not leave it changed for later code.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var json = RecordJson.ToJson(new Inner { names = { "n" }, weight = -1234.5 });
            Assert.Equal("{\"names\":[\"n\"],\"weight\":-1234.5}", json);
            Assert.Equal(-1234.5, RecordJson.FromJson<Inner>(json).weight);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Reads_back_what_it_writes()
    {
        var sample = new Sample { id = 8, name = "Yachan", colour = Colour.Green, ratio = 123.456f, numbers = { -1, 0, int.MaxValue }, inners = { new Inner { names = { "b", "c" } } } };

        var back = RecordJson.FromJson<Sample>(RecordJson.ToJson(sample));

        // Sample has no value equality, so the two records are compared through their text. That
        // comparison cannot see a null that came back as "", because both are written alike.
        Assert.Equal(RecordJson.ToJson(sample), RecordJson.ToJson(back));
        Assert.Equal(123.456f, back.ratio);
        // The value 9 comes from the field initialiser, which shows that reading builds the record
        // through its constructor.
        Assert.Equal(9, back.scratch);
    }

    [Fact]
    public void Missing_fields_keep_the_record_defaults_and_unknown_ones_are_ignored()
    {
        var back = RecordJson.FromJson<Defaults>("{\"count\":2,\"extra\":[1,{\"x\":null}]}");
        Assert.Equal("unset", back.label);
        Assert.Equal(2, back.count);
        Assert.Equal(new[] { 1 }, back.values);

        // An explicit null does not keep the initialiser's value: name becomes "" and not "x". A
        // null record, also inside a list, becomes a new one with its defaults, hence the weight
        // of 2.5. The absent missingText also ends as "", although its initialiser is null.
        var nulls = RecordJson.FromJson<Sample>("{\"name\":null,\"numbers\":null,\"inner\":null,\"inners\":[null]}");
        Assert.Equal("", nulls.name);
        Assert.Empty(nulls.numbers);
        Assert.Equal(2.5, nulls.inner.weight);
        Assert.Equal(2.5, Assert.Single(nulls.inners).weight);
        Assert.Equal("", nulls.missingText);
    }

    [Fact]
    public void Lists_and_arrays_of_values_are_plain_arrays()
    {
        Assert.Equal("[false,true]", RecordJson.ToJson(new List<bool> { false, true }));
        Assert.Equal(new[] { -1, -1, -1 }, RecordJson.FromJson<int[]>("[-1,-1,-1]"));
        // An enum is accepted as its number or as its name; both entries here stand for Blue.
        Assert.Equal(Colour.Blue, RecordJson.FromJson<List<Colour>>("[7,\"Blue\"]")[1]);
    }

    [Fact]
    public void Pretty_print_indents_by_four_spaces()
    {
        Assert.Equal("{\n    \"names\": [\n        \"a\"\n    ],\n    \"weight\": 2.5\n}", RecordJson.ToJson(new Inner { names = { "a" } }, prettyPrint: true));
    }

    [Theory]
    [InlineData("{\"id\":1", "line 1")]
    [InlineData("{\"id\":1,\n\"name\":}", "line 2")]
    [InlineData("", "line 1")]
    [InlineData("{\"id\":\"one\"}", "$.id: expected a whole number")]
    [InlineData("{\"id\":1.5}", "$.id: expected a whole number")]
    [InlineData("{\"id\":99999999999}", "$.id: 99999999999 does not fit")]
    [InlineData("{\"flag\":1}", "$.flag: expected true or false")]
    [InlineData("{\"inners\":[{\"names\":[\"a\",3]}]}", "$.inners[0].names[1]: expected a text")]
    [InlineData("{\"inner\":[]}", "$.inner: expected a record")]
    [InlineData("{\"colour\":\"Purple\"}", "$.colour: \"Purple\" is not a Colour")]
    [InlineData("{\"ratio\":1e60}", "$.ratio: 1e60 is too large")]
    public void Malformed_or_mismatched_text_says_where(string json, string expected)
    {
        var error = Assert.Throws<JsonFormatException>(() => RecordJson.FromJson<Sample>(json));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Values_without_a_json_form_are_refused()
    {
        // JSON has no notation for NaN, so writing one throws instead of producing text that
        // cannot be read back.
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson(new Sample { ratio = float.NaN }));
        Assert.Throws<NotSupportedException>(() => RecordJson.ToJson(new Dictionary<string, int>()));
    }
}
