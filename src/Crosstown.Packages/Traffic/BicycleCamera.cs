using System.Numerics;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The chase camera of a ridden bicycle; it is enabled only while the player rides one.</summary>
public sealed class BicycleCamera : Behaviour
{
    /// <summary>The bicycle followed.</summary>
    public Transform? Target;

    /// <summary>Where the camera sits, in the bicycle's space.</summary>
    public Vector3 Offset = new(0f, 2f, -4f);

    /// <summary>The virtual camera the main camera takes its pose from while this is on.</summary>
    public VirtualCamera? View;

    /// <summary>Off when a game component moves this camera itself (a damped chase); then only the view's switching is done here.</summary>
    public bool PlacesItself = true;

    protected override void OnCreated()
    {
        View ??= GetComponent<VirtualCamera>() ?? SceneObject.AddComponent<VirtualCamera>();
        View.Priority = VehicleCamera.ViewPriority;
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
            VehicleCamera.FollowWithoutBrain(Transform);
            return;
        }

        Transform.Position = Target.TransformPoint(Offset);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
        VehicleCamera.FollowWithoutBrain(Transform);
    }
}
