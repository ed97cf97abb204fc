using System.Collections;
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.Service;

/// <summary>
/// The steps every vehicle's stay in a paint shop or garage shares: the screen fade, the turntable spin, the
/// body colour and the way out.
/// </summary>
public static class ServiceStay
{
    /// <summary>Degrees per second the turntable turns the vehicle.</summary>
    public const float SpinSpeed = 60f;

    /// <summary>How far the vehicle turns on leaving, so it faces out of the bay.</summary>
    public const float LeavingTurn = 115f;

    /// <summary>How long the fade takes to cover the screen and to clear it again.</summary>
    public const float FadeInSeconds = 0.01f;

    public const float FadeOutSeconds = 3f;

    /// <summary>Where a vehicle is put when the shop has no exit point.</summary>
    public static readonly Vector3 NoExitPosition = new(0f, 1f, 0f);

    /// <summary>The fade: opaque at once, held, then cleared slowly (a routine for the vehicle to run).</summary>
    public static IEnumerator Fade(Image? fade, float hold)
    {
        if (fade is null)
        {
            yield break;
        }

        fade.Enabled = true;
        fade.CrossFadeAlpha(1f, FadeInSeconds, ignoreTimeScale: true);
        yield return Wait.Seconds(hold);
        fade.CrossFadeAlpha(0f, FadeOutSeconds, ignoreTimeScale: true);
    }

    /// <summary>One frame of the turntable: clockwise seen from above turns about the vehicle's own down axis.</summary>
    public static void Spin(Transform vehicle, float dt, bool clockwise) =>
        vehicle.Rotate(clockwise ? -Vector3.UnitY : Vector3.UnitY, SpinSpeed * dt, Space.Self);

    /// <summary>The colour of the first body part, read when a stay begins so cancelling can restore it.</summary>
    public static Vector4 ReadColour(SceneObject[] parts)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i]?.GetComponent<MeshRenderer>() is { } r && r.Material is { } m)
            {
                return m.Color;
            }
        }

        return Vector4.One;
    }

    /// <summary>Paints each body part's own renderer; with <paramref name="children"/> every renderer under it too.</summary>
    public static void ApplyColour(SceneObject[] parts, Vector4 colour, bool children)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                PaintTree(part.Transform, colour, children);
            }
        }
    }

    /// <summary>The first step out of a stay: the vehicle held still and turned to face out of the bay.</summary>
    public static void TurnToLeave(Transform vehicle, RigidBody? body)
    {
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        vehicle.Rotate(-Vector3.UnitY, LeavingTurn, Space.Self);
    }

    /// <summary>The last step out: the exit point's pose, or the fallback spot when the shop has none.</summary>
    public static void PlaceAtExit(Transform vehicle, Transform? exitPoint)
    {
        if (exitPoint is not null)
        {
            vehicle.SetPositionAndRotation(exitPoint.Position, exitPoint.Rotation);
        }
        else
        {
            vehicle.Position = NoExitPosition;
        }
    }

    /// <summary>Moves the vehicle onto the turntable: upright, facing world forward, held still.</summary>
    public static void PlaceOnTurntable(Transform vehicle, RigidBody? body, Vector3 position)
    {
        vehicle.SetPositionAndRotation(position, Quaternion.Identity);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    // Walks the children by hand: a list of renderers made every frame of a stay would be garbage.
    private static void PaintTree(Transform t, Vector4 colour, bool children)
    {
        if (t.SceneObject.GetComponent<MeshRenderer>() is { } own)
        {
            Paint(own, colour);
        }

        if (!children)
        {
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            PaintTree(t.GetChild(i), colour, children);
        }
    }

    private static void Paint(MeshRenderer r, Vector4 colour)
    {
        // The body's own material: painting one car never repaints every car that shares the colour.
        if (r.Material is { } m && m.Color != colour)
        {
            m.Color = colour;
        }
    }
}
