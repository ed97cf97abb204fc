namespace Crosstown.Packages.Weapons;

/// <summary>A plain count of rounds, or an endless one for AI shooters.</summary>
public sealed class AmmoStock : IAmmoSupply
{
    public AmmoStock(int rounds) => Rounds = rounds;

    /// <summary>An AI's supply: it never runs dry.</summary>
    public static AmmoStock Unlimited => new(int.MaxValue) { IsUnlimited = true };

    public int Rounds { get; set; }

    public bool IsUnlimited { get; private init; }

    public bool TryTake(int count)
    {
        if (IsUnlimited)
        {
            return true;
        }

        if (count <= 0 || Rounds < count)
        {
            return count <= 0;
        }

        Rounds -= count;
        return true;
    }
}
