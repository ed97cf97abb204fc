using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The chase camera of a ridden bicycle; it is enabled only while the player rides one.</summary>
public sealed class BicycleCamera : Behaviour
{
    /// <summary>The bicycle followed.</summary>
    public Transform? Target;

    /// <summary>Where the camera sits, in the bicycle's space.</summary>
    public Vector3 Offset = new(0f, 2f, -4f);

    protected override void AfterUpdate()
    {
        if (Target is null || !Target.IsAlive)
        {
            return;
        }

        Transform.Position = Target.TransformPoint(Offset);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }
}
