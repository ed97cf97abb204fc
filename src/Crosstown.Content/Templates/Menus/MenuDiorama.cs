/*
 * Builds the 3D scene behind the title menu and returns the handles the menu needs to drive it.
 * Build first sets the ambient light and fog on the shared render registry, then hangs the ground,
 * skyline, pedestals, showroom and weapon rack under one root object. It ends with the camera
 * marks, which are placed from the same position constants as the things they look at. The
 * returned Set ties these together by index: character, spotlight and mark i belong to the same
 * pedestal. DisplayCharacter can also be called alone, for a posed character elsewhere.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Menus;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Menus;

/// <summary>
/// The title menu's night set: a lit plaza before a skyline, three character pedestals, a car turntable and a
/// weapon rack, with the marks the menu camera glides between.
/// </summary>
public static class MenuDiorama
{
    /// <summary>
    /// Also used as the fog colour, so distant geometry fades towards the same tone as the night
    /// sky.
    /// </summary>
    public static readonly Vector4 NightSky = new(0.03f, 0.04f, 0.09f, 1f);

    /// <summary>The pedestals' x, left to right: Rico, Maya, Dex.</summary>
    private static readonly float[] PedestalX = [-2.6f, 0f, 2.6f];

    /// <summary>
    /// World positions of the two side sets. Their models, lamps and camera marks are offsets from
    /// these, so moving one constant moves the whole set with its view.
    /// </summary>
    private static readonly Vector3 Turntable = new(14f, 0f, 2f);
    private static readonly Vector3 Rack = new(-14f, 0f, 2f);

    /// <summary>
    /// CharacterMarks, Characters and Spotlights run parallel, in pedestal order. Cars is in the
    /// order of the kinds in Showroom, and its first entry alone starts active. CarSpot is a child
    /// of the turntable, so it turns with it.
    /// </summary>
    public sealed record Set(
        Transform TitleMark,
        Transform[] CharacterMarks,
        Transform VehicleMark,
        Transform RackMark,
        SceneObject[] Characters,
        SceneObject[] Spotlights,
        SceneObject[] Cars,
        Transform CarSpot,
        SceneObject WeaponRack);

    public static Set Build()
    {
        // Needs a current GameHost with a RenderRegistry. These settings belong to the registry
        // and not to the Diorama object, so hiding the set leaves them in force.
        var registry = GameHost.Current.GetSystem<RenderRegistry>();
        registry.Ambient = new Vector4(0.32f, 0.34f, 0.42f, 1f);
        registry.FogColor = NightSky;
        (registry.FogStart, registry.FogEnd) = (40f, 140f);

        var root = new SceneObject("Diorama");
        var moon = new SceneObject("Moon", root.Transform).AddComponent<Light>();
        moon.Kind = LightKind.Directional;
        moon.Color = new Vector4(0.55f, 0.62f, 0.9f, 1f);
        moon.Intensity = 0.45f;
        moon.Transform.Rotation = Rotations.Euler(40f, 150f, 0f);

        Ground(root.Transform);
        Skyline(root.Transform);
        var (characters, lights) = Pedestals(root.Transform);
        var (cars, carSpot) = Showroom(root.Transform);
        var rack = WeaponRack(root.Transform);

        var title = Mark(root.Transform, "TitleMark", new Vector3(-2.4f, 1.9f, -6.8f), new Vector3(-2.4f, 1.25f, 0f));
        var marks = new Transform[PedestalX.Length];
        for (var i = 0; i < marks.Length; i++)
        {
            // The mark and its target share the same x, so the camera looks straight along z. Both
            // sit 1.1 to the left of the pedestal, which puts the character right of centre and
            // leaves the left side for the selection card. For pedestal 0 that x is -2.6 - 1.1 =
            // -3.7.
            marks[i] = Mark(root.Transform, "CharacterMark" + i, new Vector3(PedestalX[i] - 1.1f, 1.6f, -4.8f), new Vector3(PedestalX[i] - 1.1f, 1.15f, 0f));
        }

        // The same trick as for the characters: the view is centred on x 11.5 while the car stands
        // at 14.
        var vehicle = Mark(root.Transform, "VehicleMark", Turntable + new Vector3(-2.5f, 2.8f, -8f), Turntable + new Vector3(-2.5f, 0.6f, 0f));
        var rackMark = Mark(root.Transform, "RackMark", Rack + new Vector3(0f, 1.5f, -3.2f), Rack + new Vector3(0f, 1.3f, 0.6f));
        return new Set(title, marks, vehicle, rackMark, characters, lights, cars, carSpot, rack);
    }

    private static Transform Mark(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var mark = new SceneObject(name, parent).Transform;
        // The position has to be set before LookAt, because the direction to the target is worked
        // out from where the mark stands.
        mark.Position = at;
        mark.LookAt(lookAt);
        return mark;
    }

    private static void Ground(Transform root)
    {
        var ground = Solids.Make("Plaza", MeshBuilder.Plane(120f, 120f), new Vector4(0.12f, 0.12f, 0.14f, 1f), Vector3.Zero, Vector3.One);
        ground.Transform.SetParent(root);

        // A glossy stage under the pedestals and painted lines that lead the eye to it.
        var stage = Solids.Make("Stage", MeshBuilder.Box(new Vector3(9f, 0.08f, 4f)), new Vector4(0.18f, 0.17f, 0.2f, 1f), new Vector3(0f, 0.04f, 0f), Vector3.One);
        stage.Transform.SetParent(root);
        for (var i = -3; i <= 3; i++)
        {
            // Seven lines, 4.5 apart, from x -13.5 to 13.5. Each is 0.01 thick and centred at
            // height 0.01, so its top and bottom lie just above the plaza and don't flicker
            // against it.
            var line = Solids.Make("Line", MeshBuilder.Box(new Vector3(0.12f, 0.01f, 3f)), Palette.ButtonFace, new Vector3(i * 4.5f, 0.01f, -6f), Vector3.One);
            line.Transform.SetParent(root);
        }
    }

    // One merged mesh for every tower and its lit windows: the set costs two draws, not hundreds.
    private static void Skyline(Transform root)
    {
        // The fixed seed gives the same city on each run. Towers and windows draw from this one
        // sequence, so an added, removed or reordered draw changes everything generated after it.
        var random = new Random(26);
        var towers = new List<(Mesh, Matrix4x4)>();
        var windows = new List<(Mesh, Matrix4x4)>();
        var tower = MeshBuilder.Box(Vector3.One);
        var pane = MeshBuilder.Box(Vector3.One);
        for (var i = 0; i < 26; i++)
        {
            // Towers stand about 6.4 apart with up to 1 of jitter, from x -80 to just under 81.
            // Widths reach almost 8, so neighbours can overlap and close the gaps in the skyline.
            var x = -80f + (i * 6.4f) + (float)random.NextDouble();
            var depth = 48f + (float)(random.NextDouble() * 22f);
            var width = 4f + (float)(random.NextDouble() * 4f);
            var height = 8f + (float)(random.NextDouble() * 26f);
            // System.Numerics applies the left matrix first: the unit box is scaled, then moved.
            // Lifting it by half its height puts its base on the ground.
            towers.Add((tower, Matrix4x4.CreateScale(width, height, 4f) * Matrix4x4.CreateTranslation(x, height / 2f, depth)));
            // Floors start at 1, which keeps the street level dark, and stop below the roof: a
            // tower 16 high gets floors 1 to 9, with the top row at 14.4.
            for (var floor = 1; floor < height / 1.6f; floor++)
            {
                for (var col = 0; col < (int)(width / 0.9f); col++)
                {
                    if (random.NextDouble() < 0.35)
                    {
                        var wx = x - (width / 2f) + 0.5f + (col * 0.9f);
                        // The tower is 4 deep, so its front face is at depth - 2. A pane 0.05
                        // thick centred at depth - 2.03 sits wholly in front of that face and
                        // isn't hidden by it.
                        windows.Add((pane, Matrix4x4.CreateScale(0.45f, 0.6f, 0.05f) * Matrix4x4.CreateTranslation(wx, floor * 1.6f, depth - 2.03f)));
                    }
                }
            }
        }

        var city = Solids.Make("Skyline", MeshBuilder.Merge(towers.ToArray(), "Skyline"), new Vector4(0.07f, 0.08f, 0.12f, 1f), Vector3.Zero, Vector3.One);
        city.Transform.SetParent(root);
        var lit = Solids.Make("SkylineWindows", MeshBuilder.Merge(windows.ToArray(), "SkylineWindows"), new Vector4(1f, 0.82f, 0.45f, 1f), Vector3.Zero, Vector3.One);
        lit.Transform.SetParent(root);
    }

    private static (SceneObject[] Characters, SceneObject[] Lights) Pedestals(Transform root)
    {
        var characters = new SceneObject[PedestalX.Length];
        var lights = new SceneObject[PedestalX.Length];
        for (var i = 0; i < PedestalX.Length; i++)
        {
            var at = new Vector3(PedestalX[i], 0f, 0f);
            var pedestal = Solids.Make("Pedestal" + i, MeshBuilder.Cylinder(0.75f, 0.3f, 24), new Vector4(0.25f, 0.26f, 0.3f, 1f), at + new Vector3(0f, 0.15f, 0f), Vector3.One);
            pedestal.Transform.SetParent(root);
            // The rim is 0.05 wider than the pedestal and spans heights 0.23 to 0.28, just under
            // the top at 0.3, so it shows as a bright band.
            var rim = Solids.Make("PedestalRim" + i, MeshBuilder.Cylinder(0.8f, 0.05f, 24), Palette.ButtonFace, at + new Vector3(0f, 0.255f, 0f), Vector3.One);
            rim.Transform.SetParent(root);
            var lamp = new SceneObject("PedestalLight" + i, root).AddComponent<Light>();
            lamp.Kind = LightKind.Point;
            lamp.Color = new Vector4(1f, 0.85f, 0.6f, 1f);
            lamp.Intensity = 3f;
            lamp.Range = 7f;
            // Above the character and on the camera's side, so that the lamp lights the face and
            // not the back.
            lamp.Transform.Position = at + new Vector3(0f, 2.6f, -1.6f);
            lights[i] = lamp.SceneObject;
            // Feet go at 0.32, slightly clear of the pedestal's top at 0.3.
            characters[i] = DisplayCharacter(i, at + new Vector3(0f, 0.32f, 0f), root);
        }

        return (characters, lights);
    }

    /// <summary>A character as the menu shows it: the body with its idle breathing, no physics and no controls.</summary>
    public static SceneObject DisplayCharacter(int index, Vector3 at, Transform parent)
    {
        // The index picks both the look and the name, so it must be a valid index into
        // PlayerRig.CharacterNames.
        var look = PlayerLooks.For(index);
        var body = HumanoidRig.Build("Display_" + PlayerRig.CharacterNames[index], look.Dimensions, HumanoidLook.None);
        HumanoidRig.AddSkinnedBody(body, look.Skin, look.Shirt, look.Trousers, look.Shoes);
        // The clips are made from the same dimensions as the rig, so that the motion fits this
        // body's limbs.
        var clips = OnFootClips.CreateLibrary(look.Dimensions);
        body.AddComponent<Animator>().Controller = OnFootAnimator.Build(clips, "Display " + PlayerRig.CharacterNames[index]);
        body.Transform.SetParent(parent);
        body.Transform.Position = at;
        // Turned half round to face the camera marks, which lie on the negative z side.
        body.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        return body;
    }

    private static (SceneObject[] Cars, Transform Spot) Showroom(Transform root)
    {
        var stand = Solids.Make("Turntable", MeshBuilder.Cylinder(3.4f, 0.2f, 40), new Vector4(0.2f, 0.21f, 0.24f, 1f), Turntable + new Vector3(0f, 0.1f, 0f), Vector3.One);
        stand.Transform.SetParent(root);
        // This is the spinning component; the bare name Turntable in this class is the position
        // field. The ring below hangs from the root, so it stays still while the stand turns.
        var spin = stand.AddComponent<Game.Menus.Turntable>();
        spin.DegreesPerSecond = 18f;
        var ring = Solids.Make("TurntableRing", MeshBuilder.Cylinder(3.5f, 0.06f, 40), Palette.ButtonFace, Turntable + new Vector3(0f, 0.03f, 0f), Vector3.One);
        ring.Transform.SetParent(root);
        var spot = new SceneObject("CarSpot", stand.Transform).Transform;
        spot.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var lamp = new SceneObject("ShowroomLight", root).AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = new Vector4(0.9f, 0.92f, 1f, 1f);
        lamp.Intensity = 2.2f;
        lamp.Range = 10f;
        lamp.Transform.Position = Turntable + new Vector3(-1f, 5f, -3f);

        // The car selection screen reads names and prices from a table sorted by Index and uses
        // the same index into these models, so this order has to match that table.
        var kinds = new[] { CarKind.Compact, CarKind.Sedan, CarKind.Sports, CarKind.Muscle };
        var cars = new SceneObject[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            cars[i] = CarTemplates.BuildDisplay(CarPlans.For(kinds[i]));
            cars[i].Transform.SetParent(stand.Transform);
            // The stand is 0.2 high and its origin is at its middle, so a local height of 0.1 puts
            // the car on the top surface. As a child of the stand, the car turns with it.
            cars[i].Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            cars[i].SetActive(i == 0);
        }

        return (cars, spot);
    }

    private static SceneObject WeaponRack(Transform root)
    {
        var rack = new SceneObject("WeaponRack", root);
        // Board, guns and lamp all become children of this object, so the whole rack can be hidden
        // or moved through it. The parts below are placed in world space, as offsets from Rack.
        rack.Transform.Position = Rack;
        var board = Solids.Make("RackBoard", MeshBuilder.Box(new Vector3(3.6f, 2.2f, 0.12f)), new Vector4(0.28f, 0.2f, 0.14f, 1f), Rack + new Vector3(0f, 1.4f, 0.7f), Vector3.One);
        board.Transform.SetParent(rack.Transform);
        var guns = new[] { GunModels.Pistol("RackPistol"), GunModels.Smg("RackSmg"), GunModels.Shotgun("RackShotgun"), GunModels.Rifle("RackRifle"), GunModels.Sniper("RackSniper") };
        for (var i = 0; i < guns.Length; i++)
        {
            guns[i].Transform.SetParent(rack.Transform);
            // The guns hang 0.38 apart, from 0.6 up to 2.12, within the board's span of 0.3 to
            // 2.5. At z 0.6 they sit just before its front face at 0.64.
            guns[i].Transform.Position = Rack + new Vector3(0f, 0.6f + (i * 0.38f), 0.6f);
            guns[i].Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            guns[i].Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        }

        var lamp = new SceneObject("RackLight", rack.Transform).AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = new Vector4(1f, 0.9f, 0.75f, 1f);
        lamp.Intensity = 1.8f;
        lamp.Range = 6f;
        lamp.Transform.Position = Rack + new Vector3(0f, 2.5f, -1.5f);
        return rack;
    }
}
