using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Weapons;

/// <summary>
/// Ties the player's guns to the game: rounds are the run's ammunition count, rockets the launcher count (both shown
/// by the HUD), the saved owned-gun list is handed over at scene start with gun 0 drawn, and a dry trigger opens
/// the out-of-ammo panel.
/// </summary>
public sealed class WeaponSupply : Behaviour
{
    public WeaponController? Controller;

    public GameUI? Hud;

    protected override void OnStarted()
    {
        Controller ??= GetComponent<WeaponController>();
        if (Controller is null)
        {
            return;
        }

        Controller.UseSupplies(new RunRounds(), new RunRockets());

        // The store hands the list over only when something is bought; without this a bought gun would be gone
        // after a restart.
        Controller.SetOwnedWeapons(Data.Instance.GetPurchaseItemList());
        Controller.Select(0);
        Controller.OnOutOfAmmo.AddListener(OutOfAmmo);
    }

    private void OutOfAmmo() => (Hud ??= Services.InScene<GameUI>())?.ShowAmmoOut();
}
