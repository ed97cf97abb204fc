using Crosstown.Platform.Serialization;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Registers the value family with the serializer, so a list of base values keeps each element's concrete type.</summary>
public static class OrvikRpgSerialization
{
    private static readonly Lazy<bool> Registered = new(Register);

    /// <summary>Call before the first read or write of a record that holds base values.</summary>
    public static void Ensure() => _ = Registered.Value;

    private static bool Register()
    {
        Json.RegisterSubtype<OrvikBaseValue, HaldenBaseStatSkillValue>(nameof(HaldenBaseStatSkillValue));
        Json.RegisterSubtype<OrvikBaseValue, OrvikBaseStatSkillValue>(nameof(OrvikBaseStatSkillValue));
        Json.RegisterSubtype<OrvikBaseValue, OrvikBaseResistPercent>(nameof(OrvikBaseResistPercent));
        return true;
    }
}
