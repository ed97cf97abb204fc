using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The on-foot camera that the traffic spawns around: it follows the player character, and steps aside while
/// a traffic car's or bicycle's camera has the view.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>The player character.</summary>
    public Transform? MainTarget;

    /// <summary>Where the camera sits, in the character's space.</summary>
    public Vector3 Offset = new(0f, 2.2f, -4.5f);

    /// <summary>When false the camera only names the player; another rig moves the main camera.</summary>
    public bool MovesCamera = true;

    protected override void AfterUpdate()
    {
        if (!MovesCamera || MainTarget is null || !MainTarget.IsAlive || TrafficManager.Instance is { IsDriving: true } or { IsRiding: true })
        {
            return;
        }

        Transform.Position = MainTarget.TransformPoint(Offset);
        Transform.LookAt(MainTarget.Position + new Vector3(0f, 1.5f, 0f));
    }
}
