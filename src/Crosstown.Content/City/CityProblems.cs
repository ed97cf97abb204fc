using Crosstown.Platform.Diagnostics;

namespace Crosstown.Content.City;

/// <summary>
/// What was wrong with the layout: each problem is logged once, naming the item, and the item is left out so the
/// rest of the city is still built.
/// </summary>
public sealed class CityProblems(string fileName, bool quiet = false)
{
    private readonly Dictionary<string, HashSet<string>> _names = new(StringComparer.Ordinal);
    private readonly List<string> _errors = [];

    public string FileName { get; } = fileName;

    public IReadOnlyList<string> Errors => _errors;

    public void Error(string message)
    {
        var text = $"{FileName}: {message}.";
        _errors.Add(text);
        if (!quiet)
        {
            Log.Error(text);
        }
    }

    public void Warning(string message)
    {
        if (!quiet)
        {
            Log.Warning($"{FileName}: {message}.");
        }
    }

    /// <summary>False, with the error logged, when a <paramref name="kind"/> of this name was already seen.</summary>
    public bool Unique(string kind, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Error($"a {kind} has no name; it is left out");
            return false;
        }

        if (!_names.TryGetValue(kind, out var seen))
        {
            _names[kind] = seen = new HashSet<string>(StringComparer.Ordinal);
        }

        if (seen.Add(name))
        {
            return true;
        }

        Error($"duplicate {kind} name '{name}'; the second is left out");
        return false;
    }
}
