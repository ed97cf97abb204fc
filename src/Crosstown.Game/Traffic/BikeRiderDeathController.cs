#pragma warning disable IDE1006 // The game's own names: the scene flags a dead rider through these fields.
using Crosstown.Game.Missions;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>Takes a motorcycle rider's hit points to nothing once the scene flags the rider dead.</summary>
public sealed class BikeRiderDeathController : Behaviour
{
    public bool isDead;

    public StatusInGame? status;

    protected override void OnCreated() => status ??= GetComponent<StatusInGame>();

    protected override void Update()
    {
        if (!isDead)
        {
            return;
        }

        isDead = false;
        if (status is not null && status.IsAlive)
        {
            status.hp = 0f;
        }
    }
}
