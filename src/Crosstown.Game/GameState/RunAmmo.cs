namespace Crosstown.Game.GameState;

/// <summary>How many gun rounds a run starts with.</summary>
public static class RunAmmo
{
    /// <summary>The shooting mode hands out a full belt whatever is saved.</summary>
    public const int ShootingModeRounds = 1000;

    /// <summary>A player with no saved rounds (a fresh install, a new game) still starts with a usable gun.</summary>
    public const int EmptySaveRounds = 150;

    public static int AtStart(bool shootingMode, int storedRounds)
    {
        if (shootingMode)
        {
            return ShootingModeRounds;
        }

        return storedRounds <= 0 ? EmptySaveRounds : storedRounds;
    }
}
