namespace Crosstown.Bench;

/// <summary>Runs the benchmarks named on the command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var code = 0;
        foreach (var name in args)
        {
            code |= name switch
            {
                "nav" => NavBench.Run(),
                _ => Unknown(name),
            };
        }

        return code;
    }

    private static int Unknown(string name)
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'.");
        return 1;
    }
}
