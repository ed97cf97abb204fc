/*
 * Builds a headless world for the vehicle tests: a ground box, a player with a vehicle HUD
 * template, and a car built from its plan. The constructor does the setup and then runs one
 * second, so tests begin with a settled car and a bound HUD. Tests seat the player with Drive,
 * script buttons through Input, and advance time with Frames or Seconds. Dispose ends the host, so
 * each bench belongs in a using.
 */
using System.Numerics;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>A flat lot with one car of the real template and a player who owns the vehicle HUD.</summary>
internal sealed class CarBench : IDisposable
{
    public CarBench(CarKind kind = CarKind.Compact, Vector3? at = null, float slopeDegrees = 0f)
    {
        Host = GameHost.StartHeadless();
        Host.Input.Sources.Add(Input);
        // The layer numbers are fixed here because tests place objects by number, such as a wall
        // on layer 8.
        Layers.Define(8, "Road");
        Layers.Define(9, "Player");
        Layers.Define(10, "Enemy");
        Layers.Define(11, "Wheel");
        using (Objects.BeginBatch())
        {
            Ground = new SceneObject("Ground") { Layer = 8 };
            Ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            // The box is 1 high, so centring it at -0.5 puts its top at height 0, where the car
            // and player stand.
            Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Ground.Transform.Rotation = Rotations.Euler(slopeDegrees, 0f, 0f);

            Player = new SceneObject("Player_0") { Tag = Tags.Player, Layer = 9 };
            Player.Transform.Position = new Vector3(-20f, 0f, 0f);
            User = Player.AddComponent<vCarUser>();
            User.carUI_Template = VehicleHudTemplate.Template;

            CarObject = CarTemplates.Build(CarPlans.For(kind));
            CarObject.Transform.Position = at ?? new Vector3(0f, 0.05f + (MathF.Tan(slopeDegrees * MathF.PI / 180f) * 0f), 0f);
            Car = CarObject.GetComponent<V_CarControl>()!;
            Car.Player = Player;
        }

        // Let the car settle on its springs and bind the HUD.
        Host.RunFor(1f);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public SceneObject Ground { get; }

    public SceneObject Player { get; }

    public vCarUser User { get; }

    public SceneObject CarObject { get; }

    public V_CarControl Car { get; }

    public v_vehicle_UI Hud => User.myHub!.GetComponent<v_vehicle_UI>()!;

    public RigidBody Body => CarObject.GetComponent<RigidBody>()!;

    /// <summary>Seats the player in the car as the enter sequence leaves it.</summary>
    public void Drive()
    {
        // Only these three fields are set, with no walk to the door; setting driving back to false
        // is how tests leave the car.
        User.currCar = CarObject;
        User.currentVCarContol = Car;
        User.driving = true;
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunFor(s);

    public void Dispose() => Host.Dispose();
}
