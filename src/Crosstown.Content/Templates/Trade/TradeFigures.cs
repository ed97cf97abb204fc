/*
 * Builds the scene objects a trading place needs: people, item storage with its stock, use
 * triggers and cabinets. The methods keep no state and do not call one another; a caller combines
 * them. Storage has to come before Stock for the same manager, because Stock looks items up in the
 * Database that Storage assigns. Person, Storage and UseSpot return what they made for further
 * wiring, while Stock and Cabinet only add to the object passed in.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Scenes;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Trade;

/// <summary>The people and furniture of trade: a standing figure, its "Inventory" child, a use trigger and a cabinet model.</summary>
internal static class TradeFigures
{
    /// <summary>A person standing idle at <paramref name="at"/>, dressed in the given colours.</summary>
    public static SceneObject Person(string name, Transform parent, Vector3 at, float yaw, Vector4 skin, Vector4 top, Vector4 legs, Vector4 shoes, Action<AnimatorController>? addStates = null)
    {
        var figure = HumanoidRig.Build(name, HumanoidDimensions.Adult, HumanoidLook.None);
        figure.Transform.SetParent(parent, keepWorldPose: false);
        figure.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        HumanoidRig.AddSkinnedBody(figure, skin, top, legs, shoes);
        var clips = OnFootClips.CreateLibrary(HumanoidDimensions.Adult);
        var controller = OnFootAnimator.Build(clips, "Idle " + name);
        // The extra states go in before the Animator gets the controller, so it is handed a
        // finished one. With no callback the figure has just what OnFootAnimator built.
        addStates?.Invoke(controller);
        figure.AddComponent<Animator>().Controller = controller;
        var body = figure.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.3f;
        // A capsule 1.8 high centred at 0.9 spans 0 to 1.8, so it stands on the figure's origin.
        // Change height and centre together.
        body.Center = new Vector3(0f, 0.9f, 0f);
        return figure;
    }

    /// <summary>A child "Inventory" with an item manager and an inventory that the player's keys never open.</summary>
    public static (ItemManager Items, Inventory Inventory) Storage(SceneObject owner, ItemDatabase database, string name = "Inventory")
    {
        // When the owner already bears the wanted name, the components go on the owner itself
        // instead of on a child of the same name.
        var o = name == owner.Name ? owner : new SceneObject(name, owner.Transform);
        var items = o.AddComponent<ItemManager>();
        items.Database = database;
        var inventory = o.AddComponent<Inventory>();
        inventory.Manager = items;
        inventory.OpenInput.UseInput = false;
        inventory.RemoveEquipmentInput.UseInput = false;
        items.Inventory = inventory;
        return (items, inventory);
    }

    /// <summary>
    /// Fills a manager with copies of database items, splitting each amount into stacks no larger
    /// than the item's MaxStack.
    /// </summary>
    public static void Stock(ItemManager items, params (int Id, int Amount)[] stock)
    {
        foreach (var (id, amount) in stock)
        {
            // An id the database does not know is skipped without an error, and the remaining
            // entries are still added.
            if (items.Database.Find(id) is { } definition)
            {
                var left = amount;
                while (left > 0)
                {
                    // An amount of 25 with a MaxStack of 10 adds stacks of 10, 10 and 5. An amount
                    // of zero or less adds nothing.
                    var put = Math.Min(left, definition.MaxStack);
                    items.Items.Add(definition.Copy(put));
                    left -= put;
                }
            }
        }
    }

    /// <summary>A use spot: a trigger sphere on "Ignore Raycast" with the action prompt.</summary>
    public static ActionTrigger UseSpot(Transform parent, string name, Vector3 localCentre, float radius, string prompt)
    {
        var o = new SceneObject(name, parent) { Layer = SceneContract.IgnoreRaycast };
        o.Transform.LocalPosition = localCentre;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var trigger = o.AddComponent<ActionTrigger>();
        trigger.Prompt = prompt;
        return trigger;
    }

    /// <summary>A tall metal locker or a squat safe, a solid box with a door line and a handle.</summary>
    public static void Cabinet(SceneObject owner, Vector3 size, Vector4 color)
    {
        // The box is raised by half its height so that its base, not its middle, rests on the
        // owner's origin.
        var box = Solids.Make("Cabinet", MeshBuilder.Box(size), color, new Vector3(0f, size.Y * 0.5f, 0f), Vector3.One);
        box.Transform.SetParent(owner.Transform, keepWorldPose: false);
        box.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        box.AddComponent<BoxCollider>().Size = size;
        var seam = Solids.Make("Seam", MeshBuilder.Box(new Vector3(0.02f, size.Y * 0.9f, 0.01f)), new Vector4(0.1f, 0.1f, 0.12f, 1f), Vector3.Zero, Vector3.One);
        seam.Transform.SetParent(owner.Transform, keepWorldPose: false);
        // The seam is 0.01 deep, so this offset leaves its back 0.001 in front of the +Z face,
        // which keeps the two surfaces from flickering through each other.
        seam.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, size.Z * 0.5f + 0.006f);
        var handle = Solids.Make("Handle", MeshBuilder.Box(new Vector3(0.04f, 0.16f, 0.04f)), new Vector4(0.85f, 0.8f, 0.5f, 1f), Vector3.Zero, Vector3.One);
        handle.Transform.SetParent(owner.Transform, keepWorldPose: false);
        handle.Transform.LocalPosition = new Vector3(0.08f, size.Y * 0.55f, size.Z * 0.5f + 0.03f);
    }
}
