/*
 * Builds a fixed HUD once and times it in two ways. The first loop calls the UI system's LateFrame
 * directly, which isolates layout and draw list, and the second runs complete host frames over the
 * same HUD. Both come after warm-up, and both report time and bytes per frame, but only the first
 * is held against the goal.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Bench;

/// <summary>
/// A busy HUD (200 elements, 50 of them text labels, buttons with tints, gauges, a clipped list) laid out and
/// turned into the draw list every frame. Goal: at most 2 ms a frame and no allocation in steady state.
/// </summary>
public sealed class UiBench : IBenchmark
{
    private const int Frames = 3000;

    public string Name => "ui";

    public void Run()
    {
        const int frames = Frames;
        // The window size is fixed so that layout works on the same area in every run.
        using var host = GameHost.StartHeadless(new HostOptions { Window = new HeadlessWindow { Width = 1920, Height = 1080 } });
        var (elements, labels) = BuildHud();
        var ui = host.GetSystem<UiSystem>();
        host.RunFrames(120);

        // Warm the code up past the first compilation tier before timing.
        for (var i = 0; i < 2000; i++)
        {
            ui.DrawList.Clear();
            ui.LateFrame();
        }

        // The watch is created before the byte counter is read, so its own allocation does not
        // count against the loop. The second measurement keeps the same order.
        var layout = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // The render registry clears the list as each frame begins; this loop runs no frames.
            ui.DrawList.Clear();
            ui.LateFrame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        layout.Stop();

        var whole = Stopwatch.StartNew();
        var frameBefore = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        var frameAllocated = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
        whole.Stop();

        Console.WriteLine($"ui: {elements} elements, {labels} labels, {ui.DrawList.Count} draw commands");
        // The byte figure is a whole-number division, so a total below 3000 bytes prints as 0,
        // while the goal line tests the total itself.
        Console.WriteLine($"ui: layout + draw list {layout.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us/frame, {allocated / frames} B/frame");
        Console.WriteLine($"ui: whole frame (events, layout twice, draw list) {whole.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us/frame, {frameAllocated / frames} B/frame");
        Console.WriteLine($"ui: goal 2000 us/frame and 0 B/frame: {(layout.Elapsed.TotalMilliseconds / frames <= 2.0 && allocated == 0 ? "met" : "MISSED")}");
    }

    /// <summary>
    /// Keeps the tally by hand, so whoever adds or removes a widget must adjust it. Each panel
    /// counts 20 elements (itself, 8 for buttons, 2 for the gauge, 1 text, 8 icons) and 5 labels.
    /// With the canvas, the list's 5 and its 10 rows, that makes 216 elements and 60 labels.
    /// </summary>
    private static (int Elements, int Labels) BuildHud()
    {
        var canvas = UiFactory.Canvas("Hud");
        var root = canvas.Transform;
        var elements = 1;
        var labels = 0;
        for (var p = 0; p < 10; p++)
        {
            // Five panels to a row, 250 apart, with rows 330 apart. Panel 7 sits at x = 20 + 2 *
            // 250 = 520 and y = 20 + 330 = 350, leaving a gap of 10 around its 240 by 320.
            var panel = UiFactory.Image("panel" + p, root, Vector2.Zero, new Vector2(20f + (p % 5 * 250f), 20f + (p / 5 * 330f)), new Vector2(240f, 320f), new Vector4(0f, 0f, 0f, 0.4f));
            panel.SceneObject.AddComponent<CanvasGroup>();
            elements++;
            for (var b = 0; b < 4; b++)
            {
                // A button is three elements: its rect and image, its label.
                UiFactory.Button("btn" + p + "_" + b, panel.Transform, "<b>Go</b> " + b, Vector2.Zero, new Vector2(10f, 10f + (b * 45f)), new Vector2(220f, 40f));
                elements += 2;
                labels++;
            }

            var gauge = UiFactory.Gauge("gauge" + p, panel.Transform, Vector2.Zero, new Vector2(10f, 200f), new Vector2(220f, 16f), new Vector4(0.2f, 0.9f, 0.2f, 1f));
            // Fills run from 0 in the first panel to 0.9 in the last, so the gauges cover empty,
            // partial and nearly full.
            gauge.FillAmount = 0.1f * p;
            elements += 2;
            var text = UiFactory.Text("info" + p, panel.Transform, "Speed <color=#00FFFF>120</color> km/h and a longer line that wraps", 14f, Vector2.Zero, new Vector2(10f, 225f), new Vector2(220f, 40f));
            // Panel 0 keeps its text level and the other nine each get a different angle, so
            // rotated, wrapped and coloured text is part of the load.
            text.Rect.Transform.LocalRotation = Rotations.Euler(0f, 0f, p);
            elements++;
            labels++;
            for (var i = 0; i < 8; i++)
            {
                // Icons are 24 wide and 27 apart, so the eighth spans 199 to 223 and stays inside
                // the panel's 240.
                UiFactory.Image("icon" + p + "_" + i, panel.Transform, Vector2.Zero, new Vector2(10f + (i * 27f), 280f), new Vector2(24f, 24f), new Vector4(1f, 1f, 1f, 1f)).CornerRadius = 4f;
                elements++;
            }
        }

        var list = UiFactory.ScrollList("list", root, Vector2.One, new Vector2(-20f, -20f), new Vector2(300f, 300f));
        elements += 5;
        for (var r = 0; r < 10; r++)
        {
            // Rows go under the list's content object rather than the list itself. All ask for the
            // same position, so their placing is left to the list.
            UiFactory.Text("row" + r, list.Content!.Transform, "Row " + r, 16f, Vector2.Zero, Vector2.Zero, new Vector2(0f, 24f));
            elements++;
            labels++;
        }

        while (elements < 200)
        {
            UiFactory.Image("filler" + elements, root, new Vector2(0.5f, 0.5f), new Vector2(elements, 0f), new Vector2(4f, 4f));
            elements++;
        }

        return (elements, labels);
    }
}
