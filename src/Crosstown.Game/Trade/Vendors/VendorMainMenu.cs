/*
 * Switches between the greeting and the shop by turning one panel on and the other off, firing the
 * matching event before the panels change. It also reaches into the buy and sell menus to stop
 * their chat bubbles, and hands closing over to the vendor.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>The vendor's screens: the greeting with his typed hello, the shop with the buy and sell menus.</summary>
public sealed class VendorMainMenu : Behaviour
{
    public const string Greeting = "Hello traveler, come in and browse my wears.";

    public SceneObject? greetingMenu;
    public SceneObject? shopMenu;
    public SceneObject? mainMenu;
    public ChatBubble? chatBubble;
    public float textSpeed = 0.05f;
    public WiredEvent onSelectGreetingMenu = new();
    public WiredEvent onSelectShopMenu = new();
    public VendorBuyMenu? vendorBuyMenu;
    public VendorSellMenu? vendorSellMenu;
    public Vendor? vendor;

    public void ToGreetingMenu()
    {
        // Cleared first, so that coming back to the greeting does not add the hello to messages
        // already in the bubble.
        chatBubble?.Clear();
        onSelectGreetingMenu.Invoke();
        greetingMenu?.SetActive(true);
        shopMenu?.SetActive(false);
        chatBubble?.AddMessage(Greeting, textSpeed);
    }

    public void ToShopMenu()
    {
        onSelectShopMenu.Invoke();
        greetingMenu?.SetActive(false);
        shopMenu?.SetActive(true);
    }

    public void ToGame() => vendor?.CloseVendor();

    public void DisableChatBubbleAnimations()
    {
        chatBubble?.StopAnimation();
        vendorBuyMenu?.confirmChatBubble?.StopAnimation();
        vendorBuyMenu?.generalChatBubble?.StopAnimation();
        vendorSellMenu?.confirmChatBubble?.StopAnimation();
        vendorSellMenu?.generalChatBubble?.StopAnimation();
    }

    /// <summary>
    /// With no mainMenu wired, the object this behaviour sits on is switched instead.
    /// </summary>
    public void SetMainMenuVisable(bool value) => (mainMenu ?? SceneObject).SetActive(value);
}
