/*
 * Feeds small JSON texts to RecordJson.FromJson, using a list of entries inside an outer record,
 * and compares both the values read and the faults noted. Each theory row holds the text, the
 * entries run together as "a" then "b", and the faults joined with bars in the order they were
 * added. The last two tests cover reading without a fault list and text that does not parse.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

/// <summary>Saved records must have exactly their shape; reading notes each place where they do not and keeps the rest.</summary>
public sealed class StoreJsonShapeTests
{
    sealed class Entry
    {
        public int a = 0;
        public string b = "";
    }

    sealed class Saved
    {
        public List<Entry> Items = new();
    }

    [Theory]
    [InlineData("{\"Items\":[{\"a\":1,\"b\":\"x\"}]}", "1x", "")]
    [InlineData("{}", "", "$.Items is missing")]
    [InlineData("null", "", "$: null where a record belongs")]
    [InlineData("[]", "", "$: expected a record, found []")]
    [InlineData("{\"Itemz\":[{\"a\":1,\"b\":\"x\"}]}", "", "$.Items is missing|$.Itemz is not a field of Saved")]
    [InlineData("{\"Items\":[{\"a\":1,\"c\":\"x\"}]}", "1", "$.Items[0].b is missing|$.Items[0].c is not a field of Entry")]
    [InlineData("{\"Items\":[{\"a\":1,\"b\":null},{\"a\":2,\"b\":\"y\"}]}", "12y", "$.Items[0].b: null where a text belongs")]
    [InlineData("{\"Items\":[5,{\"a\":\"2\",\"b\":\"y\"}]}", "0y", "$.Items[0]: expected a record, found 5; left out|$.Items[1].a: expected a whole number, found \"2\"")]
    [InlineData("{\"Items\":null}", "", "$.Items: null where a list belongs")]
    public void Every_place_off_the_records_shape_is_noted_and_the_rest_is_read(string json, string read, string faults)
    {
        var noted = new List<string>();

        var value = RecordJson.FromJson<Saved>(json, noted);

        // With [5, {"a":"2","b":"y"}] the 5 is left out and the wrong "a" stays 0, giving "0y";
        // its fault still names index 1, its place in the text.
        Assert.Equal(read, string.Concat(value.Items.Select(e => $"{e.a}{e.b}")));
        Assert.Equal(faults, string.Join("|", noted));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Items\":[{\"a\":1,\"extra\":0}]}")]
    public void Design_data_read_without_a_list_of_faults_still_tolerates_missing_and_unknown_fields(string json) =>
        Assert.NotNull(RecordJson.FromJson<Saved>(json));

    [Fact]
    public void Text_that_is_not_json_is_still_an_error()
    {
        // A fault list covers only wrong shapes, so an unclosed list must throw.
        Assert.Throws<JsonFormatException>(() => RecordJson.FromJson<Saved>("{\"Items\":[", new List<string>()));
    }
}
