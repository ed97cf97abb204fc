using System.Globalization;
using Crosstown.Packages.ThirdPerson.Items;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>Whether a spell can be cast now, and how the book and the HUD's slots say so.</summary>
public static class SpellSlotRules
{
    public const string NotEnoughMana = "Not enough mana";
    public const string Ready = "Ready";

    /// <summary>The spell's mana cost, or -1 when the item is not a castable spell.</summary>
    public static int ManaCost(Item? item) =>
        item is { Type: ItemType.Spell } && item.GetAttribute(OrvikRpgCharacterBase.MagicIdAttribute) is not null
        && item.GetAttribute(OrvikRpgCharacterBase.ManaCostAttribute) is { } cost ? cost.Value : -1;

    /// <summary>How far the shared cooldown has run, 0 (just cast) to 1 (ready).</summary>
    public static float CooldownFill(float timer, float cooldown) => cooldown <= 0f ? 1f : Math.Clamp(timer / cooldown, 0f, 1f);

    /// <summary>Seconds left before any spell can be cast again.</summary>
    public static float CooldownLeft(float timer, float cooldown) => MathF.Max(0f, cooldown - timer);

    /// <summary>Whether the character would cast the spell now (the same tests its cast makes).</summary>
    public static bool CanCast(int cost, int mana, float timer, float cooldown) => cost >= 0 && mana >= cost && timer >= cooldown;

    /// <summary>The book's status line: mana first (waiting does not fix it), then the cooldown, then ready.</summary>
    public static string Status(int cost, int mana, float timer, float cooldown)
    {
        if (mana < cost)
        {
            return NotEnoughMana;
        }

        var left = CooldownLeft(timer, cooldown);
        return left > 0f ? string.Format(CultureInfo.InvariantCulture, "Cooldown {0:0.0} s", left) : Ready;
    }
}
