namespace Crosstown.Packages.Weapons;

/// <summary>Every gun of the game, in the gun store's order.</summary>
public sealed class WeaponCatalogue
{
    public List<WeaponDefinition> Guns { get; init; } = [];

    /// <summary>The gun with store number <paramref name="index"/>, or null.</summary>
    public WeaponDefinition? Find(int index)
    {
        foreach (var g in Guns)
        {
            if (g.Index == index)
            {
                return g;
            }
        }

        return null;
    }
}
