/*
 * Runs the car showroom: shows one car at a time, sells it for saved coins and leads on to the
 * mode panel or back to the characters. VehicleBtn sets index, and ShowOffer then chooses between
 * the buy and select buttons by looking index up in purchasedCarList. Buy acts on that same index,
 * so both fields must be current before either runs; OnStarted loads the list and clamps the index
 * first.
 */
#pragma warning disable IDE1006 // The game's own names: the car showroom's buttons call these operations.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Menus;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The car showroom in the title menu: one car on the turntable at a time, bought with coins, then the modes.</summary>
public sealed class VehicleSelection : Behaviour
{
    public SceneObject?[] vehicleModel = [];
    /// <summary>
    /// Coins by car index, parallel to vehicleModel, names and topSpeeds.
    /// </summary>
    public int[] price = [0, 1500, 4000, 8000];
    public int index;
    public SceneObject? buyButton;
    public SceneObject? pricePannel;
    public SceneObject? selectButton;
    public SceneObject? errorPannel;
    public TextLabel? errorText;
    public SceneObject? modePannel;
    public SceneObject? vehiclelSlectionPannel;
    public SceneObject? characterSelectionPannel;
    public SceneObject? charaterSelectionCamera;
    public SceneObject? vehicleSelectionCamera;
    public Transform? activePos;
    public TextLabel? totalCoins;
    public TextLabel? priceText;

    /// <summary>The shown car's name and top speed.</summary>
    public TextLabel? nameText;
    public TextLabel? speedText;
    public string[] names = [];
    public float[] topSpeeds = [];

    public int t_Coins;
    /// <summary>
    /// The owned car indexes as last loaded or bought. ShowOffer reads this copy, not the save.
    /// </summary>
    public int[] purchasedCarList = [0];
    public SoundManger? soundManager;

    private readonly CoinText _coins = new();

    public void VehicleBtn(int IndexNum)
    {
        if (IndexNum < 0 || IndexNum >= vehicleModel.Length)
        {
            return;
        }

        // Set before ShowOffer, which reads the field. An index outside the models has already
        // returned, leaving the shown car unchanged.
        index = IndexNum;
        for (var i = 0; i < vehicleModel.Length; i++)
        {
            vehicleModel[i]?.SetActive(i == IndexNum);
        }

        if (activePos is not null && vehicleModel[IndexNum] is { } model)
        {
            // Moves the chosen car to the display spot. Only its position is set here, not its
            // rotation.
            model.Transform.Position = activePos.Position;
        }

        ShowOffer();
        Sound().BtnClickSound();
    }

    public void Buy()
    {
        if (index < 0 || index >= price.Length)
        {
            Log.Error($"Vehicle selection: no car {index} to buy (there are {price.Length}).");
            return;
        }

        t_Coins = Data.Instance.GetCoins();
        // Passes exactIsEnough as false where the gun store passes true, so the two shops differ
        // when the balance equals the price.
        if (PurchaseRules.CanPay(t_Coins, price[index], exactIsEnough: false))
        {
            // Starts from the saved list so that cars bought earlier are kept, then updates both
            // the save and the field ShowOffer uses.
            purchasedCarList = PurchaseRules.WithItem(Data.Instance.GetPurchaseCarList(), index);
            Data.Instance.SetPurchasedCarList(purchasedCarList);
            Data.Instance.SetCoins(PurchaseRules.After(t_Coins, price[index]));
            // Sets the same button state ShowOffer gives an owned car, so the player can select it
            // at once.
            buyButton?.SetActive(false);
            pricePannel?.SetActive(false);
            selectButton?.SetActive(true);
        }
        else
        {
            errorPannel?.SetActive(true);
            if (errorText is not null)
            {
                errorText.Text = PurchaseRules.Shortfall(price[index], t_Coins);
            }
        }

        // Runs after a sale and a refusal alike, so the total is right without waiting for the
        // next update.
        Refresh();
        Sound().BtnClickSound();
    }

    public void CancelBtn()
    {
        errorPannel?.SetActive(false);
        Sound().BtnClickSound();
    }

    public void SelectBtn()
    {
        modePannel?.SetActive(true);
        vehiclelSlectionPannel?.SetActive(false);
        Sound().BtnClickSound();
    }

    public void BtnBack()
    {
        vehiclelSlectionPannel?.SetActive(false);
        characterSelectionPannel?.SetActive(true);
        // The panels and the cameras switch together; changing only one pair would show one
        // screen's buttons over the other's scene.
        vehicleSelectionCamera?.SetActive(false);
        charaterSelectionCamera?.SetActive(true);
    }

    public void BtnWatchVideo()
    {
        Sound().BtnClickSound();
        VideoReward.Watch(VideoReward.CoinsKind);
    }

    protected override void OnStarted()
    {
        // Loaded before ShowOffer below, which would otherwise judge ownership by the default
        // list.
        purchasedCarList = Data.Instance.GetPurchaseCarList();
        Refresh();
        // Keeps a preset index within the models: with 4 cars, 7 becomes 3. The inner Max covers
        // an empty array, where the upper limit would be -1 and Clamp would throw.
        index = Math.Clamp(index, 0, Math.Max(0, vehicleModel.Length - 1));
        for (var i = 0; i < vehicleModel.Length; i++)
        {
            vehicleModel[i]?.SetActive(i == index);
        }

        ShowOffer();
    }

    /// <summary>
    /// Polls the balance because a video's coins arrive after the button click has returned.
    /// </summary>
    protected override void Update() => Refresh();

    private void ShowOffer()
    {
        // Owned cars show the select button, others the buy button and price. The texts below are
        // skipped when their label or array entry is missing, so the previous text stays.
        var owned = PurchaseRules.Owns(purchasedCarList, index);
        buyButton?.SetActive(!owned);
        pricePannel?.SetActive(!owned);
        selectButton?.SetActive(owned);
        if (priceText is not null && index < price.Length)
        {
            priceText.Text = price[index] + " $";
        }

        if (nameText is not null && index < names.Length)
        {
            nameText.Text = names[index];
        }

        if (speedText is not null && index < topSpeeds.Length)
        {
            // Rounds to whole numbers: 182.6 reads "Top speed 183 km/h".
            speedText.Text = $"Top speed {topSpeeds[index]:0} km/h";
        }
    }

    private void Refresh()
    {
        if (totalCoins is not null)
        {
            totalCoins.Text = _coins.Format(Data.Instance.GetCoins(), " $");
        }
    }

    private SoundManger Sound() => soundManager ??= SoundManger.Instance;
}
