using System.Numerics;
using Crosstown.Packages.ThirdPerson.Camera;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>How the rig's helicopter, glider and motorcycle cameras frame their vehicle.</summary>
public static class RideCameras
{
    public static void Frame(CameraRig rig)
    {
        // The helicopter: high behind the tail, above the rotor disc, so the ground ahead shows.
        Set(rig, CameraRig.Helicopter, new Vector3(0f, 7.5f, -17f), new Vector3(0f, 2f, 4f), 60f, 0.35f);

        // The glider: wide, behind and above the wing, so the turn's ground shows beneath it.
        Set(rig, CameraRig.Glider, new Vector3(0f, 3.5f, -9f), new Vector3(0f, 0.5f, 3f), 70f, 0.3f);

        // The motorcycle: a low chase just over the rider's shoulders.
        Set(rig, CameraRig.Motorcycle, new Vector3(0f, 1.9f, -4.6f), new Vector3(0f, 1.1f, 2f), 62f, 0.2f);
    }

    private static void Set(CameraRig rig, int index, Vector3 offset, Vector3 look, float fov, float damping)
    {
        if (index >= rig.VirtualCameras.Count)
        {
            return;
        }

        var cam = rig.VirtualCameras[index];
        cam.BodyOffset = offset;
        cam.LookAtOffset = look;
        cam.FieldOfView = fov;
        cam.Damping = damping;
        cam.OffsetInTargetSpace = true;
    }
}
