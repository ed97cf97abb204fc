using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.UI;

/// <summary>One spell in the book: its name, cost, description and state, and the two buttons that slot it.</summary>
public sealed class SpellBookRow : Behaviour
{
    public TextLabel? NameText;
    public TextLabel? CostText;
    public TextLabel? DescriptionText;
    public TextLabel? StatusText;
    public Button? SlotOneButton;
    public Button? SlotTwoButton;

    /// <summary>Marks on the buttons of the slot that holds this spell now.</summary>
    public Image? SlotOneMark;
    public Image? SlotTwoMark;

    public Item? Spell;
    public OrvikSpellBookDisplayManager? Book;

    public void PutInSlotOne() => Book?.PutInSlot(Spell, 0);

    public void PutInSlotTwo() => Book?.PutInSlot(Spell, 1);
}
