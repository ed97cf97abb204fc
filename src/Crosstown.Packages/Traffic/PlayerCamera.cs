using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The on-foot camera that the traffic spawns around: it follows the player character.</summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>The player character.</summary>
    public Transform? MainTarget;

    /// <summary>Where the camera sits, in the character's space.</summary>
    public Vector3 Offset = new(0f, 2.2f, -4.5f);

    protected override void AfterUpdate()
    {
        if (MainTarget is null || !MainTarget.IsAlive)
        {
            return;
        }

        Transform.Position = MainTarget.TransformPoint(Offset);
        Transform.LookAt(MainTarget.Position + new Vector3(0f, 1.5f, 0f));
    }
}
