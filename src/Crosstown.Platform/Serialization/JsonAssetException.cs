namespace Crosstown.Platform.Serialization;

/// <summary>A configuration asset that does not fit its record: which file, where in it, and what was expected.</summary>
public sealed class JsonAssetException : Exception
{
    public JsonAssetException()
        : this("?", "$", "not a valid asset")
    {
    }

    public JsonAssetException(string message)
        : this("?", "$", message)
    {
    }

    public JsonAssetException(string message, Exception inner)
        : this("?", "$", message, inner)
    {
    }

    public JsonAssetException(string fileName, string path, string problem, Exception? inner = null)
        : base($"{fileName}: at {path}: {problem}", inner)
    {
        FileName = fileName;
        JsonPath = path;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>Where in the file, e.g. <c>$.items[2].price</c>.</summary>
    public string JsonPath { get; }

    public string Problem { get; }
}
