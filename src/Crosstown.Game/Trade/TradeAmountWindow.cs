#pragma warning disable IDE1006 // The game's own field names; the screens' builders set them.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Trade;

/// <summary>
/// The amount popup of a two-list screen: starts at "01", steps within 1 and the chosen stack's amount, and on
/// confirm runs the action it was opened for (buy, sell, store, take, drop).
/// </summary>
public abstract class TradeAmountWindow : UiWindow
{
    public SceneObject? singleAmountControl;

    public SceneObject? multAmountControl;

    public TextLabel? amountDisplay;

    /// <summary>What the popup is for ("Buy", "Store"), shown as its title.</summary>
    public TextLabel? title;

    private Action? _pending;

    /// <summary>The list whose chosen item the amount is for.</summary>
    protected abstract TradeListDisplay? Display { get; }

    /// <summary>Opens the popup for the list's chosen item; <paramref name="action"/> runs on confirm.</summary>
    public void Open(string caption, Action action)
    {
        _pending = action;
        Show();
        if (title is not null)
        {
            title.Text = Display?.CurrentItem is { } item ? caption + "  " + item.Name : caption;
        }
    }

    public void ChangeAmount(int value)
    {
        if (Display is not { } display || display.CurrentItem is not { } item)
        {
            return;
        }

        display.amount = TradeRules.StepAmount(display.amount, value, item.Amount);
        Paint(item, display.amount);
    }

    /// <summary>Runs the action the popup was opened for with the chosen amount, then closes.</summary>
    public void Confirm()
    {
        var action = _pending;
        _pending = null;
        Hide();
        action?.Invoke();
    }

    protected override void OnEnabled()
    {
        if (Display is not { } display || display.CurrentItem is not Item item)
        {
            return;
        }

        singleAmountControl?.SetActive(item.Amount < 2);
        multAmountControl?.SetActive(item.Amount > 1);
        display.amount = 1;
        Paint(item, 1);
    }

    /// <summary>Shows what the chosen amount comes to (a price); nothing by default.</summary>
    protected virtual void PaintTotal(Item item, int value)
    {
    }

    private void Paint(Item item, int value)
    {
        if (amountDisplay is not null)
        {
            amountDisplay.Text = TradeRules.AmountText(value);
        }

        PaintTotal(item, value);
    }
}
