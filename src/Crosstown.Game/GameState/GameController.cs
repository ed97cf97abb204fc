#pragma warning disable IDE1006 // The game's own names; the scene fills these fields.
using Crosstown.Game.Missions;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.GameState;

/// <summary>Puts the chosen character at the current mission's start and aims the guide arrow.</summary>
public sealed class GameController : Behaviour
{
    /// <summary>The selectable characters, indexed like the "Player" key.</summary>
    public SceneObject[] Players = [];

    /// <summary>One start per story mission, indexed by the "mission" key.</summary>
    public Transform[] PlayerSpawnPoints = [];

    public SceneObject? Canvas;
    public SceneObject? camera;
    public SceneObject? AIControl;
    public SceneObject? firstPoint;
    public SceneObject? TimerPannel;

    /// <summary>One guide-arrow target per mission.</summary>
    public Transform[] target = [];

    /// <summary>The object that carries the guide arrow.</summary>
    public SceneObject? plyr;

    /// <summary>The scene's game controller, or null when the scene has none.</summary>
    public static GameController? Instance => Services.InScene<GameController>();

    protected override void OnStarted()
    {
        Canvas?.SetActive(true);
        AIControl?.SetActive(true);
        firstPoint?.SetActive(true);

        var player = Data.Instance.GetPlayer();
        var mission = Preferences.GetInt(SaveKeys.Mission, 0);

        // The scene must hold one entry per character and per mission; a gap is a scene mistake, named here.
        if (player >= 0 && player < Players.Length && mission >= 0 && mission < PlayerSpawnPoints.Length)
        {
            var spawn = PlayerSpawnPoints[mission];
            Players[player].Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        }
        else
        {
            Log.Error($"GameController on '{Name}': no character {player} or spawn point for mission {mission} "
                + $"({Players.Length} characters, {PlayerSpawnPoints.Length} spawn points).");
        }

        var arrow = plyr?.GetComponent<ArrowManager>();
        if (arrow is not null && mission >= 0 && mission < target.Length)
        {
            arrow.target = target[mission];
        }

        camera?.SetActive(true);
    }
}
