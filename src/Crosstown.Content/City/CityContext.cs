using Crosstown.Content.City.Layout;
using Crosstown.Content.City.Network;
using Crosstown.Game.Hud;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// What a population step gets to place its objects with: the layout, the named points and places, the road
/// data, the three player rigs (the chosen one active), the HUD and the scene's system objects.
/// </summary>
public sealed class CityContext
{
    private readonly CityBuild _build;
    private readonly Transform _systems;

    public CityContext(CityBuild build, IReadOnlyList<SceneObject> rigs, SceneObject player, GameUI hud, Transform systems)
    {
        _build = build;
        Rigs = rigs;
        Player = player;
        Hud = hud;
        _systems = systems;
    }

    public CityLayout Layout => _build.Layout;

    public RoadNetwork Roads => _build.Roads;

    /// <summary>The three selectable player rigs, indexed like the saved "Player" key.</summary>
    public IReadOnlyList<SceneObject> Rigs { get; }

    /// <summary>The active rig: the player of this run.</summary>
    public SceneObject Player { get; }

    public GameUI Hud { get; }

    /// <summary>Where the repeated props live ("CityProps").</summary>
    public Transform Props => _build.Props;

    /// <summary>The named point "Points/&lt;name&gt;"; a missing one is an error naming it (the step is stopped, the city runs on).</summary>
    public Transform Point(string name) =>
        _build.PointsRoot.Find(name) ?? throw new CityPointMissingException(name);

    /// <summary>True with the point when the city has it (for steps that treat a point as optional).</summary>
    public bool TryPoint(string name, out Transform point)
    {
        point = _build.PointsRoot.Find(name)!;
        return point is not null;
    }

    /// <summary>The root "Places/&lt;name&gt;" of a place, made when the layout has no such place.</summary>
    public Transform Place(string name) => _build.Place(name);

    /// <summary>A child of "GameSystems" by name, or null.</summary>
    public SceneObject? System(string name) => _systems.Find(name)?.SceneObject;

    /// <summary>The "GameSystems" object, for steps that add a system object of their own.</summary>
    public Transform Systems => _systems;
}
