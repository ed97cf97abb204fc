/*
 * Turns the guide arrow towards whatever target other code has assigned. Each frame Update takes
 * the direction to the target, RotateTowards limits how far the arrow may swing, and the result
 * becomes its rotation. With no arrow, or no living target, it keeps its last pose.
 */
#pragma warning disable IDE1006 // The game's own names; trigger points retarget the arrow through these fields.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>The guide arrow over the player (or a mission vehicle): it turns toward the current target.</summary>
public sealed class ArrowManager : Behaviour
{
    public Transform? target;
    public SceneObject? arrow;

    /// <summary>Turn rate in radians per second.</summary>
    public float speed = 200f;

    protected override void OnCreated() => arrow?.SetActive(true);

    protected override void Update()
    {
        if (target is null || arrow is null || !target.IsAlive)
        {
            return;
        }

        var a = arrow.Transform;
        var current = a.Forward;
        var wanted = target.Position - a.Position;
        // Closer than about 0.001 units there is no usable direction, and normalizing a zero
        // vector would give NaN.
        if (wanted.LengthSquared() < 1e-6f)
        {
            return;
        }

        // The limit is per frame: at the default 200 and 60 frames a second it is about 3.3
        // radians, more than a half turn, so the arrow faces its target at once.
        var turned = RotateTowards(current, Vector3.Normalize(wanted) * current.Length(), speed * Time.Delta);
        a.Rotation = Rotations.LookRotation(turned, Vector3.UnitY);
    }

    private static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(f, t), -1f, 1f));
        // Returning the goal itself when it is within reach prevents overshooting.
        if (angle <= maxRadians || angle < 1e-5f)
        {
            return to;
        }

        var axis = Vector3.Cross(f, t);
        // Opposite directions have a cross product of zero and so no axis; the up axis is used to
        // turn the arrow round.
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = Vector3.UnitY;
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, q);
    }
}
