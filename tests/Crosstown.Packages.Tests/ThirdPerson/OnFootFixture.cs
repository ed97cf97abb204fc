/*
 * Sets up the world in which on-foot tests run: a headless host, a scripted input source and a
 * wide floor. Character() assembles the player's body, animator, motor and melee parts, then adds
 * input and a camera rig if asked. Tests change Input and advance Host, and the character responds
 * as the host steps. Disposing the fixture disposes the host, so each test should own one fixture.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ThirdPerson;

/// <summary>A headless host with a floor, scripted input and, on demand, an on-foot character with its camera.</summary>
internal sealed class OnFootFixture : IDisposable
{
    public OnFootFixture()
    {
        Host = GameHost.StartHeadless();
        Host.Input.Sources.Add(Input);
        // A centre of -0.5 and a height of 1 put the floor's top at y = 0, the level from which
        // tests measure height.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
    }

    public GameHost Host { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so this exists by the time it is
    /// registered with the host.
    /// </summary>
    public ScriptedInput Input { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The box has a collider but no rigid body; a test that wants it to move adds one, as the
    /// crate test does.
    /// </summary>
    public static SceneObject Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A character at <paramref name="position"/> facing +Z, with input and a camera rig behind it.</summary>
    public ThirdPersonCharacter Character(Vector3 position, bool withInput = true)
    {
        SceneObject root;
        ThirdPersonCharacter motor;
        // Everything is attached and linked inside the batch, and frames run only after it closes,
        // so no frame sees a half-built character.
        using (Objects.BeginBatch())
        {
            root = HumanoidRig.Build("Player", look: HumanoidLook.None);
            root.Tag = Tags.Player;
            root.Transform.Position = position;
            var body = root.AddComponent<RigidBody>();
            body.Mass = 75f;
            root.AddComponent<CapsuleCollider>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = OnFootAnimator.Build(HumanoidClips.CreateLibrary());
            motor = root.AddComponent<ThirdPersonCharacter>();
            root.AddComponent<MeleeManager>();
            if (withInput)
            {
                var input = root.AddComponent<ThirdPersonInput>();
                input.CameraRig = Rig(root);
            }
        }

        // Two frames pass before the caller gets the character, so a test's own timing starts
        // after them.
        Host.RunFrames(2, HostSteps.Step);
        return motor;
    }

    public static CameraRig Rig(SceneObject player)
    {
        var o = new SceneObject(CameraRig.ObjectName, player.Transform);
        var rig = o.AddComponent<CameraRig>();
        rig.Target = player.Transform;
        rig.CameraPoint = new SceneObject("Point", o.Transform).Transform;
        rig.LookPoint = new SceneObject("Look", o.Transform).Transform;
        // Only the first of the five cameras is tied to the rig's points; the others just fill the
        // list.
        for (var i = 0; i < 5; i++)
        {
            var cam = new SceneObject("Cam" + i, o.Transform).AddComponent<VirtualCamera>();
            if (i == 0)
            {
                cam.Follow = rig.CameraPoint;
                cam.LookAt = rig.LookPoint;
                cam.BodyOffset = Vector3.Zero;
                cam.OffsetInTargetSpace = false;
            }

            rig.VirtualCameras.Add(cam);
        }

        return rig;
    }

    /// <summary>Horizontal speed over the last <paramref name="seconds"/>.</summary>
    public float SpeedOver(ThirdPersonCharacter c, float seconds)
    {
        // Uses net displacement and ignores height, so 2 m in 0.5 s gives 4, while a path that
        // doubles back reads low. Calling it advances the simulation by the same time.
        var from = c.Transform.Position;
        Host.Seconds(seconds);
        var d = c.Transform.Position - from;
        return new Vector2(d.X, d.Z).Length() / seconds;
    }
}
