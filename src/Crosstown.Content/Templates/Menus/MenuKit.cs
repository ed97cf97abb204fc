/*
 * Gives the menu screens their shared anchors, colours and widgets, built on top of the HUD's
 * widget helpers. Screen makes a panel with a ModalPanel and an optional heading. Action and Plain
 * make the two button styles, Plain by recolouring what Action returns, and Click attaches further
 * handlers. Notice combines these into a small message box whose OK button the caller must wire.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Menus;

/// <summary>The pieces the menu screens are built from, in the 1280 × 720 reference pixels of the HUD's widgets.</summary>
internal static class MenuKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y running down, so the bottom edge is y 1 and a
    /// negative y offset moves a widget up from it. Centre also serves as a middle pivot.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public static readonly Vector4 Glass = new(0.04f, 0.05f, 0.08f, 0.88f);
    public static readonly Vector4 Row = new(0.12f, 0.13f, 0.17f, 0.92f);
    public static readonly Vector4 Quiet = new(0.22f, 0.24f, 0.3f, 1f);
    public static readonly Vector4 Dim = new(0.7f, 0.72f, 0.78f, 1f);
    public static readonly Vector4 Danger = new(0.85f, 0.25f, 0.2f, 1f);

    /// <summary>A screen that takes the menu while open; Esc runs <paramref name="closing"/> (plain hiding when null).</summary>
    public static SceneObject Screen(string name, Transform parent, Vector2 size, string title, Action? closing = null, int layer = 0, bool active = false)
    {
        // Hidden unless asked otherwise, so a screen can be built in full and shown later with
        // SetActive.
        var window = Panel(name, parent, Centre, Vector2.Zero, size, Glass, active);
        var modal = window.AddComponent<ModalPanel>();
        (modal.Layer, modal.Closing) = (layer, closing);
        // An empty title leaves out both heading and rule, for screens that lay out their own
        // header.
        if (title.Length > 0)
        {
            var heading = Label("Title", window.Transform, TopCentre, new Vector2(0f, 38f), new Vector2(size.X - 60f, 48f), title, 34f);
            heading.Bold = true;
            var rule = UiFactory.Image("Rule", window.Transform, TopCentre, new Vector2(0f, 68f), new Vector2(size.X - 80f, 3f), Palette.ButtonFace);
            rule.Rect.Place(TopCentre, new Vector2(0f, 68f), new Vector2(size.X - 80f, 3f), Centre);
            rule.PointerTarget = false;
        }

        return window;
    }

    /// <summary>A yellow action button that passes its name.</summary>
    public static Button Action(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string label, Action<string>? onClick = null, float fontSize = 22f)
    {
        // The HUD's button helper fixes the label at size 20, so the requested size has to be set
        // afterwards.
        var button = Button(name, parent, anchor, offset, size, label, onClick).GetComponent<Button>()!;
        if (button.Label is { } text)
        {
            text.FontSize = fontSize;
        }

        return button;
    }

    /// <summary>A dark button (tabs, slots, secondary choices).</summary>
    public static Button Plain(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string label, Action<string>? onClick = null, float fontSize = 20f)
    {
        var button = Action(name, parent, anchor, offset, size, label, onClick, fontSize);
        // The button's face is the Image on the same object. Action has already given it the
        // yellow style, so face and label are both overridden here.
        button.GetComponent<Image>()!.Color = Quiet;
        if (button.Label is { } text)
        {
            text.Color = Palette.Text;
        }

        return button;
    }

    /// <summary>
    /// Label makes the text ignore the pointer, so text laid over a button doesn't take its clicks.
    /// </summary>
    public static TextLabel Text(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize = 20f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Label(name, parent, anchor, offset, size, text, fontSize);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Adds a handler and keeps those already there, so a button can be given several by calling
    /// this more than once.
    /// </summary>
    public static void Click(Button button, Action action) => button.Click.AddAuthoredListener(action);

    /// <summary>A small centred notice with one OK button (a refusal, a warning).</summary>
    public static (SceneObject Panel, TextLabel Text, Button Ok) Notice(string name, Transform parent, string title, string text, string okName, int layer = 1)
    {
        // No closing action is passed, so Esc just hides the notice. The OK button is made without
        // a handler for the same reason: what it does is left to the caller.
        var panel = Screen(name, parent, new Vector2(520f, 240f), title, layer: layer);
        var line = Text("Message", panel.Transform, Centre, new Vector2(0f, -5f), new Vector2(460f, 70f), text, 22f);
        var ok = Action(okName, panel.Transform, BottomCentre, new Vector2(0f, -40f), new Vector2(160f, 50f), "OK");
        return (panel, line, ok);
    }
}
