using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Serialization;

namespace Crosstown.Content.Data;

/// <summary>
/// One JSON file under Data/, embedded in the assembly and read once. Unknown members, wrong types and unknown
/// enum names are errors naming the file, the JSON path and what was expected; a system that refers to other
/// records (an item id, a mission index, a template name) gives a check that reports what points at nothing.
/// </summary>
/// <remarks>Declare each file as a <c>public static readonly</c> field of a class in this assembly; the registry finds it there.</remarks>
public sealed class DataFile<T> : IDataFile
    where T : class, new()
{
    private readonly Action<T, DataCheck>? _check;
    private readonly Lazy<T> _value;

    public DataFile(string name, Action<T, DataCheck>? checkReferences = null)
    {
        Name = name;
        _check = checkReferences;
        _value = new Lazy<T>(LoadShipped, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The shipped file's record, shared read-only. A file that fails to load is logged and reads as the record's defaults.</summary>
    public T Value => _value.Value;

    /// <summary>Reads <paramref name="json"/> as this file; throws <see cref="JsonAssetException"/> when it does not fit.</summary>
    public T Parse(string json) => JsonAsset.Load<T>(json, DataRegistry.Folder + Name);

    public bool TryParse(string json, out object? value, out string error)
    {
        var ok = JsonAsset.TryLoad<T>(json, DataRegistry.Folder + Name, out var record, out error);
        value = ok ? record : null;
        return ok;
    }

    public void CheckReferences(object value, DataCheck check) => _check?.Invoke((T)value, check);

    private T LoadShipped()
    {
        var json = DataRegistry.ReadShipped(Name);
        if (json is null)
        {
            Log.Error($"{DataRegistry.Folder}{Name} is not in the build; using the defaults of {typeof(T).Name}.");
            return new T();
        }

        if (JsonAsset.TryLoad<T>(json, DataRegistry.Folder + Name, out var record, out var error))
        {
            return record;
        }

        Log.Error($"{error}; using the defaults of {typeof(T).Name}.");
        return new T();
    }
}
