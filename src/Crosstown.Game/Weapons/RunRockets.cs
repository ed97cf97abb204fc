using Crosstown.Game.GameState;
using Crosstown.Packages.Weapons;

namespace Crosstown.Game.Weapons;

/// <summary>The run's launcher rounds: what the HUD shows beside the missile.</summary>
internal sealed class RunRockets : IAmmoSupply
{
    public int Rounds => GlobalConstant.luncerAmo;

    public bool TryTake(int count)
    {
        if (count <= 0 || GlobalConstant.luncerAmo < count)
        {
            return count <= 0;
        }

        GlobalConstant.luncerAmo -= count;
        return true;
    }
}
