using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles;

/// <summary>A can of fuel on the ground: walking over it gives the player one portion to pour into a car with "F".</summary>
public sealed class FuelCanPickup : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        var who = other.AttachedBody?.SceneObject ?? other.SceneObject;
        if (!who.CompareTag(Tags.Player) || who.GetComponent<vCarUser>() is not { } user || user.hasFuelinInventory)
        {
            return;
        }

        user.hasFuelinInventory = true;
        SceneObject.SetActive(false);
    }
}
