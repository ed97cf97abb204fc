using Crosstown.Platform.Cameras;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Settings;

/// <summary>
/// Applies the player's field of view to the scene's cameras. Scenes author their lenses for the default
/// 60°; the setting scales each main camera and virtual camera by setting / 60, so a close view stays
/// narrower than the overview. Cameras are scanned when the main camera changes (a new scene), once each.
/// </summary>
internal sealed class FieldOfViewSetting(float degrees)
{
    public const float Authored = 60f;

    private readonly HashSet<Component> _applied = [];
    private Camera? _main;

    public float Degrees { get; } = degrees;

    /// <summary>Call once per frame, before the host's frame.</summary>
    public void Update()
    {
        var main = Camera.Main;
        if (ReferenceEquals(main, _main) || Degrees == Authored)
        {
            return;
        }

        _main = main;
        _applied.RemoveWhere(c => !c.IsAlive);
        var k = Degrees / Authored;
        foreach (var camera in SceneObject.FindAll<Camera>(includeInactive: true))
        {
            if (camera.SceneObject.Tag == Tags.MainCamera && _applied.Add(camera))
            {
                camera.FieldOfView = Math.Clamp(camera.FieldOfView * k, 10f, 150f);
            }
        }

        foreach (var view in SceneObject.FindAll<VirtualCamera>(includeInactive: true))
        {
            if (_applied.Add(view))
            {
                view.FieldOfView = Math.Clamp(view.FieldOfView * k, 10f, 150f);
            }
        }
    }
}
