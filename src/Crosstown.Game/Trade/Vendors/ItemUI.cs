/*
 * Paints an item's icon, count and name onto whichever of its three widgets are set;
 * BaseVendorMenu calls Repaint each time it repaints the amount.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using System.Globalization;
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>An item's picture and how many, on the amount and confirm steps.</summary>
public sealed class ItemUI : Behaviour
{
    public Image? icon;

    public TextLabel? amountText;

    /// <summary>The item's name beside the picture.</summary>
    public TextLabel? nameText;

    public void Repaint(Item? item, int amount)
    {
        if (icon is not null)
        {
            icon.Sprite = item?.Icon;
            // Without an icon the image becomes a plain light-blue block; white leaves a real
            // icon's own colours unchanged.
            icon.Color = item?.Icon is null ? new Vector4(0.55f, 0.75f, 0.95f, 1f) : Vector4.One;
        }

        if (amountText is not null)
        {
            amountText.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }

        if (nameText is not null)
        {
            nameText.Text = item?.Name ?? string.Empty;
        }
    }
}
