/*
 * Lays out the real HUD in several window sizes and fails when visible elements overlap, leave the
 * window, or are hidden by the big map. One test loads the gameplay scene in a given state, the
 * other builds the HUD alone and opens one panel. Both rely on Collect to reduce the object tree
 * to its topmost visible widgets and on Bounds to measure them. Overlaps then compares the
 * rectangles in pairs, with Area and Inside doing the arithmetic. A rectangle is a Vector4 holding
 * left, top, width and height in X, Y, Z and W.
 */
using System.Globalization;
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Audio;
using Crosstown.Content.Templates.Hud;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Hud;

/// <summary>The HUD laid out in the window sizes players use: no visible element may cover another.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Six sizes times five states gives 30 cases. The state strings are matched by prefix and
    /// suffix in the test, so a new one has to follow the same wording.
    /// </summary>
    public static TheoryData<int, int, string> SizesAndStates()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1280, 800), (960, 540), (1280, 360), (640, 600) })
        {
            foreach (var state in new[] { "on foot", "driving", "wanted", "keyboard on foot", "keyboard driving" })
            {
                data.Add(w, h, state);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndStates))]
    public void No_visible_hud_element_overlaps_another(int width, int height, string state)
    {
        var window = new HeadlessWindow { Width = width, Height = height };
        using var host = GameHost.StartHeadless(new HostOptions { Window = window });
        GlobalConstant.ResetAll();
        // Stored before the scene loads, because the HUD decides at its start whether to show the
        // tutorial image.
        Preferences.SetInt(SaveKeys.Toturial, 1);
        if (state.StartsWith("keyboard", StringComparison.Ordinal))
        {
            // The keyboard states let the host choose whether on-screen controls appear; the other
            // states keep the mode the host started with.
            host.Input.OnScreenControls = OnScreenControlsMode.Automatic;
        }

        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        host.RunFrames(3);
        var hud = SceneObject.FindFirst<GameUI>()!;
        // Matching the ending catches both "driving" and "keyboard driving". The panels are
        // switched directly, so no vehicle has to be entered.
        if (state.EndsWith("driving", StringComparison.Ordinal))
        {
            hud.panels.playerControl!.SetActive(false);
            hud.panels.vehicleControl!.SetActive(true);
            hud.panels.tachometer!.SetActive(true);
            hud.vehicleUI.musicPannel!.SetActive(true);
        }

        if (state == "wanted")
        {
            var stars = hud.panels.mainPannel!.Transform.Find("Stars")!;
            // Turning on the whole row of stars gives the widest wanted display, which is the
            // worst case for overlaps.
            for (var i = 0; i < stars.ChildCount; i++)
            {
                stars.GetChild(i).SceneObject.SetActive(true);
            }
        }

        host.RunFrames(1);
        // Rectangles are read immediately below, so the layout is brought up to date after the
        // panel switches.
        host.GetSystem<UiSystem>().LayoutNow();
        var widgets = new List<(SceneObject Object, Vector4 Rect)>();
        foreach (var canvas in host.GetSystem<UiSystem>().Canvases)
        {
            // Other canvas modes are left out because their rectangles are not laid over the
            // window like the HUD's.
            if (canvas.Mode == CanvasMode.ScreenOverlay && canvas.SceneObject.ActiveInHierarchy)
            {
                Collect(canvas.SceneObject, widgets);
            }
        }

        var overlaps = Overlaps(widgets, new Vector4(0f, 0f, width, height));
        Assert.True(overlaps.Count == 0, $"At {width}x{height} {state}:\n" + string.Join("\n", overlaps));
    }

    /// <summary>
    /// Six sizes times nine panels gives 54 cases. The strings must equal the names of the modal
    /// panels in the HUD template.
    /// </summary>
    public static TheoryData<int, int, string> SizesAndPanels()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1280, 800), (960, 540), (1280, 360), (640, 600) })
        {
            foreach (var panel in new[] { "BigMap", "HelpPannel", "GunShopPannel", "GameplayStore", "PausePannel", "PhonePanel", "AchievementPanel", "SuccessPanel", "WatchVideoStore" })
            {
                data.Add(w, h, panel);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndPanels))]
    public void An_open_panel_fits_the_window_and_the_map_covers_no_hud_button(int width, int height, string name)
    {
        var window = new HeadlessWindow { Width = width, Height = height };
        using var host = GameHost.StartHeadless(new HostOptions { Window = window });
        GlobalConstant.ResetAll();
        Preferences.SetInt(SaveKeys.Toturial, 1);
        GameUI hud;
        using (Objects.BeginBatch())
        {
            hud = HudTemplate.Build(SoundTemplates.SoundManager(), [0]);
        }

        host.RunFrames(2);
        // Closed panels are inactive, so the search has to include them. Single fails the test if
        // a name is missing or occurs twice.
        var panel = hud.SceneObject.GetComponentsInChildren<ModalPanel>(includeInactive: true).Single(p => p.Name == name).SceneObject;
        // These three panels are opened through the HUD's own calls, so whatever else it hides or
        // moves at the same time is part of the check. The rest are simply activated.
        switch (name)
        {
            case "BigMap":
                hud.ShowBigMap(true);
                break;
            case "HelpPannel":
                hud.btnClick(HudButtons.Help);
                break;
            case "PausePannel":
                hud.btnClick(HudButtons.Pause);
                break;
            default:
                panel.SetActive(true);
                break;
        }

        host.RunFrames(1);
        var screen = new Vector4(0f, 0f, width, height);
        var bounds = Bounds(panel);
        Assert.True(Inside(bounds, screen), $"{name} {Show(bounds)} does not fit {width}x{height}.");
        // The map stays open during play, so it also must not cover controls. Collect skips modal
        // panels, which keeps the map itself out of the list, and the UiControl filter allows it
        // to cover widgets that cannot be pressed.
        if (name == "BigMap")
        {
            var widgets = new List<(SceneObject Object, Vector4 Rect)>();
            Collect(hud.SceneObject, widgets);
            var covered = widgets.Where(w => w.Object.GetComponent<UiControl>() is not null && Area(w.Rect, bounds) > 1f).Select(w => Path(w.Object)).ToList();
            Assert.True(covered.Count == 0, $"The map {Show(bounds)} covers " + string.Join(", ", covered));
        }
    }

    /// <summary>
    /// Every pair of visible widgets whose rectangles cross. A widget is the topmost object that draws something
    /// (a button, a gauge, a panel with its texts); what lies inside it is its own, so it spans all of that.
    /// </summary>
    private static List<string> Overlaps(List<(SceneObject Object, Vector4 Rect)> widgets, Vector4 screen)
    {
        var found = new List<string>();
        for (var i = 0; i < widgets.Count; i++)
        {
            var (a, ra) = widgets[i];
            // A widget reaching outside the window is reported too, so the result can hold entries
            // that are not pairs.
            if (!Inside(ra, screen))
            {
                found.Add($"{Path(a)} {Show(ra)} leaves the window");
            }

            // Starting at i + 1 visits each pair once and never compares a widget with itself.
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var (b, rb) = widgets[j];
                // Up to one square pixel is tolerated, so rounding along a shared edge does not
                // count as an overlap.
                if (Area(ra, rb) > 1f)
                {
                    found.Add($"{Path(a)} {Show(ra)} overlaps {Path(b)} {Show(rb)}");
                }
            }
        }

        return found;
    }

    // Open modal panels cover the HUD on purpose; the full-screen fade is clear while nothing fades.
    private static void Collect(SceneObject o, List<(SceneObject, Vector4)> into)
    {
        // ActiveSelf is enough because the walk never goes below an inactive object.
        if (!o.ActiveSelf || o.GetComponent<ModalPanel>() is not null)
        {
            return;
        }

        // A visible object is taken whole and the walk stops there, so a button and its own label
        // are not reported as overlapping. An invisible container is passed through and its
        // children are examined instead.
        if (IsSeen(o))
        {
            into.Add((o, Bounds(o)));
            return;
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).SceneObject, into);
        }
    }

    /// <summary>
    /// Returns the smallest rectangle around the object and its children, found recursively. For
    /// example, a 100x20 box at (10,10) with a 30x10 child at (100,15) spans x 10 to 130 and y 10
    /// to 30, giving 120x20. The object must have a UiRect.
    /// </summary>
    private static Vector4 Bounds(SceneObject o)
    {
        var r = o.GetComponent<UiRect>()!.ScreenRect;
        var (min, max) = (new Vector2(r.X, r.Y), new Vector2(r.X + r.Z, r.Y + r.W));
        // A clipped window shows its content only inside itself (the minimap's picture is far larger than its window).
        if (o.GetComponent<UiClip>() is not null)
        {
            return r;
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            // An invisible child without children adds nothing, but one with children counts with
            // its own rectangle as well as theirs. A child without a UiRect is skipped together
            // with what lies below it.
            if (child.ActiveSelf && (IsSeen(child) || child.Transform.ChildCount > 0) && child.GetComponent<UiRect>() is not null)
            {
                var c = Bounds(child);
                min = Vector2.Min(min, new Vector2(c.X, c.Y));
                max = Vector2.Max(max, new Vector2(c.X + c.Z, c.Y + c.W));
            }
        }

        return new Vector4(min, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The order of the cases matters: a missing or disabled graphic is unseen, and a label is
    /// judged by its text before the general rule on opacity. For other graphics the colour's alpha
    /// is multiplied by the fade, so an opaque white panel with a fade of 0 counts as unseen.
    /// </summary>
    private static bool IsSeen(SceneObject o) => !IsFadedOut(o) && o.GetComponent<Graphic>() switch
    {
        null => false,
        { Enabled: false } => false,
        TextLabel t => t.Text.Length > 0,
        var g => g.Color.W * g.FadeAlpha > 0.01f,
    };
    /// <summary>
    /// Walks from the object up to the root, because a transparent CanvasGroup on any ancestor
    /// hides what is below it.
    /// </summary>
    private static bool IsFadedOut(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.01f })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The overlap runs from the larger left edge to the smaller right edge, and likewise
    /// vertically. Boxes (0,0 100x50) and (90,40 50x50) share 10 by 10, so the result is 100.
    /// </summary>
    private static float Area(Vector4 a, Vector4 b)
    {
        var w = MathF.Min(a.X + a.Z, b.X + b.Z) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.W, b.Y + b.W) - MathF.Max(a.Y, b.Y);
        // Both sides are tested separately because two negative lengths, from boxes apart on both
        // axes, would multiply to a positive area.
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding. The right and bottom edges are compared with the
    /// width and height directly, which holds because the callers pass a screen starting at (0,0).
    /// </summary>
    private static bool Inside(Vector4 r, Vector4 screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.Z <= screen.Z + 0.5f && r.Y + r.W <= screen.W + 0.5f;

    /// <summary>
    /// Builds a readable path such as "MainPannel/Stars" by going up through the parents, stopping
    /// below the canvas so that its name is left out.
    /// </summary>
    private static string Path(SceneObject o) => o.Transform.Parent is { } p && p.SceneObject.GetComponent<Canvas>() is null ? Path(p.SceneObject) + "/" + o.Name : o.Name;

    /// <summary>
    /// The invariant culture keeps failure messages the same on machines with different number
    /// formats.
    /// </summary>
    private static string Show(Vector4 r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Z:0}x{r.W:0})");
}
