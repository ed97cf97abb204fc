/*
 * Covers the horn button and the car lot that shows bought cars or their stands. Both run on one
 * headless host per test, as xUnit makes a new instance of the class for each case and disposes it
 * afterwards. The Horn and Lot helpers build the objects inside a batch. Tests that need saved
 * data or flags set them before building the lot, then run frames and read which objects are
 * active.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.GameState;
using Crosstown.Game.Vehicles;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class HornAndLotTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The button is released after 0.02 s, yet the sound still plays at 0.06 s and is silent by
    /// 0.08 s, so the shortest blip lies between those. Steps of 0.01 s are used because a normal
    /// frame of about 0.017 s is too coarse to tell them apart.
    /// </summary>
    [Fact]
    public void A_short_tap_still_sounds_the_horn_for_its_shortest_blip_and_the_button_dips_and_returns()
    {
        var horn = Horn();
        _host.RunFrames(1);
        horn.Press();
        _host.RunFor(0.02f, 0.01f);
        horn.Release();
        Assert.True(horn.hornSound!.IsPlaying);
        _host.RunFor(0.04f, 0.01f);
        Assert.True(horn.hornSound.IsPlaying);
        _host.RunFor(0.02f, 0.01f);
        Assert.False(horn.hornSound.IsPlaying);
        _host.RunFor(0.5f);
        Assert.Equal(Vector3.One, horn.Transform.LocalScale);
    }

    /// <summary>
    /// The play count is compared across the second press, as IsPlaying alone could not reveal a
    /// restart.
    /// </summary>
    [Fact]
    public void Pressing_while_it_sounds_does_nothing_and_the_press_dips_to_nine_tenths()
    {
        var horn = Horn();
        _host.RunFrames(1);
        horn.Press();
        _host.RunFor(0.3f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), horn.Transform.LocalScale);
        var plays = horn.hornSound!.PlayCount;
        horn.Press();
        Assert.Equal(plays, horn.hornSound.PlayCount);
    }

    /// <summary>
    /// With nothing saved only car 0 is shown. A saved list holds indices, so 0 and 2 show those
    /// two, and driving mode shows all four whatever was saved.
    /// </summary>
    [Theory]
    [InlineData(null, false, new[] { true, false, false, false })]
    [InlineData(new[] { 0, 2 }, false, new[] { true, false, true, false })]
    [InlineData(null, true, new[] { true, true, true, true })]
    public void The_lot_shows_bought_cars_and_stands_for_the_rest(int[]? saved, bool drivingMode, bool[] cars)
    {
        if (saved is not null)
        {
            Data.Instance.SetPurchasedCarList(saved);
        }

        GlobalConstant.isDrivingMode = drivingMode;
        var lot = Lot(out var street);
        _host.RunFrames(2);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(cars[i], lot.triggerHandler[i]!.ActiveSelf);
            // Stand and buying sparkle are the exact opposite of the car in each slot.
            Assert.Equal(!cars[i], lot.stand[i]!.ActiveSelf);
            Assert.Equal(!cars[i], lot.ParticleBuy[i]!.ActiveSelf);
        }

        Assert.False(street.ActiveSelf);
        // The street cars stay hidden at first and appear only after a delay of at most about four
        // seconds.
        _host.RunFor(4.1f);
        Assert.True(street.ActiveSelf);
    }

    /// <summary>
    /// The null case stands for a well-formed list with bad indices: of 0, 9 and -3 only 0 names
    /// one of the four slots. The other case stores text that cannot be unpacked, and car 0 is
    /// still shown.
    /// </summary>
    [Theory]
    [InlineData("not a packed list")]
    [InlineData(null)]
    public void A_damaged_or_out_of_range_saved_list_leaves_only_what_it_can_name(string? damaged)
    {
        if (damaged is null)
        {
            Data.Instance.SetPurchasedCarList([0, 9, -3]);
        }
        else
        {
            Crosstown.Platform.Storage.Preferences.SetString(SaveKeys.PurchasedCar, damaged);
        }

        var lot = Lot(out _);
        _host.RunFrames(2);
        Assert.True(lot.triggerHandler[0]!.ActiveSelf);
        Assert.All(lot.triggerHandler.Skip(1), c => Assert.False(c!.ActiveSelf));
    }

    [Fact]
    public void Activation_arrays_of_unequal_length_are_reported_and_the_rest_still_works()
    {
        using var log = Crosstown.Platform.Diagnostics.Log.Capture();
        var lot = Lot(out _);
        // Two stands against four cars make the arrays unequal before the first frame runs. The
        // log capture is already open by then, so the report is caught.
        lot.stand = lot.stand[..2];
        _host.RunFrames(2);
        Assert.Contains(log.Entries, e => e.Message.Contains("CarActivationController") && e.Message.Contains("differ in length"));
        Assert.True(lot.triggerHandler[0]!.ActiveSelf);
    }

    /// <summary>
    /// The batch lasts until the method returns, so every array is filled while it is still open.
    /// The street car is handed back inactive for the caller to watch.
    /// </summary>
    private CarActivationController Lot(out SceneObject street)
    {
        using var batch = Objects.BeginBatch();
        var lot = new SceneObject("CarActivation").AddComponent<CarActivationController>();
        lot.triggerHandler = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Car" + i))];
        lot.stand = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Stand" + i))];
        lot.ParticleBuy = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Sparkle" + i))];
        street = new SceneObject("StreetCar");
        street.SetActive(false);
        lot.AllCars = [street];
        return lot;
    }

    private VehicleHorn Horn()
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject("Horn");
        var source = o.AddComponent<AudioSource>();
        source.Clip = VehicleClips.Horn;
        // A looping clip does not end by itself, so silence in the tests means that the horn
        // stopped it.
        source.Loop = true;
        var horn = o.AddComponent<VehicleHorn>();
        horn.hornSound = source;
        return horn;
    }
}
