using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// A walker who falls into the bay or out of the world is taken back to the last ground they stood on, behind
/// a short fade to black, instead of sinking for ever; a driver whose car goes into the bay is put ashore the same way.
/// </summary>
public static class Rescue
{
    public const string FadeName = "RescueFade";

    public static void Place(CityContext city)
    {
        var fade = UiFactory.Panel(FadeName, city.Hud.SceneObject.Transform, new Vector4(0f, 0f, 0f, 1f));
        fade.PointerTarget = false;
        fade.SceneObject.SetActive(false);
        // The rooms lie well below the streets, out of sight: the world's floor is below the lowest of them.
        var floor = -20f;
        foreach (var room in city.Layout.Interiors)
        {
            floor = MathF.Min(floor, (room.Origin.Length > 1 ? room.Origin[1] : 0f) - 20f);
        }

        foreach (var rig in city.Rigs)
        {
            var safe = rig.GetComponent<SafeGround>() ?? rig.AddComponent<SafeGround>();
            safe.WaterTag = SceneContract.WaterTag;
            safe.Character = rig.GetComponent<ThirdPersonCharacter>();
            safe.Fader = fade;
            safe.FloorLimit = floor;
        }

        // The cars that can be driven into the bay take their drivers out behind the same fade.
        foreach (var car in SceneObject.FindAll<CarInWater>(includeInactive: true))
        {
            car.Fader = fade;
        }
    }
}
