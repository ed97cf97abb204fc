using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Builds the usual UI objects with their parts wired, for scene builders. Each element is placed by an anchor
/// (a fraction of the parent, 0,0 top left, also its pivot), an offset from it and a size, in reference pixels.
/// </summary>
public static class UiFactory
{
    public static readonly Vector4 White = Vector4.One;

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a container or a page).</summary>
    public static UiRect Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static UiRect Stretched(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<UiRect>().Stretch();
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4? color = null)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color ?? White;
        return image;
    }

    /// <summary>A coloured image filling its parent (a background or a fader).</summary>
    public static Image Panel(string name, Transform parent, Vector4 color)
    {
        var image = Stretched(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A filled image (a gauge or a loading bar) over a dim background of the same size.</summary>
    public static Image Gauge(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, FillDirection direction = FillDirection.LeftToRight)
    {
        var back = Image(name + "Back", parent, anchor, position, size, new Vector4(0f, 0f, 0f, 0.5f));
        back.PointerTarget = false;
        var fill = Panel(name, back.Transform, color);
        fill.Type = ImageType.Filled;
        fill.FillDirection = direction;
        fill.PointerTarget = false;
        return fill;
    }

    public static TextLabel Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with an image and a label as its first child ("Text").</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Vector4? color = null, float fontSize = 20f)
    {
        var image = Image(name, parent, anchor, position, size, color ?? new Vector4(0.2f, 0.22f, 0.26f, 0.9f));
        image.CornerRadius = 6f;
        var button = image.SceneObject.AddComponent<Button>();
        var text = Stretched("Text", image.Transform).SceneObject.AddComponent<TextLabel>();
        text.Text = label;
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.MiddleCenter;
        return button;
    }

    /// <summary>A slider: a background, a fill stretched to the value and a handle at it.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, Vector4? fillColor = null)
    {
        var back = Image(name, parent, anchor, position, size, new Vector4(0f, 0f, 0f, 0.5f));
        var slider = back.SceneObject.AddComponent<Slider>();
        var fill = Stretched("Fill", back.Transform).SceneObject.AddComponent<Image>();
        fill.Color = fillColor ?? new Vector4(0.3f, 0.8f, 0.3f, 1f);
        fill.PointerTarget = false;
        var handle = new SceneObject("Handle", back.Transform).AddComponent<UiRect>();
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(size.Y, 0f);
        handle.SceneObject.AddComponent<Image>().PointerTarget = false;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle;
        slider.TargetGraphic = back;
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle: a box with a checkmark shown while on.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, float size, bool isOn = false)
    {
        var box = Image(name, parent, anchor, position, new Vector2(size, size), new Vector4(0.9f, 0.9f, 0.9f, 1f));
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var check = Stretched("Checkmark", box.Transform).Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f).SceneObject.AddComponent<Image>();
        check.Color = new Vector4(0.1f, 0.6f, 0.1f, 1f);
        check.PointerTarget = false;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A one-line text input with a placeholder.</summary>
    public static TextInput TextInput(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string placeholder = "", int characterLimit = 0, float fontSize = 20f)
    {
        var back = Image(name, parent, anchor, position, size, new Vector4(1f, 1f, 1f, 0.9f));
        var input = back.SceneObject.AddComponent<TextInput>();
        var hint = Stretched("Placeholder", back.Transform).Stretch(8f, 0f, 8f, 0f).SceneObject.AddComponent<TextLabel>();
        hint.Text = placeholder;
        hint.FontSize = fontSize;
        hint.Alignment = TextAlignment.MiddleLeft;
        hint.Color = new Vector4(0.4f, 0.4f, 0.4f, 0.8f);
        var text = Stretched("Text", back.Transform).Stretch(8f, 0f, 8f, 0f).SceneObject.AddComponent<TextLabel>();
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        text.Color = new Vector4(0.05f, 0.05f, 0.05f, 1f);
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = characterLimit;
        return input;
    }

    /// <summary>
    /// A vertical scroll list: a clipped viewport, a content holding rows top-down (growing with them) and a
    /// scroll bar on the right. Add rows under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView ScrollList(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 4f)
    {
        const float barWidth = 12f;
        var back = Image(name, parent, anchor, position, size, new Vector4(0f, 0f, 0f, 0.35f));
        var view = back.SceneObject.AddComponent<ScrollView>();
        var viewport = Stretched("Viewport", back.Transform).Stretch(0f, 0f, barWidth, 0f);
        viewport.SceneObject.AddComponent<UiClip>();
        var content = new SceneObject("Content", viewport.Transform).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayout>();
        list.Spacing = spacing;
        list.StretchChildren = true;
        list.FitToContent = true;
        var barImage = Image("Scrollbar", back.Transform, new Vector2(1f, 0f), Vector2.Zero, new Vector2(barWidth, 0f), new Vector4(0f, 0f, 0f, 0.4f));
        barImage.Rect.AnchorMax = Vector2.One;
        var bar = barImage.SceneObject.AddComponent<Scrollbar>();
        var handle = new SceneObject("Handle", barImage.Transform).AddComponent<UiRect>();
        handle.SceneObject.AddComponent<Image>().PointerTarget = false;
        bar.HandleRect = handle;
        view.Viewport = viewport;
        view.Content = content;
        view.VerticalScrollbar = bar;
        return view;
    }
}
