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

    /// <summary>Lit glass of head and tail lamps, and the head lamps' light.</summary>
    public List<SceneObject> RunningLamps = [];
    public List<Light> HeadLights = [];

    public List<SceneObject> BrakeLamps = [];
    public List<SceneObject> LeftIndicators = [];
    public List<SceneObject> RightIndicators = [];

    private bool _running = true;
    private bool _braking = true;
    private int _left = -1;
    private int _right = -1;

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
        Set(ref _running, near && engine, RunningLamps);
        if (HeadLights.Count > 0)
        {
            foreach (var light in HeadLights)
            {
                light.Enabled = _running;
            }
        }

        var braking = near && engine && (Car.Braking || (Car.Status == TrafficStatus.PlayerDriven && Car.Drive is { BrakeInput: > 0f }));
        Set(ref _braking, braking, BrakeLamps);

        // 1.5 blinks a second.
        var blink = near && (Time.Now * 3f) % 2f < 1f ? 1 : 0;
        var left = Car.Indicating < 0 ? blink : 0;
        var right = Car.Indicating > 0 ? blink : 0;
        Set(ref _left, left, LeftIndicators);
        Set(ref _right, right, RightIndicators);
    }

    protected override void OnDisabled()
    {
        Set(ref _running, false, RunningLamps);
        Set(ref _braking, false, BrakeLamps);
        Set(ref _left, 0, LeftIndicators);
        Set(ref _right, 0, RightIndicators);
        foreach (var light in HeadLights)
        {
            if (light.IsAlive)
            {
                light.Enabled = false;
            }
        }
    }

    private static void Set(ref bool state, bool on, List<SceneObject> lamps)
    {
        if (state == on)
        {
            return;
        }

        state = on;
        foreach (var lamp in lamps)
        {
            if (lamp.IsAlive)
            {
                lamp.SetActive(on);
            }
        }
    }

    private static void Set(ref int state, int on, List<SceneObject> lamps)
    {
        if (state == on)
        {
            return;
        }

        state = on;
        foreach (var lamp in lamps)
        {
            if (lamp.IsAlive)
            {
                lamp.SetActive(on == 1);
            }
        }
    }
}
