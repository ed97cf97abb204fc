using System.Numerics;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

/// <summary>Shakes the driving camera when the car the player drives crashes, harder for a harder hit.</summary>
public sealed class CrashCameraShake : Behaviour
{
    /// <summary>Impulse (kg·m/s) of a crash that shakes the camera by a full <see cref="MaxShake"/>.</summary>
    public float FullShakeImpulse = 15000f;

    /// <summary>Metres the look point is thrown at most.</summary>
    public float MaxShake = 0.35f;

    /// <summary>Seconds a shake takes to die away.</summary>
    public float Duration = 0.45f;

    private vCarUser? _user;
    private V_CarControl? _watched;
    private VirtualCamera? _shaken;
    private Vector3 _restOffset;
    private float _strength;
    private float _left;

    /// <summary>How hard the camera is shaking now, 0 to 1.</summary>
    public float Strength => _left > 0f ? _strength * (_left / Duration) : 0f;

    protected override void OnStarted() => _user = GetComponent<vCarUser>();

    protected override void Update()
    {
        var car = _user is { driving: true } ? _user.currentVCarContol : null;
        if (!ReferenceEquals(car, _watched))
        {
            if (_watched is not null)
            {
                _watched.Crashed -= OnCrash;
            }

            _watched = car;
            if (car is not null)
            {
                car.Crashed += OnCrash;
            }
        }

        if (_left <= 0f || _shaken is null)
        {
            return;
        }

        _left -= Time.Delta;
        var k = Strength * MaxShake;
        var jolt = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-0.5f, 0.5f), 0f) * k;
        _shaken.LookAtOffset = _left > 0f ? _restOffset + jolt : _restOffset;
    }

    private void OnCrash(float impulse)
    {
        if (_user?.thirdPersonCamera?.Current is not { } live)
        {
            return;
        }

        if (_left <= 0f || !ReferenceEquals(live, _shaken))
        {
            _shaken = live;
            _restOffset = live.LookAtOffset;
        }

        _strength = MathF.Max(Strength, Math.Clamp(impulse / FullShakeImpulse, 0f, 1f));
        _left = Duration;
    }

    protected override void OnDisabled()
    {
        if (_shaken is not null && _left > 0f)
        {
            _shaken.LookAtOffset = _restOffset;
            _left = 0f;
        }
    }
}
