using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>
/// The spell book: a row per spell the character carries, with what it costs and whether it can be cast now, and
/// buttons that put it in spell slot 1 or 2 of the inventory's spell area.
/// </summary>
public sealed class OrvikSpellBookDisplayManager : Behaviour
{
    public Transform? SpellsPanel;
    public Template? SpellRowTemplate;

    /// <summary>Shown instead of rows while the character carries no spell.</summary>
    public SceneObject? EmptyNotice;

    private readonly List<SpellBookRow> _rows = [];
    private readonly List<int> _shown = [];
    private Inventory? _inventory;

    public OrvikRpgCharacterBase? Character { get; private set; }

    public IReadOnlyList<SpellBookRow> Rows => _rows;

    protected override void OnEnabled()
    {
        Character = SceneObject.GetComponentInParent<ThirdPersonCharacter>(includeInactive: true)?.GetComponent<OrvikRpgCharacterBase>();
        _inventory = Character?.Items?.Inventory ?? SceneObject.GetComponentInParent<Inventory>(includeInactive: true);
        DisplaySpells();
    }

    /// <summary>The inventory's area whose slots take spells, or none.</summary>
    public EquipArea? SpellArea => FindSpellArea(_inventory);

    public static EquipArea? FindSpellArea(Inventory? inventory)
    {
        if (inventory is null)
        {
            return null;
        }

        foreach (var area in inventory.EquipAreas)
        {
            if (area.Slots.Count > 0 && area.Slots[0].AcceptedTypes.Contains(ItemType.Spell))
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>Rebuilds every row from the spells carried now.</summary>
    public void DisplaySpells()
    {
        if (SpellsPanel is not null)
        {
            for (var i = SpellsPanel.ChildCount - 1; i >= 0; i--)
            {
                Objects.Destroy(SpellsPanel.GetChild(i).SceneObject);
            }
        }

        _rows.Clear();
        _shown.Clear();
        var items = Character?.Items?.Items;
        if (items is not null && SpellsPanel is not null && SpellRowTemplate is not null)
        {
            foreach (var item in items)
            {
                if (item.Type != ItemType.Spell)
                {
                    continue;
                }

                var row = SpellRowTemplate.Spawn(SpellsPanel).GetComponent<SpellBookRow>();
                if (row is null)
                {
                    Log.Error($"OrvikSpellBookDisplayManager on '{SceneObject.Name}': the row template '{SpellRowTemplate.Name}' has no SpellBookRow.");
                    break;
                }

                row.Spell = item;
                row.Book = this;
                Set(row.NameText, item.Name);
                var cost = SpellSlotRules.ManaCost(item);
                Set(row.CostText, cost >= 0 ? string.Format("{0} mana", RpgNumbers.Short(cost)) : "Cannot be cast");
                Set(row.DescriptionText, item.Description);
                _rows.Add(row);
                _shown.Add(int.MinValue);
            }
        }

        EmptyNotice?.SetActive(_rows.Count == 0);
        Refresh();
    }

    /// <summary>Puts the spell in the slot (0 or 1) of the spell area and shows where it now sits.</summary>
    public bool PutInSlot(Item? spell, int slot)
    {
        if (spell is null || SpellArea is not { } area)
        {
            Log.Error($"OrvikSpellBookDisplayManager on '{SceneObject.Name}': no spell area to put '{spell?.Name}' in.");
            return false;
        }

        var put = area.AddItemToEquipSlot(slot, spell, autoEquip: true);
        Refresh();
        return put;
    }

    protected override void Update() => Refresh();

    // The status line changes with mana and the cooldown; its text is rebuilt only when what it says changes
    // (short of mana, or another tenth of a second of cooldown gone).
    private void Refresh()
    {
        if (Character is not { } c)
        {
            return;
        }

        var area = SpellArea;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var cost = SpellSlotRules.ManaCost(row.Spell);
            var key = cost < 0 ? -1 : c.currentMana < cost ? -2 : (int)MathF.Ceiling(SpellSlotRules.CooldownLeft(c.spellCooldownTimer, c.spellCooldown) * 10f);
            if (_shown[i] != key)
            {
                _shown[i] = key;
                Set(row.StatusText, cost < 0 ? string.Empty : SpellSlotRules.Status(cost, c.currentMana, c.spellCooldownTimer, c.spellCooldown));
            }

            Mark(row.SlotOneMark, area, 0, row.Spell);
            Mark(row.SlotTwoMark, area, 1, row.Spell);
        }
    }

    private static void Mark(Image? mark, EquipArea? area, int slot, Item? spell)
    {
        if (mark is null)
        {
            return;
        }

        var holds = area is not null && slot < area.Slots.Count && spell is not null && ReferenceEquals(area.Slots[slot].Item, spell);
        if (mark.SceneObject.ActiveSelf != holds)
        {
            mark.SceneObject.SetActive(holds);
        }
    }

    private static void Set(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
