/*
 * Builds the settings screen as a hidden panel with three tab pages and returns the SettingsScreen
 * component that holds its controls. Build makes the tabs and empty pages first, then Display,
 * Audio and Controls fill one page each and store every control they make in a field of the
 * screen, after which Connect is called and the panel is hidden. The row helpers share a running
 * y, passed by ref: each places its row at y and moves it down by RowHeight, so the order of calls
 * is the order on screen. Key and pad rebinding goes through a RebindPanel on the Controls page,
 * which gets its rows and its two prompts from here.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Menus;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.Templates.Menus;

/// <summary>The settings screen, built the same for the title menu and the pause panel: Display, Audio and Controls.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Passed to Screen as the object's name, so anything that finds the panel by text depends on
    /// this exact spelling.
    /// </summary>
    public const string Name = "settingPannel";
    public const string BackButton = MenuButtons.BackSetting;
    public const string ResetBindings = "btnResetBindings";
    /// <summary>
    /// Columns are measured from the page's centre line. Labels are 320 wide and centred here, so
    /// they run from -460 to -140 and their left-aligned text shares one edge.
    /// </summary>
    private const float LabelX = -300f;
    private const float ControlX = 120f;
    /// <summary>
    /// Distance between row centres. Controls are up to 40 high, which leaves 14 free between two
    /// rows.
    /// </summary>
    private const float RowHeight = 54f;

    /// <summary>Builds the (hidden) screen under <paramref name="parent"/>; <paramref name="back"/> is what its back button and Esc do.</summary>
    public static SettingsScreen Build(Transform parent, Action back, int layer)
    {
        var panel = Screen(Name, parent, new Vector2(1000f, 660f), "Settings", back, layer);
        var screen = panel.AddComponent<SettingsScreen>();
        string[] tabNames = ["Display", "Audio", "Controls"];
        screen.Tabs = new Button?[tabNames.Length];
        screen.Pages = new SceneObject?[tabNames.Length];
        for (var i = 0; i < tabNames.Length; i++)
        {
            // The click handler needs its own copy: a for loop has a single i, which is 3 once the
            // loop ends, so capturing i would make every tab ask for page 3.
            var index = i;
            // Tab centres fall at -170, 0 and 170. With a width of 160 that leaves a gap of 10
            // between tabs.
            screen.Tabs[i] = Plain("Tab" + tabNames[i], panel.Transform, TopCentre, new Vector2(-170f + (i * 170f), 102f), new Vector2(160f, 44f), tabNames[i]);
            Click(screen.Tabs[i]!, () => screen.ShowTab(index));
            screen.Pages[i] = UiFactory.Stretched(tabNames[i] + "Page", panel.Transform).SceneObject;
        }

        // Page indexes follow the order of tabNames. Moving a name there means moving the matching
        // call here, or a tab opens the wrong page.
        Display(screen, screen.Pages[0]!.Transform);
        Audio(screen, screen.Pages[1]!.Transform);
        Controls(screen, screen.Pages[2]!.Transform, panel);
        Click(Action(BackButton, panel.Transform, BottomCentre, new Vector2(0f, -38f), new Vector2(180f, 50f), "Back"), back);
        // Comes after the page builders, when the control fields have been filled. A control added
        // to the screen has to be built above this call.
        screen.Connect();
        panel.SetActive(false);
        return screen;
    }

    private static void Display(SettingsScreen s, Transform page)
    {
        // Rows run down from here in steps of 54: 160 for the window size, 376 for the quality
        // buttons and 538 for the last stepper, inside a panel 660 high.
        var y = 160f;
        s.WindowSize = Stepper("WindowSize", page, ref y, "Window size");
        s.Fullscreen = Switch("Fullscreen", page, ref y, "Fullscreen");
        s.VSync = Switch("VSync", page, ref y, "Vsync", out var note);
        s.VSyncNote = note;
        s.FrameCap = Stepper("FrameCap", page, ref y, "Frame cap");
        RowLabel(page, y, "Quality");
        // The names come from SettingsScreen because the three buttons share its BtnClick handler.
        // The labels are only what the player reads, and the two arrays must keep the same order.
        string[] quality = [SettingsScreen.LowQuality, SettingsScreen.MidQuality, SettingsScreen.HighQuality];
        string[] qualityLabels = ["Low", "Medium", "High"];
        s.QualityButtons = new Button?[quality.Length];
        for (var i = 0; i < quality.Length; i++)
        {
            // Centres fall at 10, 120 and 230, so the group is centred on ControlX with 10 between
            // buttons.
            s.QualityButtons[i] = Plain(quality[i], page, TopCentre, new Vector2(ControlX - 110f + (i * 110f), y), new Vector2(100f, 40f), qualityLabels[i], s.BtnClick);
        }

        // The quality row is laid out by hand and not by a row helper, so y has to be moved on
        // here or the next bar would be drawn over it.
        y += RowHeight;
        (s.FieldOfView, s.FieldOfViewValue) = Bar("FieldOfView", page, ref y, "Field of view", 40f, 110f);
        (s.UiScale, s.UiScaleValue) = Bar("UiScale", page, ref y, "Interface size", 0.75f, 1.5f);
        s.OnScreenControls = Stepper("OnScreenControls", page, ref y, "On-screen controls");
    }

    private static void Audio(SettingsScreen s, Transform page)
    {
        var y = 170f;
        (s.Master, s.MasterValue) = Bar("soundBar", page, ref y, "Master volume", 0f, 1f);
        (s.Music, s.MusicValue) = Bar("MusicVolume", page, ref y, "Music", 0f, 1f);
        (s.Effects, s.EffectsValue) = Bar("EffectsVolume", page, ref y, "Effects", 0f, 1f);
        s.MuteUnfocused = Switch("MuteUnfocused", page, ref y, "Mute when the window is in the background");
        s.PauseUnfocused = Switch("PauseUnfocused", page, ref y, "Pause when the window is in the background");
    }

    private static void Controls(SettingsScreen s, Transform page, SceneObject panel)
    {
        var y = 150f;
        (s.Sensitivity, s.SensitivityValue) = Bar("MouseSensitivity", page, ref y, "Mouse sensitivity", 0.1f, 5f);
        s.InvertMouse = Switch("InvertMouse", page, ref y, "Invert mouse");
        // Lives on the page, while the prompts it shows hang from the whole panel. It is made
        // before the rows because their click handlers capture it.
        var rebind = page.SceneObject.AddComponent<RebindPanel>();
        rebind.Holder = panel.GetComponent<ModalPanel>();
        s.Rebinding = rebind;
        Text("KeysHeading", page, TopCentre, new Vector2(-215f, y - 8f), new Vector2(420f, 26f), "Action", 18f, TextAlignment.MiddleLeft).Color = Dim;
        Text("KeyHeading", page, TopCentre, new Vector2(185f, y - 8f), new Vector2(150f, 26f), "Keyboard", 18f).Color = Dim;
        Text("PadHeading", page, TopCentre, new Vector2(345f, y - 8f), new Vector2(150f, 26f), "Gamepad", 18f).Color = Dim;
        // Two rows have moved y from 150 to 258 by now. The headings sit just above that, at 250,
        // and the list starts at 268.
        var list = UiFactory.ScrollList("BindingList", page, TopCentre, new Vector2(0f, y + 10f), new Vector2(880f, 300f), 4f);
        // Places the list again with its pivot at the top centre, so y + 10 is its upper edge and
        // it hangs down from 268 to 568. With a centred pivot it would reach up over the rows
        // above.
        list.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(0f, y + 10f), new Vector2(880f, 300f), new Vector2(0.5f, 0f));
        var rows = new List<RebindRow>();
        foreach (var entry in RebindTable.Rows)
        {
            var rowRect = UiFactory.Image("Row " + entry.Title, list.Content!.Transform, TopLeft, Vector2.Zero, new Vector2(860f, 44f), Row);
            // The component carries the table entry's data, so BeginKey and BeginPad get all they
            // need about the binding from the row alone. The variable is declared inside the loop,
            // so each handler keeps its own row.
            var row = rowRect.SceneObject.AddComponent<RebindRow>();
            (row.Title, row.Names, row.Context, row.Side) = (entry.Title, entry.Names, entry.Context, entry.Side);
            Text("Title", rowRect.Transform, LeftMiddle, new Vector2(110f, 0f), new Vector2(200f, 40f), entry.Title, 20f, TextAlignment.MiddleLeft).Bold = true;
            row.Actions = Text("Actions", rowRect.Transform, LeftMiddle, new Vector2(355f, 0f), new Vector2(290f, 40f), entry.Actions, 16f, TextAlignment.MiddleLeft);
            row.Actions.Color = Dim;
            row.KeySlot = Plain("KeySlot", rowRect.Transform, LeftMiddle, new Vector2(615f, 0f), new Vector2(150f, 36f), "—", fontSize: 18f);
            Click(row.KeySlot, () => rebind.BeginKey(row));
            // Only entries with Side 0 get a gamepad slot. The others show a fixed "Left stick"
            // text in the same place, and their PadSlot is never assigned here.
            if (entry.Side == 0)
            {
                row.PadSlot = Plain("PadSlot", rowRect.Transform, LeftMiddle, new Vector2(775f, 0f), new Vector2(150f, 36f), "—", fontSize: 18f);
                Click(row.PadSlot, () => rebind.BeginPad(row));
            }
            else
            {
                Text("Stick", rowRect.Transform, LeftMiddle, new Vector2(775f, 0f), new Vector2(150f, 36f), "Left stick", 16f).Color = Dim;
            }

            rows.Add(row);
        }

        // Handed over once the loop is done, in the same order as RebindTable.Rows.
        rebind.Rows = [.. rows];
        Click(Plain(ResetBindings, page, BottomRight, new Vector2(-130f, -38f), new Vector2(200f, 46f), "Reset to defaults"), rebind.ResetToDefaults);

        // Parented to the panel and not to the page, so it is centred on the whole screen. It
        // starts inactive with empty text, and RebindPanel gets both the box and its label to fill
        // in and show.
        var prompt = Hud.HudWidgets.Panel("PressKeyPrompt", panel.Transform, Centre, Vector2.Zero, new Vector2(760f, 150f), new Vector4(0.02f, 0.02f, 0.04f, 0.97f), active: false);
        rebind.Prompt = prompt;
        rebind.PromptText = Text("PromptText", prompt.Transform, Centre, Vector2.Zero, new Vector2(720f, 110f), string.Empty, 24f);
        rebind.PromptText.Color = Palette.ButtonFace;

        // Also starts hidden. Its two buttons lead straight to ConfirmSwap and CancelSwap on the
        // same RebindPanel, so the question and its answer stay in one component.
        var swap = Hud.HudWidgets.Panel("SwapPanel", panel.Transform, Centre, Vector2.Zero, new Vector2(640f, 200f), new Vector4(0.02f, 0.02f, 0.04f, 0.97f), active: false);
        rebind.SwapPanel = swap;
        rebind.SwapText = Text("SwapText", swap.Transform, TopCentre, new Vector2(0f, 60f), new Vector2(600f, 70f), string.Empty, 22f);
        Click(Action("btnSwap", swap.Transform, BottomCentre, new Vector2(-90f, -40f), new Vector2(150f, 50f), "Swap"), rebind.ConfirmSwap);
        Click(Plain("btnSwapCancel", swap.Transform, BottomCentre, new Vector2(90f, -40f), new Vector2(150f, 50f), "Cancel"), rebind.CancelSwap);
    }

    private static void RowLabel(Transform page, float y, string text) =>
        Text("Label " + text, page, TopCentre, new Vector2(LabelX, y), new Vector2(320f, 40f), text, 21f, TextAlignment.MiddleLeft);

    /// <summary>
    /// Makes a label, two arrow buttons and a value text, and wires the arrows to the stepper. The
    /// value text starts empty, as no options are given here; the caller keeps the returned stepper
    /// for that.
    /// </summary>
    private static OptionStepper Stepper(string name, Transform page, ref float y, string label)
    {
        RowLabel(page, y, label);
        var holder = UiFactory.Rect(name, page, TopCentre, new Vector2(ControlX, y), new Vector2(330f, 40f));
        // The centred pivot makes ControlX the middle of the holder, which then runs from -45 to
        // 285. The arrows take 44 at each end, leaving 242 for the value text of 230.
        holder.Place(TopCentre, new Vector2(ControlX, y), new Vector2(330f, 40f), Centre);
        var stepper = holder.SceneObject.AddComponent<OptionStepper>();
        Click(Plain("Previous", holder.Transform, LeftMiddle, new Vector2(22f, 0f), new Vector2(44f, 40f), "<", fontSize: 24f), stepper.Previous);
        stepper.Label = Text("Value", holder.Transform, Centre, Vector2.Zero, new Vector2(230f, 40f), string.Empty, 21f);
        Click(Plain("Next", holder.Transform, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(44f, 40f), ">", fontSize: 24f), stepper.Next);
        y += RowHeight;
        return stepper;
    }

    /// <summary>
    /// For rows that have nothing to say beside the toggle. The note label is still created, empty,
    /// and only the reference is dropped.
    /// </summary>
    private static Toggle Switch(string name, Transform page, ref float y, string label) => Switch(name, page, ref y, label, out _);

    private static Toggle Switch(string name, Transform page, ref float y, string label, out TextLabel note)
    {
        RowLabel(page, y, label);
        // The box is centred at -25, which puts its left edge at -42, close to where the steppers
        // and sliders begin. The note starts at 20, to the right of it.
        var toggle = UiFactory.Toggle(name, page, TopCentre, new Vector2(ControlX - 145f, y), 34f);
        toggle.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(ControlX - 145f, y), new Vector2(34f, 34f), Centre);
        note = Text(name + "Note", page, TopCentre, new Vector2(ControlX + 40f, y), new Vector2(280f, 34f), string.Empty, 17f, TextAlignment.MiddleLeft);
        note.Color = Dim;
        y += RowHeight;
        return toggle;
    }

    /// <summary>
    /// Returns the slider with its value label because the label starts empty and nothing here
    /// links the two: the screen has to write the number itself.
    /// </summary>
    private static (Slider Slider, TextLabel Value) Bar(string name, Transform page, ref float y, string label, float min, float max)
    {
        RowLabel(page, y, label);
        // The slider starts at min until a stored setting is applied. It runs from -45 to 245, and
        // the value label begins at 255.
        var slider = UiFactory.Slider(name, page, TopCentre, new Vector2(ControlX - 20f, y), new Vector2(290f, 20f), min, max, min, Palette.ButtonFace);
        slider.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(ControlX - 20f, y), new Vector2(290f, 20f), Centre);
        var value = Text(name + "Value", page, TopCentre, new Vector2(ControlX + 175f, y), new Vector2(80f, 34f), string.Empty, 19f);
        y += RowHeight;
        return (slider, value);
    }
}
