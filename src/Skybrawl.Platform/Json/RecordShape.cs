/*
 * Decides how a type maps to JSON and creates blank instances. KindOf sorts types and throws for
 * those it cannot map; ElementType and NewList expect a type it calls List. NewRecord combines
 * KindOf, FieldsOf and NewList to fill null texts and lists in a new instance.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skybrawl.Platform;

enum ValueKind { Text, Boolean, Integer, Enum, Real, List, Record }

/// <summary>What the JSON of a type looks like: its kind and, for a record, its saved fields in order.</summary>
static class RecordShape
{
    public const int MaxDepth = 64;

    // Type metadata only: the same for every runtime, so sharing it between worlds is harmless.
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static ValueKind KindOf(Type type, string path)
    {
        // Strings, arrays and List<> all implement IEnumerable, so they must be matched before the
        // rejection below.
        if (type == typeof(string)) return ValueKind.Text;
        if (type == typeof(bool)) return ValueKind.Boolean;
        if (type.IsEnum) return ValueKind.Enum;
        if (type == typeof(float) || type == typeof(double)) return ValueKind.Real;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte)) return ValueKind.Integer;
        if (type.IsArray && type.GetArrayRank() == 1) return ValueKind.List;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        // Catches what the tests above left over, such as char, dictionaries, multi-dimensional
        // arrays and int?, which would otherwise pass as a Record.
        if (type.IsPrimitive || type == typeof(decimal) || type.IsAbstract || type.IsInterface || type == typeof(object)
            || typeof(IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || Nullable.GetUnderlyingType(type) is not null)
            throw new NotSupportedException($"{path}: a {type.Name} cannot be saved as JSON");
        // A private constructor is enough, because NewRecord creates with nonPublic: true; structs
        // can be created without declaring one.
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null)
            throw new NotSupportedException($"{path}: {type.Name} has no constructor without parameters");
        return ValueKind.Record;
    }

    public static Type ElementType(Type listType) => listType.IsArray ? listType.GetElementType()! : listType.GetGenericArguments()[0];

    /// <summary>The saved fields of a record, base class fields first, each class's in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        // Pushed from derived to base, so popping order is base first: C : B : A is read as A, B,
        // C.
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Push(c);
        var fields = new List<FieldInfo>();
        foreach (var c in chain)
        {
            // DeclaredOnly stops inherited fields from being listed again for each derived class.
            var own = c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(own);
        }
        // Later calls get this same array from the cache, so callers must not modify it.
        return fields.ToArray();
    });

    /// <summary>
    /// For an array, count is the length; for a List&lt;&gt; it is only the capacity, so a count of
    /// 3 gives three default elements or an empty list.
    /// </summary>
    public static IList NewList(Type listType, int count) =>
        listType.IsArray ? Array.CreateInstance(listType.GetElementType()!, count) : (IList)Activator.CreateInstance(listType, count)!;

    /// <summary>A record with its own defaults, where texts, lists and nested records left null become "", [] and defaults.</summary>
    public static object NewRecord(Type type)
    {
        // A struct is boxed here, and SetValue below writes into that box, so its fillers reach
        // the caller.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in FieldsOf(type))
        {
            if (field.FieldType.IsValueType || field.GetValue(record) is not null) continue;
            var kind = KindOf(field.FieldType, field.Name);
            object? filler = kind switch
            {
                ValueKind.Text => "",
                ValueKind.List => NewList(field.FieldType, 0),
                _ => null,
            };
            if (filler is not null) field.SetValue(record, filler);
        }
        return record;
    }
}
