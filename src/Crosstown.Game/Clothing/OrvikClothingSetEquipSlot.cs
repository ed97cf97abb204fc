using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>The clothing area's slot for a whole outfit's set item.</summary>
public sealed class OrvikClothingSetEquipSlot : EquipSlot
{
}
