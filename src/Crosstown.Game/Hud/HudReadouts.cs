using Crosstown.Game.GameState;

namespace Crosstown.Game.Hud;

/// <summary>The HUD's numbers and bars: coins, rockets, kills, rounds and health.</summary>
public sealed class HudReadouts : HudPart
{
    // The HUD refreshes every frame; a text is rebuilt only when its number changed, so a steady frame allocates nothing.
    private int _ammoShown = int.MinValue;

    public void ShowStartTexts()
    {
        SetText(Hud.panels.money, Data.Instance.GetCoins().ToString());
        SetText(Hud.panels.missileText, GlobalConstant.luncerAmo.ToString());
    }

    public void Refresh()
    {
        if (GlobalConstant.totalKill != Hud.totalkillTemp)
        {
            SetText(Hud.panels.totalKillText, GlobalConstant.totalKill.ToString());
            Hud.totalkillTemp = GlobalConstant.totalKill;
        }

        var rounds = GlobalConstant.ammoCount;
        if (rounds != _ammoShown)
        {
            SetText(Hud.panels.AmmoText, rounds.ToString());
            _ammoShown = rounds;
        }

        if (Hud.healthBar is not null)
        {
            Hud.healthBar.Value = GlobalConstant.playerHealth;
        }
    }
}
