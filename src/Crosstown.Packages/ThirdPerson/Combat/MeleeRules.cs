using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>The arithmetic of close combat: blocking, and which way a hit throws the one it lands on.</summary>
public static class MeleeRules
{
    /// <summary>The punch a bare-handed fighter deals.</summary>
    public const int FistDamage = 5;

    public const float FistStaminaCost = 5f;

    public const float FistReach = 1.0f;

    public const float FistRadius = 0.5f;

    /// <summary>Seconds after a swing starts before the next swing of a combo may follow.</summary>
    public const float ComboWindow = 0.9f;

    /// <summary>
    /// The damage a blocking defender takes: reduced by the shield's rate when the attacker stands within the
    /// shield's arc in front of it.
    /// </summary>
    public static int Blocked(int damage, int defenseRate, float defenseRangeDegrees, Vector3 defenderForward, Vector3 toAttacker)
    {
        var flatForward = new Vector3(defenderForward.X, 0f, defenderForward.Z);
        var flatTo = new Vector3(toAttacker.X, 0f, toAttacker.Z);
        if (flatForward.LengthSquared() < 1e-6f || flatTo.LengthSquared() < 1e-6f)
        {
            return damage;
        }

        var angle = GameMath.Angle(flatForward, flatTo);
        if (angle > defenseRangeDegrees / 2f)
        {
            return damage;
        }

        var rate = Math.Clamp(defenseRate, 0, 100);
        return (int)MathF.Round(damage * (100 - rate) / 100f, MidpointRounding.AwayFromZero);
    }

    /// <summary>Which flinch a hit from <paramref name="toAttacker"/> plays: 0 front, 1 left, 2 right, 3 back.</summary>
    public static int ReactionFrom(Vector3 defenderForward, Vector3 toAttacker)
    {
        var f = new Vector3(defenderForward.X, 0f, defenderForward.Z);
        var t = new Vector3(toAttacker.X, 0f, toAttacker.Z);
        if (f.LengthSquared() < 1e-6f || t.LengthSquared() < 1e-6f)
        {
            return 0;
        }

        var angle = GameMath.SignedAngle(f, t, Vector3.UnitY);
        return angle switch
        {
            >= -45f and <= 45f => 0,
            > 45f and < 135f => 2,
            < -45f and > -135f => 1,
            _ => 3,
        };
    }
}
