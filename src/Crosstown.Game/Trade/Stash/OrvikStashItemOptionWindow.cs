#pragma warning disable IDE1006 // The game's own names; the stash screen's builder fills these fields.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>The option popup of a stash list: take or store, as the screen made its buttons.</summary>
public sealed class OrvikStashItemOptionWindow : ItemOptionWindow
{
    public Button? takeItemButton;

    public Button? stashItemButton;

    public override bool CanOpenOptions(Item item) => item is not null;

    public override void ValidateButtons(Item item, out bool valid) => valid = true;
}
