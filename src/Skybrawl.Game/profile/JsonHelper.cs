using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>Lists as JSON: the serializer writes records, so a list travels inside a one-field record.</summary>
public static class JsonHelper
{
    public static string ToJson<T>(List<T> array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(List<T> array, bool prettyPrint) => RecordJson.ToJson(new Wrapper<T> { Items = array }, prettyPrint);

    /// <summary>The list of the wrapper record in <paramref name="json"/>; a missing list reads as empty.</summary>
    /// <exception cref="JsonFormatException">The text is not such a record.</exception>
    public static List<T> FromJson<T>(string json) => RecordJson.FromJson<Wrapper<T>>(json).Items;

    public sealed class Wrapper<T>
    {
        public List<T> Items = new();
    }
}
