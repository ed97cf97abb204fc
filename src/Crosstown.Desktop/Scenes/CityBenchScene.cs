/*
 * Fills a scene with a fixed number of buildings, cars and walkers to load the renderer. Build
 * sets up camera, light and ground, places static buildings on the lots that are not streets, then
 * adds cars and walkers along the north-south streets. Cars and walkers are empty parents with
 * mesh parts beneath them; a BenchMover on the parent carries all its parts along. One random
 * source is passed through all the steps, so the order of its draws is part of the layout.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>
/// A city-sized load for the render benchmark: 2,000 static buildings of 20 materials, 100 cars of six parts
/// driving round the blocks and 200 walking figures, seen from above a street.
/// </summary>
public static class CityBenchScene
{
    /// <summary>
    /// With 600 car parts, 400 walker parts and the ground, the scene holds 3,001 mesh renderers.
    /// </summary>
    public const int Buildings = 2000;
    public const int Cars = 100;
    public const int Walkers = 200;

    private const int GridSize = 60;
    private const float LotSpacing = 15f;

    public static void Build()
    {
        // The fixed seed serves the whole scene: an extra draw anywhere shifts every value drawn
        // after it, and with them the layout being measured.
        var random = new RandomSource(7);
        // Above the start of a street, looking along it and over the roofs: most of the city is in view.
        SceneKit.MainCamera(new Vector3(-45f, 25f, -470f), new Vector3(-45f, 0f, -200f), 60f);
        SceneKit.Sun(new Vector3(0.4f, -1f, 0.6f));
        SceneKit.Shape("Ground", MeshBuilder.Plane(900f, 900f, 8), SceneKit.Solid("Asphalt", new Vector4(0.3f, 0.3f, 0.32f, 1f)), Vector3.Zero, isStatic: true);

        var materials = new Material[20];
        for (var i = 0; i < materials.Length; i++)
        {
            var shade = 0.45f + (0.5f * random.Value());
            materials[i] = SceneKit.Solid("Facade " + i, new Vector4(shade, shade * (0.8f + (0.2f * random.Value())), shade * (0.7f + (0.3f * random.Value())), 1f));
        }

        var box = MeshBuilder.Box(Vector3.One);
        // A 60 x 60 grid of lots 15 m apart over the whole ground, with a street every fifth row and column:
        // 48 x 48 lots, filled row by row until the stated number stands.
        var placed = 0;
        // Both loops test the count, so filling stops mid-row: 41 rows of 48 make 1,968 buildings
        // and the last 32 stand at gx 51, leaving the lots beyond empty.
        for (var gx = 0; gx < GridSize && placed < Buildings; gx++)
        {
            for (var gz = 0; gz < GridSize && placed < Buildings; gz++)
            {
                if (IsStreet(gx) || IsStreet(gz))
                {
                    continue;
                }

                var h = 6f + (random.Value() * 40f);
                // The box is centred on its position, so half the height puts its foot on the
                // ground.
                var pos = new Vector3(LotX(gx), h * 0.5f, LotX(gz));
                // One unit box is scaled for every building. An 11 m footprint on a 15 m lot
                // leaves 4 m between neighbours.
                SceneKit.Shape("Building", box, materials[placed % materials.Length], pos, new Vector3(11f, h, 11f), isStatic: true);
                placed++;
            }
        }

        BuildCars(random);
        BuildWalkers(random);
    }

    private static void BuildCars(RandomSource random)
    {
        var body = MeshBuilder.Box(new Vector3(1.8f, 0.7f, 4.2f), "Car Body");
        var cabin = MeshBuilder.Box(new Vector3(1.6f, 0.6f, 2f), "Car Cabin");
        var wheel = MeshBuilder.Cylinder(0.35f, 0.25f, 8, "Wheel");
        var paints = new Material[6];
        for (var i = 0; i < paints.Length; i++)
        {
            paints[i] = SceneKit.Solid("Paint " + i, new Vector4(random.Value(), random.Value(), random.Value(), 1f));
        }

        var glass = SceneKit.Solid("Car Glass", new Vector4(0.15f, 0.2f, 0.25f, 1f));
        var rubber = SceneKit.Solid("Rubber", new Vector4(0.05f, 0.05f, 0.05f, 1f));
        for (var i = 0; i < Cars; i++)
        {
            var car = new SceneObject("Car");
            // Cars are dealt to the streets in turn: car 13 takes street 1, which is lot 7, at X
            // -442.5 + 7 * 15 = -337.5. With 100 cars, the first four streets get nine each and
            // the rest eight.
            var street = StreetX(i);
            car.Transform.Position = new Vector3(street, 0f, -400f + (random.Value() * 800f));
            var mover = car.AddComponent<BenchMover>();
            (mover.Speed, mover.Extent) = (8f + (random.Value() * 8f), 420f);
            Part(car, body, paints[i % paints.Length], new Vector3(0f, 0.7f, 0f), Quaternion.Identity);
            Part(car, cabin, glass, new Vector3(0f, 1.35f, -0.2f), Quaternion.Identity);
            // A quarter turn about Z lays the wheel's Y axis along X, across the car.
            var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
            {
                // The height equals the wheel's radius, so it touches the ground.
                Part(car, wheel, rubber, new Vector3(x, 0.35f, z), side);
            }
        }
    }

    private static void BuildWalkers(RandomSource random)
    {
        var torso = MeshBuilder.Capsule(0.25f, 1.3f, 6, 4, "Figure Body");
        var head = MeshBuilder.Sphere(0.15f, 6, 4, "Figure Head");
        var cloth = SceneKit.Solid("Cloth", new Vector4(0.3f, 0.35f, 0.6f, 1f));
        var skin = SceneKit.Solid("Skin", new Vector4(0.85f, 0.65f, 0.5f, 1f));
        for (var i = 0; i < Walkers; i++)
        {
            var figure = new SceneObject("Walker");
            // Five metres off the street's middle is beside the cars and 4.5 m short of the
            // facades, which begin 9.5 m out.
            var street = StreetX(i) + 5f;
            figure.Transform.Position = new Vector3(street, 0f, -400f + (random.Value() * 800f));
            var mover = figure.AddComponent<BenchMover>();
            (mover.Speed, mover.Extent) = (1f + random.Value(), 420f);
            Part(figure, torso, cloth, new Vector3(0f, 0.75f, 0f), Quaternion.Identity);
            Part(figure, head, skin, new Vector3(0f, 1.55f, 0f), Quaternion.Identity);
        }
    }

    /// <summary>
    /// Lots 2, 7, 12 and so on up to 57 are streets, twelve each way. StreetX builds on the same 5
    /// and 2, so change them together.
    /// </summary>
    private static bool IsStreet(int lot) => lot % 5 == 2;

    /// <summary>
    /// Lot 0 is at -442.5 and lot 59 at 442.5; with half a lot beyond each, the grid exactly covers
    /// the 900 m ground.
    /// </summary>
    private static float LotX(int lot) => -442.5f + (lot * LotSpacing);

    /// <summary>The middle of one of the twelve north-south streets.</summary>
    private static float StreetX(int i) => LotX(((i % (GridSize / 5)) * 5) + 2);

    /// <summary>
    /// The object is parented first, so the position and rotation given are relative to the car or
    /// figure. Mesh and material are shared, not made per part.
    /// </summary>
    private static void Part(SceneObject parent, Mesh mesh, Material material, Vector3 local, Quaternion rotation)
    {
        var o = new SceneObject(mesh.Name, parent.Transform);
        o.Transform.LocalPosition = local;
        o.Transform.LocalRotation = rotation;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [material];
    }

    /// <summary>Moves along +Z and wraps round at the city's edge.</summary>
    private sealed class BenchMover : Behaviour
    {
        public float Speed;
        public float Extent;

        protected override void Update()
        {
            var p = Transform.Position;
            p.Z += Speed * Time.Delta;
            // The overshoot is dropped: a mover past Extent restarts exactly at -Extent.
            if (p.Z > Extent)
            {
                p.Z = -Extent;
            }

            Transform.Position = p;
        }
    }
}
