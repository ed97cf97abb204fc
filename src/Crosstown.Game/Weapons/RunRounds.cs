using Crosstown.Game.GameState;
using Crosstown.Packages.Weapons;

namespace Crosstown.Game.Weapons;

/// <summary>The run's gun rounds: what the HUD shows as ammunition.</summary>
internal sealed class RunRounds : IAmmoSupply
{
    public int Rounds => GlobalConstant.ammoCount;

    public bool TryTake(int count)
    {
        if (count <= 0 || GlobalConstant.ammoCount < count)
        {
            return count <= 0;
        }

        GlobalConstant.ammoCount -= count;
        return true;
    }
}
