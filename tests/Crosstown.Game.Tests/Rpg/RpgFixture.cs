/*
 * Builds role-playing characters for the tests without loading a scene. Make creates a bare object
 * with its condition displays and fills in a character from the catalogue; Rico and Dex are fixed
 * choices passed to it, and Entry makes magic damage for tests to attach. A host must already be
 * running, because the objects are created in its scene.
 */
using Crosstown.Content.Data;
using Crosstown.Content.Data.Rpg;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>Role-playing characters on bare objects of a headless host, drawn from the shipped catalogue.</summary>
internal static class RpgFixture
{
    public static OrvikRpgCatalogue Catalogue => RpgData.Catalogue;

    public static T Make<T>(string race, string klass, string alignment, string name = "Hero", Action<T>? setup = null)
        where T : OrvikRpgCharacterBase, new()
    {
        var c = Catalogue.config;
        var obj = new SceneObject(name);
        var conditions = new SceneObject(OrvikRpgCharacterBase.ConditionsRootName, obj.Transform);
        foreach (var type in new[] { "Fire", "Frost", "Poison", "Shock" })
        {
            // Condition displays start hidden, so a test that finds one active knows that an
            // effect switched it on.
            new SceneObject(type, conditions.Transform).SetActive(false);
        }

        // All values are assigned within one batch, and setup runs last so that a caller can
        // override them or add components.
        using (Objects.BeginBatch())
        {
            var character = obj.AddComponent<T>();
            character.orvikRpgCharacterConfig = c;
            character.orvikRpgDefaultValues = Catalogue.defaults;
            character.currentRace = c.GetRace(race);
            character.currentClass = c.GetClass(klass);
            character.currentAlignment = c.GetAlignment(alignment);
            character.characterName = name;
            character.conditionsRoot = conditions.Transform;
            setup?.Invoke(character);
        }

        return obj.GetComponent<T>()!;
    }

    public static OrvikRpgCharacterBase Rico() => Make<OrvikRpgCharacterBase>("Human", "Street Fighter", "Neutral", "Rico");

    public static OrvikRpgCharacterBase Dex() => Make<OrvikRpgCharacterBase>("Mutant", "Street Mage", "Chaotic", "Dex");

    /// <summary>
    /// The value lands at once and dotValue on each tick: Fire with 4, 3, 2 on whole seconds takes
    /// 4, then 2 three times, before any mitigation.
    /// </summary>
    public static OrvikMagicDamageOverTime Entry(string type, float value, float dotLength, float dotValue, OrvikUpdateFrequency frequency) => new()
    {
        damageType = Catalogue.config.GetDamageType(type),
        value = value,
        dotLength = dotLength,
        dotValue = dotValue,
        dotFrequency = frequency,
    };
}
