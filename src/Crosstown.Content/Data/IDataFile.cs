namespace Crosstown.Content.Data;

/// <summary>A shipped data file, seen without its record type, so the registry can load and check them all.</summary>
public interface IDataFile
{
    /// <summary>The file's path under Data/, e.g. "missions.json".</summary>
    string Name { get; }

    /// <summary>Reads <paramref name="json"/> as this file's record; false with the message when it does not fit.</summary>
    bool TryParse(string json, out object? value, out string error);

    /// <summary>Reports every reference of <paramref name="value"/> that points at nothing.</summary>
    void CheckReferences(object value, DataCheck check);
}
