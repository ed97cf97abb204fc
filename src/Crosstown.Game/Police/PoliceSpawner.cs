#pragma warning disable IDE1006 // The game's own names; the police content fills these fields.
using System.Collections;
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>Sends officers out of the police stations as often as the wanted level asks, while the player is wanted.</summary>
public sealed class PoliceSpawner : Behaviour
{
    /// <summary>No more officers than this live at once.</summary>
    public const int MaxOfficers = 16;

    /// <summary>An idle officer this far from the player is taken away.</summary>
    public const float RemoveDistance = 150f;

    public Template? policeMan;
    public Transform?[] spawnPoints = [];
    public float spawnTimer = 5f;
    public PoliceStarSystem? player;

    private readonly List<PoliceChase> _spawned = [];
    private bool _warned;

    /// <summary>The officers this spawner sent that still live.</summary>
    public IReadOnlyList<PoliceChase> Spawned => _spawned;

    public IEnumerator SpawnPolice()
    {
        while (true)
        {
            var index = spawnPoints.Length == 0 ? -1 : Rng.Range(0, spawnPoints.Length);
            yield return Wait.Seconds(spawnTimer);
            Tidy();
            if (player is null || player.currentLevel < player.level1 || index < 0 || spawnPoints[index] is not { } point)
            {
                continue;
            }

            if (policeMan is null)
            {
                if (!_warned)
                {
                    _warned = true;
                    Log.Error($"PoliceSpawner on '{Name}': no officer template; no officers are sent.");
                }

                continue;
            }

            if (_spawned.Count >= MaxOfficers)
            {
                continue;
            }

            var officer = policeMan.Spawn(point.Position, Quaternion.Identity);
            if (officer.GetComponent<PoliceChase>() is { } chase)
            {
                _spawned.Add(chase);
            }
        }
    }

    protected override void OnStarted()
    {
        player ??= SceneObject.FindFirst<PoliceStarSystem>();
        StartRoutine(SpawnPolice());
    }

    // The scene must not grow for ever: the dead are forgotten and idle officers far away are sent home.
    private void Tidy()
    {
        var at = player?.Transform.Position ?? Vector3.Zero;
        for (var i = _spawned.Count - 1; i >= 0; i--)
        {
            var o = _spawned[i];
            if (!o.IsAlive)
            {
                _spawned.RemoveAt(i);
                continue;
            }

            if (!o.IsChasingNow && Vector3.Distance(o.Transform.Position, at) > RemoveDistance)
            {
                o.SceneObject.Destroy();
                _spawned.RemoveAt(i);
            }
        }
    }
}
