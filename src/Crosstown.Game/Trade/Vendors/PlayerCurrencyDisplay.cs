/*
 * Shows a balance like CurrencyDisplay, but finds its CurrencyManager itself each time it is
 * enabled instead of being handed one. The subscription to onAmountChanged outlives disabling, so
 * the label keeps up while hidden, and ends when another manager is found or the display is
 * destroyed.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using System.Globalization;
using Crosstown.Game.Trade;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>The player's balance on a menu: the currency manager above it, else the vendor's customer's, else the player's.</summary>
public sealed class PlayerCurrencyDisplay : Behaviour
{
    public TextLabel? amountText;

    public Image? icon;

    private CurrencyManager? _manager;
    private Action<int>? _repaint;

    public void Repaint(int amount)
    {
        if (amountText is not null)
        {
            amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnabled()
    {
        // Each search runs only if the one before found nothing, so a manager on a parent wins
        // over the vendor's customer, and the tagged player comes last.
        var manager = GetComponentInParent<CurrencyManager>()
            ?? GetComponentInParent<Vendor>(includeInactive: true)?.user?.GetComponent<CurrencyManager>()
            ?? SceneObject.FindWithTag(TradeNames.PlayerTag)?.GetComponent<CurrencyManager>();
        if (manager is null)
        {
            Log.Error(SceneObject.Name + "Cant find a currency manager");
            return;
        }

        _repaint ??= Repaint;
        // Enabling again with the same manager keeps the single subscription; a different one
        // replaces it.
        if (!ReferenceEquals(_manager, manager))
        {
            _manager?.onAmountChanged.RemoveListener(_repaint);
            manager.onAmountChanged.AddListener(_repaint);
            _manager = manager;
        }

        if (icon is not null && manager.icon is not null)
        {
            icon.Sprite = manager.icon;
        }

        Repaint(manager.amount);
    }

    protected override void OnDestroyed()
    {
        if (_manager is not null && _repaint is not null)
        {
            _manager.onAmountChanged.RemoveListener(_repaint);
        }
    }
}
