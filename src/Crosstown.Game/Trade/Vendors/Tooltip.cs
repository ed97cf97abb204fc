/*
 * Writes the description and price of one item into a label, taking the price side and the
 * currency name from the menu that asks. SetVisable shows or hides the panel separately, so
 * Repaint may run in either state.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>The panel beside a vendor list that describes the pointed-at item and its price.</summary>
public sealed class Tooltip : Behaviour
{
    public TextLabel? infoTxt;

    public SceneObject? menu;

    public vItemListDataWrapper? itemListDataWrapper;

    public void SetVisable(bool value) => (menu ?? SceneObject).SetActive(value);

    public void Repaint(int id, BaseVendorMenu owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // A table set on the tooltip itself wins over the vendor's.
        var table = itemListDataWrapper ?? owner.vendor?.itemListDataWrapper;
        // If the label, item or price is missing, the previous text stays.
        if (infoTxt is null || table?.itemDataList?.Find(id) is not Item item || table.Find(id) is not { } price)
        {
            return;
        }

        var buying = owner is VendorBuyMenu;
        infoTxt.Text = TradeRules.Tooltip(item, buying, buying ? price.buyValue : price.sellValue, owner.currencyManager?.name ?? "Coins");
    }
}
