#pragma warning disable IDE1006 // The game's own field names: the city fills them by name.
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles;

/// <summary>
/// Puts the bought cars on the lot: a bought car's get-in car is there and its sale stand gone; an unbought one
/// stands on its plinth for sale. The free street cars appear a few seconds after the start.
/// </summary>
public sealed class CarActivationController : Behaviour
{
    /// <summary>How long after the start the street cars appear.</summary>
    public const float StreetCarsDelay = 4f;

    public SceneObject?[] triggerHandler = [];
    public SceneObject?[] stand = [];
    public SceneObject?[] ParticleBuy = [];
    public SceneObject?[] AllCars = [];
    public int[] purchasedCarList = [0];

    protected override void OnStarted()
    {
        if (triggerHandler.Length != stand.Length || triggerHandler.Length != ParticleBuy.Length)
        {
            Log.Error($"CarActivationController on {SceneObject.Name}: triggerHandler ({triggerHandler.Length}), stand ({stand.Length}) and ParticleBuy ({ParticleBuy.Length}) differ in length; only the first {Count} lot cars are set up.");
        }

        purchasedCarList = SavedList();
        for (var i = 0; i < triggerHandler.Length; i++)
        {
            if (GlobalConstant.isDrivingMode)
            {
                Show(i, bought: true, touchStands: true);
            }
            else
            {
                Show(i, Bought(i), touchStands: true);
            }
        }

        CallLater(ShowStreetCars, StreetCarsDelay);
    }

    /// <summary>Refreshes the lot's cars from the saved list, leaving the stands as they are.</summary>
    public void ShowBuyPoint()
    {
        purchasedCarList = SavedList();
        for (var i = 0; i < triggerHandler.Length; i++)
        {
            Show(i, Bought(i), touchStands: false);
        }
    }

    // A damaged list (logged by the save data) reads as nothing bought; the first car is free, so it stays.
    private static int[] SavedList() => Data.Instance.GetPurchaseCarList() is { Length: > 0 } list ? list : [0];

    private int Count => Math.Min(triggerHandler.Length, Math.Min(stand.Length, ParticleBuy.Length));

    private bool Bought(int index) => Array.IndexOf(purchasedCarList, index) >= 0;

    private void Show(int index, bool bought, bool touchStands)
    {
        triggerHandler[index]?.SetActive(bought);
        if (index < ParticleBuy.Length)
        {
            ParticleBuy[index]?.SetActive(!bought);
        }

        if (touchStands && index < stand.Length)
        {
            stand[index]?.SetActive(!bought);
        }
    }

    private void ShowStreetCars()
    {
        for (var i = 0; i < AllCars.Length; i++)
        {
            AllCars[i]?.SetActive(true);
        }
    }
}
