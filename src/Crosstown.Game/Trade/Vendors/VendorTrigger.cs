/*
 * Tracks whether the player is in range and tells the vendor who his customer is. Entering sets
 * the user, fires the event and shows the button; leaving undoes this in the same order. The
 * interacted flag pairs the two, and the button opens the vendor only if he is not open already.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor's builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>The vendor's area: the player stepping in becomes his customer and sees the "Talk" button.</summary>
public sealed class VendorTrigger : Behaviour
{
    public Vendor? vendor;

    public WiredEvent OnPlayerEnter = new();

    public WiredEvent OnPlayerExit = new();

    public bool interacted;

    /// <summary>The on-screen "Talk" button shown while the player is in range.</summary>
    public SceneObject? VendorButton;

    public void VendorButtonPress()
    {
        if (vendor is { isOpen: false })
        {
            vendor.OpenVendor();
        }
    }

    protected override void OnStarted() => VendorButton?.SetActive(false);

    protected override void OnTriggerEntered(Collider other)
    {
        var root = other.AttachedBody?.SceneObject ?? other.SceneObject;
        // The tag is read from the body's object, so a collider on a child of the player counts
        // too. Once interacted is set, further player colliders coming in are ignored.
        if (interacted || !root.CompareTag(TradeNames.PlayerTag))
        {
            return;
        }

        interacted = true;
        // The user is set before the event, so a listener that asks the vendor for his customer
        // gets this player.
        vendor?.SetUser(root);
        OnPlayerEnter.Invoke();
        VendorButton?.SetActive(true);
    }

    protected override void OnTriggerExited(Collider other)
    {
        var root = other.AttachedBody?.SceneObject ?? other.SceneObject;
        if (!interacted || !root.CompareTag(TradeNames.PlayerTag))
        {
            return;
        }

        interacted = false;
        vendor?.SetUser(null);
        OnPlayerExit.Invoke();
        VendorButton?.SetActive(false);
    }
}
