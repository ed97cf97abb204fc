/*
 * Builds the gun store's stage and hands its pieces to the Store through that object's fields.
 * Build sets up the room, one posed character per player look with a full set of guns in its hand,
 * a second set on a turning showcase, a backdrop and two cameras. Nearly everything starts
 * switched off, and the Store decides what to show. Guns fills its arrays in a fixed order, and
 * those positions are the gun numbers used throughout the store. Positions are world positions, so
 * they are written as Origin plus an offset.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Templates.Menus;
using Crosstown.Content.Templates.Player;
using Crosstown.Game.Shops;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Shops;

/// <summary>
/// The gun store's stage, a lit room below the city that only its camera sees: the player's character holding the
/// gun on show, and the gun alone on a backdrop for the close-up.
/// </summary>
public static class GunStage
{
    /// <summary>
    /// Far enough below the city to stay out of sight of the street; everything on the stage moves
    /// with this value.
    /// </summary>
    public static readonly Vector3 Origin = new(0f, -400f, 0f);

    /// <summary>
    /// Expects a Store whose stage fields may be overwritten. ShopPlayer and HandGuns are indexed
    /// by character, and the inner arrays by gun.
    /// </summary>
    public static void Build(Store store, Transform parent)
    {
        var root = new SceneObject("GunStage", parent);
        root.Transform.Position = Origin;
        Room(root.Transform);

        var count = PlayerRig.CharacterNames.Length;
        store.ShopPlayer = new Animator?[count];
        store.HandGuns = new SceneObject?[count][];
        for (var c = 0; c < count; c++)
        {
            var body = MenuDiorama.DisplayCharacter(c, Origin + new Vector3(0f, 0f, 0f), root.Transform);
            // A half turn plus 20 degrees, which sets the body slightly at an angle; cam1 stands
            // on the negative Z side.
            body.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
            var animator = body.GetComponent<Animator>()!;
            // Each character gets its own controller, because the clips are made for the
            // dimensions of that body.
            animator.Controller = ShopAnimator(Art.Motion.OnFootClips.CreateLibrary(PlayerLooks.For(c).Dimensions));
            store.ShopPlayer[c] = animator;
            // Without a skeleton or a right hand bone the guns hang on the body's own transform,
            // so the arrays are still filled.
            var hand = body.GetComponent<HumanoidSkeleton>()?.GetBone(HumanBone.RightHand) ?? body.Transform;
            store.HandGuns[c] = Guns("Hand", hand, new Vector3(0f, -0.05f, 0.08f), 1f);
            // Only the first character starts visible.
            body.SetActive(c == 0);
        }

        var showcase = new SceneObject("Showcase", root.Transform).Transform;
        // Six units to the side of the characters, so each camera can frame its own subject; cam2
        // and the backdrop use the same X.
        showcase.Position = Origin + new Vector3(6f, 1.4f, 0f);
        store.GunToShow = Guns("Show", showcase, Vector3.Zero, 2.4f);
        foreach (var gun in store.GunToShow)
        {
            // At 30 degrees a second a full turn takes 12 s.
            gun!.AddComponent<Game.Menus.Turntable>().DegreesPerSecond = 30f;
        }

        // Stands at Z 1.6, behind the showcase as seen from cam2 at Z -2.2, and in front of the
        // room's wall at Z 3.
        var backdrop = Solids.Make("GunBg", MeshBuilder.Box(new Vector3(6f, 4f, 0.1f)), new Vector4(0.12f, 0.13f, 0.16f, 1f), Origin + new Vector3(6f, 1.4f, 1.6f), Vector3.One);
        backdrop.Transform.SetParent(root.Transform);
        store.gunBg = backdrop;
        backdrop.SetActive(false);

        var cameras = new SceneObject("weaponCamera", root.Transform);
        store.weaponCamera = cameras;
        store.cam1 = Camera("cam1", cameras.Transform, Origin + new Vector3(-0.9f, 1.3f, -4.4f), Origin + new Vector3(-0.9f, 1.0f, 0f));
        store.cam2 = Camera("cam2", cameras.Transform, Origin + new Vector3(6f, 1.5f, -2.2f), Origin + new Vector3(6f, 1.4f, 0f));
        // Inside the group cam1 stays on and cam2 is off, so switching on weaponCamera alone gives
        // the view of the character.
        store.cam2.SetActive(false);
        cameras.SetActive(false);
    }

    /// <summary>The display characters' own controller: idle, or holding the gun as a pistol or as a rifle.</summary>
    private static AnimatorController ShopAnimator(ClipLibrary clips)
    {
        var c = new AnimatorController("GunStore");
        c.AddBool(Store.Pistole);
        c.AddBool(Store.Rifle);
        var layer = c.AddLayer("Base");
        // Whether the clip was found is not checked; the state simply receives what TryGet left in
        // the variable.
        clips.TryGet(HumanoidClips.Idle, out var idleClip);
        clips.TryGet(HumanoidClips.Aim, out var aimClip);
        var idle = layer.AddState("Idle", idleClip);
        layer.DefaultState = idle;
        var pistol = layer.AddState("Pistol", aimClip);
        // Both holding states play the same Aim clip and differ only in the flag that enters and
        // leaves them. There is no direct way between them, so a change from pistol to rifle
        // passes through idle with two blends of 0.2 s.
        var rifle = layer.AddState("Rifle", aimClip);
        idle.AddTransition(pistol).WhenTrue(Store.Pistole).Blend(0.2f);
        idle.AddTransition(rifle).WhenTrue(Store.Rifle).Blend(0.2f);
        pistol.AddTransition(idle).WhenFalse(Store.Pistole).Blend(0.2f);
        rifle.AddTransition(idle).WhenFalse(Store.Rifle).Blend(0.2f);
        return c;
    }

    /// <summary>
    /// The order is a contract: 0 pistol, 1 SMG, 2 shotgun, 3 rifle, 4 sniper. ShopScreens uses the
    /// same numbers in its categories and its gun table.
    /// </summary>
    private static SceneObject?[] Guns(string prefix, Transform parent, Vector3 offset, float scale)
    {
        var guns = new SceneObject?[]
        {
            GunModels.Pistol(prefix + "Pistol"), GunModels.Smg(prefix + "Smg"), GunModels.Shotgun(prefix + "Shotgun"),
            GunModels.Rifle(prefix + "Rifle"), GunModels.Sniper(prefix + "Sniper"),
        };
        foreach (var gun in guns)
        {
            // Dropping the world pose makes the gun follow its parent's frame, so the offset and
            // scale below are relative to the hand or showcase.
            gun!.Transform.SetParent(parent, keepWorldPose: false);
            gun.Transform.LocalPosition = offset;
            gun.Transform.LocalScale = new Vector3(scale, scale, scale);
            gun.SetActive(false);
        }

        return guns;
    }

    private static SceneObject Camera(string name, Transform parent, Vector3 at, Vector3 lookAt)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        // The position has to be set first, since the direction is worked out from it.
        o.Transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        camera.ClearColor = new Vector4(0.05f, 0.05f, 0.07f, 1f);
        camera.FieldOfView = 50f;
        camera.Depth = 10f;
        return o;
    }

    private static void Room(Transform root)
    {
        // A slab 0.1 thick centred at -0.05 has its top at the height of Origin, where the
        // characters stand. Centred at X 3 and 20 wide, it runs from -7 to 13 and carries both the
        // characters and the showcase.
        var floor = Solids.Make("StageFloor", MeshBuilder.Box(new Vector3(20f, 0.1f, 12f)), new Vector4(0.2f, 0.19f, 0.18f, 1f), Origin + new Vector3(3f, -0.05f, 0f), Vector3.One);
        floor.Transform.SetParent(root);
        var wall = Solids.Make("StageWall", MeshBuilder.Box(new Vector3(20f, 8f, 0.2f)), new Vector4(0.16f, 0.17f, 0.2f, 1f), Origin + new Vector3(3f, 4f, 3f), Vector3.One);
        wall.Transform.SetParent(root);
        // The wall's front face is at Z 2.9 and the stripe spans 2.855 to 2.905, so it stands out
        // a little while its back is sunk into the wall, leaving no gap.
        var stripe = Solids.Make("StageStripe", MeshBuilder.Box(new Vector3(20f, 0.12f, 0.05f)), Palette.ButtonFace, Origin + new Vector3(3f, 0.5f, 2.88f), Vector3.One);
        stripe.Transform.SetParent(root);
        var lamp = new SceneObject("StageLight", root).AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Intensity = 2.5f;
        lamp.Range = 12f;
        lamp.Transform.Position = Origin + new Vector3(1f, 3.5f, -3f);
        // A second light for the showcase, so the close-up does not depend on the one near the
        // characters.
        var lamp2 = new SceneObject("ShowcaseLight", root).AddComponent<Light>();
        lamp2.Kind = LightKind.Point;
        lamp2.Intensity = 2f;
        lamp2.Range = 8f;
        lamp2.Transform.Position = Origin + new Vector3(6f, 3f, -2f);
    }
}
