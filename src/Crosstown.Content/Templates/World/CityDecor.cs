using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.World;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.World;

/// <summary>What moves in the skyline: the rooftop fan, the turning billboard, the ferris wheel, the palace flag and the bank's camera.</summary>
public static class CityDecor
{
    public const float WheelTurnSeconds = 60f;
    public const float FlagClipSeconds = 40f;
    public const string WheelClip = "ferris_wheel_turn";
    public const string FlagClip = "flag_wave";
    public const string BankCameraName = "BankSecurityCamera";

    public static RotationController Fan(SceneObject blades)
    {
        var fan = blades.AddComponent<RotationController>();
        fan.speedX = 0f;
        fan.speedY = 240f;
        fan.speedZ = 0f;
        return fan;
    }

    public static ObjectRotation Billboard(SceneObject board)
    {
        var turn = board.AddComponent<ObjectRotation>();
        turn.Rotation_y = 1f;
        turn.speed = 18f;
        return turn;
    }

    /// <summary>The wheel turns once a minute about its axle (its own z), for ever.</summary>
    public static AnimationPlay FerrisWheel(SceneObject wheel)
    {
        var clip = new Clip(WheelClip, WheelTurnSeconds, loop: true);
        // A key each quarter turn: one key per full turn would read as no turn at all.
        for (var i = 0; i <= 4; i++)
        {
            clip.Rotate(string.Empty, i * WheelTurnSeconds / 4f, 0f, 0f, -90f * i);
        }

        var player = Player(wheel, clip);
        var play = wheel.AddComponent<AnimationPlay>();
        play.anim = player;
        return play;
    }

    /// <summary>The flag swings on its pole in slow gusts; it starts 30 s into its 40 s clip.</summary>
    public static AnimationDelay Flag(SceneObject flag)
    {
        var clip = new Clip(FlagClip, FlagClipSeconds, loop: true);
        var keys = 16;
        for (var i = 0; i <= keys; i++)
        {
            var t = i * FlagClipSeconds / keys;
            var gust = MathF.Sin(i * 1.7f) * 18f;
            clip.Rotate(string.Empty, t, 0f, i == keys ? 0f : gust, i == keys ? 0f : MathF.Sin(i * 0.9f) * 4f);
        }

        var player = Player(flag, clip);
        var delay = flag.AddComponent<AnimationDelay>();
        delay.anim = player;
        return delay;
    }

    /// <summary>The bank's security camera on its mount, turning to watch the player.</summary>
    public static FollowPlayer BankCamera(Transform mount)
    {
        using var batch = Objects.BeginBatch();
        var head = new SceneObject(BankCameraName, mount);
        head.Transform.LocalPosition = Vector3.Zero;
        var body = Solids.Make("Bank Camera Body", MeshBuilder.Box(new Vector3(0.3f, 0.3f, 0.7f), "SecurityCameraBody"), new Vector4(0.85f, 0.86f, 0.88f, 1f), Vector3.Zero, Vector3.One);
        body.Transform.SetParent(head.Transform, keepWorldPose: false);
        var lens = Solids.Make("Bank Camera Lens", MeshBuilder.Cylinder(0.09f, 0.1f, 10, "SecurityCameraLens"), new Vector4(0.05f, 0.05f, 0.08f, 1f), Vector3.Zero, Vector3.One);
        lens.Transform.SetParent(head.Transform, keepWorldPose: false);
        lens.Transform.LocalPosition = new Vector3(0f, 0f, 0.38f);
        lens.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var led = Solids.Make("Bank Camera Light", MeshBuilder.Sphere(0.03f, 6, 4, "SecurityCameraLed"), new Vector4(1f, 0.1f, 0.1f, 1f), Vector3.Zero, Vector3.One);
        led.Transform.SetParent(head.Transform, keepWorldPose: false);
        led.Transform.LocalPosition = new Vector3(0.1f, 0.16f, 0.2f);
        return head.AddComponent<FollowPlayer>();
    }

    private static ClipPlayer Player(SceneObject o, Clip clip)
    {
        var player = o.AddComponent<ClipPlayer>();
        player.PlayOnStart = false;
        player.AddClip(clip);
        player.DefaultClip = clip;
        return player;
    }
}
