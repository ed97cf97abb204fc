namespace Crosstown.Bench;

/// <summary>Runs the benchmarks named on the command line.</summary>
public static class Program
{
    public static int Main() => 0;
}
