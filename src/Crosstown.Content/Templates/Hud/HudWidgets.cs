using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Hud;

/// <summary>
/// The pieces the HUD is built from. Rectangles are in pixels of the 1280 × 720 reference screen: an anchor in
/// the parent (0,0 top left) and the offset of the widget's centre from it.
/// </summary>
internal static class HudWidgets
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A container filling its parent, for grouping and hiding.</summary>
    public static SceneObject Node(string name, Transform parent, bool active = true)
    {
        var o = UiFactory.Stretched(name, parent).SceneObject;
        o.SetActive(active);
        return o;
    }

    public static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 color, bool active = true)
    {
        var image = UiFactory.Image(name, parent, anchor, offset, size, color);
        image.Rect.Place(anchor, offset, size, Middle);
        image.CornerRadius = 8f;
        image.SceneObject.SetActive(active);
        return image.SceneObject;
    }

    public static TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize = 22f)
    {
        var label = UiFactory.Text(name, parent, text, fontSize, anchor, offset, size);
        label.Rect.Place(anchor, offset, size, Middle);
        label.Color = Palette.Text;
        label.PointerTarget = false;
        return label;
    }

    /// <summary>A button; with <paramref name="onClick"/> it hands its own name to that handler.</summary>
    public static SceneObject Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string label, Action<string>? onClick)
    {
        var button = UiFactory.Button(name, parent, label, anchor, offset, size, Palette.ButtonFace, fontSize: 20f);
        button.GetComponent<UiRect>()!.Place(anchor, offset, size, Middle);
        if (button.Label is { } text)
        {
            text.Color = Palette.ButtonText;
            text.Bold = true;
        }

        if (onClick is not null)
        {
            button.SendsNameTo(onClick);
        }

        return button.SceneObject;
    }

    public static void OnClick(SceneObject buttonObject, Action action) =>
        buttonObject.GetComponent<Button>()!.Click.AddAuthoredListener(action);

    /// <summary>A 0 to 100 bar that shows a value; it is a display, so it takes no pointer.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 color, float value)
    {
        var slider = UiFactory.Slider(name, parent, anchor, offset, size, 0f, 100f, value, color);
        slider.GetComponent<UiRect>()!.Place(anchor, offset, size, Middle);
        slider.Interactable = false;
        if (slider.Handle is { } handle)
        {
            handle.SceneObject.SetActive(false);
        }

        return slider;
    }

    /// <summary>The tachometer needle: a thin bar turning about the dial's centre.</summary>
    public static Image Needle(string name, Transform dial)
    {
        var needle = UiFactory.Image(name, dial, Middle, Vector2.Zero, new Vector2(6f, 90f), Palette.Health);
        needle.Rect.Place(Middle, Vector2.Zero, new Vector2(6f, 90f), new Vector2(0.5f, 1f));
        needle.PointerTarget = false;
        return needle;
    }

    /// <summary>The shift bar: it grows from its left end as the shift comes.</summary>
    public static Image ShiftBar(string name, Transform dial)
    {
        var bar = UiFactory.Image(name, dial, new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(176f, 10f), Palette.Stamina);
        bar.Rect.Place(new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(176f, 10f), new Vector2(0f, 0.5f));
        bar.PointerTarget = false;
        return bar;
    }
}
