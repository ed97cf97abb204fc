using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>Which on-screen controls show: on foot, in a car or on a bicycle, none at the end, none under the big map.</summary>
public sealed class ControlPanels : HudPart
{
    public void Refresh()
    {
        var p = Hud.panels;

        // The gun-shop button stands in for walking into the shop: it shows while the player is at the counter.
        SetActiveIfChanged(p.ShopButton, GlobalConstant.isOnGunShopingPoint && !Hud.isRun);

        if (p.bigMap is not null && p.bigMap.ActiveSelf)
        {
            return;
        }

        var traffic = Hud.traffic;
        if (traffic is not null && traffic.IsDriving)
        {
            if (!GlobalConstant.isGameOver)
            {
                Hud.vehicleUI.musicPannel?.SetActive(false);
                ShowOnly(vehicle: true, bicycle: false, onFoot: false);
            }
        }
        else if (!GlobalConstant.isGameOver && !GlobalConstant.isOnGunShopingPoint)
        {
            p.tachometer?.SetActive(false);
            ShowOnly(vehicle: false, bicycle: false, onFoot: true);
        }

        if (traffic is not null && traffic.IsRiding && !GlobalConstant.isGameOver)
        {
            ShowOnly(vehicle: false, bicycle: true, onFoot: false);
        }
    }

    public void HideAll() => ShowOnly(vehicle: false, bicycle: false, onFoot: false);

    /// <summary>The big map covers the gauges and every control panel; closing it brings back the mini map.</summary>
    public void ShowBigMap(bool active)
    {
        var p = Hud.panels;
        p.bigMap?.SetActive(active);
        p.miniMap?.SetActive(!active);
        p.tachometer?.SetActive(!active);
        p.playerControl?.SetActive(!active);
        p.vehicleControl?.SetActive(!active);
        p.BicycleControl?.SetActive(!active);
        p.Staminapannel?.SetActive(!active);
    }

    private void ShowOnly(bool vehicle, bool bicycle, bool onFoot)
    {
        var p = Hud.panels;
        SetActiveIfChanged(p.vehicleControl, vehicle);
        SetActiveIfChanged(p.BicycleControl, bicycle);
        SetActiveIfChanged(p.playerControl, onFoot);
    }

    private static void SetActiveIfChanged(SceneObject? panel, bool active)
    {
        if (panel is not null && panel.ActiveSelf != active)
        {
            panel.SetActive(active);
        }
    }
}
