using System.Globalization;
using System.Numerics;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// One square of an item window or equip area: shows an item's icon and amount, and tells its owner when it is
/// clicked (submitted), selected or left.
/// </summary>
public class ItemSlot : UiControl, IPointerClicked, ISubmitted
{
    /// <summary>The colour an item without an icon shows, by type.</summary>
    private static readonly Vector4[] TypeColors =
    [
        new(0.85f, 0.25f, 0.3f, 1f), new(0.7f, 0.55f, 0.35f, 1f), new(0.4f, 0.4f, 0.45f, 1f), new(0.6f, 0.6f, 0.3f, 1f),
        new(0.5f, 0.6f, 0.3f, 1f), new(0.3f, 0.6f, 0.6f, 1f), new(0.35f, 0.45f, 0.75f, 1f), new(0.65f, 0.35f, 0.85f, 1f),
        new(0.95f, 0.8f, 0.2f, 1f), new(0.35f, 0.7f, 0.45f, 1f), new(0.25f, 0.55f, 0.35f, 1f),
    ];

    public Image? Icon;

    public TextLabel? AmountLabel;

    public TextLabel? NameLabel;

    /// <summary>Shown while the slot's item is equipped.</summary>
    public Image? EquippedMark;

    public Action<ItemSlot>? OnSubmit;

    public Action<ItemSlot>? OnSelect;

    public Action<ItemSlot>? OnDeselect;

    private bool _equipped;

    public Item? Item { get; private set; }

    public bool IsEquipped => _equipped;

    public virtual void AddItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        Show();
    }

    /// <summary>Empties the slot.</summary>
    public virtual void RemoveItem()
    {
        Item = null;
        SetEquipped(false);
        Show();
    }

    public virtual void SetEquipped(bool equipped)
    {
        _equipped = equipped;
        if (EquippedMark is not null)
        {
            EquippedMark.SceneObject.SetActive(equipped);
        }
    }

    /// <summary>Redraws the icon, name and amount from the item as it stands.</summary>
    public virtual void Show()
    {
        if (Icon is not null)
        {
            Icon.SceneObject.SetActive(Item is not null);
            if (Item is not null)
            {
                Icon.Sprite = Item.Icon;
                Icon.Color = Item.Icon is null ? TypeColors[Math.Clamp((int)Item.Type, 0, TypeColors.Length - 1)] : Vector4.One;
            }
        }

        if (NameLabel is not null)
        {
            NameLabel.Text = Item?.Name ?? string.Empty;
        }

        if (AmountLabel is not null)
        {
            AmountLabel.Text = Item is { Amount: > 1 } stack ? stack.Amount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    public void OnPointerClicked(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            OnSubmit?.Invoke(this);
        }
    }

    public void OnSubmitted()
    {
        if (IsInteractable)
        {
            OnSubmit?.Invoke(this);
        }
    }

    public override void OnSelected()
    {
        base.OnSelected();
        OnSelect?.Invoke(this);
    }

    public override void OnDeselected()
    {
        base.OnDeselected();
        OnDeselect?.Invoke(this);
    }
}
