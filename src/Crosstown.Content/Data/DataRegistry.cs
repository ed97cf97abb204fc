using System.Reflection;

namespace Crosstown.Content.Data;

/// <summary>
/// The registry of shipped data files: every <see cref="IDataFile"/> declared as a static field in this
/// assembly, and the embedded JSON they read.
/// </summary>
public static class DataRegistry
{
    /// <summary>The folder the files are named under, in the build and in messages.</summary>
    public const string Folder = "Data/";

    private static readonly Assembly Assembly = typeof(DataRegistry).Assembly;
    private static readonly Lazy<IReadOnlyList<IDataFile>> Declared = new(FindDeclared);

    /// <summary>Every data file a system declared, in name order.</summary>
    public static IReadOnlyList<IDataFile> All => Declared.Value;

    /// <summary>The names under Data/ of every JSON file embedded in the build, declared or not.</summary>
    public static IReadOnlyList<string> Shipped()
    {
        var names = new List<string>();
        foreach (var resource in Assembly.GetManifestResourceNames())
        {
            if (resource.StartsWith(Folder, StringComparison.Ordinal))
            {
                names.Add(resource[Folder.Length..]);
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The embedded text of Data/<paramref name="name"/>, or null when the build does not hold it.</summary>
    public static string? ReadShipped(string name)
    {
        using var stream = Assembly.GetManifestResourceStream(Folder + name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Loads <paramref name="json"/> as <paramref name="file"/> and checks its references; the errors, each naming
    /// the file, the JSON path and the problem, or none when the file is sound.
    /// </summary>
    public static List<string> Validate(IDataFile file, string json)
    {
        var errors = new List<string>();
        if (!file.TryParse(json, out var value, out var error))
        {
            errors.Add(error);
            return errors;
        }

        file.CheckReferences(value!, new DataCheck(Folder + file.Name, errors));
        return errors;
    }

    private static IReadOnlyList<IDataFile> FindDeclared()
    {
        var files = new List<IDataFile>();
        foreach (var type in Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (field.IsInitOnly && typeof(IDataFile).IsAssignableFrom(field.FieldType) && field.GetValue(null) is IDataFile file)
                {
                    files.Add(file);
                }
            }
        }

        files.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return files;
    }
}
