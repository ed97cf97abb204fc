/*
 * Builds the whole vehicle HUD under one canvas and hands its widgets over through the fields of a
 * v_vehicle_UI component on the canvas root. Build adds that component first, lays out the gauges
 * and messages itself, then passes the component and the root transform to the builders for the
 * speedometer, the paint shop and the boat. The driving buttons come back as a group with a
 * VehicleButtonSet of their own. Parts needed only at times are built here as well, but start
 * inactive or disabled until other code turns them on.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>
/// The vehicle HUD: the gauges, the speedometer, the messages, the paint and garage buttons, the fade, the colour
/// picker and the driving buttons. Its children bear the names of the record the vehicles fill.
/// </summary>
public static class VehicleHudTemplate
{
    public const string Name = "VehicleHUD";

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so (0, 0) is the top left and
    /// (1, 1) the bottom right. Offsets from a bottom or right anchor are therefore negative to
    /// move into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Back = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector4 FuelColour = new(1f, 0.75f, 0.1f, 1f);
    private static readonly Vector4 NitroColour = new(0.2f, 0.8f, 1f, 1f);
    private static readonly Vector4 SpeedColour = new(1f, 1f, 1f, 0.9f);

    public static Template Template { get; } = new(Name, Build);

    public static SceneObject Build()
    {
        // The using declaration keeps the batch open until Build returns, so the objects made by
        // the helper methods fall inside it too.
        using var batch = Objects.BeginBatch();
        var canvas = UiFactory.Canvas(Name, sortOrder: 5);
        var root = canvas.SceneObject;
        var t = root.Transform;
        var ui = root.AddComponent<v_vehicle_UI>();

        var plate = Panel("playerName_BackImage", t, TopLeft, new Vector2(150f, 150f), new Vector2(260f, 36f), Back);
        ui.playerName_BackImage = plate.GetComponent<Image>();
        ui.player_Icon = Img("player_Icon", t, TopLeft, new Vector2(40f, 150f), new Vector2(26f, 26f), Palette.ButtonFace);
        ui.playerName = Label("playerName", t, TopLeft, new Vector2(160f, 150f), new Vector2(220f, 32f), V_CarControl.NoVehicleName, 22f);

        (ui.Health_BackImage, ui.Health_FillImage, ui.Health_Icon) = Gauge("Health", t, 190f, new Vector4(0f, 1f, 0f, 1f), "+");
        (ui.Fuel_BackImage, ui.Fuel_FillImage, ui.Fuel_Icon) = Gauge("Fuel", t, 218f, FuelColour, "F");
        (ui.Nitro_BackImage, ui.Nitro_FillImage, ui.Nitro_Icon) = Gauge("Nitro", t, 246f, NitroColour, "N");
        (ui.Rotor_BackImage, ui.Rotor_FillImage, ui.Rotor_Icon) = Gauge("Rotor", t, 274f, new Vector4(0.9f, 0.9f, 0.9f, 1f), "R");
        // The large fuel bar sits 36 below the last small gauge (274 to 310). Its back and fill
        // are separate images, each with its own Enabled switch, so showing the bar means turning
        // on both.
        ui.Fuel_BackImageBIG = Img("Fuel_BackImageBIG", t, TopLeft, new Vector2(150f, 310f), new Vector2(240f, 20f), Back);
        ui.Fuel_FillImageBIG = Fill("Fuel_FillImageBIG", t, TopLeft, new Vector2(150f, 310f), new Vector2(236f, 16f), FuelColour);
        ui.Fuel_BackImageBIG.Enabled = false;
        ui.Fuel_FillImageBIG.Enabled = false;

        BuildSpeedometer(ui, t);
        ui.MessageMinor = Label("MessageMinor", t, TopCentre, new Vector2(0f, 120f), new Vector2(600f, 40f), string.Empty, 30f);
        ui.MessageMinor.Alignment = TextAlignment.MiddleCenter;
        ui.MessageMinor.Bold = true;
        ui.MessageMajor = Label("MessageMajor", t, TopCentre, new Vector2(0f, 170f), new Vector2(700f, 50f), string.Empty, 38f);
        ui.MessageMajor.Alignment = TextAlignment.MiddleCenter;

        BuildPaintShop(ui, t);
        BuildBoat(ui, t);
        ui.VehicleButtons = BuildButtons(t);

        // The colour is opaque black, but the fade alpha starts at zero and the image is disabled,
        // so a visible fade needs both changed. It is no pointer target, so it does not take
        // presses meant for the buttons.
        var fade = UiFactory.Panel("FadeInOut", t, new Vector4(0f, 0f, 0f, 1f));
        fade.PointerTarget = false;
        fade.SetFadeAlpha(0f);
        fade.Enabled = false;
        ui.FadeInOut = fade;
        return root;
    }

    /// <summary>
    /// Makes one gauge row; rows differ only in y and are 28 apart (190, 218, 246, 274). The prefix
    /// gives the child names, so "Fuel" yields Fuel_BackImage, Fuel_FillImage and Fuel_Icon. The
    /// fill is 4 smaller than the back both ways, which leaves a rim of 2. The letter is a child of
    /// the icon, so it moves and hides with that object.
    /// </summary>
    private static (Image Back, Image Fill, Image Icon) Gauge(string name, Transform t, float y, Vector4 colour, string letter)
    {
        var back = Img(name + "_BackImage", t, TopLeft, new Vector2(170f, y), new Vector2(220f, 18f), Back);
        var fill = Fill(name + "_FillImage", t, TopLeft, new Vector2(170f, y), new Vector2(216f, 14f), colour);
        var icon = Img(name + "_Icon", t, TopLeft, new Vector2(42f, y), new Vector2(22f, 22f), colour);
        var text = Label(name + "Letter", icon.Transform, Centre, Vector2.Zero, new Vector2(22f, 22f), letter, 16f);
        text.Color = Palette.ButtonText;
        text.Alignment = TextAlignment.MiddleCenter;
        return (back, fill, icon);
    }

    // Every part is placed by its centre, as the HUD's own widgets are.
    private static Image Img(string name, Transform t, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour)
    {
        var image = UiFactory.Image(name, t, anchor, position, size, colour);
        // Placing again with a pivot of (0.5, 0.5) makes the position mean the image's centre,
        // whatever pivot the factory gave it. The gauge and speedometer offsets rely on this.
        image.Rect.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        image.PointerTarget = false;
        return image;
    }

    /// <summary>
    /// A bar that shortens from its right end as FillAmount falls from 1 to 0. It starts full; a
    /// bar that should start empty sets the amount after the call, as the speed bar does.
    /// </summary>
    private static Image Fill(string name, Transform t, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour)
    {
        var image = Img(name, t, anchor, position, size, colour);
        image.Type = ImageType.Filled;
        image.FillDirection = FillDirection.LeftToRight;
        image.FillAmount = 1f;
        image.PointerTarget = false;
        return image;
    }

    /// <summary>
    /// Only the round dial starts inactive; the speed bar, its icon and the number are left active.
    /// The dial is stored as an object rather than an image, so one switch covers the needle and
    /// hub under it.
    /// </summary>
    private static void BuildSpeedometer(v_vehicle_UI ui, Transform t)
    {
        // Beside the stick on the left: the right of the screen holds the on-foot buttons and the driving buttons.
        var dial = Img("Speedometer_Gauge", t, BottomCentre, new Vector2(-250f, -120f), new Vector2(160f, 160f), new Vector4(0.05f, 0.06f, 0.08f, 0.8f));
        dial.CornerRadius = 100f;
        dial.PointerTarget = false;
        var needle = Needle("Needle", dial.Transform);
        needle.Color = new Vector4(1f, 0.25f, 0.1f, 1f);
        // With y downwards, the pivot (0.5, 1) is the middle of the needle's lower end. That end
        // sits on the dial's centre and the needle swings round it; its length of 66 stays inside
        // the dial's half width of 80.
        needle.Rect.Place(Centre, Vector2.Zero, new Vector2(5f, 66f), new Vector2(0.5f, 1f));
        needle.SceneObject.AddComponent<v_car_speedometer>();
        // Starts the needle at the speedometer component's own minimum angle, so the two agree
        // before the first reading.
        needle.Transform.LocalRotation = Rotations.Euler(0f, 0f, v_car_speedometer.minAngle);
        // The corner radius of 9 is half the side of 18, which turns the square into a disc over
        // the needle's pivot.
        var hub = Img("Hub", dial.Transform, Centre, Vector2.Zero, new Vector2(18f, 18f), Palette.PanelLight);
        hub.CornerRadius = 9f;
        hub.PointerTarget = false;
        ui.Speedometer_Gauge = dial.SceneObject;
        dial.SceneObject.SetActive(false);

        ui.Mph_BackImage = Img("Mph_BackImage", t, BottomCentre, new Vector2(-250f, -18f), new Vector2(170f, 14f), Back);
        ui.Mph_FillImage = Fill("Mph_FillImage", t, BottomCentre, new Vector2(-250f, -18f), new Vector2(166f, 10f), SpeedColour);
        // Fill hands back a full bar, so the speed bar is emptied here to read as standing still.
        ui.Mph_FillImage.FillAmount = 0f;
        ui.Mph_Icon = Img("Mph_Icon", t, BottomCentre, new Vector2(-345f, -18f), new Vector2(14f, 14f), SpeedColour);
        ui.Mph_text_BackImage = Img("Mph_text_BackImage", t, BottomCentre, new Vector2(-250f, -92f), new Vector2(96f, 40f), Back);
        ui.Mph_text = Label("Mph_text", t, BottomCentre, new Vector2(-262f, -92f), new Vector2(70f, 40f), string.Empty, 32f);
        // Right alignment keeps the last digit at a fixed edge beside the unit as the number grows
        // from one digit to three.
        ui.Mph_text.Alignment = TextAlignment.MiddleRight;
        ui.Mph_text.Bold = true;
        // The unit shown is km/h, although the fields around it are named Mph. The ui component
        // gets no reference to this label.
        Label("Unit", t, BottomCentre, new Vector2(-213f, -86f), new Vector2(40f, 24f), "km/h", 14f);
    }

    /// <summary>
    /// Each choice has two switches: the icon is an object that is set active, while its caption is
    /// a separate label that is enabled. The icons use the inputs B and A, the same names the
    /// handbrake and brake buttons use below.
    /// </summary>
    private static void BuildPaintShop(v_vehicle_UI ui, Transform t)
    {
        var exit = Button("ExitPaintIcon", t, BottomCentre, new Vector2(140f, -90f), new Vector2(84f, 84f), "B", null);
        exit.AddComponent<OnScreenButton>().ButtonName = InputNames.B;
        exit.SetActive(false);
        ui.ExitPaintIcon = exit;
        ui.ExitPaintText = Label("ExitPaintText", t, BottomCentre, new Vector2(140f, -150f), new Vector2(220f, 32f), V_CarControl.CancelText, 24f);
        ui.ExitPaintText.Alignment = TextAlignment.MiddleCenter;
        ui.ExitPaintText.Enabled = false;

        var apply = Button("ApplyPaintIcon", t, BottomCentre, new Vector2(-140f, -90f), new Vector2(84f, 84f), "A", null);
        apply.AddComponent<OnScreenButton>().ButtonName = InputNames.A;
        apply.SetActive(false);
        ui.ApplyPaintIcon = apply;
        ui.ApplyPaintText = Label("ApplyPaintText", t, BottomCentre, new Vector2(-140f, -150f), new Vector2(240f, 32f), V_CarControl.ApplyChangesText, 24f);
        ui.ApplyPaintText.Alignment = TextAlignment.MiddleCenter;
        ui.ApplyPaintText.Enabled = false;

        // The back panel and the HSV picker are children of this rect, so setting the one object
        // active or inactive shows or hides the whole picker.
        var picker = UiFactory.Rect("UIColorPicker", t, new Vector2(1f, 0.5f), new Vector2(-200f, -40f), new Vector2(300f, 300f));
        Panel("PickerBack", picker.Transform, Centre, Vector2.Zero, new Vector2(300f, 300f), Back);
        picker.SceneObject.AddComponent<CUIColorPicker>();
        HsvColorPicker.Build("HsvColorPicker", picker.Transform, new Vector2(0f, 0f), new Vector2(30f, 30f), 210f);
        picker.SceneObject.SetActive(false);
        ui.UIColorPicker = picker.SceneObject;
    }

    /// <summary>
    /// All four bars hang under one node that starts inactive, so a single switch shows the boat's
    /// controls. The steering bars span -110 to -10 and 10 to 110 about the centre line, leaving a
    /// gap of 20 between left and right.
    /// </summary>
    private static void BuildBoat(v_vehicle_UI ui, Transform t)
    {
        var boat = Node("boatStuff", t, active: false);
        ui.boatStuff = boat;
        var b = boat.Transform;
        ui.BoatSteerL = Img("BoatSteerL", b, BottomCentre, new Vector2(-60f, -40f), new Vector2(100f, 14f), NitroColour);
        ui.BoatSteerR = Img("BoatSteerR", b, BottomCentre, new Vector2(60f, -40f), new Vector2(100f, 14f), NitroColour);
        ui.BoatGas = Img("BoatGas", b, BottomRight, new Vector2(-330f, -80f), new Vector2(14f, 100f), FuelColour);
        ui.BoatReverse = Img("BoatReverse", b, BottomRight, new Vector2(-350f, -80f), new Vector2(14f, 100f), new Vector4(1f, 0.2f, 0.2f, 1f));
    }

    // The driving buttons: on a touch screen these are the controls; with keys they show what each key does.
    private static SceneObject BuildButtons(Transform t)
    {
        // The buttons form a grid measured from the bottom right corner: columns and rows are 90
        // apart and each button is 76 wide, so 14 stays free between neighbours. A new button
        // should keep to that step.
        var group = Node("VehicleButtons", t, active: true);
        var g = group.Transform;
        var set = group.AddComponent<VehicleButtonSet>();
        set.Gas = DriveButton("Gas", g, new Vector2(-80f, -320f), InputNames.X, "Gas");
        set.Brake = DriveButton("Brake", g, new Vector2(-170f, -320f), InputNames.A, "Brake");
        set.Handbrake = DriveButton("Handbrake", g, new Vector2(-260f, -320f), InputNames.B, "Hand");
        set.Nitro = DriveButton("Nitro", g, new Vector2(-80f, -410f), InputNames.Y, "Nitro");
        set.Lights = DriveButton("Lights", g, new Vector2(-170f, -410f), InputNames.Back, "Lights");
        set.Exit = DriveButton("Exit", g, new Vector2(-260f, -410f), InputNames.E, "Exit");
        set.Fuel = DriveButton("Fuel", g, new Vector2(-350f, -410f), InputNames.F, "Fuel");
        set.Glide = DriveButton("Glide", g, new Vector2(-350f, -320f), InputNames.Z, "Z");
        // Glide is the one driving button that starts hidden; the group itself starts active.
        set.Glide.SetActive(false);
        // The horn passes no input name, so it gets no OnScreenButton; VehicleHorn is given the
        // input to watch instead, through HoldButton.
        var horn = DriveButton("Horn", g, new Vector2(-350f, -500f), null, "Horn");
        set.Horn = horn;
        var sound = horn.AddComponent<AudioSource>();
        // Looping lets the horn sound for as long as it is held rather than for one pass of the
        // clip.
        sound.Loop = true;
        sound.Clip = Sound.VehicleClips.Horn;
        var hornButton = horn.AddComponent<VehicleHorn>();
        hornButton.hornSound = sound;
        hornButton.HoldButton = InputNames.T;
        return group;
    }

    /// <summary>
    /// Makes a button tied to the named input through OnScreenButton. A null input leaves that
    /// component off, and the caller must then add its own behaviour.
    /// </summary>
    private static SceneObject DriveButton(string name, Transform parent, Vector2 offset, string? input, string label)
    {
        var button = Button(name, parent, BottomRight, offset, new Vector2(76f, 76f), label, null);
        if (input is not null)
        {
            button.AddComponent<OnScreenButton>().ButtonName = input;
        }

        return button;
    }
}
