/*
 * Fills the character screen from the character found above it in the scene. Enabling the object
 * looks the character up and calls DisplayCharacter, which writes the labels, then destroys and
 * respawns the stat, skill and resistance rows, and last sets the increase buttons by the points
 * left. IncreaseStat and IncreaseSkill change the character and then redraw the whole screen. The
 * row lists are refilled on each redraw, so a row reference kept from before one is stale.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>The character screen: race, class, alignment, level, experience, armour, damage, load and a row per stat, skill and resistance.</summary>
public sealed class OrvikCharacterDisplayManager : Behaviour
{
    public TextLabel? raceText;
    public TextLabel? classText;
    public TextLabel? alignmentText;
    public TextLabel? levelText;
    public TextLabel? xpText;
    public TextLabel? xpToNextText;
    public TextLabel? armourText;
    public TextLabel? bonusDamageText;
    public TextLabel? weightText;
    public TextLabel? statPointsLeftText;
    public TextLabel? skillPointsLeftText;
    public Transform? statsPanel;
    public Transform? skillsPanel;
    public Transform? resistancesPanel;
    public Template? statPanelTemplate;

    private readonly List<StatSkillDisplayPanel> _statRows = [];
    private readonly List<StatSkillDisplayPanel> _skillRows = [];
    private readonly List<StatSkillDisplayPanel> _resistanceRows = [];

    public OrvikRpgCharacter? Character { get; private set; }

    public IReadOnlyList<StatSkillDisplayPanel> StatRows => _statRows;

    public IReadOnlyList<StatSkillDisplayPanel> SkillRows => _skillRows;

    public IReadOnlyList<StatSkillDisplayPanel> ResistanceRows => _resistanceRows;

    protected override void OnEnabled()
    {
        // The lookup includes inactive parents and goes by way of the ThirdPersonCharacter, so the
        // OrvikRpgCharacter must sit on that same object; otherwise Character is null and the
        // screen keeps what it showed.
        Character = SceneObject.GetComponentInParent<ThirdPersonCharacter>(includeInactive: true)?.GetComponent<OrvikRpgCharacter>();
        if (Character is not null)
        {
            DisplayCharacter();
        }
    }

    /// <summary>
    /// Rebuilds everything from the character's present values. Nothing here listens for changes,
    /// so code that alters the character while the screen is open must call this again.
    /// </summary>
    public void DisplayCharacter()
    {
        if (Character is not { } c)
        {
            return;
        }

        OrvikHudController.Instance?.HideLevelUpImage();
        Set(raceText, c.currentRace?.race);
        Set(classText, c.currentClass?.className);
        Set(alignmentText, c.currentAlignment?.alignment);
        Set(armourText, string.Format("{0} (current) / {1} (bonus)", RpgNumbers.Short(c.currentArmour), RpgNumbers.Short(c.armourBonus)));
        Set(bonusDamageText, RpgNumbers.Short(c.currentDamageBonus));
        Set(weightText, string.Format("{0} / {1}", RpgNumbers.Short(c.currentEquipmentLoad), RpgNumbers.Short(c.maxEquipmentLoad)));
        Set(levelText, RpgNumbers.Short(c.currentLevel));
        Set(xpText, RpgNumbers.Short(c.currentXp));
        Set(xpToNextText, RpgNumbers.Short(c.xpToNextLevel));
        Set(statPointsLeftText, string.Format("({0} points left)", c.unspentStatPoints));
        Set(skillPointsLeftText, string.Format("({0} points left)", c.unspentSkillPoints));

        Clear(statsPanel, _statRows);
        foreach (var stat in c.orvikRpgCharacterConfig.availableStats)
        {
            var name = stat.stat;
            // A configured stat the character lacks gets no row, and neither does mana, in any
            // letter case. Rows follow the configuration's order.
            if (c.stats is null || !c.stats.ContainsKey(name) || name.ToLowerInvariant() == "mana")
            {
                continue;
            }

            var baseValue = c.stats[name].value;
            // A stat with no modifier entry counts as 0. The leading figure comes from
            // GetTotalStatValue and is not summed here; the parts in brackets are base, modifiers
            // and buffs.
            var total = c.statsModifierTotals.GetOr(name)?.value ?? 0f;
            var buffs = c.GetStatSkillBuffTotal(name);
            Row(statsPanel, _statRows, StatDisplayType.Stat, name,
                string.Format("{0} ({1} + {2} + {3})", RpgNumbers.Short(c.GetTotalStatValue(name)), RpgNumbers.Short(baseValue), RpgNumbers.Short(total), RpgNumbers.Short(buffs)));
        }

        Clear(skillsPanel, _skillRows);
        foreach (var skill in c.orvikRpgCharacterConfig.availableSkills)
        {
            var name = skill.skill;
            if (c.skills is null || !c.skills.ContainsKey(name))
            {
                continue;
            }

            var baseValue = c.skills[name].value;
            // Skills show no buff part: a base of 12 with modifiers of 3 leads with 15, followed
            // by those two parts.
            var total = c.skillsModifiersTotals.GetOr(name)?.value ?? 0f;
            Row(skillsPanel, _skillRows, StatDisplayType.Skill, name,
                string.Format("{0} ({1} + {2})", RpgNumbers.Short(baseValue + total), RpgNumbers.Short(baseValue), RpgNumbers.Short(total)));
        }

        Clear(resistancesPanel, _resistanceRows);
        foreach (var type in c.orvikRpgCharacterConfig.availableDamageTypes)
        {
            var name = type.damageType;
            if (!c.resistances.TryGetValue(name, out var entry))
            {
                continue;
            }

            var total = c.resistancesModifiersTotals.GetOr(name)?.value ?? 0f;
            var row = Row(resistancesPanel, _resistanceRows, StatDisplayType.Resistance, name,
                string.Format("{0} ({1} + {2})", RpgNumbers.Short(entry.value + total), RpgNumbers.Short(entry.value), RpgNumbers.Short(total)));
            // Resistances reuse the stat row template, so its increase button is hidden here; the
            // two button updates below touch just the stat and skill rows.
            row?.statIncreaseButton?.SceneObject.SetActive(false);
        }

        // Must follow the rebuild, since freshly spawned rows have their buttons in whatever state
        // the template gives them.
        UpdateStatIncreaseButtons();
        UpdateSkillIncreaseButtons();
    }

    public void IncreaseStat(string name)
    {
        Character?.IncreaseStat(name);
        DisplayCharacter();
    }

    public void IncreaseSkill(string name)
    {
        Character?.IncreaseSkill(name);
        DisplayCharacter();
    }

    public void UpdateStatIncreaseButtons()
    {
        var show = Character is { unspentStatPoints: > 0 };
        foreach (var row in _statRows)
        {
            row.statIncreaseButton?.SceneObject.SetActive(show);
        }
    }

    public void UpdateSkillIncreaseButtons()
    {
        var show = Character is { unspentSkillPoints: > 0 };
        foreach (var row in _skillRows)
        {
            row.statIncreaseButton?.SceneObject.SetActive(show);
        }
    }

    /// <summary>
    /// Returns null when the panel or template is unset, or when the spawned object lacks the row
    /// component, which also logs an error. Callers must allow for null.
    /// </summary>
    private StatSkillDisplayPanel? Row(Transform? panel, List<StatSkillDisplayPanel> rows, StatDisplayType type, string name, string text)
    {
        if (panel is null || statPanelTemplate is null)
        {
            return null;
        }

        var o = statPanelTemplate.Spawn(panel);
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        if (o.GetComponent<StatSkillDisplayPanel>() is not { } row)
        {
            Crosstown.Platform.Diagnostics.Log.Error($"OrvikCharacterDisplayManager on '{Name}': the row template '{statPanelTemplate.Name}' has no StatSkillDisplayPanel.");
            return null;
        }

        row.type = type;
        row.value = name;
        row.displayManager = this;
        Set(row.statName, name);
        Set(row.statValue, text);
        rows.Add(row);
        return row;
    }

    private static void Clear(Transform? panel, List<StatSkillDisplayPanel> rows)
    {
        rows.Clear();
        if (panel is null)
        {
            return;
        }

        // Removes each child of the panel, whether or not it came from Row, so nothing permanent
        // may be placed there. Going from the end keeps the remaining indices valid if a child
        // leaves at once, and hiding it first takes it off the screen even if destruction comes
        // later.
        for (var i = panel.ChildCount - 1; i >= 0; i--)
        {
            var child = panel.GetChild(i).SceneObject;
            child.SetActive(false);
            Objects.Destroy(child);
        }
    }

    private static void Set(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            // A null, such as the name of an unset race, blanks the label so that no old text
            // remains.
            label.Text = text ?? string.Empty;
        }
    }
}
