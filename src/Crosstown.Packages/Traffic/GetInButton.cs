using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The HUD prompt to take the traffic vehicle at hand: shown while the player stands at its handle; pressing it
/// (or the get-in key) boards that vehicle.
/// </summary>
public sealed class GetInButton : Behaviour
{
    /// <summary>The button object under the HUD's prompts; shown and hidden with the offer.</summary>
    public SceneObject? Prompt;

    public Button? Button;

    /// <summary>The key that boards too, for players without a pointer.</summary>
    public string Key = "F";

    public TrafficManager? Traffic;

    /// <summary>The vehicle on offer, or null.</summary>
    public Behaviour? Offered { get; private set; }

    public bool IsShown => Prompt is not null && Prompt.ActiveSelf;

    /// <summary>Offers <paramref name="vehicle"/> (a traffic car or bicycle), or withdraws the offer with null.</summary>
    public void Offer(Behaviour? vehicle)
    {
        Offered = vehicle;
        Prompt?.SetActive(vehicle is not null);
    }

    /// <summary>Boards the offered vehicle, if any (the button's click).</summary>
    public void Press()
    {
        var traffic = Traffic ?? TrafficManager.Instance;
        if (traffic is null || Offered is null || !Offered.IsAlive)
        {
            Offer(null);
            return;
        }

        var vehicle = Offered;
        Offer(null);
        switch (vehicle)
        {
            case TrafficCar car:
                traffic.TakeVehicle(car);
                break;
            case TrafficBicycle bike:
                traffic.TakeBicycle(bike);
                break;
        }
    }

    protected override void OnStarted()
    {
        Button?.Click.AddListener(Press);
        Prompt?.SetActive(false);
    }

    protected override void Update()
    {
        if (Offered is not null && Crosstown.Platform.Input.Controls.GetButtonDown(Key))
        {
            Press();
        }
    }
}
