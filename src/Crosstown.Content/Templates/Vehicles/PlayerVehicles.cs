using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>Gives a player rig its way into vehicles: the vehicle user with its HUD, camera rig and door sounds.</summary>
public static class PlayerVehicles
{
    public static vCarUser Attach(SceneObject player)
    {
        var user = player.AddComponent<vCarUser>();
        user.carUI_Template = VehicleHudTemplate.Template;
        user._charCtrl = player.GetComponent<ThirdPersonCharacter>();
        user.thirdPersonCamera = player.GetComponentInChildren<CameraRig>(includeInactive: true);
        if (user.thirdPersonCamera is { } rig)
        {
            RideCameras.Frame(rig);
        }

        user.DoorSystem.openCarDoor = VehicleClips.DoorOpen;
        user.DoorSystem.closeCarDoor = VehicleClips.DoorSlam;
        player.AddComponent<CrashCameraShake>();
        return user;
    }
}
