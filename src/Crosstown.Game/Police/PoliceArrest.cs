using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>On the player: a chasing officer who keeps within reach of a player on foot for long enough makes the arrest.</summary>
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

    private float _held;

    public float HeldFor => _held;

    protected override void OnStarted()
    {
        Stars ??= GetComponent<PoliceStarSystem>();
        Manager ??= Services.InScene<GameManager>();
        OnFootCollider ??= GetComponent<CapsuleCollider>();
    }

    protected override void Update()
    {
        if (Stars is null || GlobalConstant.isGameOver || !Stars.isChaseable || OnFootCollider is { Enabled: false } || !OfficerInReach())
        {
            _held = 0f;
            return;
        }

        _held += Time.Delta;
        if (_held + 1e-4f < HoldSeconds)
        {
            return;
        }

        Stars.IsArrested = true;
        if (Manager is not null)
        {
            Manager.Gameover();
        }
        else
        {
            GlobalConstant.isGameOver = true;
        }
    }

    private bool OfficerInReach()
    {
        var at = Transform.Position;
        if (Stars is null)
        {
            return false;
        }

        if (Near(Stars.policeMen, at))
        {
            return true;
        }

        return Stars.policeSpawner is { } spawner && Near(spawner.Spawned, at);
    }

    private static bool Near(IReadOnlyList<PoliceChase> officers, Vector3 at)
    {
        for (var i = 0; i < officers.Count; i++)
        {
            var o = officers[i];
            if (o is not null && o.IsAlive && o.IsChasingNow && o.IsActiveAndEnabled
                && Vector3.DistanceSquared(o.Transform.Position, at) <= Reach * Reach)
            {
                return true;
            }
        }

        return false;
    }
}
