/*
 * Finds the benchmarks by reflection and runs the chosen ones in turn. Main gets the name table
 * from Discover, turns the arguments into a list and only then runs it, so an unknown name exits
 * with code 2 before anything is measured. Names repeated on the command line run again, as does a
 * name given beside "all".
 */
using System.Reflection;

namespace Crosstown.Bench;

/// <summary>Runs the benchmarks named on the command line ("all" runs every one; no argument lists them).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Length == 0)
        {
            Console.WriteLine("usage: Crosstown.Bench <name>... | all");
            foreach (var name in all.Keys)
            {
                Console.WriteLine($"  {name}");
            }

            return 0;
        }

        var chosen = new List<IBenchmark>();
        foreach (var arg in args)
        {
            // Matched case-sensitively, unlike benchmark names, whose dictionary ignores case.
            if (arg == "all")
            {
                chosen.AddRange(all.Values);
            }
            else if (all.TryGetValue(arg, out var benchmark))
            {
                chosen.Add(benchmark);
            }
            else
            {
                Console.Error.WriteLine($"No benchmark named '{arg}'. Known: {string.Join(", ", all.Keys)}");
                return 2;
            }
        }

        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run();
        }

        return 0;
    }

    private static SortedDictionary<string, IBenchmark> Discover()
    {
        var found = new SortedDictionary<string, IBenchmark>(StringComparer.OrdinalIgnoreCase);
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && typeof(IBenchmark).IsAssignableFrom(type)
                && type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            {
                // Constructors run for every benchmark found, even when only listing names, so
                // keep setup in Run. If two share a name, the later one found replaces the
                // earlier.
                var benchmark = (IBenchmark)Activator.CreateInstance(type)!;
                found[benchmark.Name] = benchmark;
            }
        }

        return found;
    }
}
