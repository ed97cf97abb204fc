#pragma warning disable IDE1006 // The game's own names; challenge directors listen on this event.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>A ring to fly or drive through: it tells its listeners each time something passes.</summary>
public sealed class Checkpoint : Behaviour
{
    public WiredEvent CheckpointActivated = new();

    /// <summary>When set, only these tags pass the ring (the player and the player's vehicle); others fly through unseen.</summary>
    public string[] Passers = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (Passers.Length > 0 && !Passes(other.SceneObject) && !Passes(other.AttachedBody?.SceneObject))
        {
            return;
        }

        Log.Info("Activate");
        if (CheckpointActivated.ListenerCount > 0)
        {
            CheckpointActivated.Invoke();
        }
    }

    private bool Passes(SceneObject? o)
    {
        if (o is null)
        {
            return false;
        }

        foreach (var tag in Passers)
        {
            if (o.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
