using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>
/// Loads the selectable Characters' records right after the inventory, and saves the active one whenever the
/// inventory is saved and at the end of any frame in which the character changed.
/// </summary>
public sealed class OrvikCharacterRecordKeeper : Behaviour
{
    /// <summary>The role-playing Characters of the selectable rigs, by their "Player" index.</summary>
    public List<OrvikRpgCharacterBase?> Characters = [];

    public GameManager? Manager;

    private readonly CharacterDataStore _store = new();
    private Action? _markChanged;
    private bool _changed;

    public CharacterDataStore Store => _store;

    /// <summary>The character of the saved "Player" index.</summary>
    public OrvikRpgCharacterBase? Active
    {
        get
        {
            var index = Data.Instance.GetPlayer();
            return index >= 0 && index < Characters.Count ? Characters[index] : null;
        }
    }

    public void LoadRecords()
    {
        _store.Load();
        if (Active is not { } character)
        {
            return;
        }

        if (!_store.Apply(Data.Instance.GetPlayer(), character))
        {
            // Without a record the character still takes the weight of the inventory that just loaded.
            character.currentEquipmentLoad = character.CalculateCurrentEquipmentWeight();
            character.RebuildModifierTotals(false);
        }

        _changed = false;
    }

    public void SaveRecords()
    {
        if (!_store.Loaded || Active is not { } character)
        {
            return;
        }

        _store.Capture(Data.Instance.GetPlayer(), character);
        _store.Save();
        _changed = false;
    }

    protected override void OnStarted()
    {
        _markChanged = () => _changed = true;
        Manager?.inventoryLoaded.AddListener(LoadRecords);
        Manager?.inventorySaved.AddListener(SaveRecords);
        foreach (var c in Characters)
        {
            c?.onCharacterChanged.AddListener(_markChanged);
        }
    }

    protected override void AfterUpdate()
    {
        if (_changed)
        {
            SaveRecords();
        }
    }

    protected override void OnDestroyed()
    {
        Manager?.inventoryLoaded.RemoveListener(LoadRecords);
        Manager?.inventorySaved.RemoveListener(SaveRecords);
    }
}
