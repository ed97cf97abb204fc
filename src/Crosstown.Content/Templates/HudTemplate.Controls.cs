/*
 * Builds the on-screen controls and a few play-time widgets under the HUD's play node.
 * BuildControls makes one container for each way of moving and stores it in hud.panels, so a whole
 * group can be shown or hidden through a single object. The on-foot group starts shown; the
 * vehicle and bicycle groups start hidden. ControlButton gives the round of action buttons their
 * common size and corner.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using static Crosstown.Content.Templates.HudWidgets;

namespace Crosstown.Content.Templates;

public static partial class HudTemplate
{
    // On-screen controls carry the names of the pad buttons they stand for; the input bindings read them.
    private static void BuildControls(GameUI hud, Transform play, Action<string> click)
    {
        var p = hud.panels;
        p.playerControl = Node("PlayerControl", play);
        var foot = p.playerControl.Transform;
        Panel("LeftStick", foot, BottomLeft, new Vector2(130f, -130f), new Vector2(160f, 160f), Palette.PanelDark);
        // Offsets run from the bottom right corner, so negative values go left and up: in a parent
        // that fills the 1280 × 720 screen, Fire has its centre at (1200, 630).
        ControlButton("Fire", foot, new Vector2(-80f, -90f));
        ControlButton("Aim", foot, new Vector2(-170f, -60f));
        ControlButton("Jump", foot, new Vector2(-80f, -190f));
        ControlButton("Sprint", foot, new Vector2(-170f, -160f));
        ControlButton("E", foot, new Vector2(-260f, -60f));
        ControlButton("F", foot, new Vector2(-260f, -160f));

        p.vehicleControl = Node("VehicleControl", play, active: false);
        var car = p.vehicleControl.Transform;
        Panel("SteerStick", car, BottomLeft, new Vector2(130f, -130f), new Vector2(160f, 160f), Palette.PanelDark);
        ControlButton("X", car, new Vector2(-80f, -90f));
        ControlButton("A", car, new Vector2(-170f, -60f));
        ControlButton("B", car, new Vector2(-260f, -60f));

        p.BicycleControl = Node("BicycleControl", play, active: false);
        var bike = p.BicycleControl.Transform;
        ControlButton("Pedal", bike, new Vector2(-80f, -90f));
        ControlButton("Brake", bike, new Vector2(-170f, -60f));
        ControlButton("GetOff", bike, new Vector2(-260f, -60f));

        // The button sits in a node of its own that starts hidden; a click hands the name
        // btnGunShop to the shared handler.
        p.ShopButton = Node("ShopButton", play, active: false);
        Button("btnGunShop", p.ShopButton.Transform, BottomCentre, new Vector2(0f, -120f), new Vector2(180f, 56f), "Gun shop", click);

        var timer = Panel("TimerPannel", play, TopCentre, new Vector2(0f, 70f), new Vector2(140f, 36f), Palette.PanelDark, active: false);
        Label("TimeText", timer.Transform, Centre, Vector2.Zero, new Vector2(140f, 36f), "00:00", 24f);
        Node("KillFeed", play);
        Node("Prompts", play);
    }

    /// <summary>
    /// The name doubles as the visible label, and the null handler means that no click listener is
    /// attached here.
    /// </summary>
    private static void ControlButton(string name, Transform parent, Vector2 offset) =>
        Button(name, parent, BottomRight, offset, new Vector2(76f, 76f), name, null);
}
