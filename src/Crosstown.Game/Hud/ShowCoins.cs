/*
 * Polls the coin balance every frame, but rewrites the label only when the number differs from the
 * last one written.
 */
#pragma warning disable IDE1006 // The game's own names; the HUD template fills this field.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>Keeps a text showing the coin balance.</summary>
public sealed class ShowCoins : Behaviour
{
    public TextLabel? cash;

    private int _shown = int.MinValue;

    protected override void Update()
    {
        var coins = Data.Instance.GetCoins();
        // Without a label _shown stays unset, so one assigned later is filled on the next frame.
        if (cash is null || coins == _shown)
        {
            return;
        }

        cash.Text = coins.ToString();
        _shown = coins;
    }
}
