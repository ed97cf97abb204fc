using System.Numerics;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>
/// A car driven into the bay stalls where it sinks, and its driver is put back on the last dry road the car
/// stood on, behind a fade to black: the car is lost to the water, the player is not.
/// </summary>
public sealed class CarInWater : Behaviour
{
    /// <summary>Triggers with this tag are water.</summary>
    public string WaterTag = "Water";

    /// <summary>A full-screen black image; without one the driver is moved unfaded.</summary>
    public Image? Fader;

    public float FadeSeconds = 0.5f;

    /// <summary>How long the car stays in the water before the driver is taken out.</summary>
    public float SinkSeconds = 0.6f;

    private V_CarControl? _car;
    private RigidBody? _body;
    private Vector3 _dry;
    private bool _hasDry;
    private float _sinceSample;
    private float _rescueLeft = -1f;
    private bool _moved;

    /// <summary>True once the car is in the water: it will not start again.</summary>
    public bool Sunk { get; private set; }

    /// <summary>Where the driver is put: the last place the car stood on dry ground.</summary>
    public Vector3 LastDryPosition => _dry;

    protected override void OnCreated()
    {
        _car = GetComponent<V_CarControl>();
        _body = GetComponent<RigidBody>();
    }

    protected override void OnStarted()
    {
        _dry = Transform.Position;
        _hasDry = true;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Sunk || !other.SceneObject.CompareTag(WaterTag))
        {
            return;
        }

        Sunk = true;
        // The engine drowns: no more drive calls, the wheels let go, and the water slows the car as it sinks.
        if (GetComponent<CarUserControl>() is { } control)
        {
            control.Enabled = false;
        }

        GetComponent<Packages.CarPhysics.DriveController>()?.Move(0f, 0f, 0f, 1f);
        if (_body is not null)
        {
            _body.Drag = 4f;
            _body.AngularDrag = 4f;
        }

        if (Driver() is not null)
        {
            _rescueLeft = SinkSeconds + (FadeSeconds * 2f);
            _moved = false;
        }
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        if (_rescueLeft >= 0f)
        {
            Rescue(dt);
            return;
        }

        if (Sunk)
        {
            return;
        }

        _sinceSample += dt;
        if (_sinceSample < 0.5f)
        {
            return;
        }

        _sinceSample = 0f;
        // Only a car standing on its wheels, not falling, marks dry ground.
        if (_body is null || MathF.Abs(_body.Velocity.Y) < 1f)
        {
            _dry = Transform.Position;
            _hasDry = true;
        }
    }

    private void Rescue(float dt)
    {
        var before = _rescueLeft;
        _rescueLeft -= dt;
        var fadeStart = FadeSeconds * 2f;
        if (before > fadeStart && _rescueLeft <= fadeStart && Fader is not null)
        {
            Fader.SceneObject.SetActive(true);
            Fader.SetFadeAlpha(0f);
            Fader.CrossFadeAlpha(1f, FadeSeconds, ignoreTimeScale: false);
        }

        if (!_moved && _rescueLeft <= FadeSeconds)
        {
            _moved = true;
            if (Driver() is { } driver && _hasDry)
            {
                // Beside the car's last dry spot, clear of where it stood.
                driver.LeaveCarAt(_dry + ((Transform.Right * -2.5f) with { Y = 0f }) + new Vector3(0f, 0.3f, 0f));
            }

            Fader?.CrossFadeAlpha(0f, FadeSeconds, ignoreTimeScale: false);
        }

        if (_rescueLeft < 0f)
        {
            Fader?.SceneObject.SetActive(false);
        }
    }

    private vCarUser? Driver()
    {
        var user = SceneObject.FindFirst<vCarUser>();
        return user is { driving: true } && ReferenceEquals(user.currentVCarContol, _car) ? user : null;
    }
}
