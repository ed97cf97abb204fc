using Crosstown.Game.GameState;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>The stores and ads reached from the HUD: the gun shop, the in-game store, the out-of-rounds offer and the rewarded video.</summary>
public sealed class HudStores : HudPart
{
    /// <summary>The gun shop draws the HUD canvas in front of its own camera and stops time.</summary>
    public void OpenGunShop()
    {
        var p = Hud.panels;
        var coins = Data.Instance.GetCoins().ToString();
        SetText(Hud.store?.totalCoins, coins);
        SetText(p.watchVideoStore?.money, coins);
        p.GunShopPannel?.SetActive(true);
        p.mainPannel?.SetActive(false);
        p.miniMap?.SetActive(false);
        if (Hud.mainCanvas is { } canvas)
        {
            canvas.Mode = CanvasMode.CameraSpace;
            canvas.RenderCamera = Hud.StoreCamera;
            canvas.PlaneDistance = 1f;
        }

        Time.Scale = 0f;
    }

    public void OpenInGameStore()
    {
        SetText(Hud.gamePlayStore?.luncherAmoText, GlobalConstant.luncerAmo.ToString());
        Time.Scale = 0f;
        Hud.panels.gameplayStore?.SetActive(true);
        Hud.panels.mainPannel?.SetActive(false);
        Hud.soundManager?.BtnClickSound();
    }

    /// <summary>Puts the HUD canvas back over the screen after a store drew it in front of its camera.</summary>
    public void BackToOverlay()
    {
        if (Hud.mainCanvas is not null)
        {
            Hud.mainCanvas.Mode = CanvasMode.ScreenOverlay;
        }
    }

    /// <summary>The player pulled the trigger with no rounds left: offer a video for more.</summary>
    public void ShowAmmoOut()
    {
        Hud.panels.AmmoOutPannel?.SetActive(true);
        Time.Scale = 0f;
    }

    public void CloseAmmoOut(bool watchVideo)
    {
        if (watchVideo)
        {
            GlobalConstant.watchVideo = GameUI.AmmoVideoReward;
        }

        Hud.panels.AmmoOutPannel?.SetActive(false);
        Time.Scale = 1f;
    }

    public void SetTimeScale()
    {
        Time.Scale = 1f;
        Hud.soundManager?.BtnClickSound();
    }

    /// <summary>The advertising service's report on a rewarded video.</summary>
    public static void HandleShowResult(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case AdResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case AdResult.Finished:
                VideoReward.Pay(GlobalConstant.watchVideo);
                Log.Info("The ad was successfully shown.");
                break;
        }
    }
}
