/*
 * Sells one car from a stand in the city. Entering the trigger shows the buy button and price, and
 * leaving it hides them again. Buy takes the coins, adds carNum to the saved car list, turns on
 * triggerHandler and removes the stand. OnStarted reads that same list, so a car bought earlier
 * ends in the same state without another payment.
 */
#pragma warning disable IDE1006 // The game's own names: the stand's buy button and the city wiring use them.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The car stand: standing by it offers its car for coins; bought, the car can be driven and the stand goes.</summary>
public sealed class CarStoreManager : Behaviour
{
    public SceneObject? btnBuy;
    public SceneObject? pricePanel;
    public TextLabel? priceText;
    public SceneObject? triggerHandler;
    public SceneObject? standHardle;
    public int price = 4000;
    public int carNum = 2;
    public GameUI? gameUI;
    public SoundManger? soundmanager;
    public ShopSounds Sounds = new();

    /// <summary>
    /// The player collider that last entered; only its exit withdraws the offer, so other colliders
    /// leaving the trigger have no effect.
    /// </summary>
    private Collider? _inside;

    public void Buy()
    {
        var balance = Data.Instance.GetCoins();
        // An exact balance is enough here: 4000 coins buy a 4000 car and leave 0, while 3999 is
        // refused with nothing changed.
        if (!PurchaseRules.CanPay(balance, price, exactIsEnough: true))
        {
            Sounds.Refused();
            return;
        }

        Data.Instance.SetCoins(PurchaseRules.After(balance, price));
        btnBuy?.SetActive(false);
        pricePanel?.SetActive(false);
        Data.Instance.SetPurchasedCarList(PurchaseRules.WithItem(Data.Instance.GetPurchaseCarList(), carNum));
        triggerHandler?.SetActive(true);
        standHardle?.SetActive(false);
        Sounds.Bought();
        (soundmanager ??= SoundManger.Instance).BtnClickSound();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// PurchaseRules.Owns counts item 0 as owned whatever the list holds, so carNum 0 is excluded;
    /// otherwise its stand would vanish unbought.
    /// </summary>
    protected override void OnStarted()
    {
        if (priceText is not null)
        {
            priceText.Text = price + " $";
        }

        // A car bought on an earlier run stays bought: the stand is gone and the car waits to be driven.
        if (PurchaseRules.Owns(Data.Instance.GetPurchaseCarList(), carNum) && carNum != 0)
        {
            triggerHandler?.SetActive(true);
            standHardle?.SetActive(false);
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The tag may sit on the collider's own object or on the body it is attached to, so a
        // player built from untagged child colliders still counts.
        if (other.SceneObject.Tag == Tags.Player || other.AttachedBody?.SceneObject.Tag == Tags.Player)
        {
            _inside = other;
            Offer(true);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other == _inside)
        {
            _inside = null;
            Offer(false);
        }
    }

    protected override void OnDisabled() => Offer(false);

    private void Offer(bool shown)
    {
        btnBuy?.SetActive(shown);
        pricePanel?.SetActive(shown);
        if (shown && priceText is not null)
        {
            priceText.Text = price + " $";
        }
    }
}
