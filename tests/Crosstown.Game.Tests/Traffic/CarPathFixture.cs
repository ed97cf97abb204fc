using System.Numerics;
using Crosstown.Game.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Traffic;

/// <summary>Small paths laid out node by node, as the city's builders lay theirs.</summary>
internal static class CarPathFixture
{
    public const float Step = 1f / 50f;

    public static CarPath Path(params (Vector3 At, float Speed)[] nodes)
    {
        var car = new SceneObject("Car");
        var path = car.AddComponent<CarPath>();
        path.NodeParent = new SceneObject(CarPath.NodeParentName).Transform;
        foreach (var (at, speed) in nodes)
        {
            var node = path.AddNode();
            node.Transform.Position = at;
            node.SetSpeed(speed);
        }

        car.Transform.Position = nodes.Length > 0 ? nodes[0].At : Vector3.Zero;
        return path;
    }

    /// <summary>Steps until <paramref name="until"/> holds or <paramref name="seconds"/> pass; returns the seconds taken.</summary>
    public static float Run(CarPath path, float seconds, Func<bool>? until = null, Action? each = null)
    {
        var steps = (int)MathF.Round(seconds / Step);
        var done = 0;
        while (done < steps && (until is null || !until()))
        {
            path.Follow(Step);
            done++;
            each?.Invoke();
        }

        return done * Step;
    }
}
