namespace Crosstown.Bench;

/// <summary>Runs the benchmarks named on the command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var ran = false;
        foreach (var name in args)
        {
            switch (name)
            {
                case "physics":
                    PhysicsBench.Run();
                    ran = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown benchmark '{name}'.");
                    return 1;
            }
        }

        if (!ran)
        {
            Console.WriteLine("Name a benchmark: physics");
        }

        return 0;
    }
}
