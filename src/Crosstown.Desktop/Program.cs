namespace Crosstown.Desktop;

/// <summary>The game's entry point.</summary>
public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Crosstown: the desktop host is not built yet.");
        return 0;
    }
}
