using Crosstown.Content.Data.Weapons;
using Crosstown.Content.Templates.Weapons;
using Crosstown.Game.Weapons;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// "WeaponSystem": the scene's projectile pools and effects, and on every player rig a weapon controller holding
/// the guns of guns.json in the right hand, fed by the game's ammunition counts.
/// </summary>
public static class Weapons
{
    public static void Place(CityContext city)
    {
        var system = new SceneObject(WeaponSystem.ObjectName, city.Systems).AddComponent<WeaponSystem>();
        WeaponEffects.Equip(system);
        foreach (var rig in city.Rigs)
        {
            Arm(rig);
        }
    }

    /// <summary>Gives <paramref name="rig"/> its weapon controller and the game's supply.</summary>
    public static WeaponController Arm(SceneObject rig)
    {
        var controller = rig.AddComponent<WeaponController>();
        controller.Catalogue = WeaponData.Guns.Value;
        controller.GunTemplates = [.. GunTemplates.All];
        controller.Hand = rig.GetComponent<HumanoidSkeleton>()?.GetBone(HumanBone.RightHand) ?? rig.Transform;
        controller.Input = rig.GetComponent<ThirdPersonInput>();
        rig.AddComponent<WeaponSupply>().Controller = controller;
        return controller;
    }
}
