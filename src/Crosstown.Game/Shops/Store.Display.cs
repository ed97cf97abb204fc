/*
 * Drives what the gun store shows, while buying and the shared fields belong to the rest of the
 * class. Show(int) is the centre: it sets the current gun, reloads the owned list and updates the
 * details, offer and zoom view. Step moves to a neighbouring gun through it and then has
 * GunToShowPlayer put that gun in the display character's hands. GunsResetPostion switches to the
 * stage's camera, and Close hands back camera, time and HUD.
 */
#pragma warning disable IDE1006 // The game's own names: the gun store's buttons and the HUD call these operations and fields.
using Crosstown.Game.GameState;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The gun store's display: tabs, the gun on show, the stage's cameras and the way back to the city.</summary>
public sealed partial class Store
{
    /// <summary>
    /// Opens one panel of its group and hides the others, like the four methods below; an index
    /// outside the list hides the whole group.
    /// </summary>
    public void WeaponClick(int i) => Only(weaponItemsPanel, i);

    public void ShowItemPanel(int i) => Only(itemsPanel, i);

    public void CashPanels(int i) => Only(cashpanelArray, i);

    public void HealthPanels(int i) => Only(healthpanelArray, i);

    public void AmmoPanels(int i) => Only(ammopanelArray, i);

    public void GunToZoom()
    {
        // Hides the models first, so the one from an earlier zoom does not stay beside the new
        // one.
        foreach (var model in GunToShow)
        {
            model?.SetActive(false);
        }

        // The toggle's state decides the view, so this can be called again to refresh it; with no
        // toggle the store stays in the normal view.
        var zoomed = showgun?.IsOn ?? false;
        gunBg?.SetActive(zoomed);
        cam1?.SetActive(!zoomed);
        cam2?.SetActive(zoomed);
        if (zoomed && gunToZoomIndex >= 0 && gunToZoomIndex < GunToShow.Length)
        {
            GunToShow[gunToZoomIndex]?.SetActive(true);
        }

        foreach (var item in HideShowitems)
        {
            item?.SetActive(!zoomed);
        }
    }

    /// <summary>Puts the shown gun in the display character's hands, held as a pistol or as a rifle.</summary>
    public void GunToShowPlayer()
    {
        // A saved player beyond the list is pulled to the nearest display character: with three of
        // them, 5 becomes 2. The inner Math.Max keeps the clamp valid for an empty list, where the
        // result is 0 and the checks below skip it.
        var chosen = Math.Clamp(Data.Instance.GetPlayer(), 0, Math.Max(0, ShopPlayer.Length - 1));
        for (var c = 0; c < ShopPlayer.Length; c++)
        {
            ShopPlayer[c]?.SceneObject.SetActive(c == chosen);
        }

        if (chosen < HandGuns.Length)
        {
            for (var g = 0; g < HandGuns[chosen].Length; g++)
            {
                HandGuns[chosen][g]?.SetActive(g == index);
            }
        }

        if (chosen < ShopPlayer.Length && ShopPlayer[chosen] is { } body)
        {
            // One flag is always the opposite of the other, so a single hold is active: gun 1 sets
            // Pistole and clears Rifle, gun 2 does the reverse.
            var pistol = IsPistol(index);
            body.SetBool(Pistole, pistol);
            body.SetBool(Rifle, !pistol);
        }
    }

    /// <summary>The display character of the chosen character lowers its gun.</summary>
    public void StopAnim()
    {
        var chosen = Data.Instance.GetPlayer();
        // No clamping here, unlike GunToShowPlayer: a saved player outside the list lowers
        // nobody's gun.
        if (chosen >= 0 && chosen < ShopPlayer.Length && ShopPlayer[chosen] is { } body)
        {
            body.SetBool(Pistole, false);
            body.SetBool(Rifle, false);
        }
    }

    /// <summary>The stage's camera takes over from the city's; the first gun is shown.</summary>
    public void GunsResetPostion()
    {
        // Only the city camera's component is switched off, so its object and whatever else is on
        // it stay active.
        SetCamera(MainCamera, false);
        weaponCamera?.SetActive(true);
        Show(0);
    }

    /// <summary>
    /// The close button: the stage's camera hands back to the city's, then time, the HUD's overlay drawing and the
    /// play HUD come back and the display character lowers its gun.
    /// </summary>
    public void Close()
    {
        // The stage's camera goes off before the city's comes on, so the two do not draw together.
        weaponCamera?.SetActive(false);
        SetCamera(MainCamera, true);
        weaponMenu?.SetActive(false);
        MainControl?.SetActive(true);
        GlobalConstant.isOnGunShopingPoint = false;
        backToCity();
        StopAnim();
        _cover.Uncover(gameUI);
        // Deactivating the store's object does not end this method; the HUD panels below are still
        // restored.
        SceneObject.SetActive(false);
        if (gameUI is not null)
        {
            gameUI.panels.mainPannel?.SetActive(true);
            gameUI.panels.miniMap?.SetActive(true);
            gameUI.BackToOverlay();
        }
    }

    /// <summary>
    /// Restarts game time and returns the main canvas to overlay drawing; it leaves the store's
    /// panels and cameras alone, which Close handles.
    /// </summary>
    public void backToCity()
    {
        Time.Scale = 1f;
        if (maincanvas is not null)
        {
            maincanvas.Mode = CanvasMode.ScreenOverlay;
        }
    }

    /// <summary>Pistols and the SMG are held in one hand; the rest at the shoulder.</summary>
    public static bool IsPistol(int gun) => gun <= 1;

    /// <summary>
    /// An index outside both the item and the price list is ignored. Otherwise index and
    /// gunToZoomIndex move together, so that the hands and the zoomed model show the same gun.
    /// </summary>
    private void Show(int value)
    {
        if (value < 0 || value >= Math.Max(Items.Length, price.Length))
        {
            return;
        }

        index = gunToZoomIndex = value;
        // Reloaded before the ownership tests here and in ShowOffer, so a gun bought since the
        // last view counts as owned.
        LoadOwned();
        if (PurchaseRules.Owns(purchasedItemList, value))
        {
            Show(purchasePanel, value, false);
            Show(selectBut, value, true);
        }

        for (var i = 0; i < sprit_Detail.Length; i++)
        {
            sprit_Detail[i]?.SetActive(i == value);
        }

        ShowOffer(value);
        // While zoomed, the view is rebuilt so that the previous gun's model gives way to the new
        // one.
        if (showgun?.IsOn == true)
        {
            GunToZoom();
        }
    }

    /// <summary>
    /// Stops at the first and last priced gun without wrapping. GunToShowPlayer has to follow Show,
    /// because it reads the index set there.
    /// </summary>
    private void Step(int by)
    {
        var next = index + by;
        if (next < 0 || next >= price.Length)
        {
            return;
        }

        index = next;
        Show(next);
        GunToShowPlayer();
        Sound().BtnClickSound();
    }

    private void ShowOffer(int gun)
    {
        var owned = PurchaseRules.Owns(purchasedItemList, gun);
        buyButton?.SetActive(!owned);
        pricePannel?.SetActive(!owned);
        // A gun without a price or name entry gets an empty label, so the previous gun's text does
        // not linger.
        SetText(priceText, gun < price.Length ? price[gun] + " $" : string.Empty);
        SetText(gunName, gun < gunNames.Length ? gunNames[gun] : string.Empty);
        if (gun < gunStats.Length)
        {
            for (var s = 0; s < statBars.Length && s < gunStats[gun].Length; s++)
            {
                if (statBars[s] is { } bar)
                {
                    // Stats are scaled by 100 for the bars: 0.5 sets a bar to 50.
                    bar.SetValueQuietly(gunStats[gun][s] * 100f);
                }
            }
        }
    }

    /// <summary>
    /// Refreshes both owned collections from the saved list; they must change together to stay in
    /// step.
    /// </summary>
    private void LoadOwned()
    {
        purchasedItemList = Data.Instance.GetPurchaseItemList();
        purcaseItemindexList = [.. purchasedItemList];
    }

    /// <summary>
    /// Guards operations that read price by gun index; on false the caller must stop, and the log
    /// names the operation that asked.
    /// </summary>
    private bool Valid(int gun, string operation)
    {
        if (gun >= 0 && gun < price.Length)
        {
            return true;
        }

        Log.Error($"Gun store: {operation} asked for gun {gun}, but the store sells {price.Length}; nothing is done.");
        return false;
    }

    private void Refuse(int cost, int balance)
    {
        errorPannel?.SetActive(true);
        SetText(errorText, PurchaseRules.Shortfall(cost, balance));
        Sounds.Refused();
    }

    /// <summary>
    /// Looks the controller up once and keeps it. While none is found, each call searches again,
    /// but the warning is logged only the first time; callers must accept null.
    /// </summary>
    private WeaponController? Controller()
    {
        weaponController ??= SceneObject.FindFirst<WeaponController>();
        if (weaponController is null && !_reportedNoController)
        {
            _reportedNoController = true;
            Log.Warning("Gun store: no weapon controller in the scene; the bought gun is saved and will be handed over at the next start.");
        }

        return weaponController;
    }

    private static void SetCamera(SceneObject? holder, bool on)
    {
        if (holder?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = on;
        }
    }

    /// <summary>
    /// Switches the whole list in one pass, so a single entry stays on; an index such as -1 turns
    /// them all off.
    /// </summary>
    private static void Only(SceneObject?[] list, int shown)
    {
        for (var i = 0; i < list.Length; i++)
        {
            list[i]?.SetActive(i == shown);
        }
    }

    /// <summary>
    /// Skips an index the list lacks, which lets lists of different lengths share one gun index.
    /// </summary>
    private static void Show(SceneObject?[] list, int i, bool shown)
    {
        if (i >= 0 && i < list.Length)
        {
            list[i]?.SetActive(shown);
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        // Compares references, not characters: the same string object is skipped, while a newly
        // built price text is written even if it reads the same.
        if (label is not null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }
}
