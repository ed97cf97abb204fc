using System.Numerics;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The chase camera of a driven traffic car; it is enabled only while the player drives one. Its virtual camera
/// outranks the on-foot rig's, so the main camera blends to it while it is on.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>Above the on-foot rig's cameras.</summary>
    public const int ViewPriority = 100;

    /// <summary>The car followed.</summary>
    public TrafficCar? Target;

    /// <summary>Where the camera sits, in the car's space.</summary>
    public Vector3 Offset = new(0f, 3f, -7f);

    /// <summary>The virtual camera the main camera takes its pose from while this is on.</summary>
    public VirtualCamera? View;

    /// <summary>Off when a game component moves this camera itself (a damped chase); then only the view's switching is done here.</summary>
    public bool PlacesItself = true;

    protected override void OnCreated()
    {
        View ??= GetComponent<VirtualCamera>() ?? SceneObject.AddComponent<VirtualCamera>();
        View.Priority = ViewPriority;
        View.Follow = null;
        View.LookAt = null;
        View.Enabled = Enabled;
    }

    protected override void OnEnabled()
    {
        if (View is not null)
        {
            View.Enabled = true;
        }
    }

    protected override void OnDisabled()
    {
        if (View is not null && View.IsAlive)
        {
            View.Enabled = false;
        }
    }

    protected override void AfterUpdate()
    {
        if (Target is null || !Target.IsAlive)
        {
            return;
        }

        if (!PlacesItself)
        {
            FollowWithoutBrain(Transform);
            return;
        }

        var car = Target.Transform;
        Transform.Position = car.TransformPoint(Offset);
        Transform.LookAt(car.Position + new Vector3(0f, 1f, 0f));
        FollowWithoutBrain(Transform);
    }

    /// <summary>A main camera with no brain to blend to the view is put there directly.</summary>
    internal static void FollowWithoutBrain(Transform view)
    {
        if (Camera.Main is { } main && main.GetComponent<CameraBrain>() is null)
        {
            main.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        }
    }
}
