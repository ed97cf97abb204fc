using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// A traffic car's lamps: head and tail lamps lit near the player, brake lamps while it brakes, the indicator on
/// the side it turns to blinking.
/// </summary>
public sealed class TrafficCarLamps : Behaviour
{
    /// <summary>Lamps are lit only this close to the player (metres); farther they are not worth drawing.</summary>
    public const float LampRange = 200f;

    public TrafficCar? Car;

    /// <summary>Head lamps and tail lamps, lit together.</summary>
    public LampGroup Running = new();
    public LampGroup Tail = new();
    public LampGroup Brake = new();
    public LampGroup Left = new();
    public LampGroup Right = new();

    /// <summary>The head lamps' beams, on with the running lamps.</summary>
    public List<Light> HeadLights = [];

    private bool _beams = true;

    protected override void OnCreated() => Car ??= GetComponent<TrafficCar>();

    protected override void Update()
    {
        if (Car is null)
        {
            return;
        }

        var near = TrafficManager.Instance is not { } traffic
            || System.Numerics.Vector3.DistanceSquared(traffic.PlayerPosition, Transform.Position) <= LampRange * LampRange;
        var engine = Car.Status is TrafficStatus.AiDriven or TrafficStatus.PlayerDriven or TrafficStatus.EmptyEngineOn;
        var running = near && engine;
        Running.Set(running);
        Tail.Set(running);
        SetBeams(running);
        Brake.Set(running && (Car.Braking || (Car.Status == TrafficStatus.PlayerDriven && Car.Drive is { BrakeInput: > 0f })));

        // 1.5 blinks a second.
        var blink = running && (Time.Now * 3f) % 2f < 1f;
        Left.Set(blink && Car.Indicating < 0);
        Right.Set(blink && Car.Indicating > 0);
    }

    protected override void OnDisabled()
    {
        Running.Set(false);
        Tail.Set(false);
        Brake.Set(false);
        Left.Set(false);
        Right.Set(false);
        SetBeams(false);
    }

    private void SetBeams(bool on)
    {
        if (_beams == on)
        {
            return;
        }

        _beams = on;
        foreach (var light in HeadLights)
        {
            if (light.IsAlive)
            {
                light.Enabled = on;
            }
        }
    }
}
