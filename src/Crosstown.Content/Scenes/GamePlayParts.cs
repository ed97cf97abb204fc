using Crosstown.Game.GameState;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Scenes;

/// <summary>The objects of the city that the HUD and the managers are wired to.</summary>
public sealed record GamePlayParts(SceneObject Player, TrafficManager Traffic, GameManager Manager, GameController Controller);
