using System.Numerics;
using Crosstown.Game.Traffic;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Gives every head of the city's light posts a <see cref="TrafficLight1"/> bound to the stop line of the traffic it
/// faces, so crossing roads show their own colours; unlit lenses go dark instead of vanishing.
/// </summary>
public static class TrafficLights
{
    private static readonly string[] Colours = ["Red", "Yellow", "Green"];
    private static readonly Dictionary<string, Material> DarkLooks = new(StringComparer.Ordinal);

    public static void Place(CityContext city)
    {
        var lanes = city.System(Traffic.SystemName)?.GetComponent<TrafficSpawner>()?.Lanes;
        foreach (var j in city.Roads.Junctions)
        {
            if (j.TrafficLight is null || SceneObject.Find(j.TrafficLight) is not { } light)
            {
                continue;
            }

            var junction = lanes?.Junctions.Find(x => Vector3.DistanceSquared(Flat(x.Transform.Position), Flat(j.Position)) < 1f);
            Bind(light.Transform, junction);
        }
    }

    /// <summary>Wires the heads of one light post group; heads with no approach facing them stay dark and say so.</summary>
    public static void Bind(Transform light, TrafficJunction? junction)
    {
        var groups = new Transform?[Colours.Length];
        for (var g = 0; g < Colours.Length; g++)
        {
            groups[g] = light.Find(Colours[g]);
            groups[g]?.SceneObject.SetActive(true);
        }

        for (var i = 0; i < light.ChildCount; i++)
        {
            var post = light.GetChild(i);
            if (!post.SceneObject.Name.StartsWith("Post", StringComparison.Ordinal))
            {
                continue;
            }

            var index = post.SceneObject.Name[4..];
            var head = post.SceneObject.AddComponent<TrafficLight1>();
            head.currentNode = Facing(junction, post.Forward);
            head.Red = Lamp(groups[0], Colours[0] + " Lens " + index);
            head.Yellow = Lamp(groups[1], Colours[1] + " Lens " + index);
            head.Green = Lamp(groups[2], Colours[2] + " Lens " + index);
        }
    }

    // The head faces the traffic coming toward it: the approach that travels against the head's facing.
    private static TrafficNode? Facing(TrafficJunction? junction, Vector3 facing)
    {
        if (junction is null)
        {
            return null;
        }

        TrafficNode? best = null;
        var bestDot = 0.7f;
        foreach (var approach in junction.Approaches)
        {
            var dot = -Vector3.Dot(Flat(approach.Transform.Forward), Flat(facing));
            if (dot > bestDot)
            {
                bestDot = dot;
                best = approach;
            }
        }

        return best;
    }

    private static LampGroup Lamp(Transform? group, string lensName)
    {
        var lamp = new LampGroup();
        if (group?.Find(lensName)?.SceneObject.GetComponent<MeshRenderer>() is not { } lens)
        {
            return lamp;
        }

        var lit = lens.SharedMaterial!;
        lamp.Lenses.Add(lens);
        lamp.Lit = [lit];
        lamp.Dark = [Dark(lit)];
        return lamp;
    }

    private static Material Dark(Material lit)
    {
        lock (DarkLooks)
        {
            if (!DarkLooks.TryGetValue(lit.Name, out var dark))
            {
                var c = lit.Color;
                dark = new Material(lit.Name + " (dark)") { Color = new Vector4(c.X * 0.18f, c.Y * 0.18f, c.Z * 0.18f, 1f) };
                DarkLooks[lit.Name] = dark;
            }

            return dark;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
