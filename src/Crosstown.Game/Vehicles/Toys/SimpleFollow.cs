using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Toys;

/// <summary>Hovers at a fixed offset from its target: the arcade's drone over the radio-controlled car.</summary>
public sealed class SimpleFollow : Behaviour
{
    public Transform? Target;
    public float XOffset;
    public float YOffset = 4f;
    public float ZOffset = -2f;

    protected override void Update()
    {
        if (Target is not null)
        {
            Transform.Position = Target.Position + new Vector3(XOffset, YOffset, ZOffset);
        }
    }
}
