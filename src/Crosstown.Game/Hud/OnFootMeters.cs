using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>
/// Keeps the run's health and the HUD's stamina bar in step with the on-foot character: the character's health is
/// the run's health (a projectile that takes from the run's health hurts the character), and the stamina bar shows
/// the character's stamina in percent. A new run starts from the character's full meter.
/// </summary>
public sealed class OnFootMeters : Behaviour
{
    public ThirdPersonCharacter? Character;

    public GameUI? Hud;

    private float _written;

    protected override void OnStarted()
    {
        if (Character is null)
        {
            return;
        }

        _written = Character.CurrentHealth;
        GlobalConstant.playerHealth = _written;
    }

    protected override void Update()
    {
        if (Character is not { } c)
        {
            return;
        }

        // Someone else took health from the run (a projectile's rule works on it): the character takes it too.
        var run = GlobalConstant.playerHealth;
        if (run < _written - 0.001f && !c.IsDead)
        {
            c.AddHealth(run - _written);
        }
        else if (run > _written + 0.001f)
        {
            c.ChangeHealth(run);
        }

        _written = c.CurrentHealth;
        GlobalConstant.playerHealth = _written;
        if (Hud?.staminaBar is { } bar)
        {
            bar.Value = c.MaxStamina > 0f ? c.CurrentStamina / c.MaxStamina * 100f : 0f;
        }
    }
}
