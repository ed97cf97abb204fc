using System.Numerics;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Desktop.Scenes;

/// <summary>
/// The test scene's HUD, built with the UI toolkit at the bottom left: a rich-text label counting clicks, three
/// buttons (count, reset, quit), a slider and the orange gauge it fills. Rectangles are window pixels
/// (x, y, width, height) at 1280x720 and a UI scale of 1, so the desktop test can click and look at them.
/// </summary>
public static class TestSceneHud
{
    public static readonly Vector4 PanelRect = new(20f, 540f, 440f, 160f);
    public static readonly Vector4 LabelRect = new(36f, 550f, 408f, 34f);
    public static readonly Vector4 CountButtonRect = new(36f, 592f, 120f, 44f);
    public static readonly Vector4 ResetButtonRect = new(168f, 592f, 120f, 44f);
    public static readonly Vector4 QuitButtonRect = new(300f, 592f, 144f, 44f);
    public static readonly Vector4 SliderRect = new(36f, 652f, 200f, 18f);
    public static readonly Vector4 GaugeRect = new(252f, 650f, 192f, 22f);

    /// <summary>Where the slider (and so the gauge) starts.</summary>
    public const float StartFill = 0.65f;

    public static readonly Vector4 CountColor = new(0.2f, 0.45f, 0.95f, 1f);
    public static readonly Vector4 QuitColor = new(0.8f, 0.18f, 0.15f, 1f);
    public static readonly Vector4 GaugeColor = new(1f, 0.55f, 0.05f, 1f);

    /// <summary>The label's text before any click: white with an amber count.</summary>
    public const string StartText = "Clicks: <color=#FFC020><b>none yet</b></color>";

    public static void Build()
    {
        _ = UiEvents.Current;
        var canvas = UiFactory.Canvas("Test HUD Canvas");
        var panel = UiFactory.Image("HudPanel", canvas.Transform, Vector2.Zero, At(PanelRect), Size(PanelRect), new Vector4(0.1f, 0.1f, 0.12f, 0.85f));
        panel.CornerRadius = 10f;
        panel.PointerTarget = false;
        var label = UiFactory.Text("ClickLabel", canvas.Transform, StartText, 24f, Vector2.Zero, At(LabelRect), Size(LabelRect), TextAlignment.MiddleLeft);
        var counter = label.SceneObject.AddComponent<ClickCounter>();
        counter.Label = label;

        Button(canvas, "Count", CountButtonRect, CountColor).Click.AddListener(counter.Count);
        Button(canvas, "Reset", ResetButtonRect, new Vector4(0.35f, 0.37f, 0.4f, 1f)).Click.AddListener(counter.Reset);
        Button(canvas, "Quit", QuitButtonRect, QuitColor).Click.AddListener(DeviceServices.Current.Quit);

        var gauge = UiFactory.Gauge("Gauge", canvas.Transform, Vector2.Zero, At(GaugeRect), Size(GaugeRect), GaugeColor);
        gauge.FillAmount = StartFill;
        var slider = UiFactory.Slider("Slider", canvas.Transform, Vector2.Zero, At(SliderRect), Size(SliderRect), value: StartFill);
        slider.ValueChanged.AddListener(v => gauge.FillAmount = v);
    }

    private static Button Button(Canvas canvas, string name, Vector4 rect, Vector4 color)
    {
        var button = UiFactory.Button(name, canvas.Transform, name, Vector2.Zero, At(rect), Size(rect), color, fontSize: 22f);
        if (button.Label is { } text)
        {
            text.Bold = true;
        }

        return button;
    }

    private static Vector2 At(Vector4 rect) => new(rect.X, rect.Y);

    private static Vector2 Size(Vector4 rect) => new(rect.Z, rect.W);

    /// <summary>Counts the count button's clicks into the label, which turns green once there is one.</summary>
    private sealed class ClickCounter : Behaviour
    {
        private int _clicks;

        public TextLabel? Label;

        public void Count()
        {
            _clicks++;
            Log.Info($"Test HUD: the count button was clicked ({_clicks} so far).");
            Show();
        }

        public void Reset()
        {
            _clicks = 0;
            Log.Info("Test HUD: the count was reset.");
            Show();
        }

        private void Show()
        {
            if (Label is not null)
            {
                Label.Text = _clicks == 0 ? StartText : $"<color=#40FF60>Clicked <b>{_clicks}</b> time{(_clicks == 1 ? "" : "s")}</color>";
            }
        }

        protected override void CopyFrom(Component source, CloneMap map)
        {
            base.CopyFrom(source, map);
            var s = (ClickCounter)source;
            _clicks = s._clicks;
            Label = s.Label is null ? null : map.Remap(s.Label);
        }
    }
}
