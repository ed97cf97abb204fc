using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>A traffic car under fire: it smokes and burns at no health, then blows up into a wreck.</summary>
public sealed partial class TrafficCar : IDamageReceiver
{
    /// <summary>Seconds from catching fire to the explosion.</summary>
    public const float BurnSeconds = 4f;

    public float Health = 200f;

    /// <summary>Shown from the moment health runs out.</summary>
    public SceneObject? Smoke;

    public SceneObject? Fire;

    /// <summary>Played when the car blows up (the weapons' explosion, given by the template).</summary>
    public Template? ExplosionEffect;

    /// <summary>The burnt-out colour the body takes.</summary>
    public Vector4 WreckColour = new(0.12f, 0.11f, 0.1f, 1f);

    private bool _burning;

    /// <summary>True from catching fire until (and after) the explosion.</summary>
    public bool IsBurning => _burning;

    public void TakeDamage(DamageRecord damage)
    {
        if (_burning || Status == TrafficStatus.Wrecked || damage.Value <= 0)
        {
            return;
        }

        Health -= damage.Value;
        if (Health > 0f)
        {
            return;
        }

        Health = 0f;
        _burning = true;
        Smoke?.SetActive(true);
        Fire?.SetActive(true);
        if (Status == TrafficStatus.AiDriven)
        {
            // The driver bails: the car rolls to a stop where it is.
            Status = TrafficStatus.Parked;
        }

        CallLater(BlowUp, BurnSeconds);
    }

    private void BlowUp()
    {
        if (TrafficManager.Instance is { DrivenCar: { } driven } manager && driven == this)
        {
            manager.LeaveVehicle();
        }

        Status = TrafficStatus.Wrecked;
        Smoke?.SetActive(true);
        ExplosionEffect?.Spawn(Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity);
        if (GetComponent<TrafficPaint>() is { } paint)
        {
            paint.Repaintable = true;
            paint.Paint(WreckColour);
            paint.Repaintable = false;
        }

        if (GetComponent<TrafficCarLamps>() is { } lamps)
        {
            lamps.Enabled = false;
        }

        if (Drive?.Body is { IsKinematic: false } body)
        {
            body.AddExplosionForce(body.Mass * 6f, Transform.Position - new Vector3(0f, 0.5f, 0f), 4f, 1f, ForceMode.Impulse);
        }

        if (GetComponent<Crosstown.Packages.CarPhysics.EngineAudio>() is { } engine)
        {
            engine.Enabled = false;
        }

        // The flames die down a while after; the smoke stays with the wreck.
        CallLater(PutOut, 15f);
    }

    private void PutOut() => Fire?.SetActive(false);

    /// <summary>Makes a despawned car as new for the spawner to use again; false for a car that has burnt.</summary>
    internal bool ResetForReuse()
    {
        if (_burning || Status is TrafficStatus.Wrecked or TrafficStatus.PlayerDriven)
        {
            return false;
        }

        Health = 200f;
        Status = TrafficStatus.AiDriven;
        StatusText = FollowingText;
        ResetDriver();
        return true;
    }
}
