#pragma warning disable IDE1006 // The game's own names; the garage is wired by them.
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The garage's rolling shutter: while a vehicle stands in the doorway it rolls up, a step each physics step,
/// until it is past <see cref="angleToRotate"/>; once anything leaves it eases shut again, a little each frame.
/// </summary>
public sealed class ShutterController : Behaviour
{
    public const string VehicleTag = "Vehicle";

    public Transform? shutter;
    public float angleToRotate = 90f;
    public float speed = 1.5f;
    public bool isClose;

    public AudioSource? Audio;
    public AudioClip? RollClip;

    private int _step;
    private int _openedStep = -1;

    /// <summary>The roll as a signed angle: read back from the transform it is 0…360, and 359.99 is just below shut.</summary>
    public float Roll => shutter is null ? 0f : WorldRules.Signed(shutter.LocalEulerAngles.Z);

    protected override void OnStarted()
    {
        isClose = false;
        if (shutter is null)
        {
            Log.Error($"ShutterController on '{SceneObject.Name}': shutter is not set; the door stays as it is.");
        }
    }

    protected override void PhysicsStep() => _step++;

    protected override void OnTriggerStaying(Collider other)
    {
        if (shutter is null || !IsVehicle(other))
        {
            return;
        }

        // A car's two bumpers both stand in the doorway: one step of opening per physics step, not one per bumper.
        if (_step == _openedStep)
        {
            return;
        }

        _openedStep = _step;
        isClose = false;
        var roll = Roll;
        if (roll > angleToRotate)
        {
            return;
        }

        if (roll <= 0.01f && Audio is { IsPlaying: false } audio)
        {
            audio.PlayOnce(RollClip);
        }

        Set(WorldRules.ShutterOpen(roll, WorldRules.Damp(speed, Time.Delta), angleToRotate));
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (shutter is not null)
        {
            isClose = true;
        }
    }

    protected override void Update()
    {
        if (!isClose || shutter is null)
        {
            return;
        }

        var roll = Roll;
        if (roll >= 0f)
        {
            Set(WorldRules.ShutterClose(roll, WorldRules.Damp(speed, Time.Delta)));
        }
    }

    private static bool IsVehicle(Collider other) => other.CompareTag(VehicleTag);


    private void Set(float roll)
    {
        var e = shutter!.LocalEulerAngles;
        shutter.LocalEulerAngles = e with { Z = roll };
    }
}
