using System.Globalization;
using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.Ads;

/// <summary>
/// The full-screen picture an advertisement shows on the desktop: a dark panel over everything with a title,
/// a countdown and a skip button. Built by <see cref="AdService"/> for each showing and destroyed after it.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Above every game canvas.</summary>
    public const int SortOrder = 30000;

    private AdService? _service;
    private TextLabel? _countdown;
    private int _shownSeconds = -1;

    /// <summary>The skip button (its click skips the advertisement).</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>Builds the overlay for <paramref name="kind"/>, reporting to <paramref name="service"/>.</summary>
    public static AdOverlay Build(AdService service, AdKind kind)
    {
        using var batch = Objects.BeginBatch();
        var canvas = UiFactory.Canvas("AdOverlay", SortOrder);
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        overlay._service = service;
        UiFactory.Panel("Backdrop", canvas.Transform, new Vector4(0.04f, 0.05f, 0.08f, 0.96f));
        var center = new Vector2(0.5f, 0.5f);
        UiFactory.Text(
            "Title", canvas.Transform, kind == AdKind.RewardedVideo ? "Rewarded video" : "Advertisement", 44f,
            center, new Vector2(0f, -60f), new Vector2(800f, 70f));
        overlay._countdown = UiFactory.Text("Countdown", canvas.Transform, string.Empty, 26f, center, new Vector2(0f, 10f), new Vector2(600f, 40f));
        var skip = UiFactory.Button("Skip", canvas.Transform, "Skip", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(140f, 52f));
        skip.Click.AddListener(service.Skip);
        overlay.SkipButton = skip;
        return overlay;
    }

    protected override void Update()
    {
        if (_service is null || _countdown is null)
        {
            return;
        }

        // The text is rebuilt only when the whole second shown changes.
        var seconds = (int)MathF.Ceiling(_service.Remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Text = "Ends in " + seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
