/*
 * Checks how CameraBrain chooses a virtual camera and blends to it, how a group switches between
 * its cameras, and how a virtual camera follows a target. Among enabled cameras the one with the
 * higher priority drives the brain. A group changes its active index at once, but the brain takes
 * up a change only in the next host step, so tests step before they read it.
 */
using System.Numerics;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Activating_camera_two_of_a_list_makes_it_current_and_leaves_the_others_inactive()
    {
        var brain = new SceneObject("main camera").AddComponent<CameraBrain>();
        var group = new SceneObject("rig").AddComponent<VirtualCameraGroup>();
        for (var i = 0; i < 3; i++)
        {
            var cam = new SceneObject($"cam {i}", group.Transform).AddComponent<VirtualCamera>();
            cam.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            group.Cameras.Add(cam);
        }

        group.Activate(0);
        _host.Step(1 / 60f);
        Assert.Same(group.Cameras[0], brain.Current);

        group.Activate(2);
        _host.Step(1 / 60f);
        Assert.Same(group.Cameras[2], brain.Current);
        Assert.Same(group.Cameras[2], group.Active);
        Assert.True(group.Cameras[2].IsLive);
        // The group switches off the whole scene object of each camera it leaves, not just the
        // camera component.
        Assert.False(group.Cameras[0].SceneObject.ActiveSelf);
        Assert.False(group.Cameras[1].SceneObject.ActiveSelf);
        Assert.False(group.Cameras[0].IsLive);

        // Three cameras have indices 0 to 2, so 7 is ignored and the active camera stays.
        group.Activate(7);
        Assert.Equal(2, group.ActiveIndex);
    }

    [Fact]
    public void Switch_blends_position_and_field_of_view_over_the_blend_time()
    {
        var brain = new SceneObject("main camera").AddComponent<CameraBrain>();
        var lens = brain.AddComponent<Camera>();
        brain.BlendSeconds = 0.5f;
        var a = Camera("a", new Vector3(0f, 0f, 0f), 40f, priority: 10);
        _host.Step(0.1f);
        // Only 0.1 of the 0.5 second blend time has passed, yet the values are exact: the first
        // camera is taken over without a blend.
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        Assert.Equal(40f, brain.FieldOfView);

        var b = Camera("b", new Vector3(10f, 0f, 0f), 80f, priority: 20);
        _host.Step(0.25f);
        Assert.True(brain.IsBlending);
        Assert.Same(b, brain.Current);
        // The step in which the switch happens already counts towards the blend. 0.25 of 0.5
        // seconds is halfway, giving 5 between 0 and 10 and a field of view of 60 between 40 and
        // 80.
        Assert.Equal(5f, brain.Transform.Position.X, 1e-3f);
        Assert.Equal(60f, brain.FieldOfView, 1e-3f);
        // The brain also writes its field of view to the Camera on the same object.
        Assert.Equal(60f, lens.FieldOfView, 1e-3f);

        _host.Step(0.25f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Transform.Position.X, 1e-4f);
        Assert.Equal(80f, brain.FieldOfView);
        Assert.Equal(80f, lens.FieldOfView);

        // The higher priority camera going away hands the brain back to the other one.
        b.Enabled = false;
        _host.Step(0.5f);
        Assert.Same(a, brain.Current);
    }

    [Fact]
    public void Virtual_camera_sits_at_its_offset_in_the_targets_frame_and_faces_its_look_at_target()
    {
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(5f, 0f, 5f);
        car.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var cam = Camera("follow", Vector3.Zero, 60f, priority: 10);
        cam.Follow = car.Transform;
        cam.LookAt = car.Transform;
        // The offset is in the car's frame. The yaw of 90 turns (0, 2, -6) into (-6, 2, 0), and
        // adding the car's (5, 0, 5) gives (-1, 2, 5). From there the car lies in the direction
        // (6, -2, 0).
        cam.BodyOffset = new Vector3(0f, 2f, -6f);
        _host.Step(1 / 60f);

        // Facing +X, "behind" is -X.
        AssertNear(new Vector3(-1f, 2f, 5f), cam.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(6f, -2f, 0f)), cam.Transform.Forward);

        // Set after the first placement, so that only the move below is damped.
        cam.Damping = 0.5f;
        car.Transform.Position += new Vector3(0f, 0f, 10f);
        _host.Step(1 / 60f);
        // The goal is now Z = 15. After one frame the camera must have left 5 but still be well
        // short; the 3 seconds that follow let it settle.
        Assert.InRange(cam.Transform.Position.Z, 5.01f, 10f);
        _host.RunFor(3f);
        AssertNear(new Vector3(-1f, 2f, 15f), cam.Transform.Position);
    }

    [Fact]
    public void Key_switch_steps_the_group_to_its_next_camera_on_each_press()
    {
        var input = new ScriptedInput();
        _host.Input.Sources.Add(input);
        var brain = new SceneObject("main camera").AddComponent<CameraBrain>();
        var group = new SceneObject("rig").AddComponent<VirtualCameraGroup>();
        group.Cameras.Add(new SceneObject("near", group.Transform).AddComponent<VirtualCamera>());
        group.Cameras.Add(new SceneObject("far", group.Transform).AddComponent<VirtualCamera>());
        group.AddComponent<VirtualCameraKeySwitch>().Key = Key.V;
        group.Activate(0);
        _host.RunFrames(2);
        Assert.Same(group.Cameras[0], brain.Current);

        input.Hold(Key.V);
        // The key stays down for three frames but moves the group one camera on, since only the
        // press itself counts.
        _host.RunFrames(3);
        Assert.Same(group.Cameras[1], brain.Current);
        input.Release(Key.V);
        // The release needs a frame of its own; without it the next Hold would look like the same
        // press.
        _host.Step(1 / 60f);
        input.Hold(Key.V);
        _host.Step(1 / 60f);
        // Stepping on from the last of the two cameras wraps round to index 0.
        Assert.Equal(0, group.ActiveIndex);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Makes a camera outside any group, so that only its priority and its Enabled flag decide
    /// whether the brain uses it.
    /// </summary>
    private static VirtualCamera Camera(string name, Vector3 position, float fov, int priority)
    {
        var cam = new SceneObject(name).AddComponent<VirtualCamera>();
        cam.Transform.Position = position;
        cam.FieldOfView = fov;
        cam.Priority = priority;
        return cam;
    }
}
