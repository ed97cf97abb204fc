namespace Crosstown.Bench;

/// <summary>
/// A benchmark the program can run by name: <c>dotnet run -c Release --project bench/Crosstown.Bench -- name</c>.
/// Any public class with a parameterless constructor that implements this is found on its own.
/// </summary>
public interface IBenchmark
{
    /// <summary>The command-line name, lower case (e.g. "runtime", "physics").</summary>
    string Name { get; }

    /// <summary>Runs the benchmark and prints its figures.</summary>
    void Run();
}
