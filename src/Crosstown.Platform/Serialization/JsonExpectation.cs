/*
 * Turns a JSON path and a root type into wording for load errors, using reflection only. TypeAt
 * splits the path with the Segment pattern and steps from type to type through dictionary values,
 * members and list elements. Describe and Members then phrase the type it reached, and both steps
 * share the same tests for what counts as a dictionary or a list.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Crosstown.Platform.Serialization;

/// <summary>Works out, for an error message, which .NET type a JSON path of a record leads to and how to say it.</summary>
internal static partial class JsonExpectation
{
    /// <summary>The type at <paramref name="path"/> (e.g. <c>$.items[2].price</c>) under <paramref name="root"/>, or null when it cannot be followed.</summary>
    public static Type? TypeAt(Type root, string path)
    {
        // For $.items[2].price the pattern skips the $ and yields items, 2 and price: the type
        // goes from root to the list, to its element, to the type of price.
        Type? type = root;
        foreach (Match m in Segment().Matches(path))
        {
            if (type is null)
            {
                return null;
            }

            if (m.Groups["index"].Success)
            {
                type = ElementOf(type);
                continue;
            }

            var name = m.Groups["name"].Success ? m.Groups["name"].Value : m.Groups["quoted"].Value;
            // Dictionaries come first because a name under one is a key, not a .NET member.
            type = DictionaryValueOf(type) ?? MemberType(type, name);
        }

        return type;
    }

    public static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Enums must be caught before the switch, since GetTypeCode reports their underlying
        // integer type and they would read as whole numbers.
        if (type.IsEnum)
        {
            return $"one of {string.Join(", ", Enum.GetNames(type))}";
        }

        // The dictionary test precedes the list test because a dictionary is also enumerable and
        // would be described as a list of pairs. Describe recurses, so a List<int> gives "a list
        // of a whole number".
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => "true or false",
            TypeCode.String or TypeCode.Char => "a text",
            TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
                or TypeCode.Int64 or TypeCode.UInt64 => "a whole number",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            _ when DictionaryValueOf(type) is { } v => $"an object of {Describe(v)} by name",
            _ when ElementOf(type) is { } e => $"a list of {Describe(e)}",
            _ => $"an object ({type.Name})",
        };
    }

    /// <summary>The members a record accepts, for "expected one of" messages.</summary>
    public static string Members(Type? type)
    {
        if (type is null)
        {
            return "the record's members";
        }

        var names = new List<string>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            names.Add(f.Name);
        }

        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers take parameters and are no JSON members, so they are left out.
            if (p.GetIndexParameters().Length == 0)
            {
                names.Add(p.Name);
            }
        }

        return names.Count == 0 ? "(none)" : string.Join(", ", names);
    }

    /// <summary>
    /// Matches the exact, case-sensitive name, fields before properties; null when neither exists,
    /// which ends the walk in TypeAt.
    /// </summary>
    private static Type? MemberType(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        return type.GetField(name, flags)?.FieldType ?? type.GetProperty(name, flags)?.PropertyType;
    }

    private static Type? ElementOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        // A string is enumerable as characters but is a single JSON value, so it has no element
        // type.
        if (type == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(type))
        {
            return null;
        }

        foreach (var i in type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            {
                return i.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static Type? DictionaryValueOf(Type type)
    {
        // GetInterfaces leaves out the type itself, so a member declared as IDictionary is added
        // to the search by hand.
        foreach (var i in type.IsInterface ? [type, .. type.GetInterfaces()] : type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            {
                return i.GetGenericArguments()[1];
            }
        }

        return null;
    }

    /// <summary>
    /// A plain name ends at the next dot or bracket; the quoted form keeps a key such as ['a.b'] in
    /// one piece.
    /// </summary>
    [GeneratedRegex(@"\.(?<name>[^.\[]+)|\['(?<quoted>[^']*)'\]|\[(?<index>\d+)\]")]
    private static partial Regex Segment();
}
