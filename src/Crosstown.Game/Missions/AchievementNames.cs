namespace Crosstown.Game.Missions;

/// <summary>The achievements the kill counter moves; their names are also their saved keys.</summary>
public static class AchievementNames
{
    public const string Girls = "kill 50 girls";
    public const string PoliceMen = "kill 50 police man";
    public const string QueensGuards = "kill 10 queen's guards";
    public const string CivilianMen = "kill 40 civilian male";
    public const string Huntsmen = "kill 10 huntsman";

    /// <summary>The five, in the order a death adds to them.</summary>
    public static IReadOnlyList<string> All { get; } = [Girls, PoliceMen, QueensGuards, CivilianMen, Huntsmen];

    /// <summary>Whether <paramref name="name"/> is one the game moves.</summary>
    public static bool IsCounted(string name)
    {
        foreach (var n in All)
        {
            if (n == name)
            {
                return true;
            }
        }

        return false;
    }
}
