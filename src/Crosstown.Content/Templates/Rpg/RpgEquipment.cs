/*
 * Adds role-playing bonuses to three held models by replacing their templates with wrappers.
 * Decorate runs Wrap for each model, and Wrap registers a template that spawns the original and
 * then passes the new model to AddBat, AddFlameMachete or AddShield. Models spawned before
 * Decorate has run carry no bonus.
 */
using Crosstown.Content.Data.Rpg;
using Crosstown.Content.Templates.Player;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>What the held models add to the role-playing character: the bat's and machete's strength, the machete's fire, the shield's armour.</summary>
public static class RpgEquipment
{
    /// <summary>
    /// The lock and flag keep wrapping to a single pass. Wrapping twice would nest the wrappers and
    /// give a bat 2 Strength instead of 1.
    /// </summary>
    private static readonly Lock Gate = new();
    private static bool _done;

    /// <summary>Wraps the held models' templates once per process, so every model spawned afterwards carries its bonuses.</summary>
    public static void Decorate()
    {
        lock (Gate)
        {
            if (_done)
            {
                return;
            }

            _done = true;
            var database = PlayerItems.Database;
            Wrap(database, "Baseball Bat", "BaseballBat", AddBat);
            Wrap(database, "Flame Machete", "FlameMachete", AddFlameMachete);
            Wrap(database, "Riot Shield", "RiotShield", AddShield);
        }
    }

    private static void Wrap(ItemDatabase database, string itemName, string templateName, Action<SceneObject> decorate)
    {
        // The original is held in a variable before its name is registered again. Looked up by
        // name at spawn time, it could turn out to be the wrapper and call itself without end.
        if (ItemTemplates.Find(templateName) is not { } original)
        {
            Crosstown.Platform.Diagnostics.Log.Error($"RpgEquipment: the held model '{templateName}' is not registered; '{itemName}' gives no role-playing bonus.");
            return;
        }

        var wrapped = new Template(templateName, () =>
        {
            var model = original.Spawn();
            decorate(model);
            return model;
        });
        ItemTemplates.Register(wrapped);
        // The item holds its own template reference, so registering the wrapper isn't enough and
        // the item has to be pointed at it too.
        if (database.Find(itemName) is { } item)
        {
            item.Template = wrapped;
        }
    }

    private static void AddBat(SceneObject model)
    {
        var bonus = model.AddComponent<OrvikCharacterEquipmentAttributes>();
        bonus.bonusSource = OrvikModifierSource.Weapon;
        // The stat is looked up when a model spawns, so the catalogue must be available then.
        bonus.statPoints.Add(new OrvikStatBonus { stat = RpgData.Catalogue.config.GetStat("Strength"), value = 1f });
    }

    private static void AddFlameMachete(SceneObject model)
    {
        // The machete gets the bat's weapon bonus, 1 Strength, as well as its fire.
        AddBat(model);
        var fire = model.AddComponent<OrvikMagicObjectDamage>();
        fire.damage.Add(new OrvikMagicDamageOverTime
        {
            damageType = RpgData.Catalogue.config.GetDamageType("Fire"),
            value = 4f,
            dotLength = 3f,
            dotValue = 2f,
            dotFrequency = OrvikUpdateFrequency.WholeSecond,
        });
    }

    private static void AddShield(SceneObject model)
    {
        var bonus = model.AddComponent<OrvikCharacterEquipmentAttributes>();
        bonus.bonusSource = OrvikModifierSource.Armour;
        bonus.core.Add(new OrvikCoreBonus { attribute = OrvikCharacterCoreAttribute.Armour, value = 8f });
    }
}
