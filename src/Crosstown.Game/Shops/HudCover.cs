using Crosstown.Game.Hud;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Shops;

/// <summary>
/// Takes the play HUD (gauges, hints, touch controls, the controls card) off the screen while a store is open, so
/// nothing of play shows through or over it, and puts it back as it was.
/// </summary>
public sealed class HudCover
{
    private bool _covered;
    private bool _cardWasShown;

    public void Cover(GameUI? hud)
    {
        if (_covered || hud?.panels.gamePlayUI is not { } play)
        {
            return;
        }

        _covered = true;
        var group = play.GetComponent<CanvasGroup>() ?? play.AddComponent<CanvasGroup>();
        (group.Alpha, group.Interactable, group.BlocksPointer) = (0f, false, false);
        _cardWasShown = hud.toturailImg is { ActiveSelf: true };
        hud.toturailImg?.SetActive(false);
    }

    public void Uncover(GameUI? hud)
    {
        if (!_covered || hud?.panels.gamePlayUI is not { } play)
        {
            return;
        }

        _covered = false;
        if (play.GetComponent<CanvasGroup>() is { } group)
        {
            (group.Alpha, group.Interactable, group.BlocksPointer) = (1f, true, true);
        }

        if (_cardWasShown)
        {
            hud.toturailImg?.SetActive(true);
        }
    }
}
