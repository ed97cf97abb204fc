#pragma warning disable IDE1006 // The game's own names; the HUD writes the launcher rounds into luncherAmoText.
using Crosstown.Game.Hud;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>The in-game store panel: for now the launcher rounds and the way back to play.</summary>
public sealed class GamePlayStore : Behaviour
{
    public TextLabel? luncherAmoText;
    public GameUI? gameUI;

    public void Close()
    {
        SceneObject.SetActive(false);
        gameUI?.panels.mainPannel?.SetActive(true);
        Time.Scale = 1f;
    }
}
