/*
 * Hands the row's talent to the display manager on a click, so that the manager can show the
 * description.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.UI;

/// <summary>A row for a talent the character owns; a click shows its description.</summary>
public class TalentPanel : Behaviour, IPointerClicked
{
    public TextLabel? talentNameText;
    public Image? talentIcon;
    public OrvikRpgTalent? talent;
    public OrvikCharacterTalentsDisplayManager? displayManager;

    /// <summary>
    /// A row with no talent or no display manager ignores the click, whichever pointer button made
    /// it.
    /// </summary>
    public void OnPointerClicked(PointerEvent pointer)
    {
        if (talent is not null)
        {
            displayManager?.ShowDescription(talent);
        }
    }
}
