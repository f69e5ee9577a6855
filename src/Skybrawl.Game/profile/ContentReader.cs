/*
 * Turns the JSON text of a data file into objects by reflection and stops at the first value that
 * does not fit. Read parses the text and hands the root to a Walk, whose Value method picks a
 * reader by the wanted type; lists and records call Value again for their items and fields. Two
 * strings travel down with the recursion, the entry path and the field name, so that a fault deep
 * in the tree can say where it is. Types listed in Shaped are read as their data shape first and
 * then built from it.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// Builds a record tree from JSON by the record's public fields, strictly: every field present (unless
/// optional), no unknown or repeated field, every value of the field's type, enums by name and colours
/// as "#RRGGBB" texts. The first fault becomes a <see cref="ContentException"/>.
/// </summary>
public static class ContentReader
{
    const string TopLevel = "(top level)";

    /// <summary>Runtime values the data writes in a shape of their own: the shape is read, then built.</summary>
    static readonly Dictionary<Type, (Type shape, Func<object, Func<string, string, Exception>, object> build)> Shaped = new()
    {
        [typeof(ParticleColor)] = (typeof(ParticleColorData), static (s, fail) => ((ParticleColorData)s).Build(fail)),
        [typeof(LineMaterial)] = (typeof(LineMaterialData), static (s, fail) => ((LineMaterialData)s).Build(fail)),
    };

    /// <summary>Reads <paramref name="json"/>, the text of <paramref name="file"/>, as a <typeparamref name="T"/>.</summary>
    public static T Read<T>(string file, string json)
    {
        JsonDocument doc;
        try
        {
            // Comments are skipped, but a trailing comma is a syntax error.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}", "(syntax)", $"not valid JSON: {FirstLine(e.Message)}", e);
        }
        // The elements are views into the document, so the whole tree must be built before it is
        // disposed. The result keeps no element, only values taken from them.
        using (doc)
        {
            var reader = new Walk(file);
            return (T)reader.Value(typeof(T), doc.RootElement, TopLevel, "")!;
        }
    }

    static string FirstLine(string message)
    {
        // Keeps the text before " Path:", as the entry already tells the position; a message
        // without that mark is returned whole.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>
    /// One walk over one file; it holds the file name for the messages, and the position is passed
    /// as arguments.
    /// </summary>
    sealed class Walk(string file)
    {
        /// <summary>
        /// Returns the value boxed, ready for FieldInfo.SetValue or a list's Add. The order of the
        /// tests matters, since the record case near the end accepts any class or value type.
        /// </summary>
        public object? Value(Type type, JsonElement el, string entry, string field)
        {
            // Refused for nullable fields too: such a field stays null only by being optional and
            // left out.
            if (el.ValueKind == JsonValueKind.Null) throw Fail(entry, field, "must have a value, not null");
            // A nullable type is read as its inner type; a boxed int can be stored in an int?
            // field as it is.
            if (Nullable.GetUnderlyingType(type) is { } inner) return Value(inner, el, entry, field);
            // Must come before the record case, which would read these runtime types by their own
            // fields. The callback adds the entry, so a build step names only the field and the
            // problem.
            if (Shaped.TryGetValue(type, out var shaped))
                return shaped.build(Value(shaped.shape, el, entry, field)!, (f, problem) => Fail(entry, f, problem));
            if (type == typeof(string)) return el.ValueKind == JsonValueKind.String ? el.GetString() : throw Expected(entry, field, "a text", el);
            if (type == typeof(bool))
                return el.ValueKind is JsonValueKind.True or JsonValueKind.False ? el.GetBoolean() : throw Expected(entry, field, "true or false", el);
            if (type == typeof(int))
                return el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var i) ? i : throw Expected(entry, field, "a whole number", el);
            if (type == typeof(float))
            {
                // A number too large for a float, such as 1e40, can parse as infinity, hence the
                // finite check.
                if (el.ValueKind == JsonValueKind.Number && el.TryGetSingle(out var f) && float.IsFinite(f)) return f;
                throw Expected(entry, field, "a number", el);
            }
            if (type.IsEnum) return EnumValue(type, el, entry, field);
            if (type == typeof(Color)) return ColorValue(el, entry, field);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListValue(type, el, entry, field);
            // A type with no test above, such as double, also lands here and is expected to be an
            // object, so a new simple type needs its own test before this line.
            if (type.IsClass || type.IsValueType) return RecordValue(type, el, entry, field);
            throw new NotSupportedException($"{type} cannot be read from game data");
        }

        object EnumValue(Type type, JsonElement el, string entry, string field)
        {
            var names = string.Join(", ", Enum.GetNames(type));
            if (el.ValueKind == JsonValueKind.String)
            {
                var text = el.GetString()!;
                // Compares the exact, case-sensitive name before parsing, because Enum.Parse alone
                // would also take numeric texts such as "3" and comma-separated names.
                foreach (var name in Enum.GetNames(type))
                    if (name == text) return Enum.Parse(type, name);
            }
            throw Fail(entry, field, $"{Show(el)} is not a {type.Name} (one of {names})");
        }

        object ColorValue(JsonElement el, string entry, string field)
        {
            if (el.ValueKind == JsonValueKind.String)
            {
                // A malformed colour text falls through to the common error below, which names the
                // entry and field that a FormatException lacks.
                try { return Color.FromHex(el.GetString()!); }
                catch (FormatException) { }
            }
            throw Expected(entry, field, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", el);
        }

        object ListValue(Type type, JsonElement el, string entry, string field)
        {
            if (el.ValueKind != JsonValueKind.Array) throw Expected(entry, field, "a list", el);
            var itemType = type.GetGenericArguments()[0];
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            var index = 0;
            foreach (var item in el.EnumerateArray())
            {
                // The third item of "forms" gets the slot forms[2]; in a file whose root is a list
                // the field is empty, so the slot is just [2].
                var slot = $"{field}[{index}]";
                // A record item extends the entry path, since its own fields will be named in
                // messages. A plain item keeps the entry and is named by its slot as the field.
                list.Add(IsRecord(itemType)
                    ? Value(itemType, item, Nest(entry, slot, item), slot)
                    : Value(itemType, item, entry, slot));
                index++;
            }
            return list;
        }

        /// <summary>
        /// Works in two passes: the first checks the names the JSON gives, the second goes through
        /// the type's fields and fills them, so both extra and missing names are caught.
        /// </summary>
        object RecordValue(Type type, JsonElement el, string entry, string field)
        {
            if (el.ValueKind != JsonValueKind.Object) throw Expected(entry, field, "an object", el);
            // Public instance fields only; a property or private field in the type is unknown to
            // the data and is refused if given.
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var prop in el.EnumerateObject())
            {
                // TryGetProperty would quietly pick one of two equal names, so repeats have to be
                // caught here.
                if (!seen.Add(prop.Name)) throw Fail(entry, prop.Name, "is given twice");
                if (Array.Find(fields, f => f.Name == prop.Name) is null)
                    throw Fail(entry, prop.Name, $"is not a field of {type.Name}");
            }
            // Needs a parameterless constructor. The variable is an object, so a struct stays in
            // one box and SetValue changes that box, not a copy.
            var record = Activator.CreateInstance(type)!;
            foreach (var f in fields)
            {
                if (!el.TryGetProperty(f.Name, out var value))
                {
                    // Skipping the field keeps whatever the constructor or initializer gave it.
                    if (f.GetCustomAttribute<ContentOptionalAttribute>() is not null) continue;
                    throw Fail(entry, f.Name, "is missing");
                }
                var inner = IsRecord(f.FieldType) ? Nest(entry, f.Name, value) : entry;
                f.SetValue(record, Value(f.FieldType, value, inner, f.Name));
            }
            return record;
        }

        /// <summary>
        /// True for types whose values get an entry path of their own; shaped types count as
        /// records here.
        /// </summary>
        static bool IsRecord(Type t)
        {
            t = Nullable.GetUnderlyingType(t) ?? t;
            return t != typeof(string) && t != typeof(Color) && !t.IsPrimitive && !t.IsEnum &&
                   !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
        }

        /// <summary>The entry path of a nested record, with its name when it has one.</summary>
        static string Nest(string entry, string slot, JsonElement item)
        {
            // The top-level marker is dropped once there is a real path: "forms[2]" at first, then
            // "forms[2].x" for a record in its field x.
            var path = entry == TopLevel ? slot : $"{entry}.{slot}";
            return Label(item) is { } label ? $"{path} ({label})" : path;
        }

        /// <summary>
        /// Tried in this order, and the first one holding a text wins: an object with both "tour"
        /// and "name" is labelled by its tour.
        /// </summary>
        static readonly string[] LabelFields = ["formName", "newName", "missionTittle", "tour", "type", "missionType", "mode", "name"];

        static string? Label(JsonElement item)
        {
            if (item.ValueKind != JsonValueKind.Object) return null;
            foreach (var key in LabelFields)
                if (item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String) return $"\"{v.GetString()}\"";
            return null;
        }

        ContentException Expected(string entry, string field, string what, JsonElement el) =>
            Fail(entry, field, $"must be {what}, not {Show(el)}");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw inside an
        /// expression and build steps can use it too. An empty field name comes from the root value
        /// and is shown as the whole file.
        /// </summary>
        ContentException Fail(string entry, string field, string problem) => new(file, entry, field.Length > 0 ? field : "(whole file)", problem);

        /// <summary>
        /// Simple values are quoted as the file has them, while lists and objects are only named,
        /// which keeps the message short.
        /// </summary>
        static string Show(JsonElement el) => el.ValueKind switch
        {
            JsonValueKind.String => $"\"{el.GetString()}\"",
            JsonValueKind.Number => el.GetRawText(),
            JsonValueKind.True or JsonValueKind.False => el.GetRawText(),
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => el.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
        };
    }
}
