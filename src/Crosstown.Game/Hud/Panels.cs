/*
 * Groups the scene objects and labels that the HUD's parts show, hide and write to. The references
 * may be null, and callers skip a missing one through null checks or SetText.
 */
#pragma warning disable IDE1006 // The game's own names; the HUD template fills these fields.
using Crosstown.Game.Shops;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>The HUD's panels and the texts it refreshes.</summary>
public sealed class Panels
{
    public SceneObject? tachometer;
    public SceneObject? miniMap;
    public SceneObject? bigMap;
    public SceneObject? vehicleControl;
    public SceneObject? BicycleControl;
    public SceneObject? playerControl;
    public SceneObject? gameOver;
    public SceneObject? pausePannel;
    public SceneObject? loadingPannel;
    public SceneObject? GunShopPannel;
    public SceneObject? ShopButton;
    /// <summary>
    /// Shown with time stopped; CloseAmmoOut hides it and sets time running again.
    /// </summary>
    public SceneObject? AmmoOutPannel;
    public TextLabel? AmmoText;
    public TextLabel? money;
    public TextLabel? missileText;
    public TextLabel? totalKillText;
    public TextLabel? targetKillText;
    public SceneObject? Staminapannel;
    /// <summary>
    /// Hidden while help or a store is open.
    /// </summary>
    public SceneObject? mainPannel;
    public SceneObject? helpPannel;
    public SceneObject? gameplayStore;
    public SceneObject? gameSuceesPanel;
    /// <summary>
    /// RunLifecycle hides this on success, not on game over.
    /// </summary>
    public SceneObject? gamePlayUI;
    public WatchVideoStore? watchVideoStore;
}
