/*
 * Sets up a headless game host for UI tests, with shortcuts for building elements and playing
 * input. The constructor starts the host, registers the scripted input and then creates the canvas
 * that elements hang from by default. Button builds on Image, and Image on Rect, so all three
 * share placement and parenting. Click and Tap change the input and step the host themselves.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

/// <summary>A headless host with a scripted pointer and one overlay canvas, plus helpers to build and click UI.</summary>
internal sealed class UiTestBed : IDisposable
{
    public UiTestBed(int width = 1280, int height = 720)
    {
        Window = new HeadlessWindow { Width = width, Height = height };
        Host = GameHost.StartHeadless(new HostOptions { Window = Window });
        Host.Input.Sources.Add(Input);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public GameHost Host { get; }

    public HeadlessWindow Window { get; }

    public ScriptedInput Input { get; } = new();

    public Canvas Canvas { get; }

    public UiSystem Ui => Host.GetSystem<UiSystem>();

    public UiRect Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent ?? Canvas.Transform);
        return o.AddComponent<UiRect>().Place(anchor, position, size);
    }

    public Image Image(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, Vector2.Zero, position, size);
        return rect.SceneObject.AddComponent<Image>();
    }

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null, string label = "")
    {
        var image = Image(name, parent, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        var text = new SceneObject("Text", image.Transform).AddComponent<TextLabel>();
        // Only a TextLabel was added, so this relies on a UiRect coming with it. Stretching makes
        // the label follow the button's size.
        text.GetComponent<UiRect>()!.Stretch();
        text.Text = label;
        return button;
    }

    /// <summary>Moves the pointer, presses and releases the left button over two frames.</summary>
    public void Click(Vector2 at, int button = 0)
    {
        // The button argument indexes the three input slots, so 0 to 2 are valid. Press and
        // release need a frame each, because a step sees only the state present when it polls.
        Input.Pointer = at;
        Input.Buttons[button] = true;
        Host.Step(1 / 60f);
        Input.Buttons[button] = false;
        Host.Step(1 / 60f);
    }

    public void Tap(Key key)
    {
        Input.Keys.Add(key);
        Host.Step(1 / 60f);
        Input.Keys.Remove(key);
        Host.Step(1 / 60f);
    }

    public void Dispose() => Host.Dispose();
}
