/*
 * Draws one item for either vendor menu and passes the player's choice back to that menu. Init
 * ties the line to an id and a menu and repaints it. Hovering or selecting the line shows the
 * menu's shared tooltip for this item, and leaving it hides the tooltip again. A click and a
 * submit both end in Choose, which writes the id into the menu and opens its amount step.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using System.Globalization;
using System.Numerics;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>One line of a vendor list: the item's picture and name and its price; choosing it goes to the amount step.</summary>
public sealed class VendorItem : UiControl, IPointerClicked, ISubmitted
{
    public Image? itemIcon;
    public TextLabel? itemName;
    public Image? currencyIcon;
    public TextLabel? currencyAmount;
    public int itemId;
    public BaseVendorMenu? baseVendorMenu;
    public Vendor? vendor;
    public CurrencyManager? currencyManager;

    /// <summary>
    /// The menu needs its vendor and currencyManager set before this call: they are copied here
    /// once, and Repaint reads the copies.
    /// </summary>
    public void Init(int id, BaseVendorMenu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        itemId = id;
        baseVendorMenu = menu;
        vendor = menu.vendor;
        currencyManager = menu.currencyManager;
        Repaint();
    }

    public void Repaint()
    {
        var table = vendor?.itemListDataWrapper;
        // The database searches for the item, while the price table takes the id as a position: id
        // 5 reads items[5], and a table of five entries gives null.
        var item = table?.itemDataList?.Find(itemId);
        var price = table?.Find(itemId);
        if (itemName is not null)
        {
            itemName.Text = item?.Name ?? string.Empty;
        }

        if (itemIcon is not null)
        {
            itemIcon.Sprite = item?.Icon;
            // Set on each repaint, with or without an icon, so the pale blue of a missing picture
            // does not stay on once there is one.
            itemIcon.Color = item?.Icon is null ? new Vector4(0.55f, 0.75f, 0.95f, 1f) : Vector4.One;
        }

        if (currencyIcon is not null && currencyManager?.icon is not null)
        {
            currencyIcon.Sprite = currencyManager.icon;
        }

        if (currencyAmount is not null && price is not null)
        {
            // A menu that is not the buy menu gets the sell price. With no price entry the label
            // keeps its earlier text, whereas a missing item empties the name.
            currencyAmount.Text = (baseVendorMenu is VendorBuyMenu ? price.buyValue : price.sellValue).ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnSelected()
    {
        base.OnSelected();
        ShowTooltip();
    }

    public override void OnDeselected()
    {
        base.OnDeselected();
        baseVendorMenu?.tooltip?.SetVisable(false);
    }

    public override void OnPointerEntered(PointerEvent pointer)
    {
        base.OnPointerEntered(pointer);
        ShowTooltip();
    }

    public override void OnPointerExited(PointerEvent pointer)
    {
        base.OnPointerExited(pointer);
        baseVendorMenu?.tooltip?.SetVisable(false);
    }

    public void OnPointerClicked(PointerEvent pointer) => Choose();

    public void OnSubmitted() => Choose();

    private void ShowTooltip()
    {
        if (baseVendorMenu?.tooltip is { } tooltip)
        {
            tooltip.Repaint(itemId, baseVendorMenu);
            tooltip.SetVisable(true);
        }
    }

    private void Choose()
    {
        if (!IsInteractable || baseVendorMenu is null)
        {
            return;
        }

        // The id has to be in the menu before ToAmountMenu runs: the sell menu looks up the
        // player's record by it to set the largest amount.
        baseVendorMenu.itemId = itemId;
        baseVendorMenu.tooltip?.SetVisable(false);
        baseVendorMenu.ToAmountMenu();
    }
}
