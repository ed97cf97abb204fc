using Crosstown.Game.GameState;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>Keeps the HUD's gauges on the traffic car the player drives.</summary>
public sealed class VehicleGaugeBinding : Behaviour
{
    public GameUI? Hud;
    public TrafficManager? Traffic;

    protected override void AfterUpdate()
    {
        if (Hud is not null && Traffic is not null && Traffic.IsDriving && !GlobalConstant.isGameOver)
        {
            Hud.ShowVehicleUI();
        }
    }
}
