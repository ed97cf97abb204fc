/*
 * Holds a stamina value, 100 until something sets it, and swaps the HUD from its main panel and
 * mini map to the gun shop with the time scale at 0.
 */
namespace Crosstown.Game.GameState;

public sealed partial class GameUI
{
    private float _stamina = 100f;

    private float StaminaValue
    {
        get => _stamina;
        set => _stamina = value;
    }

    private void ShowStartTexts()
    {
    }

    private void ShowKills(int kills)
    {
    }

    private void ShowAmmo(int rounds)
    {
    }

    private void ShowHealthValue(float health)
    {
    }

    private void ShowMissionCash(int cash)
    {
    }

    private void ShowStoreLauncherRounds(int rounds)
    {
    }

    private void OpenGunShop()
    {
        // Each panel may be unassigned; a null one is skipped and the time scale still drops.
        panels.GunShopPannel?.SetActive(true);
        panels.mainPannel?.SetActive(false);
        panels.miniMap?.SetActive(false);
        Platform.Scene.Time.Scale = 0f;
    }
}
