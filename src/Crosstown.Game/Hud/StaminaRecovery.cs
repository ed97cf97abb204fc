namespace Crosstown.Game.Hud;

/// <summary>Stamina comes back in steps while the run goes on, and the breathing fades as it does.</summary>
public sealed class StaminaRecovery : HudPart
{
    public void Begin() => CallRepeating(Recover, GameUI.StaminaPeriod, GameUI.StaminaPeriod);

    public void Recover()
    {
        var bar = Hud.staminaBar;
        var stamina = bar?.Value ?? 0f;
        if (stamina < 100f)
        {
            stamina += 10f;
            if (bar is not null)
            {
                bar.Value = stamina;
            }
        }

        var breathing = Hud.soundManager?.BreathingSource;
        if (stamina > 50f && breathing is not null && breathing.Volume > 0f)
        {
            breathing.Volume -= 0.3f;
        }
    }
}
