/*
 * Runs the shared part of a vendor's buy and sell menus: three panels for list, amount and
 * confirmation, driven by the chosen itemId and amount. Enabling the menu finds the Vendor above
 * it, binds the currency displays to the customer's CurrencyManager, then calls Populate, Show and
 * OnInit in that order. Derived menus override the step methods and build them from Fill, Show,
 * Say, Play and RepaintAmount. The vendor's user must be set before the menu is enabled, or
 * currencyManager is null.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using System.Globalization;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>
/// A vendor's buy or sell menu: the list of items, then the amount step, then the confirm step. The steps of the
/// base do nothing; the buy and sell menus fill them in.
/// </summary>
public abstract class BaseVendorMenu : Behaviour
{
    public int itemId;
    public int amount = 1;
    /// <summary>
    /// Upper limit for amount; the two step methods treat anything below 1 as 1.
    /// </summary>
    public int clampValue = 1000;
    public SceneObject? itemsMenu;
    public SceneObject? amountMenu;
    public SceneObject? confirmMenu;

    /// <summary>Builds one list line under the container.</summary>
    public Func<Transform, VendorItem>? vendorItemTemplate;
    public Transform? vendorItemListContainer;
    public CurrencyDisplay? itemsCurrencyDisplay;
    public CurrencyDisplay? amountCurrencyDisplay;
    public CurrencyDisplay? confirmCurrencyDisplay;
    public TextLabel? amountText;
    public TextLabel? totalText;
    public ItemUI? amountItemUI;
    public ItemUI? confirmItemUI;
    public ChatBubble? confirmChatBubble;
    public ChatBubble? generalChatBubble;
    public Tooltip? tooltip;
    public List<VendorItem> vendorItems = [];
    /// <summary>
    /// Seconds per character, passed on by Say: at 0.05 a message of 20 characters takes about one
    /// second to type.
    /// </summary>
    public float textSpeed = 0.05f;
    public string inefficientMsg = "You do not have sufficient currency.";
    public string successfulMsg = "Nice doing business with you.";
    public string confirmMsg = "Are you sure ?";
    public Vendor? vendor;
    public CurrencyManager? currencyManager;

    /// <summary>The till on a done deal and the buzz on a refusal.</summary>
    public AudioSource? sounds;
    public AudioClip? dealSound;
    public AudioClip? refuseSound;

    /// <summary>The chosen item's record in the database, or null.</summary>
    protected Item? ChosenItem => vendor?.itemListDataWrapper?.itemDataList?.Find(itemId);

    /// <summary>
    /// The chosen item's line in the price table, looked up on each read so it follows itemId; null
    /// without a vendor or table.
    /// </summary>
    protected vItemRef? ChosenPrice => vendor?.itemListDataWrapper?.Find(itemId);

    public virtual void ToItemsMenu()
    {
    }

    public virtual void ToAmountMenu()
    {
    }

    public virtual void ToConfirmMenu()
    {
    }

    public virtual void IncreaseAmount()
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so a clampValue of 0 is raised
        // to 1 first. With clampValue 5, an amount of 5 stays 5.
        amount = Math.Clamp(amount + 1, 1, Math.Max(1, clampValue));
        RepaintAmount();
    }

    public virtual void DecreaseAmount()
    {
        // An amount of 1 stays 1. If clampValue has dropped to 3 while amount is 10, one press
        // lands on 3, not 9.
        amount = Math.Clamp(amount - 1, 1, Math.Max(1, clampValue));
        RepaintAmount();
    }

    public virtual void RepaintTotalText()
    {
    }

    public void SetSelectable(SceneObject? target)
    {
        // A null, destroyed or inactive target leaves the current selection as it is.
        if (target is not null && Objects.IsAlive(target) && target.ActiveInHierarchy)
        {
            UiEvents.Current.SetSelected(target);
        }
    }

    public virtual void Confirm()
    {
    }

    public virtual void Populate()
    {
    }

    /// <summary>Makes the lines for <paramref name="ids"/>; an id past the table or the database is left out with one warning.</summary>
    protected void Fill(IReadOnlyList<int> ids)
    {
        foreach (var line in vendorItems)
        {
            if (Objects.IsAlive(line))
            {
                Objects.Destroy(line.SceneObject);
            }
        }

        // The old lines go before the checks below, so a menu that lacks a template, container or
        // price table ends up with an empty list.
        vendorItems.Clear();
        if (vendorItemTemplate is null || vendorItemListContainer is null || vendor?.itemListDataWrapper is not { } table)
        {
            return;
        }

        var missing = 0;
        foreach (var id in ids)
        {
            if (table.Find(id) is not { blocked: false } || table.itemDataList?.Find(id) is null)
            {
                // Blocked items are left out silently; only unknown ones count. For ids 4, 7 and
                // 9, with 7 blocked and 9 not in the table, one line is made and missing is 1.
                missing += table.Find(id) is { blocked: true } ? 0 : 1;
                continue;
            }

            var line = vendorItemTemplate(vendorItemListContainer);
            line.Init(id, this);
            vendorItems.Add(line);
        }

        if (missing > 0)
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}': {missing} offered item(s) have no price table or item database entry and are not listed.");
        }

        if (vendorItems.Count > 0)
        {
            SetSelectable(vendorItems[0].SceneObject);
        }
    }

    protected void Say(ChatBubble? bubble, string text) => bubble?.AddMessage(text, textSpeed);

    /// <summary>
    /// Turns on the one panel that is the same object as the argument and turns the others off;
    /// null turns off each panel that is set.
    /// </summary>
    protected void Show(SceneObject? panel)
    {
        itemsMenu?.SetActive(ReferenceEquals(panel, itemsMenu));
        amountMenu?.SetActive(ReferenceEquals(panel, amountMenu));
        confirmMenu?.SetActive(ReferenceEquals(panel, confirmMenu));
    }

    protected void Play(AudioClip? clip)
    {
        if (sounds is not null && clip is not null)
        {
            sounds.PlayOnce(clip);
        }
    }

    protected void RepaintAmount()
    {
        if (amountText is not null)
        {
            amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        // The total is repainted last, from the new amount; in this class that call does nothing
        // until a derived menu overrides it.
        amountItemUI?.Repaint(ChosenItem, amount);
        RepaintTotalText();
    }

    protected override void OnEnabled()
    {
        vendor = GetComponentInParent<Vendor>(includeInactive: true);
        if (vendor is null)
        {
            Log.Error("Cant Find Vendor Component");
            return;
        }

        // Read again on each enabling, because the vendor's user changes as players come and go.
        currencyManager = vendor.user?.GetComponent<CurrencyManager>();
        itemsCurrencyDisplay?.Init(currencyManager);
        amountCurrencyDisplay?.Init(currencyManager);
        confirmCurrencyDisplay?.Init(currencyManager);
        // Fill reads the vendor's price table, so vendor has to be set before Populate runs.
        Populate();
        Show(itemsMenu);
        OnInit();
    }

    /// <summary>The buy and sell menus' own start (their Init).</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>The price table's value of the chosen item for this menu, times the amount.</summary>
    protected int Total(int unit) => TradeRules.Total(amount, unit);
}
