/*
 * Builds a headless scene with ground, camera, car and player, and gives tests short calls to
 * press keys, pass time and reach the parts they check. The constructor starts the host, connects
 * the scripted input, defines the layers, builds the objects in one batch, lets the car settle for
 * a second and then places the player at its side. Tests drive it through PressE, Seconds and
 * Host, and must dispose it to end the host it owns.
 */
using System.Numerics;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>The real player rig standing beside a real car, facing its driver's door.</summary>
internal sealed class UserBench : IDisposable
{
    public UserBench(CarKind kind = CarKind.Compact, float gap = 0.6f, Action<V_CarControl>? tamper = null)
    {
        Host = GameHost.StartHeadless();
        Host.Input.Sources.Add(Input);
        Layers.Define(8, "Road");
        Layers.Define(9, "Player");
        Layers.Define(10, "Enemy");
        Layers.Define(11, "Wheel");
        using (Objects.BeginBatch())
        {
            var ground = new SceneObject("Ground") { Layer = 8 };
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            // The slab is 1 metre thick, so a centre at -0.5 puts its top at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraBrain>();

            CarObject = CarTemplates.Build(CarPlans.For(kind));
            CarObject.Transform.Position = new Vector3(0f, 0.05f, 0f);
            Car = CarObject.GetComponent<V_CarControl>()!;
            Player = PlayerRig.Build(0);
            Player.Layer = 9;
            Car.Player = Player;
            // The callback runs before the batch closes and before the first frame, so a part it
            // removes is already gone when the car checks itself.
            tamper?.Invoke(Car);
        }

        Host.RunFor(1f);
        // Placed after the settling second, because StandAtSide measures from where the car has
        // come to rest.
        StandAtSide(gap);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public SceneObject Player { get; }

    public vCarUser User => Player.GetComponent<vCarUser>()!;

    public ThirdPersonCharacter Character => Player.GetComponent<ThirdPersonCharacter>()!;

    public RigidBody PlayerBody => Player.GetComponent<RigidBody>()!;

    public CameraRig Rig => Player.GetComponentInChildren<CameraRig>()!;

    public SceneObject CarObject { get; }

    public V_CarControl Car { get; }

    /// <summary>Puts the ray's origin <paramref name="gap"/> metres from the car's left side, looking at it.</summary>
    public void StandAtSide(float gap)
    {
        var halfWidth = CarObject.Transform.Find(CarTemplates.HullName)!.SceneObject.GetComponent<BoxCollider>()!.Size.X / 2f;
        var side = CarObject.Transform.Position - (CarObject.Transform.Right * halfWidth);
        // The gap is taken along world X and the player turned by 90 degrees to face +X, which
        // meets the left side squarely only while the car points along +Z. With a hull 1.8 wide at
        // X 0 and a gap of 0.6, the player stands at X -1.5.
        Player.Transform.SetPositionAndRotation(new Vector3(side.X - gap, 0.03f, side.Z - 0.3f), Rotations.Euler(0f, 90f, 0f));
        PlayerBody.Velocity = Vector3.Zero;
        Host.RunFrames(2);
    }

    /// <summary>
    /// Runs exactly one frame, so a test can assert what the press changes at once and count later
    /// times from that frame.
    /// </summary>
    public void PressE()
    {
        Input.Press(InputNames.E);
        Host.RunFrames(1);
    }

    public void Seconds(float s) => Host.RunFor(s);

    public void Dispose() => Host.Dispose();
}
