/*
 * Carries stash contents between the scene's live item managers and one JSON file. When the game
 * manager reports the inventory loaded, LoadRecords reads the file, empties each stash and has
 * Fill rebuild its stacks; when it reports a save, SaveQuietly leads to Save, which turns the
 * stacks back into records. Between the two, _content and _unknown hold what has no place in the
 * scene, so Save builds on them instead of on an empty file. LoadRecords must finish once before
 * Save will write.
 */
using System.Text.Json;
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>
/// Keeps the stashes' items in "StashData.json" beside the inventory file: read right after the inventory loads,
/// written whenever the inventory is saved and after a store or take. Entries of stashes this scene does not hold,
/// and records whose item this build does not know, are written back as they were.
/// </summary>
public sealed class OrvikStashRecordKeeper : Behaviour, IStashFile
{
    public const string FileName = "StashData.json";

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    public GameManager? Manager;

    /// <summary>
    /// Records that Fill could not place, by stash name. LoadRecords empties this before filling,
    /// so loading twice does not write a record twice.
    /// </summary>
    private readonly Dictionary<string, List<ItemReference>> _unknown = new(StringComparer.Ordinal);
    private StashDataContent _content = new();

    public static string FilePath => Path.Combine(GameHost.Current.DataFolder, FileName);

    public bool Loaded { get; private set; }

    public StashDataContent Content => _content;

    public void LoadRecords()
    {
        _content = File().Load() ?? new StashDataContent();
        _content.stashes ??= new Dictionary<string, StashDataEntry>(StringComparer.Ordinal);
        _unknown.Clear();
        foreach (var stash in SceneObject.FindAll<OrvikStash>(includeInactive: true))
        {
            // A stash without an item manager is passed over here and in Save, so its entry in
            // _content stays as it was read.
            if (stash.ItemManager is not { } items)
            {
                continue;
            }

            // Clearing comes before the lookup, so a stash with no entry in the file ends up empty
            // rather than keeping what it held.
            items.Clear();
            if (_content.stashes.TryGetValue(stash.SceneObject.Name, out var entry) && entry?.itemReferences is { } references)
            {
                Fill(stash.SceneObject.Name, items, references);
            }

            (stash.inventory ?? stash.GetComponentInChildren<Inventory>())?.Refresh();
        }

        Loaded = true;
    }

    public bool Save()
    {
        // Before a load the live stashes do not reflect the file, and writing them would replace
        // the stored items.
        if (!Loaded)
        {
            Log.Info($"{FileName} was not saved: it has not been loaded in this scene yet.");
            return false;
        }

        foreach (var stash in SceneObject.FindAll<OrvikStash>(includeInactive: true))
        {
            if (stash.ItemManager is not { } items)
            {
                continue;
            }

            var entry = new StashDataEntry();
            foreach (var item in items.Items)
            {
                var reference = new ItemReference(item.Id, item.Amount);
                foreach (var a in item.Attributes)
                {
                    reference.Attributes.Add(a.Copy());
                }

                entry.itemReferences.Add(reference);
            }

            // Unplaced records go after the live ones, so the order can change: ids 5, 99, 7 with
            // 99 unknown are written as 5, 7, 99.
            if (_unknown.TryGetValue(stash.SceneObject.Name, out var kept))
            {
                entry.itemReferences.AddRange(kept);
            }

            // Replaces this stash's key alone. The key is the object's name, so renaming a stash
            // object cuts it off from its stored items.
            _content.stashes[stash.SceneObject.Name] = entry;
        }

        return File().TrySave(_content);
    }

    protected override void OnStarted()
    {
        Manager?.inventoryLoaded.AddListener(LoadRecords);
        Manager?.inventorySaved.AddListener(SaveQuietly);
    }

    protected override void OnDestroyed()
    {
        Manager?.inventoryLoaded.RemoveListener(LoadRecords);
        Manager?.inventorySaved.RemoveListener(SaveQuietly);
    }

    private static SaveFile<StashDataContent> File() => SaveFile<StashDataContent>.Json(FilePath, "stash file", FileOptions);

    private void SaveQuietly()
    {
        // Tests Loaded first so that an inventory save before the first load passes without Save's
        // log line.
        if (Loaded)
        {
            Save();
        }
    }

    private void Fill(string stash, ItemManager items, List<ItemReference> references)
    {
        for (var i = 0; i < references.Count; i++)
        {
            var reference = references[i];
            // A null entry is not added to _unknown, so it is gone after the next save.
            if (reference is null)
            {
                continue;
            }

            var definition = items.Database.Find(reference.Id);
            if (definition is null || reference.Amount < 1)
            {
                Log.Error($"{FilePath}, stash '{stash}', entry {i}: {(definition is null ? $"no item has id {reference.Id}" : $"amount {reference.Amount} is below 1")}; it is kept in the file but not in the stash.");
                if (!_unknown.TryGetValue(stash, out var kept))
                {
                    _unknown[stash] = kept = [];
                }

                kept.Add(reference);
                continue;
            }

            var stack = definition.Copy(reference.Amount);
            // Stored attributes replace the definition's as a whole; a record with none keeps
            // those that came with the copy.
            if (reference.Attributes.Count > 0)
            {
                stack.Attributes.Clear();
                foreach (var a in reference.Attributes)
                {
                    stack.Attributes.Add(a.Copy());
                }
            }

            // One stack per record, put straight into the list; LoadRecords refreshes the
            // inventory once all of them are in.
            items.Items.Add(stack);
        }
    }
}
