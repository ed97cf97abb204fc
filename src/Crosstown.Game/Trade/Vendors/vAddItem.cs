#pragma warning disable CA1050 // The game's stored name has no namespace.
#pragma warning disable IDE1006 // The game's own name; the Market Trader's scene carries it.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

/// <summary>Gives its character one spike trap, equipped, a moment after it first becomes active.</summary>
public sealed class vAddItem : Behaviour
{
    public const int ItemId = 20;

    public const float Delay = 0.1f;

    protected override void OnStarted() => CallLater(Give, Delay);

    private void Give()
    {
        var items = GetComponent<ItemManager>() ?? GetComponentInChildren<ItemManager>();
        items?.AddItem(new ItemReference(ItemId, 1) { AutoEquip = true, AddToEquipArea = true });
    }
}
