#pragma warning disable IDE1006, CA2211 // The game's own names; the registered needle is one per scene, by design.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>The HUD's speedometer needle; the driven car turns the one registered needle.</summary>
public sealed class v_car_speedometer : Behaviour
{
    public static float minAngle = 199f;
    public static float maxAngle = -20f;
    /// <summary>The registered needle. The game runs one host per thread, and so does each test: one needle per host.</summary>
    [ThreadStatic]
    public static v_car_speedometer? thisSpeedometer;

    protected override void OnStarted() => thisSpeedometer = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(thisSpeedometer, this))
        {
            thisSpeedometer = null;
        }
    }

    public static void ShowSpeed(float speed, float min, float max)
    {
        // A needle left over from an unloaded scene is dead; it is forgotten, never turned.
        if (!Objects.IsAlive(thisSpeedometer))
        {
            thisSpeedometer = null;
            return;
        }

        var angle = CarRules.NeedleAngle(speed, min, max, minAngle, maxAngle);
        thisSpeedometer!.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
