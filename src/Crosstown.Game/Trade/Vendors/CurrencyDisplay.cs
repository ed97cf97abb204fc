/*
 * Binds a text label and an icon to one CurrencyManager. Init subscribes Repaint to the manager's
 * onAmountChanged, moves the subscription when given a different manager, and OnDestroyed drops it
 * so the manager does not keep calling a destroyed display.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using System.Globalization;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>A balance on a vendor menu: the currency's icon and amount, repainted whenever the balance changes.</summary>
public sealed class CurrencyDisplay : Behaviour
{
    public TextLabel? amountText;

    public Image? icon;

    private CurrencyManager? _manager;
    private Action<int>? _repaint;

    public void Init(CurrencyManager? manager)
    {
        // Kept in a field so that adding and removing the listener use the same delegate.
        _repaint ??= Repaint;
        if (_manager is not null && !ReferenceEquals(_manager, manager))
        {
            _manager.onAmountChanged.RemoveListener(_repaint);
        }

        if (manager is null)
        {
            return;
        }

        // Init runs each time the menu is enabled; subscribing the same manager twice would
        // repaint twice per change.
        if (!ReferenceEquals(_manager, manager))
        {
            manager.onAmountChanged.AddListener(_repaint);
        }

        _manager = manager;
        if (icon is not null && manager.icon is not null)
        {
            icon.Sprite = manager.icon;
        }

        // Paints the present balance now instead of waiting for the next change.
        Repaint(manager.amount);
    }

    public void Repaint(int amount)
    {
        if (amountText is not null)
        {
            amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed()
    {
        if (_manager is not null && _repaint is not null)
        {
            _manager.onAmountChanged.RemoveListener(_repaint);
        }
    }
}
