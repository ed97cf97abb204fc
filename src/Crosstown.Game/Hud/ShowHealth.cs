#pragma warning disable IDE1006 // The game's own names: the health-pack button calls SetPlayreHealth.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>The health-pack button: shows how many packs are left and spends one to heal fully.</summary>
public sealed class ShowHealth : Behaviour
{
    /// <summary>The refusals show for a frame, then the count comes back.</summary>
    public const string NoPackText = "No More Health Pack ";
    public const string FullText = "Health Is Full";

    public TextLabel? healthText;

    private int _shown = int.MinValue;

    public void SetPlayreHealth()
    {
        var packs = Preferences.GetInt(SaveKeys.HealthPack, 0);
        if (GlobalConstant.playerHealth < 100f && packs >= 1)
        {
            GlobalConstant.playerHealth = 100f;
            Preferences.SetInt(SaveKeys.HealthPack, packs - 1);
        }
        else if (packs < 1)
        {
            SetText(NoPackText);
            CallLater(SetHealthToZero, 2f);
        }
        else
        {
            SetText(FullText);
        }
    }

    public void SetHealthToZero()
    {
        SetText("0");
        CancelCalls();
    }

    protected override void Update()
    {
        var packs = Preferences.GetInt(SaveKeys.HealthPack, 0);
        if (healthText is not null && packs != _shown)
        {
            healthText.Text = packs.ToString();
            _shown = packs;
        }
    }

    private void SetText(string text)
    {
        if (healthText is not null)
        {
            healthText.Text = text;

            // The next frame puts the count back, as the game always did.
            _shown = int.MinValue;
        }
    }
}
