#pragma warning disable IDE1006 // The game's own names; the HUD template fills the stars.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Police;

/// <summary>The wanted stars on the HUD.</summary>
public sealed class UIManager : Behaviour
{
    public SceneObject?[] stars = [];

    /// <summary>The wanted level shown; while the player is out of reach and the drop is coming, the stars blink.</summary>
    public PoliceStarSystem? wanted;

    /// <summary>Blinks a second.</summary>
    public float BlinkRate = 2f;

    private Image?[] _images = [];
    private bool _dim;

    /// <summary>The scene's star display, or null.</summary>
    public static UIManager? instance => Services.InScene<UIManager>();

    public void UpdateStars(int starIndex, bool status)
    {
        if (starIndex >= 0 && starIndex < stars.Length)
        {
            stars[starIndex]?.SetActive(status);
        }
    }

    /// <summary>Whether the stars are dimmed at this moment of their blinking.</summary>
    public bool IsDimmed => _dim;

    protected override void OnStarted()
    {
        _images = new Image?[stars.Length];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i]?.SetActive(false);
            _images[i] = stars[i]?.GetComponent<Image>();
        }

        wanted ??= SceneObject.FindFirst<PoliceStarSystem>();
    }

    protected override void Update()
    {
        var blinking = wanted is { currentLevel: > 0, isChaseable: false };
        var dim = blinking && (Time.Now * BlinkRate * 2f % 2f) >= 1f;
        if (dim == _dim)
        {
            return;
        }

        _dim = dim;
        foreach (var image in _images)
        {
            if (image is not null)
            {
                var c = image.Color;
                image.Color = new System.Numerics.Vector4(c.X, c.Y, c.Z, dim ? 0.25f : 1f);
            }
        }
    }
}
