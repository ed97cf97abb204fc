#pragma warning disable IDE1006 // The game's own names; the spawner's builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>Keeps a pickup at its spot: a new copy at start, and again a while after the player walks off.</summary>
public sealed class SimpleItemSpawner : Behaviour
{
    public Template? spawnItem;

    public Transform? spawnPoint;

    public float spawnTime = 1f;

    /// <summary>The copy lying there now.</summary>
    public SceneObject? item;

    public void Respawn()
    {
        if (item is not null && Objects.IsAlive(item))
        {
            Objects.Destroy(item);
        }

        if (spawnItem is null)
        {
            return;
        }

        var at = spawnPoint ?? Transform;
        item = spawnItem.Spawn(at.Position, at.Rotation, Transform);
    }

    public void Respawn(float time) => CallLater(Respawn, time);

    protected override void OnStarted() => Respawn();

    protected override void OnTriggerExited(Collider other)
    {
        var root = other.AttachedBody?.SceneObject ?? other.SceneObject;
        if (root.CompareTag(TradeNames.PlayerTag))
        {
            CancelCall(Respawn);
            Respawn(spawnTime);
        }
    }
}
