#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.UI;

/// <summary>A row for a talent the character may take, with its "Get" button.</summary>
public sealed class AvailableTalentPanel : TalentPanel
{
    public Button? getButton;
    public TextLabel? buttonLabel;

    public void GetTalent()
    {
        if (talent is not null)
        {
            displayManager?.GetTalent(talent);
        }
    }
}
