using System.Numerics;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>
/// One of the HUD's two spell slots beside the mana bar: the slotted spell with its key, a fill that runs up
/// over the cooldown and a grey face while mana is short. Its key or a click casts the spell; a refused cast
/// buzzes and flashes the slot red.
/// </summary>
public sealed class OrvikSpellSlotDisplay : Behaviour
{
    public const float FlashSeconds = 0.35f;

    /// <summary>Which slot of the spell area: 0 or 1.</summary>
    public int SlotIndex;

    public InputBinding UseInput = new("Spell1");

    public Image? Face;
    public Image? CooldownFill;
    public TextLabel? NameText;
    public TextLabel? KeyText;
    public AudioSource? RefusedSound;

    public Vector4 ReadyColour = new(0.16f, 0.2f, 0.32f, 0.95f);
    public Vector4 ShortColour = new(0.3f, 0.3f, 0.32f, 0.95f);
    public Vector4 RefusedColour = new(0.85f, 0.15f, 0.15f, 0.95f);

    /// <summary>Whose spells; the GamePlay builder gives it the active rig's character.</summary>
    public OrvikRpgCharacterBase? Character;

    private Item? _shownItem;
    private bool _shownEmpty = true;
    private float _flashLeft;

    /// <summary>The spell in the slot now, or none.</summary>
    public Item? Spell => Slot?.Item;

    public EquipSlot? Slot =>
        OrvikSpellBookDisplayManager.FindSpellArea(Character?.Items?.Inventory) is { } area && SlotIndex >= 0 && SlotIndex < area.Slots.Count
            ? area.Slots[SlotIndex]
            : null;

    /// <summary>True while the slot shows a refused cast.</summary>
    public bool IsFlashing => _flashLeft > 0f;

    /// <summary>Casts the slotted spell through the inventory (its item-used event casts it); false when refused.</summary>
    public bool Use()
    {
        if (Character is not { } c || Spell is not { } spell || c.Items?.Inventory is not { } inventory || inventory.IsInputLocked)
        {
            return false;
        }

        if (!SpellSlotRules.CanCast(SpellSlotRules.ManaCost(spell), c.currentMana, c.spellCooldownTimer, c.spellCooldown))
        {
            Refuse();
            return false;
        }

        inventory.UseItem(spell);
        return true;
    }

    /// <summary>The slot's button: a click casts as the key does.</summary>
    public void UseFromClick() => Use();

    private void Refuse()
    {
        _flashLeft = FlashSeconds;
        if (RefusedSound is { } sound)
        {
            sound.Play();
        }
    }

    protected override void Update()
    {
        if (UseInput.Down())
        {
            Use();
        }

        _flashLeft = MathF.Max(0f, _flashLeft - Time.UnscaledDelta);
        Show();
    }

    private void Show()
    {
        var spell = Spell;
        if (!ReferenceEquals(spell, _shownItem) || _shownEmpty != (spell is null))
        {
            _shownItem = spell;
            _shownEmpty = spell is null;
            if (NameText is not null)
            {
                NameText.Text = spell is null ? "-" : ShortName(spell.Name);
            }
        }

        var c = Character;
        var cost = SpellSlotRules.ManaCost(spell);
        if (CooldownFill is not null)
        {
            CooldownFill.FillAmount = c is null || spell is null ? 0f : SpellSlotRules.CooldownFill(c.spellCooldownTimer, c.spellCooldown);
        }

        if (Face is not null)
        {
            Face.Color = _flashLeft > 0f ? RefusedColour : c is not null && spell is not null && c.currentMana < cost ? ShortColour : ReadyColour;
        }
    }

    // "Spell: Firebolt" reads "Firebolt" in a slot the size of a thumbnail.
    private static string ShortName(string name)
    {
        var colon = name.IndexOf(':');
        return colon >= 0 && colon + 1 < name.Length ? name[(colon + 1)..].Trim() : name;
    }
}
