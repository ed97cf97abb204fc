#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    /// <summary>Layers whose touch makes no crash: roads, people and trigger volumes.</summary>
    public static readonly string[] SilentLayerNames = ["Road", "Player", "Enemy", "Ignore Raycast"];

    private LayerMask _silentLayers;
    private int _wheelLayer = -2;

    /// <summary>Raised on every crash that sounds, with the impulse's strength: cameras shake by it.</summary>
    public event Action<float>? Crashed;

    protected override void OnCollisionEntered(Collision collision)
    {
        var clips = DamageSystem.crashClips;
        if (collision.ContactCount == 0 || clips.Length == 0)
        {
            return;
        }

        if (_wheelLayer == -2)
        {
            _wheelLayer = Layers.NameToLayer("Wheel");
            _silentLayers = LayerMask.FromNames(SilentLayerNames);
        }

        var contact = collision.GetContact(0);
        if (contact.ThisCollider.Layer == _wheelLayer || (collision.SceneObject is { } other && _silentLayers.Contains(other.Layer)))
        {
            return;
        }

        var debris = DamageSystem.crashdebris;
        if (debris.Count > 0)
        {
            var up = contact.Normal.LengthSquared() > 0f ? Vector3.Normalize(contact.Normal) : Vector3.UnitY;
            debris[Rng.Range(0, debris.Count)].Spawn(contact.Point, Rotations.FromToRotation(Vector3.UnitY, up));
        }

        if (AudioComponents.DamageAudio is { } audio)
        {
            audio.Clip = clips[Rng.Range(0, clips.Length)];
            audio.Pitch = Rng.Range(1f, 1.3f);
            audio.Volume = Rng.Range(0.5f, 1f);
            if (!audio.IsPlaying)
            {
                audio.Play();
            }
        }

        // The impulse the car took, as its mass times the closing speed: what the camera shakes by.
        Crashed?.Invoke(collision.RelativeVelocity.Length() * (_body?.Mass ?? 1f));
    }
}
