using System.Numerics;
using Crosstown.Platform.Physics;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>A shove straight away from a point; a body standing on the point gets none.</summary>
public static class OrvikPush
{
    public static void Apply(RigidBody body, Vector3 from, float strength, ForceMode mode)
    {
        var away = body.Transform.Position - from;
        if (away.LengthSquared() < 1e-8f)
        {
            return;
        }

        body.AddForce(Vector3.Normalize(away) * strength, mode);
    }
}
