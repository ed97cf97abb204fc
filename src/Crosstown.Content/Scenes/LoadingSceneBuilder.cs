/*
 * Lays out the intro, the loading panel, the loader and the skip button, and wires them around one
 * SequencePlayer. Markers on that timeline fade the caption cards in and out, and the last one
 * switches the loader on and starts the load. The skip control is the other way in: it holds the
 * same timeline, panel, bar and loader, so both routes work on the same objects. Build creates the
 * panel before the loader and the skip control because both need references to it.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.Phone;
using Crosstown.Packages.LoadingScreen;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Tweening;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>
/// The loading scene: an eight-second intro of caption cards over a painted skyline, then the loader's bar
/// (frame-counted to 0.8, then following the work the city still waits for) into the city. From the second run
/// the intro can be skipped.
/// </summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Sets the timeline's length, the time of the marker that starts the load, and, divided by the
    /// number of captions, how long each card has: 8 / 4 = 2 seconds.
    /// </summary>
    public const float IntroSeconds = 8f;

    /// <summary>
    /// Adding a caption shortens the time of each card rather than lengthening the intro. The first
    /// entry is the title and gets the larger type and its own colour.
    /// </summary>
    private static readonly string[] Captions =
    [
        "CROSSTOWN\nafter dark",
        "Every street has a price.",
        "Every crew wants a piece of it.",
        "Tonight, you take yours.",
    ];

    private static readonly string[] Tips =
    [
        "Tip: Esc closes the open panel, or pauses the game.",
        "Tip: walk up to a car and press E to get in.",
        "Tip: the gun store sells guns, rounds and health packs.",
        "Tip: running into pedestrians brings the police.",
        "Tip: health packs (+) refill your health when you are hurt.",
    ];

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>().ClearColor = new Vector4(0.02f, 0.02f, 0.05f, 1f);

        // The value is discarded; the property is read for what its getter does, ahead of the
        // canvas that relies on UI events.
        _ = UiEvents.Current;
        var canvas = UiFactory.Canvas("LoadingCanvas");
        var root = canvas.Transform;
        var sky = UiFactory.Panel("Skyline", root, Vector4.One);
        sky.Sprite = MenuPictures.Skyline("Intro skyline", 640, 360, 7, new Vector3(0.02f, 0.03f, 0.09f), new Vector3(0.32f, 0.16f, 0.3f), new Vector3(1f, 0.8f, 0.4f));
        sky.PointerTarget = false;

        var introObject = new SceneObject("Intro");
        var intro = introObject.AddComponent<SequencePlayer>();
        intro.Duration = IntroSeconds;
        // Unscaled time keeps the intro running even if the time scale is 0; the fades below use
        // it too, so cards and markers stay in step.
        intro.UseUnscaledTime = true;
        var cards = new CanvasGroup[Captions.Length];
        for (var i = 0; i < Captions.Length; i++)
        {
            var card = UiFactory.Stretched("Caption" + i, root).SceneObject;
            cards[i] = card.AddComponent<CanvasGroup>();
            // Every card starts invisible and waits for its own marker, otherwise all the captions
            // would show on top of each other.
            cards[i].Alpha = 0f;
            var text = UiFactory.Text("Text", card.Transform, Captions[i], i == 0 ? 72f : 44f, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1100f, 200f));
            text.Rect.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1100f, 200f), new Vector2(0.5f, 0.5f));
            text.Bold = true;
            text.Color = i == 0 ? Palette.ButtonFace : Palette.Text;
            text.PointerTarget = false;
        }

        for (var i = 0; i < cards.Length; i++)
        {
            // A local copy for the listeners to capture. They run long after the loop, when a
            // captured i would already equal cards.Length and index past the end.
            var card = cards[i];
            var show = new SequenceMarker { Name = "Card" + i, Time = i * (IntroSeconds / cards.Length) };
            show.Reached.AddListener(() => Tween.Fade(card, 1f, 0.5f).SetUnscaledTime());
            // With 2-second cards, card 0 shows at 0 and starts to go at 1.5; its 0.4-second fade
            // ends at 1.9, just before card 1 comes in at 2.
            var hide = new SequenceMarker { Name = "CardOut" + i, Time = ((i + 1) * (IntroSeconds / cards.Length)) - 0.5f };
            hide.Reached.AddListener(() => Tween.Fade(card, 0f, 0.4f).SetUnscaledTime());
            intro.Markers.Add(show);
            // The last card gets no fade-out, so it is still up at 8 seconds when the loader takes
            // over.
            if (i < cards.Length - 1)
            {
                intro.Markers.Add(hide);
            }
        }

        var (panel, bar) = LoadingPanel(root);

        // The loader wakes at the end of the intro; waking, it holds the intro on its last card.
        var loaderObject = new SceneObject("Loader");
        var loader = loaderObject.AddComponent<LevelLoader>();
        (loader.timeline, loader.loadingPannel, loader.loagingBar) = (intro, panel, bar);
        // Passed as a function, so the loader can read the current progress each time it asks
        // instead of a figure fixed at build time.
        loader.Progress = () => GameClips.WarmProgress;
        loaderObject.SetActive(false);
        var end = new SequenceMarker { Name = "Load", Time = IntroSeconds };
        end.Reached.AddListener(() =>
        {
            // The object goes active before LoadScene is called, so the loader is awake by then,
            // with its timeline, panel and bar already assigned.
            loaderObject.SetActive(true);
            loader.LoadScene();
        });
        intro.Markers.Add(end);

        var skipObject = new SceneObject("SkipControl");
        var skip = skipObject.AddComponent<SkipButtonControl>();
        var skipButton = UiFactory.Button("SkipButton", root, "Skip intro  >", new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, 50f), Palette.ButtonFace, 20f);
        // Measured from the bottom right corner to the button's centre: at 200 by 50 it leaves 20
        // units free on the right and 25 below.
        skipButton.GetComponent<UiRect>()!.Place(new Vector2(1f, 1f), new Vector2(-120f, -50f), new Vector2(200f, 50f), new Vector2(0.5f, 0.5f));
        if (skipButton.Label is { } label)
        {
            label.Color = Palette.ButtonText;
            label.Bold = true;
        }

        skipButton.Click.AddAuthoredListener(skip.LoadScene);
        // No run count is checked here. The button is built every time, and the skip control and
        // the loader both hold it.
        skip.SceneObject.SetActive(true);
        (skip.timeline, skip.skipButton, skip.loadingPannel, skip.loagingBar, skip.loader) = (intro, skipButton.SceneObject, panel, bar, loader);
        loader.SkipButton = skipButton.SceneObject;
    }

    /// <summary>
    /// Returns the panel switched off, so it stays hidden during the intro until the loader or the
    /// skip control, which share it, brings it up.
    /// </summary>
    private static (SceneObject Panel, Image Bar) LoadingPanel(Transform root)
    {
        var panel = UiFactory.Panel("loadingPannel", root, new Vector4(0.02f, 0.02f, 0.04f, 0.94f)).SceneObject;
        var pictures = panel.AddComponent<LoadingScreenController>();
        pictures.ResetEverySeconds = 6f;

        var back = UiFactory.Image("Background", panel.Transform, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1500f, 560f), Vector4.One);
        back.Rect.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1500f, 560f), new Vector2(0.5f, 0.5f));
        back.Sprite = MenuPictures.Skyline("Loading skyline", 640, 240, 19, new Vector3(0.05f, 0.05f, 0.12f), new Vector3(0.55f, 0.28f, 0.2f), new Vector3(1f, 0.85f, 0.5f), moon: false);
        back.PointerTarget = false;
        // The backdrop and the figure each pair a LoadingPicture with a mover, and their X values
        // have opposite signs, -10 and 6. The title, bar and tip carry neither.
        back.SceneObject.AddComponent<LoadingPicture>();
        var drift = back.SceneObject.AddComponent<BackGroundImageMover>();
        (drift.ValueX, drift.ValueY, drift.Duration) = (-10f, 0f, 1f);

        var figure = UiFactory.Image("Character", panel.Transform, new Vector2(0.22f, 0.55f), Vector2.Zero, new Vector2(220f, 360f), new Vector4(0.02f, 0.02f, 0.03f, 0.9f));
        figure.Rect.Place(new Vector2(0.22f, 0.55f), Vector2.Zero, new Vector2(220f, 360f), new Vector2(0.5f, 0.5f));
        figure.CornerRadius = 90f;
        figure.PointerTarget = false;
        figure.SceneObject.AddComponent<LoadingPicture>();
        var walk = figure.SceneObject.AddComponent<CharacterImageMover>();
        (walk.ValueX, walk.ValueY, walk.Duration) = (6f, 0f, 1f);

        var title = UiFactory.Text("Loading", panel.Transform, "LOADING THE CITY", 40f, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(800f, 60f));
        title.Rect.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(800f, 60f), new Vector2(0.5f, 0.5f));
        title.Bold = true;
        var bar = UiFactory.Gauge("loagingBar", panel.Transform, new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(720f, 16f), Palette.ButtonFace);
        // Gauge returns the fill image, so the placing has to go to its parent, the rect that
        // holds the whole bar.
        bar.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(720f, 16f), new Vector2(0.5f, 0.5f));
        bar.FillAmount = 0f;
        // Picked once while the scene is built, so a new tip comes with the next build of the
        // scene.
        var tip = UiFactory.Text("Tip", panel.Transform, Tips[Rng.Range(0, Tips.Length)], 20f, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(900f, 34f));
        tip.Rect.Place(new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(900f, 34f), new Vector2(0.5f, 0.5f));
        panel.SetActive(false);
        return (panel, bar);
    }
}
