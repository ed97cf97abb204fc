#pragma warning disable IDE1006 // The game's own names; challenge directors listen on this event.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>A ring to fly or drive through: it tells its listeners each time something passes.</summary>
public sealed class Checkpoint : Behaviour
{
    public WiredEvent CheckpointActivated = new();

    protected override void OnTriggerEntered(Collider other)
    {
        Log.Info("Activate");
        if (CheckpointActivated.ListenerCount > 0)
        {
            CheckpointActivated.Invoke();
        }
    }
}
