#pragma warning disable IDE1006 // The game's own names; the HUD writes the balance into totalCoins.
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The gun store panel: for now the balance and the way back to the city.</summary>
public sealed class Store : Behaviour
{
    public TextLabel? totalCoins;
    public GameUI? gameUI;

    /// <summary>Back to the city: the HUD as it was, time running, the canvas drawn over the screen again.</summary>
    public void Close()
    {
        GlobalConstant.isOnGunShopingPoint = false;
        SceneObject.SetActive(false);
        if (gameUI is not null)
        {
            gameUI.panels.mainPannel?.SetActive(true);
            gameUI.panels.miniMap?.SetActive(true);
            gameUI.BackToOverlay();
        }

        Time.Scale = 1f;
    }
}
