using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>
/// Keeps the run's health and the HUD's stamina bar in step with the on-foot character: the run's health is the
/// character's health in percent of its maximum (a projectile that takes from the run's health hurts the character
/// by that share), and the stamina bar shows the character's stamina in percent. A new run starts from the
/// character's meter as it stands.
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

        _written = Percent(Character);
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
            c.AddHealth((run - _written) / 100f * c.MaxHealth);
        }
        else if (run > _written + 0.001f)
        {
            c.ChangeHealth(run / 100f * c.MaxHealth);
        }

        _written = Percent(c);
        GlobalConstant.playerHealth = _written;
        if (Hud?.staminaBar is { } bar)
        {
            bar.Value = c.MaxStamina > 0f ? c.CurrentStamina / c.MaxStamina * 100f : 0f;
        }
    }

    private static float Percent(ThirdPersonCharacter c) => c.MaxHealth > 0 ? c.CurrentHealth / c.MaxHealth * 100f : 0f;
}
