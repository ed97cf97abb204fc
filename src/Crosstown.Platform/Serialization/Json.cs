using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Crosstown.Platform.Serialization;

/// <summary>
/// Reads and writes plain records as JSON: public fields and properties by their declared names, lists, nested
/// records, enums by name. A base type with subtypes registered through <see cref="RegisterSubtype{TBase, TDerived}"/>
/// is written with a <c>"$type"</c> member, so a list of the base type keeps each element's concrete type.
/// </summary>
public static class Json
{
    /// <summary>The member that names an element's concrete type.</summary>
    public const string TypeMember = "$type";

    private static readonly object Gate = new();
    private static readonly Dictionary<Type, List<(Type Derived, string Name)>> Subtypes = [];
    private static JsonSerializerOptions? _options;
    private static JsonSerializerOptions? _strictOptions;
    private static JsonSerializerOptions? _compactOptions;

    /// <summary>The options for saved data and general use (lenient about unknown members).</summary>
    public static JsonSerializerOptions Options => _options ?? Build(strict: false);

    /// <summary>The options for configuration assets: unknown members and numbers for enums are errors.</summary>
    internal static JsonSerializerOptions StrictOptions => _strictOptions ?? Build(strict: true);

    /// <summary>
    /// Lets <typeparamref name="TBase"/> values hold a <typeparamref name="TDerived"/>, written with
    /// <c>"$type": name</c>. Register every subtype before the first read or write that involves the base.
    /// </summary>
    public static void RegisterSubtype<TBase, TDerived>(string name)
        where TDerived : TBase
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (!Subtypes.TryGetValue(typeof(TBase), out var list))
            {
                list = [];
                Subtypes[typeof(TBase)] = list;
            }

            if (list.Exists(e => e.Derived == typeof(TDerived) && e.Name == name))
            {
                return;
            }

            if (list.Exists(e => e.Derived == typeof(TDerived) || e.Name == name))
            {
                throw new ArgumentException($"{typeof(TBase).Name} already has a subtype named '{name}' or registered {typeof(TDerived).Name} under another name.");
            }

            list.Add((typeof(TDerived), name));

            // Options freeze on first use; the next call builds fresh ones that know the new subtype.
            _options = null;
            _strictOptions = null;
            _compactOptions = null;
        }
    }

    public static string Serialize<T>(T value, bool indented = true) =>
        JsonSerializer.Serialize(value, indented ? Options : Compact);

    /// <summary>Parses <paramref name="json"/>; throws <see cref="JsonException"/> when it does not fit <typeparamref name="T"/>.</summary>
    public static T Parse<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The JSON holds null where a {typeof(T).Name} was expected.");

    /// <summary>Parses <paramref name="json"/>; false with the reason in <paramref name="error"/> when it does not fit.</summary>
    public static bool TryParse<T>(string json, out T value, out string error)
    {
        try
        {
            value = Parse<T>(json);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            value = default!;
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions Compact
    {
        get
        {
            if (_compactOptions is { } compact)
            {
                return compact;
            }

            compact = new JsonSerializerOptions(Options) { WriteIndented = false };
            compact.MakeReadOnly();
            return _compactOptions = compact;
        }
    }

    private static JsonSerializerOptions Build(bool strict)
    {
        lock (Gate)
        {
            var resolver = new DefaultJsonTypeInfoResolver();
            resolver.Modifiers.Add(AddSubtypes);
            var options = new JsonSerializerOptions
            {
                IncludeFields = true,
                WriteIndented = true,
                AllowOutOfOrderMetadataProperties = true,
                NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
                TypeInfoResolver = resolver,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                UnmappedMemberHandling = strict ? JsonUnmappedMemberHandling.Disallow : JsonUnmappedMemberHandling.Skip,
            };
            options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: !strict));
            options.MakeReadOnly();
            if (strict)
            {
                _strictOptions = options;
            }
            else
            {
                _options = options;
            }

            return options;
        }
    }

    private static void AddSubtypes(JsonTypeInfo info)
    {
        List<(Type Derived, string Name)>? list;
        lock (Gate)
        {
            if (!Subtypes.TryGetValue(info.Type, out list))
            {
                return;
            }

            list = [.. list];
        }

        var polymorphism = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = TypeMember,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
        };
        foreach (var (derived, name) in list)
        {
            polymorphism.DerivedTypes.Add(new JsonDerivedType(derived, name));
        }

        info.PolymorphismOptions = polymorphism;
    }
}
