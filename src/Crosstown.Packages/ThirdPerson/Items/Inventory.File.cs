using System.Text.Json;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Storage;

namespace Crosstown.Packages.ThirdPerson.Items;

public partial class Inventory
{
    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    /// <summary>
    /// Writes the inventory file. Refused (with a warning) before this run has loaded it, and (with an error) when
    /// the file could not be read, so a file this run never understood is never replaced. A file some of whose
    /// entries were skipped at load is copied aside first, so the skipped entries can still be recovered.
    /// </summary>
    /// <returns>True when the file was written.</returns>
    public virtual bool SaveToFile()
    {
        var path = FilePath;
        if (!_loaded)
        {
            Log.Warning($"Inventory: {path} was not saved: it has not been loaded in this run yet, and saving now would replace the player's items.");
            return false;
        }

        if (_unreadable)
        {
            Log.Error($"Inventory: {path} was not saved: it could not be read at load, so it is kept as it is.");
            return false;
        }

        if (_copyAsideBeforeSave && File.Exists(path))
        {
            var aside = InventoryFileAside.Copy(path, "skipped");
            if (aside is null)
            {
                return false;
            }

            Log.Warning($"Inventory: {path} had entries that were skipped at load; the old file was copied to {aside}.");
            _copyAsideBeforeSave = false;
        }

        var data = Snapshot();
        if (!OpenFile(path).TrySave(data))
        {
            return false;
        }

        Content = data;
        return true;
    }

    /// <summary>
    /// Reads the inventory file into the items and equip areas, replacing what is carried. No file gives the start
    /// items; a damaged file is moved aside and the backup (or else the start items) used.
    /// </summary>
    public virtual void LoadFromFile()
    {
        var path = FilePath;
        var manager = ResolveManager();
        if (manager is null)
        {
            Log.Error($"Inventory on '{SceneObject.Name}': no ItemManager on the object; the inventory file was not loaded.");
            return;
        }

        var data = OpenFile(path).Load();

        // A file the writer could neither read nor move aside is still the player's: it is never written over.
        _unreadable = data is null && File.Exists(path);
        ClearAll(manager);
        if (data is not null)
        {
            Apply(manager, data, path);
            Content = data;
        }
        else
        {
            foreach (var start in manager.StartItems)
            {
                AddQuietly(manager, start, path, -1);
            }

            Content = new InventoryData();
        }

        _loaded = true;
        Refresh();
        OnLoaded.Invoke();
    }

    private static SaveFile<InventoryData> OpenFile(string path) => SaveFile<InventoryData>.Json(path, "inventory file", FileOptions);

    /// <summary>The items and equip areas as the file holds them.</summary>
    public InventoryData Snapshot()
    {
        var data = new InventoryData();
        var items = Items;
        foreach (var item in items)
        {
            var reference = new ItemReference(item.Id, item.Amount);
            foreach (var a in item.Attributes)
            {
                reference.Attributes.Add(a.Copy());
            }

            data.ItemReferences.Add(reference);
        }

        foreach (var area in EquipAreas)
        {
            var areaData = new EquipAreaData { IndexOfSelectedSlot = area.IndexOfSelectedSlot };
            foreach (var slot in area.Slots)
            {
                var index = slot.Item is null ? -1 : items.IndexOf(slot.Item);
                areaData.SlotsData.Add(new SlotData { HasItem = index >= 0, IndexOfItem = Math.Max(0, index) });
            }

            data.EquipAreas.Add(areaData);
        }

        return data;
    }

    private void Apply(ItemManager manager, InventoryData data, string path)
    {
        // Each file entry maps to the first stack it made, so slots find their item by the file's index.
        var byEntry = new Item?[data.ItemReferences.Count];
        for (var i = 0; i < data.ItemReferences.Count; i++)
        {
            byEntry[i] = AddQuietly(manager, data.ItemReferences[i], path, i);
        }

        for (var a = 0; a < data.EquipAreas.Count; a++)
        {
            if (a >= EquipAreas.Count)
            {
                Log.Warning($"Inventory: {path} has {data.EquipAreas.Count} equip areas; this inventory has {EquipAreas.Count}, so the rest are ignored.");
                break;
            }

            var area = EquipAreas[a];
            var areaData = data.EquipAreas[a];
            for (var s = 0; s < areaData.SlotsData.Count && s < area.Slots.Count; s++)
            {
                var slotData = areaData.SlotsData[s];
                if (!slotData.HasItem)
                {
                    continue;
                }

                var index = slotData.IndexOfItem;
                if (index < 0 || index >= byEntry.Length || byEntry[index] is null)
                {
                    Log.Error($"Inventory: {path}, equip area {a}, slot {s}: item index {index} is not one of the {byEntry.Length} items; the slot is left empty.");
                    continue;
                }

                if (!area.Slots[s].Accepts(byEntry[index]!))
                {
                    Log.Error($"Inventory: {path}, equip area {a}, slot {s}: the slot does not take '{byEntry[index]!.Name}'; the slot is left empty.");
                    continue;
                }

                area.AddItemToEquipSlot(area.Slots[s], byEntry[index]!, autoEquip: false);
            }

            if (areaData.IndexOfSelectedSlot >= 0 && areaData.IndexOfSelectedSlot < area.Slots.Count)
            {
                area.SetEquipSlot(areaData.IndexOfSelectedSlot);
            }
        }
    }

    private Item? AddQuietly(ItemManager manager, ItemReference reference, string path, int entry)
    {
        var where = entry < 0 ? "start item" : $"entry {entry}";
        if (manager.Database.Find(reference.Id) is null)
        {
            Log.Error($"Inventory: {path}, {where}: no item has id {reference.Id}; the entry is skipped.");
            _copyAsideBeforeSave |= entry >= 0;
            return null;
        }

        if (reference.Amount < 1)
        {
            Log.Error($"Inventory: {path}, {where} (id {reference.Id}): amount {reference.Amount} is below 1; the entry is skipped.");
            _copyAsideBeforeSave |= entry >= 0;
            return null;
        }

        if (entry >= 0)
        {
            reference = new ItemReference(reference.Id, reference.Amount) { Attributes = reference.Attributes, ChangeAttributes = reference.Attributes.Count > 0 };
        }

        return manager.AddStacks(reference, out _);
    }

    private void ClearAll(ItemManager manager)
    {
        foreach (var area in EquipAreas)
        {
            foreach (var slot in area.Slots)
            {
                area.RemoveItemOfEquipSlot(slot);
            }

            area.IndexOfSelectedSlot = 0;
        }

        manager.Clear();
    }
}
