/*
 * Lays out the build and push widgets on an existing HUD and returns the binding that holds them.
 * Buttons go under the player control panel, while hints and the push prompt go one level up, so
 * hiding that panel leaves them alone. Control and Hint make the repeated widgets; Build then
 * gives the binding its manager, push controller and nodes. The buttons carry the same
 * ConstructionInputNames that BuildRig binds on the manager, and that shared name is the link
 * between a press and build mode.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Construction;
using Crosstown.Game.Hud;
using Crosstown.Game.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Construction;

/// <summary>
/// The HUD's build controls: under "PlayerControl" the "Build" button, and in build mode "Place" and the two
/// rotate arrows, each holding build mode's own input name; beside them the key hints and the "Push" prompt,
/// which show with or without the touch controls.
/// </summary>
public static class BuildHud
{
    public const string BuildButton = "Build";
    public const string PlaceButton = "Place";
    public const string RotateLeftButton = "RotateLeft";
    public const string RotateRightButton = "RotateRight";
    public const string PushPrompt = "PushPrompt";
    public const string BuildModeControls = "BuildModeControls";

    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>
    /// Only hud is checked for null here; manager and push are passed on to the binding as they
    /// come.
    /// </summary>
    public static BuildHudBinding Build(GameUI hud, vBuildManager manager, vPushActionController push)
    {
        ArgumentNullException.ThrowIfNull(hud);
        // Without a player control panel the HUD's own transform stands in, and if that has no
        // parent, controls and play are the same object.
        var controls = hud.panels.playerControl?.Transform ?? hud.Transform;
        var play = controls.Parent ?? controls;

        var equipped = Node("BuildEquipped", controls);
        Control(BuildButton, equipped.Transform, new Vector2(-530f, -60f), "Build", ConstructionInputNames.BuildMode);
        var mode = Node(BuildModeControls, controls);
        Control(PlaceButton, mode.Transform, new Vector2(-530f, -160f), "Place", ConstructionInputNames.BuildPlace);
        // The four buttons form a two by two block: columns at -620 and -530, rows at -160 and
        // -60. At 76 wide they leave 14 between columns and 24 between rows.
        Control(RotateLeftButton, mode.Transform, new Vector2(-620f, -160f), "<", ConstructionInputNames.BuildRotateLeft);
        Control(RotateRightButton, mode.Transform, new Vector2(-620f, -60f), ">", ConstructionInputNames.BuildRotateRight);

        // Key hints, for the keyboard and pad player who sees no on-screen buttons.
        var equippedHint = Hint("BuildHint", play, "B: build mode", new Vector2(0f, -150f));
        // Both hints use the same spot, so only one should be visible at a time. Their key letters
        // are literal text and must be edited along with the bindings.
        var modeHint = Hint("BuildModeHint", play, "E: place    1 / 2: turn    B: cancel", new Vector2(0f, -150f));
        var prompt = Panel(PushPrompt, play, BottomCentre, new Vector2(0f, -200f), new Vector2(200f, 44f), Palette.PanelDark, active: false);
        Label("Text", prompt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 44f), "E: Push", 22f);

        var binding = hud.SceneObject.AddComponent<BuildHudBinding>();
        binding.Manager = manager;
        binding.Push = push;
        binding.BuildButton = equipped;
        binding.BuildModeControls = mode;
        binding.PushPrompt = prompt;
        // Pairs each button group with its hint, since the two live under different parents and do
        // not share a parent's visibility.
        equipped.AddComponent<ShowWith>().Other = equippedHint;
        mode.AddComponent<ShowWith>().Other = modeHint;
        return binding;
    }

    /// <summary>
    /// The button gets no click handler (the null); its press is reported through OnScreenButton
    /// under the given input name.
    /// </summary>
    private static void Control(string name, Transform parent, Vector2 offset, string label, string input)
    {
        var button = Button(name, parent, BottomRight, offset, new Vector2(76f, 76f), label, null);
        button.AddComponent<OnScreenButton>().ButtonName = input;
    }

    /// <summary>
    /// Hints are created inactive, so none shows until something turns it on.
    /// </summary>
    private static SceneObject Hint(string name, Transform play, string text, Vector2 offset)
    {
        var panel = Panel(name, play, BottomCentre, offset, new Vector2(420f, 40f), Palette.PanelDark, active: false);
        Label("Text", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 40f), text, 20f);
        return panel;
    }
}
