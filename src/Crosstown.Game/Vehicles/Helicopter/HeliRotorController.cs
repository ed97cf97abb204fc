#pragma warning disable IDE1006, CA1707 // The game's own component: scenes and the helicopter set these names.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Helicopter;

/// <summary>Spins a rotor about one of its local axes at the speed the helicopter's engine force gives it.</summary>
public sealed class HeliRotorController : Behaviour
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>Above this a rotor turns no faster on screen: a faster spin would strobe into stillness.</summary>
    public const float ShownSpeedCap = 1600f;

    public Axis RotateAxis = Axis.Y;

    /// <summary>The fastest the rotor may turn, degrees per second.</summary>
    public float RotateSpeed = 3000f;

    public float rotateDegree;
    public Vector3 OriginalRotate;

    private float _rotarSpeed;

    /// <summary>Degrees per second; kept within 0 and <see cref="RotateSpeed"/>.</summary>
    public float RotarSpeed
    {
        get => _rotarSpeed;
        set => _rotarSpeed = Math.Clamp(value, 0f, MathF.Max(0f, RotateSpeed));
    }

    protected override void OnStarted() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void Update()
    {
        if (_rotarSpeed > ShownSpeedCap)
        {
            _rotarSpeed = MathF.Min(RotateSpeed, ShownSpeedCap);
        }

        rotateDegree = GameMath.Repeat(rotateDegree + (_rotarSpeed * Time.Delta), 360f);
        if (rotateDegree >= 360f)
        {
            rotateDegree = 0f;
        }

        var e = OriginalRotate;
        e = RotateAxis switch
        {
            Axis.X => e with { X = rotateDegree },
            Axis.Y => e with { Y = rotateDegree },
            _ => e with { Z = rotateDegree },
        };
        Transform.LocalRotation = Rotations.Euler(e.X, e.Y, e.Z);
    }
}
