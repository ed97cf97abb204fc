/*
 * Groups nullable references to the HUD's scene objects and has no logic of its own; a field stays
 * null until something fills it, so callers use null-conditional calls.
 */
#pragma warning disable IDE1006 // The game's own names; the HUD template fills these fields.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.GameState;

/// <summary>The HUD's panels and the texts it refreshes.</summary>
public sealed class Panels
{
    public SceneObject? tachometer;
    public SceneObject? miniMap;
    /// <summary>
    /// While this is active, ControlPanels.Refresh returns early and leaves the car, bicycle and
    /// on-foot controls as they are.
    /// </summary>
    public SceneObject? bigMap;
    public SceneObject? vehicleControl;
    public SceneObject? BicycleControl;
    public SceneObject? playerControl;
    public SceneObject? gameOver;
    public SceneObject? pausePannel;
    public SceneObject? loadingPannel;
    public SceneObject? GunShopPannel;
    public SceneObject? ShopButton;
    public SceneObject? AmmoOutPannel;
    public SceneObject? Staminapannel;
    public SceneObject? mainPannel;
    public SceneObject? helpPannel;
    public SceneObject? gameplayStore;
    public SceneObject? gameSuceesPanel;
    public SceneObject? gamePlayUI;
}
