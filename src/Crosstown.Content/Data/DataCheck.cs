namespace Crosstown.Content.Data;

/// <summary>Collects the references of one data file that point at nothing, each with the file and the JSON path.</summary>
public sealed class DataCheck
{
    private readonly List<string> _errors;

    public DataCheck(string fileName, List<string> errors)
    {
        FileName = fileName;
        _errors = errors;
    }

    public string FileName { get; }

    /// <summary>Reports that the value at <paramref name="path"/> (e.g. "$.Missions[3].Mission") refers to nothing.</summary>
    public void Fail(string path, string problem) => _errors.Add($"{FileName}: at {path}: {problem}");

    /// <summary>Reports a failure when <paramref name="holds"/> is false.</summary>
    public void Expect(bool holds, string path, string problem)
    {
        if (!holds)
        {
            Fail(path, problem);
        }
    }
}
