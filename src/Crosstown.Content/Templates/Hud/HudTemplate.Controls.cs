/*
 * Builds the on-screen controls for walking, driving and cycling, one group each under the play
 * node, and hands the groups to a TouchControls component with the key hints that can replace
 * them. ControlButton and Stick attach the components that feed named inputs, and Hints lays out
 * the text panels. Offsets run from the named corner with y pointing down, so controls at the
 * bottom right have negative x and y. The groups are stored in hud.panels, where later build steps
 * read them.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Hud;
using Crosstown.Game.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;
using OnFoot = Crosstown.Packages.ThirdPerson.Input.InputNames;

namespace Crosstown.Content.Templates.Hud;

public static partial class HudTemplate
{
    // On-screen controls carry the names of the pad buttons they stand for; the input bindings read them.
    private static void BuildControls(GameUI hud, Transform play, Action<string> click)
    {
        // Must run before BuildOverlays, whose fader takes playerControl from these panels.
        var p = hud.panels;
        p.playerControl = Node("PlayerControl", play);
        var foot = p.playerControl.Transform;
        Stick("LeftStick", foot);
        // Buttons are 76 wide and stand in columns 90 apart, which leaves a gap of 14; keep to
        // that grid when adding one.
        ControlButton("Fire", foot, new Vector2(-80f, -90f), OnFoot.Fire);
        ControlButton("Aim", foot, new Vector2(-170f, -60f), OnFoot.Aim);
        ControlButton("Jump", foot, new Vector2(-80f, -190f), OnFoot.Jump);
        ControlButton("Sprint", foot, new Vector2(-170f, -160f), OnFoot.Sprint);
        ControlButton("Roll", foot, new Vector2(-350f, -60f), OnFoot.Roll);
        ControlButton("Crouch", foot, new Vector2(-350f, -160f), OnFoot.Crouch);
        ControlButton("Melee", foot, new Vector2(-440f, -60f), OnFoot.Melee);
        ControlButton("Reload", foot, new Vector2(-440f, -160f), OnFoot.Reload);
        // E and F come from the game's own InputNames, while the other buttons on foot use the
        // third-person package's names through the OnFoot alias.
        ControlButton("E", foot, new Vector2(-260f, -60f), InputNames.E);
        ControlButton("F", foot, new Vector2(-260f, -160f), InputNames.F);

        // The vehicle and bicycle groups start inactive, so the walking controls are the ones in
        // play at first.
        p.vehicleControl = Node("VehicleControl", play, active: false);
        var car = p.vehicleControl.Transform;
        Stick("SteerStick", car);
        // X, A and E are used again by the bicycle group below, so rebinding one of them changes
        // both kinds of vehicle.
        ControlButton("Gas", car, new Vector2(-80f, -90f), InputNames.X);
        ControlButton("Brake", car, new Vector2(-170f, -60f), InputNames.A);
        ControlButton("Handbrake", car, new Vector2(-260f, -60f), InputNames.B);
        ControlButton("GetOut", car, new Vector2(-260f, -160f), InputNames.E);

        p.BicycleControl = Node("BicycleControl", play, active: false);
        var bike = p.BicycleControl.Transform;
        ControlButton("Pedal", bike, new Vector2(-80f, -90f), InputNames.X);
        ControlButton("Brake", bike, new Vector2(-170f, -60f), InputNames.A);
        ControlButton("GetOff", bike, new Vector2(-260f, -60f), InputNames.E);

        var touch = play.SceneObject.AddComponent<TouchControls>();
        // Groups and Hints are matched by position: on foot, vehicle, bicycle. A new mode needs an
        // entry at the same index in both.
        touch.Groups = [p.playerControl.AddComponent<CanvasGroup>(), p.vehicleControl.AddComponent<CanvasGroup>(), p.BicycleControl.AddComponent<CanvasGroup>()];
        // The bicycle's slot is an explicit null because it has no hint panel; leaving it out
        // would make the two lists differ in length.
        touch.Hints =
        [
            Hints("FootKeyHints", play,
                (OnFoot.Jump, "Jump"), (OnFoot.Sprint, "Sprint"), (OnFoot.Fire, "Fire"), (OnFoot.Aim, "Aim"),
                (InputNames.E, "Enter vehicle"), (InputNames.F, "Use"), (OnFoot.Roll, "Roll"), (OnFoot.Crouch, "Crouch"),
                (OnFoot.Melee, "Melee"), (OnFoot.Reload, "Reload")),
            Hints("VehicleKeyHints", play, (InputNames.X, "Gas"), (InputNames.A, "Brake"), (InputNames.B, "Handbrake"), (InputNames.E, "Get out")),
            null,
        ];

        // The wrapper node is what starts hidden, so showing it brings up the button inside. That
        // button has the same name as the main panel's gun shop button and uses the same click
        // handler.
        p.ShopButton = Node("ShopButton", play, active: false);
        Button(HudButtons.GunShop, p.ShopButton.Transform, BottomCentre, new Vector2(0f, -120f), new Vector2(180f, 56f), "Gun shop", click);

        var timer = Panel("TimerPannel", play, TopCentre, new Vector2(0f, 70f), new Vector2(140f, 36f), Palette.PanelDark, active: false);
        Label("TimeText", timer.Transform, Centre, Vector2.Zero, new Vector2(140f, 36f), "00:00", 24f);
        Node("KillFeed", play);
        Node("Prompts", play);
    }

    /// <summary>
    /// The key hints that stand in for a panel's on-screen buttons when those are hidden: two columns in the
    /// bottom-right corner, one line per action, naming whatever key the bindings give it.
    /// </summary>
    private static SceneObject Hints(string name, Transform parent, params (string Input, string Action)[] lines)
    {
        const float LineHeight = 26f;
        // Rounds up so that an odd last line gets its own row: ten lines make 5 rows and a height
        // of 146, four make 2 rows and 68. The extra 16 is 8 of padding above and below.
        var rows = (lines.Length + 1) / 2;
        var size = new Vector2(520f, (rows * LineHeight) + 16f);
        // The offset is to the panel's centre, so half the size is added to keep a margin of 20
        // from both edges; a height of 146 gives (-280, -93).
        var panel = Panel(name, parent, BottomRight, new Vector2(-20f - (size.X * 0.5f), -20f - (size.Y * 0.5f)), size, Palette.PanelDark, active: false);
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines fill left to right, then down: index 3 is column 1, row 1, and its label is
            // centred at (385, 47).
            var (column, row) = (i % 2, i / 2);
            var label = Label("Hint" + lines[i].Input, panel.Transform, TopLeft, new Vector2(135f + (column * 250f), 8f + (LineHeight * (row + 0.5f))), new Vector2(240f, LineHeight), lines[i].Action, 18f);
            var hint = label.SceneObject.AddComponent<KeyHint>();
            (hint.Label, hint.InputName, hint.Action) = (label, lines[i].Input, lines[i].Action);
        }

        return panel;
    }

    /// <summary>A round control; with <paramref name="input"/> it holds that named controls button while pressed.</summary>
    private static void ControlButton(string name, Transform parent, Vector2 offset, string? input = null)
    {
        // No click handler is passed, since the control works by being held; the name doubles as
        // the caption.
        var button = Button(name, parent, BottomRight, offset, new Vector2(76f, 76f), name, null);
        if (input is not null)
        {
            button.AddComponent<OnScreenButton>().ButtonName = input;
        }
    }

    /// <summary>The left stick: it feeds both the plain and the analog axis names, which different controllers read.</summary>
    private static void Stick(string name, Transform parent)
    {
        var pad = Panel(name, parent, BottomLeft, new Vector2(130f, -130f), new Vector2(160f, 160f), Palette.PanelDark);
        var knob = Panel("Knob", pad.Transform, Centre, Vector2.Zero, new Vector2(64f, 64f), Palette.PanelLight);
        // The knob lies over the middle of the pad, so it must let the pointer through to the pad,
        // which carries the stick components.
        knob.GetComponent<Image>()!.PointerTarget = false;
        // Only this first component moves the knob; the second one, for the analog names, is given
        // none.
        var stick = pad.AddComponent<OnScreenStick>();
        stick.Knob = knob.GetComponent<UiRect>();
        (stick.HorizontalName, stick.VerticalName) = (InputNames.Horizontal, InputNames.Vertical);
        var analog = pad.AddComponent<OnScreenStick>();
        (analog.HorizontalName, analog.VerticalName) = (InputNames.LeftAnalogHorizontal, InputNames.LeftAnalogVertical);
    }
}
