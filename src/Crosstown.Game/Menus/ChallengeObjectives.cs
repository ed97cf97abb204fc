namespace Crosstown.Game.Menus;

/// <summary>The eight challenges' objective texts, as the challenge list shows them and the city's first line reads them.</summary>
public static class ChallengeObjectives
{
    public static IReadOnlyList<string> All { get; } =
    [
        "Challange# 1 \nFind 5 Ring and cross it",
        "Case#2\n Destroy 10 flying car in the air",
        "Case#3\n kill 4 gangster which are on air city",
        "Case#4\n Destroy a gangster cargo airplane",
        "Case#5\n Destroy black mafia\u2019s car which are supplying the drugs in city",
        "Case#6\n Save your friend from gangster, which are on building's roof helipad place",
        "Case#7\n Find a truck with full of illegal weapon destroy all weapon",
        "Case#8\n Destroy 10 flying cars in 1 mint",
    ];
}
