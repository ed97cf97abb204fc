using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>
/// Flies its object round a level circle at a steady speed, nose along the way: the challenge targets that
/// circle the airfield (flying cars, the cargo plane).
/// </summary>
public sealed class AirLoop : Behaviour
{
    public Vector3 Centre;
    public float Radius = 60f;

    /// <summary>Metres per second along the circle; negative flies it the other way round.</summary>
    public float Speed = 12f;

    /// <summary>Where on the circle it starts, radians from +X toward +Z.</summary>
    public float Angle;

    protected override void Update()
    {
        if (Radius <= 0f)
        {
            return;
        }

        Angle += Speed / Radius * Time.Delta;
        Transform.SetPositionAndRotation(Pose(Centre, Radius, Angle), Heading(Angle, Speed));
    }

    /// <summary>The point on the circle at <paramref name="angle"/>.</summary>
    public static Vector3 Pose(Vector3 centre, float radius, float angle) =>
        centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);

    /// <summary>Facing along the circle in the direction of travel.</summary>
    public static Quaternion Heading(float angle, float speed)
    {
        var sign = speed >= 0f ? 1f : -1f;
        var along = new Vector3(-MathF.Sin(angle) * sign, 0f, MathF.Cos(angle) * sign);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
    }
}
