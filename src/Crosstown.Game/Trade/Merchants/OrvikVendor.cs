#pragma warning disable IDE1006 // The game's own names; the merchant's trigger calls these operations.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>Marks a merchant: standing at it makes it the scene's current merchant, whose stock the trade screen shows.</summary>
public sealed class OrvikVendor : Behaviour
{
    public Inventory? inventory;

    /// <summary>The argument is ignored: the merchant registers itself.</summary>
    public void SetMerchant(SceneObject? obj) => OrvikVendorManager.Instance?.SetCurrentMerchant(SceneObject, inventory);

    public void SetMerchant() => SetMerchant(null);

    public void ClearMerchant(SceneObject? obj)
    {
        if (OrvikVendorManager.Instance is { } manager && ReferenceEquals(manager.currentMerchant, SceneObject))
        {
            manager.currentMerchant = null;
        }
    }

    public void ClearMerchant() => ClearMerchant(null);

    public void OpenMerchantGui()
    {
        SetMerchant(null);
        OrvikVendorManager.Instance?.OpenMerchantGui();
    }

    public void OpenMerchantGui(SceneObject? obj) => OpenMerchantGui();

    protected override void OnStarted() => inventory ??= OrvikMoneyManager.FindInventory(SceneObject) ?? GetComponentInChildren<Inventory>();
}
