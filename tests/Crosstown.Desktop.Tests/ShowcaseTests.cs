/*
 * Builds the humanoid showcase in a headless host and steps it through 240 frames of 1/60 s, four
 * seconds in all. The hand is checked against the moving handle in each frame, while head yaws and
 * handle positions are collected and judged after the loop. Disposing the test class shuts the
 * host down.
 */
using System.Numerics;
using Crosstown.Desktop.Scenes;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Tests;

public sealed class ShowcaseTests : IDisposable
{
    /// <summary>
    /// The field initialiser starts the host before the test body builds any scene objects.
    /// </summary>
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Showcase_walker_circles_turning_its_head_and_the_reacher_holds_the_moving_handle()
    {
        var root = HumanoidShowcase.Build(new Vector3(0f, 0f, 10f));
        var walker = root.Transform.Find("Walker")!;
        var head = walker.FindDeep("Head")!;
        var hand = root.Transform.Find("Reacher")!.FindDeep("RightHand")!;
        var handle = root.Transform.Find("Handle")!;
        var start = walker.Position;
        var headYaws = new List<float>();
        var handlePath = new List<Vector3>();
        for (var i = 0; i < 240; i++)
        {
            _host.Step(1f / 60f);
            headYaws.Add(Yaw(head.LocalRotation));
            handlePath.Add(handle.Position);
            Assert.True(Vector3.Distance(hand.Position, handle.Position) < 0.01f, $"hand off the handle by {Vector3.Distance(hand.Position, handle.Position)} at frame {i}");
        }

        Assert.True(Vector3.Distance(start, walker.Position) > 1.5f, "the walker did not move");
        // The walker must end within 0.15 of a circle of radius 1.5 whose centre lies 1.5 from the
        // root along negative x.
        Assert.Equal(1.5f, Vector3.Distance(walker.Position, root.Transform.Position + new Vector3(-1.5f, 0f, 0f)), 0.15f);
        Assert.True(headYaws.Max() > 25f && headYaws.Min() < -25f, $"the head did not turn both ways: {headYaws.Min()}..{headYaws.Max()}");
        Assert.True(Vector3.Distance(handlePath[0], handlePath[^1]) > 0.05f, "the handle stood still");
        Assert.NotNull(walker.FindDeep("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    private static float Yaw(Quaternion q)
    {
        var e = Rotations.ToEuler(q).Y;
        // An angle of 330 becomes -30, so a turn to the other side shows up as a negative minimum.
        return e > 180f ? e - 360f : e;
    }
}
