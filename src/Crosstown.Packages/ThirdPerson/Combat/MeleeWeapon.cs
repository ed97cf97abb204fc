using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>On a held weapon's model (a bat, a machete, a shield): how hard it hits and what a swing costs.</summary>
public sealed class MeleeWeapon : Behaviour
{
    public int Damage = 12;

    public float StaminaCost = 10f;

    /// <summary>How far in front of the wielder a swing reaches, metres.</summary>
    public float Reach = 1.3f;

    /// <summary>The swing's sweep radius.</summary>
    public float Radius = 0.55f;

    /// <summary>A shield's share of a blocked hit, in percent, and the arc in front it covers, in degrees.</summary>
    public int DefenseRate;

    public float DefenseRange = 90f;

    public int ReactionId;

    public int RecoilId;

    /// <summary>The item this model shows, for messages and sounds.</summary>
    public string ItemName = string.Empty;

    public bool IsShield => DefenseRate > 0;
}
