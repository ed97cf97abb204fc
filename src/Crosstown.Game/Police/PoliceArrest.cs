using Crosstown.Game.GameState;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>On the player: lets a chasing officer who keeps within reach of the player on foot long enough make the arrest.</summary>
public sealed class PoliceArrest : Behaviour
{
    /// <summary>An officer this near holds the player.</summary>
    public const float Reach = 1.5f;

    /// <summary>Seconds of being held, without a break, that end the game.</summary>
    public const float HoldSeconds = 2f;

    public PoliceStarSystem? Stars;
    public GameManager? Manager;

    /// <summary>The player's own collider: switched off while seated, so it tells on foot from driving.</summary>
    public Collider? OnFootCollider;

    /// <summary>Whether an officer in reach may take the player now: wanted, on foot, and the game still on.</summary>
    public bool CanBeTaken => Stars is { isChaseable: true } && OnFootCollider is not { Enabled: false } && !GlobalConstant.isGameOver;

    public void Arrest()
    {
        if (!CanBeTaken)
        {
            return;
        }

        Stars!.IsArrested = true;
        if (Manager is not null)
        {
            Manager.Gameover();
        }
        else
        {
            GlobalConstant.isGameOver = true;
        }
    }

    protected override void OnCreated()
    {
        Stars ??= GetComponent<PoliceStarSystem>();
        OnFootCollider ??= GetComponent<CapsuleCollider>();
    }

    protected override void OnStarted() => Manager ??= Services.InScene<GameManager>();
}
