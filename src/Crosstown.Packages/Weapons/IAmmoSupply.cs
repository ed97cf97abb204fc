namespace Crosstown.Packages.Weapons;

/// <summary>Where a gun's rounds come from: the player's count, a mission's crate, an AI's endless belt.</summary>
public interface IAmmoSupply
{
    int Rounds { get; }

    /// <summary>Takes <paramref name="count"/> rounds if there are that many; false and nothing taken otherwise.</summary>
    bool TryTake(int count);
}
