using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Health;

/// <summary>
/// One hit: who dealt it, who takes it, how much, and how the taker should react. Every receiver gets its own
/// copy, so one receiver changing it never changes what the next one sees.
/// </summary>
public sealed class DamageRecord
{
    public DamageRecord()
    {
    }

    public DamageRecord(int value, SceneObject? sender = null)
    {
        Value = value;
        Sender = sender;
    }

    public DamageRecord(DamageRecord other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Sender = other.Sender;
        Receiver = other.Receiver;
        Value = other.Value;
        HitReaction = other.HitReaction;
        ReactionId = other.ReactionId;
        RecoilId = other.RecoilId;
        ActiveRagdoll = other.ActiveRagdoll;
        HitPosition = other.HitPosition;
    }

    /// <summary>The attacker's object (the character, the car, the turret); null for the world (a fall, a fire).</summary>
    public SceneObject? Sender { get; set; }

    /// <summary>The object that was hit; Damage.Apply fills it in.</summary>
    public SceneObject? Receiver { get; set; }

    /// <summary>The raw amount, taken off the health as it stands.</summary>
    public int Value { get; set; }

    /// <summary>Whether the taker plays a hit reaction (a flinch).</summary>
    public bool HitReaction { get; set; } = true;

    /// <summary>Which hit reaction: 0 a flinch from the front, 1 from the left, 2 from the right, 3 from behind.</summary>
    public int ReactionId { get; set; }

    /// <summary>Which recoil an attacker plays when the hit is blocked.</summary>
    public int RecoilId { get; set; }

    /// <summary>Whether a hit this hard throws the taker into a ragdoll even while alive.</summary>
    public bool ActiveRagdoll { get; set; }

    /// <summary>Where the hit landed, in world space.</summary>
    public Vector3 HitPosition { get; set; }

    public override string ToString() => $"{Value} damage from {Sender?.Name ?? "the world"}";
}
