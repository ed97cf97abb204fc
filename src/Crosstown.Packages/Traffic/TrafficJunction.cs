using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// Where lanes meet. A signalised junction turns its approaches' lights: one road Go then Wait while the road
/// crossing it shows Stop, then the other way round. An unsignalised one lets one car through at a time: the car
/// already in it has the way.
/// </summary>
public sealed class TrafficJunction : Behaviour
{
    public bool Signalised = true;

    public float GoSeconds = 12f;
    public float WaitSeconds = 3f;

    /// <summary>Shifts this junction's cycle so neighbouring lights do not all change together.</summary>
    public float PhaseOffset;

    /// <summary>The stop lines of the lanes arriving here.</summary>
    public List<TrafficNode> Approaches = [];

    /// <summary>0 or 1 per approach: the two roads that cross here, each in its own phase.</summary>
    public List<int> ApproachPhase = [];

    // A car that sits in the junction this long has stalled; nobody waits for it any more.
    private const float OccupantTimeout = 8f;

    private float _clock;
    private TrafficCar? _occupant;
    private float _occupiedSince;

    /// <summary>Seconds into the light cycle.</summary>
    public float Clock => _clock;

    public float CycleSeconds => 2f * (GoSeconds + WaitSeconds);

    /// <summary>The light the given phase shows at <paramref name="time"/> seconds into the cycle.</summary>
    public TrafficMode ModeAt(int phase, float time)
    {
        var half = GoSeconds + WaitSeconds;
        var t = time - (phase * half);
        t -= CycleSeconds * MathF.Floor(t / CycleSeconds);
        return t < GoSeconds ? TrafficMode.Go : t < half ? TrafficMode.Wait : TrafficMode.Stop;
    }

    /// <summary>Adds a stop line, in the phase of the road it comes along.</summary>
    public void AddApproach(TrafficNode stopLine, Vector3 direction)
    {
        var phase = 0;
        if (Approaches.Count > 0)
        {
            var first = Approaches[0];
            var firstDirection = first.PreviousNode is { } p ? Vector3.Normalize(first.Transform.Position - p.Transform.Position) : direction;
            phase = MathF.Abs(Vector3.Dot(Vector3.Normalize(direction), firstDirection)) > 0.7f ? 0 : 1;
        }

        stopLine.Junction = this;
        Approaches.Add(stopLine);
        ApproachPhase.Add(phase);
        Refresh();
    }

    /// <summary>True while pedestrians may cross the road that arrives at <paramref name="approach"/>.</summary>
    public static bool CanWalk(TrafficNode? approach) => approach is null || approach.Mode == TrafficMode.Stop || approach.Junction is { Signalised: false };

    /// <summary>
    /// Asks the way for <paramref name="car"/> at an unsignalised junction: true when the junction is free or the car
    /// already holds it.
    /// </summary>
    public bool TryEnter(TrafficCar car)
    {
        if (_occupant is not null && _occupant != car && _occupant.IsAlive && Time.Now - _occupiedSince < OccupantTimeout)
        {
            return false;
        }

        if (_occupant != car)
        {
            _occupant = car;
            _occupiedSince = Time.Now;
        }

        return true;
    }

    /// <summary>The car has left the junction.</summary>
    public void Leave(TrafficCar car)
    {
        if (_occupant == car)
        {
            _occupant = null;
        }
    }

    protected override void OnStarted() => _clock = PhaseOffset;

    protected override void Update()
    {
        if (!Signalised)
        {
            return;
        }

        _clock += Time.Delta;
        if (_clock >= CycleSeconds)
        {
            _clock -= CycleSeconds;
        }

        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < Approaches.Count; i++)
        {
            Approaches[i].Mode = Signalised ? ModeAt(ApproachPhase[i], _clock) : TrafficMode.Go;
        }
    }
}
