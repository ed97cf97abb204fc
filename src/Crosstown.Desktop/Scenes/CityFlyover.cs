using System.Numerics;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>
/// Flies the main camera along the city benchmark's fixed path, one pose per frame whatever the frame time:
/// a walk at street level through downtown, a pass across the rooftops, and a circle at helicopter height over
/// the centre. Or, with a pose given, holds the camera there (for screenshots of chosen places).
/// </summary>
public sealed class CityFlyover : Behaviour
{
    public const int Frames = 600;

    /// <summary>A fixed pose (position, yaw and pitch in degrees) instead of the path, or null.</summary>
    public (Vector3 Position, float Yaw, float Pitch)? Pin;

    /// <summary>Frames held at the path's start while the benchmark warms up.</summary>
    public const int WarmUp = 30;

    private int _calls;

    /// <summary>The path's part of a frame: 0 street, 1 rooftops, 2 helicopter height.</summary>
    public static int PartOf(int frame) => Math.Clamp(frame * 3 / Frames, 0, 2);

    /// <summary>Takes the main camera away from the game's camera rig and starts the path or the pin.</summary>
    public static CityFlyover Attach((Vector3, float, float)? pin)
    {
        var camera = SceneObject.FindWithTag(Tags.MainCamera)!;
        if (camera.GetComponent<CameraBrain>() is { } brain)
        {
            brain.Enabled = false;
        }

        var flyover = camera.AddComponent<CityFlyover>();
        flyover.Pin = pin;
        return flyover;
    }

    public static (Vector3 Position, Vector3 LookAt) PoseAt(int frame)
    {
        var f = frame % Frames;
        var part = PartOf(f);
        var t = (f - (part * Frames / 3)) / (float)(Frames / 3);
        return part switch
        {
            // Along the plaza's west side and up the avenue to the north, eye height.
            0 => (new Vector3(-12f, 1.7f, 96f + (t * 120f)), new Vector3(10f, 8f, 236f + (t * 120f))),
            // Across the roofs from the market to the harbour, 45 m up, looking ahead and a little down.
            1 => (new Vector3(-200f + (t * 400f), 45f, 150f - (t * 60f)), new Vector3(-120f + (t * 400f), 20f, 120f - (t * 60f))),
            // A circle at helicopter height over the centre, looking at the park.
            _ => (new Vector3(MathF.Sin(t * MathF.Tau) * 160f, 120f, MathF.Cos(t * MathF.Tau) * -160f), new Vector3(0f, 0f, 20f)),
        };
    }

    protected override void AfterUpdate()
    {
        if (Pin is { } pin)
        {
            Transform.SetPositionAndRotation(pin.Position, Rotations.Euler(pin.Pitch, pin.Yaw, 0f));
            return;
        }

        var (position, lookAt) = PoseAt(Math.Max(0, _calls++ - WarmUp));
        Transform.Position = position;
        Transform.LookAt(lookAt);
    }
}
