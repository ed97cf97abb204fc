namespace Crosstown.Packages.ThirdPerson.Health;

/// <summary>Anything a hit can land on: a character, a breakable crate, a car's panel.</summary>
public interface IDamageReceiver
{
    /// <summary>Takes the hit; the record is the receiver's own copy.</summary>
    void TakeDamage(DamageRecord damage);
}
