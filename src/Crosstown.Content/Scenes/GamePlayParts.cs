using Crosstown.Content.City;
using Crosstown.Game.GameState;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Scenes;

/// <summary>The objects of the city that the HUD, the managers and the population steps are wired to.</summary>
public sealed record GamePlayParts(SceneObject Player, TrafficManager Traffic, GameManager Manager, GameController Controller)
{
    public CityBuild? City { get; init; }

    /// <summary>The three selectable rigs, indexed like the saved "Player" key; only <see cref="Player"/> is active.</summary>
    public IReadOnlyList<SceneObject> Rigs { get; init; } = [];

    /// <summary>"GameSystems": the scene's system objects.</summary>
    public Transform? Systems { get; init; }

    /// <summary>The transform the minimap's window follows.</summary>
    public Transform? MinimapCamera { get; init; }
}
