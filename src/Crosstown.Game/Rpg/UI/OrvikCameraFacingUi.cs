#pragma warning disable IDE1006 // The game's own field names; templates fill them.
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Orvik.Common;

/// <summary>Keeps a world-space label turned the way the camera looks (its orientation, not toward its position).</summary>
public sealed class OrvikCameraFacingUi : Behaviour
{
    public Transform? cameraToFace;

    protected override void OnStarted()
    {
        if (cameraToFace is null && SceneObject.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>() is { } camera)
        {
            cameraToFace = camera.Transform;
        }
    }

    protected override void AfterUpdate()
    {
        if (cameraToFace is not null && Objects.IsAlive(cameraToFace.SceneObject))
        {
            Transform.Rotation = cameraToFace.Rotation;
        }
    }
}
