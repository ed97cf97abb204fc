namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>Where an item is equipped: its area, its slot and the item itself.</summary>
public readonly record struct EquippedInfo(EquipArea Area, EquipSlot Slot, Item Item);
