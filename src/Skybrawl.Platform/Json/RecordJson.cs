/*
 * Converts object graphs to JSON text and back by walking a type's shape as RecordShape describes
 * it. ToJson makes one RecordJsonWriter per call; the FromJson overloads all end in the private
 * one, which parses the text into a JsonDocument and hands its root to a new RecordJsonReader.
 * Write and Read mirror each other: both switch on the ValueKind and recurse into elements and
 * fields, carrying a path for messages and a depth. The reader's fault list sets the mode: without
 * one, the first JsonFormatException reaches the caller; with one, the nearest enclosing record
 * field, list or root notes it and reading goes on.
 */
using System.Text;
using System.Text.Json;

namespace Skybrawl.Platform;

/// <summary>
/// JSON of plain records: the public instance fields in declaration order (base class first), enums as
/// their integers, a missing text as "", a missing list as [], a missing nested record as its defaults,
/// and no whitespace unless asked. Readonly and <see cref="NonSerializedAttribute"/> fields are left out.
/// Reading tolerates missing and unknown fields; malformed text or a value of the wrong kind is a
/// <see cref="JsonFormatException"/> that says where. Reading with a list of shape faults is for saved
/// records, which must have exactly their shape: every missing, unknown or null field and every value of
/// the wrong kind is noted there instead, and everything else is read (a list element of the wrong kind
/// is left out).
/// </summary>
public static class RecordJson
{
    /// <summary>The JSON text of <paramref name="value"/> (a record, a list, an array or a single value).</summary>
    public static string ToJson(object? value, bool prettyPrint = false)
    {
        var writer = new RecordJsonWriter(prettyPrint);
        // The root is written by its runtime type, but everything below it by the declared field
        // or element type, so both sides of a round trip work from the same declared shape.
        writer.Write(value, value?.GetType() ?? typeof(object), "$", 0);
        return writer.ToString();
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>Parses <paramref name="json"/> as a <paramref name="type"/>; never returns null.</summary>
    public static object FromJson(string json, Type type) => FromJson(json, type, null);

    /// <summary>
    /// Parses <paramref name="json"/> as a <typeparamref name="T"/>, adding to <paramref name="shapeFaults"/> each place
    /// where the text does not have the shape of the record, and reading all the rest.
    /// </summary>
    /// <exception cref="JsonFormatException">The text is not JSON at all.</exception>
    public static T FromJson<T>(string json, List<string> shapeFaults) => (T)FromJson(json, typeof(T), shapeFaults);

    /// <summary>
    /// The public overloads come together here. A null list means tolerant reading, where the first
    /// misfit throws; a list means misfits are collected. Text that does not parse throws in both
    /// modes, since there is no document to read the rest from.
    /// </summary>
    static object FromJson(string json, Type type, List<string>? shapeFaults)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            // The parser refuses nesting beyond the limit the writer also keeps, which bounds the
            // recursion of the reader, as Read only passes its depth on.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = RecordShape.MaxDepth });
        }
        catch (JsonException e)
        {
            // Both positions count from zero in the exception, so one is added; the second counts
            // UTF-8 bytes, not characters, hence "byte" in the message.
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new JsonFormatException($"malformed JSON at line {line}, byte {column}: {FirstSentence(e.Message)}", "$", e);
        }
        // The elements are views into the document and become unusable once it is disposed, so the
        // whole result must be built before this block ends.
        using (document)
            return new RecordJsonReader(shapeFaults).ReadRoot(document.RootElement, type);
    }

    /// <summary>
    /// JsonException appends its own zero-based position to the message, which would contradict the
    /// one given here. The cut keeps the full stop: "Bad value. LineNumber: 0" gives "Bad value.";
    /// text without ". " stays whole.
    /// </summary>
    static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}

/// <summary>JSON text that is malformed or does not fit the record it is read as.</summary>
public sealed class JsonFormatException : FormatException
{
    /// <summary>
    /// The path is kept apart for callers, yet shape messages also spell it out, because a fault
    /// list stores only the message. For malformed text the path is just "$" and the message gives
    /// line and byte.
    /// </summary>
    public JsonFormatException(string message, string path, Exception? inner = null) : base(message, inner) => this.path = path;

    /// <summary>Where in the document the fault is, like <c>$.Items[2].curValue</c>.</summary>
    public string path { get; }
}

/// <summary>
/// Serves one call: the text only grows, so a second root written to the same instance would follow
/// directly after the first.
/// </summary>
sealed class RecordJsonWriter
{
    readonly StringBuilder _text = new();
    readonly bool _pretty;

    public RecordJsonWriter(bool pretty) => _pretty = pretty;

    public override string ToString() => _text.ToString();

    /// <summary>
    /// Appends one value of the declared type. The depth sets the indentation and also ends a
    /// record that contains itself with an ArgumentException instead of endless recursion.
    /// </summary>
    public void Write(object? value, Type type, string path, int depth)
    {
        if (depth > RecordShape.MaxDepth) throw new ArgumentException($"{path}: records nest deeper than {RecordShape.MaxDepth} levels");
        var kind = RecordShape.KindOf(type, path);
        switch (kind)
        {
            case ValueKind.Text:
                WriteString((string?)value ?? "");
                break;
            case ValueKind.Boolean:
                _text.Append((bool)value! ? "true" : "false");
                break;
            case ValueKind.Integer:
                _text.Append(Convert.ToString(value ?? 0, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ValueKind.Enum:
                // Converted to the underlying integer first, because formatting the enum value
                // itself would give its name.
                _text.Append(Convert.ToString(Convert.ChangeType(value, Enum.GetUnderlyingType(type)), System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ValueKind.Real:
                WriteReal(value!, path);
                break;
            case ValueKind.List:
                WriteList(value as System.Collections.IList, RecordShape.ElementType(type), path, depth);
                break;
            case ValueKind.Record:
                WriteRecord(value ?? RecordShape.NewRecord(type), type, path, depth);
                break;
        }
    }

    void WriteReal(object value, string path)
    {
        // Widening to double serves only the check for NaN and the infinities, which JSON cannot
        // express. The text comes from the value's own type: 0.1f is written as 0.1, whereas its
        // widened double would print as 0.10000000149011612. The invariant culture keeps the
        // decimal point a point.
        var number = value is float f ? f : (double)value;
        if (!double.IsFinite(number)) throw new ArgumentException($"{path}: {number} has no JSON form");
        var text = value is float single
            ? single.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
            : number.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        _text.Append(text);
    }

    void WriteList(System.Collections.IList? list, Type elementType, string path, int depth)
    {
        // Null and empty lists give the same text, so the difference is lost on reading back: both
        // return as an empty list.
        if (list is null || list.Count == 0)
        {
            _text.Append("[]");
            return;
        }
        _text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) _text.Append(',');
            NewLine(depth + 1);
            Write(list[i], elementType, $"{path}[{i}]", depth + 1);
        }
        // The closing bracket goes back to the list's own depth. Pretty-printed at depth 0, two
        // elements stand four spaces in and the bracket at the margin.
        NewLine(depth);
        _text.Append(']');
    }

    void WriteRecord(object record, Type type, string path, int depth)
    {
        var fields = RecordShape.FieldsOf(type);
        if (fields.Length == 0)
        {
            _text.Append("{}");
            return;
        }
        _text.Append('{');
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            if (i > 0) _text.Append(',');
            NewLine(depth + 1);
            WriteString(field.Name);
            _text.Append(_pretty ? ": " : ":");
            Write(field.GetValue(record), field.FieldType, $"{path}.{field.Name}", depth + 1);
        }
        NewLine(depth);
        _text.Append('}');
    }

    void NewLine(int depth)
    {
        if (!_pretty) return;
        _text.Append('\n');
        _text.Append(' ', depth * 4);
    }

    void WriteString(string s)
    {
        _text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                case '\b': _text.Append("\\b"); break;
                case '\f': _text.Append("\\f"); break;
                default:
                    if (c < 0x20) _text.Append("\\u").Append(((int)c).ToString("x4"));
                    else _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }
}

sealed class RecordJsonReader
{
    // Null for the tolerant reading of design data; otherwise where shape faults are noted.
    readonly List<string>? _faults;

    public RecordJsonReader(List<string>? faults) => _faults = faults;

    public object ReadRoot(JsonElement element, Type type)
    {
        // Catches what no inner list or record could, namely a root of the wrong kind. With a
        // fault list the caller then gets the type's default and one noted fault instead of an
        // exception.
        try
        {
            return Read(element, type, "$", 0);
        }
        catch (JsonFormatException e) when (_faults is not null)
        {
            _faults.Add(e.Message);
            return DefaultOf(type);
        }
    }

    object Read(JsonElement element, Type type, string path, int depth)
    {
        var kind = RecordShape.KindOf(type, path);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // The "or" patterns all belong to the one "is" test, so the null check on the list
            // covers all three kinds. The default is returned rather than thrown, so a null text
            // inside a list is noted but stays as "" and is not left out.
            if (_faults is not null && kind is ValueKind.Text or ValueKind.List or ValueKind.Record)
            {
                _faults.Add($"{path}: null where {Describe(kind)} belongs");
                return DefaultOf(type);
            }
            // Reached by tolerant reading, and in both modes by numbers, booleans and enums, which
            // have no value to stand for null and therefore throw.
            return kind switch
            {
                ValueKind.Text => "",
                ValueKind.List => RecordShape.NewList(type, 0),
                ValueKind.Record => RecordShape.NewRecord(type),
                _ => throw Mismatch(path, Describe(kind), element),
            };
        }
        switch (kind)
        {
            case ValueKind.Text:
                if (element.ValueKind != JsonValueKind.String) throw Mismatch(path, "a text", element);
                return element.GetString()!;
            case ValueKind.Boolean:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", element),
                };
            case ValueKind.Integer:
                return ReadInteger(element, type, path);
            case ValueKind.Enum:
                return ReadEnum(element, type, path);
            case ValueKind.Real:
                return ReadReal(element, type, path);
            case ValueKind.List:
                return ReadList(element, type, path, depth);
            default:
                return ReadRecord(element, type, path, depth);
        }
    }

    /// <summary>
    /// The value a root falls back to, and the one a noted null becomes. Kinds other than text,
    /// list and record are value types, whose parameterless creation gives zero or false.
    /// </summary>
    static object DefaultOf(Type type) => RecordShape.KindOf(type, "$") switch
    {
        ValueKind.Text => "",
        ValueKind.List => RecordShape.NewList(type, 0),
        ValueKind.Record => RecordShape.NewRecord(type),
        _ => Activator.CreateInstance(type)!,
    };

    static object ReadInteger(JsonElement element, Type type, string path)
    {
        // Reads through long and narrows afterwards. A fraction such as 1.5 fails here, and so
        // does a ulong above long.MaxValue, for example 9223372036854775808, which gets its second
        // chance below.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out var whole))
        {
            if (element.ValueKind == JsonValueKind.Number && type == typeof(ulong) && element.TryGetUInt64(out var big)) return big;
            throw Mismatch(path, "a whole number", element);
        }
        try
        {
            // The conversion is range-checked: 300 for a byte, or -1 for a ulong, overflows and is
            // reported with its path instead of wrapping around.
            return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new JsonFormatException($"{path}: {whole} does not fit a {type.Name}", path);
        }
    }

    static object ReadEnum(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            // Names are accepted although the writer emits integers. TryParse also takes digits in
            // a text, so IsDefined is needed to turn down "99" where no member has that value.
            if (Enum.TryParse(type, element.GetString(), ignoreCase: false, out var named) && Enum.IsDefined(type, named!)) return named!;
            throw new JsonFormatException($"{path}: \"{element.GetString()}\" is not a {type.Name}", path);
        }
        var number = ReadInteger(element, Enum.GetUnderlyingType(type), path);
        // An integer is checked only against the range of the underlying type, so a number without
        // a named member is kept as it is.
        return Enum.ToObject(type, number);
    }

    static object ReadReal(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number)) throw Mismatch(path, "a number", element);
        if (type == typeof(double)) return number;
        // A finite double can still exceed the float range: 1e300 becomes infinity in this cast,
        // which the next check rejects.
        var single = (float)number;
        if (!float.IsFinite(single)) throw new JsonFormatException($"{path}: {element.GetRawText()} is too large for a float", path);
        return single;
    }

    object ReadList(JsonElement element, Type type, string path, int depth)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(path, "a list", element);
        var elementType = RecordShape.ElementType(type);
        // Collected first because an array needs its final length when created, and that is known
        // only once the misfits are left out.
        var items = new List<object>(element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            try
            {
                items.Add(Read(item, elementType, $"{path}[{i}]", depth + 1));
            }
            catch (JsonFormatException e) when (_faults is not null)
            {
                _faults.Add(e.Message + "; left out");
            }
            // Counts dropped elements too, so paths keep the positions of the document: reading
            // [1,"x",3] as integers gives 1 and 3, with the fault at [1].
            i++;
        }
        var list = RecordShape.NewList(type, items.Count);
        for (var k = 0; k < items.Count; k++)
        {
            // Arrays implement IList but throw on Add, so they are filled by index.
            if (list is Array array) array.SetValue(items[k], k);
            else list.Add(items[k]);
        }
        return list;
    }

    object ReadRecord(JsonElement element, Type type, string path, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch(path, "a record", element);
        // Starts from a fresh record, so a field that is missing, or whose value is noted as a
        // fault, keeps what NewRecord gave it.
        var record = RecordShape.NewRecord(type);
        var fields = RecordShape.FieldsOf(type);
        foreach (var field in fields)
        {
            var at = $"{path}.{field.Name}";
            // The name must match in case. If the text repeats a property, the last one counts.
            if (!element.TryGetProperty(field.Name, out var value))
            {
                _faults?.Add($"{at} is missing");
                continue;
            }
            try
            {
                field.SetValue(record, Read(value, field.FieldType, at, depth + 1));
            }
            catch (JsonFormatException e) when (_faults is not null)
            {
                // Catching at each field confines the loss to that field; its siblings are still
                // read. Without a fault list the filter lets the exception pass and the whole read
                // ends.
                _faults.Add(e.Message);
            }
        }
        if (_faults is not null)
        {
            // The loop above looks only for known fields, so unknown ones need this second pass
            // over the text's properties; tolerant reading skips it.
            foreach (var property in element.EnumerateObject())
                if (!Array.Exists(fields, f => f.Name == property.Name)) _faults.Add($"{path}.{property.Name} is not a field of {type.Name}");
        }
        return record;
    }

    static JsonFormatException Mismatch(string path, string expected, JsonElement found)
    {
        var raw = found.GetRawText();
        // Keeps messages short when a whole list or record stands in the wrong place: the first 40
        // characters, then an ellipsis.
        if (raw.Length > 40) raw = raw[..40] + "…";
        return new JsonFormatException($"{path}: expected {expected}, found {raw}", path);
    }

    static string Describe(ValueKind kind) => kind switch
    {
        ValueKind.Text => "a text",
        ValueKind.Boolean => "a boolean",
        ValueKind.Integer or ValueKind.Enum => "a whole number",
        ValueKind.List => "a list",
        ValueKind.Record => "a record",
        _ => "a number",
    };
}
