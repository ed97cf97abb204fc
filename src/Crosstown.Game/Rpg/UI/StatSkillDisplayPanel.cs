/*
 * Passes a press of the row's spend button on to the display manager, with the type choosing the
 * stat or the skill call and the value string telling it which entry to raise.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.UI;

/// <summary>One row of the character screen: a stat, skill or resistance, its value and its spend button.</summary>
public sealed class StatSkillDisplayPanel : Behaviour
{
    public TextLabel? statName;
    public TextLabel? statValue;
    public Button? statIncreaseButton;
    public StatDisplayType type;
    public string value = string.Empty;
    public OrvikCharacterDisplayManager? displayManager;

    public void IncreaseStatSkill()
    {
        // Rows of any other type do nothing here, and neither does a row without a display
        // manager.
        switch (type)
        {
            case StatDisplayType.Stat:
                displayManager?.IncreaseStat(value);
                break;
            case StatDisplayType.Skill:
                displayManager?.IncreaseSkill(value);
                break;
        }
    }
}
