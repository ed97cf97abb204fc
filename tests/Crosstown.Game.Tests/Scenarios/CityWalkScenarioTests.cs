/*
 * Walks the player across the city with a steering loop and checks the ground, the crossing and
 * the minimap on the way; a second test opens and closes the big map by pointer. The walk joins
 * two navigation paths with a straight leg over the zebra, then repeats the same cycle: aim at the
 * next corner, set the stick relative to the camera, step one frame, check the new position. The
 * expected crossing comes from a road network built here from the city data, so the scene is
 * compared with its source.
 */
using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.City.Network;
using Crosstown.Content.Data;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Input;
using Crosstown.Game.Map;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city on foot: from the apartment over the zebra crossing to the plaza fountain, and the maps on the way.</summary>
public sealed class CityWalkScenarioTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public CityWalkScenarioTests()
    {
        GlobalConstant.ResetAll();
        Preferences.SetInt(SaveKeys.Toturial, 1);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(Crosstown.Game.SceneNames.GamePlay);
        _host.RunFor(1f);

        // The walk is about the city, not the story: the first mission's point at the fountain would stop it for its dialogue.
        SceneObject.FindFirst<Crosstown.Game.Missions.MissionsManager>()!.missions[0]!.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static Vector3 Point(string name) => SceneObject.Find(CityNames.PointsRoot)!.Transform.Find(name)!.Position;

    [Fact]
    public void The_player_walks_from_the_apartment_across_the_zebra_to_the_fountain_and_the_minimap_follows()
    {
        var roads = RoadNetworkBuilder.Build(CityData.City.Value, new CityProblems(CityData.FileName, quiet: true));
        // Single fails the test if the name is missing or occurs twice.
        var zebra = roads.Crossings.Single(c => c.Name == "PlazaCrossing");
        var fountain = Point("P0.1");
        var nav = NavSurface.Active!;
        var minimap = SceneObject.FindFirst<MiniMap>()!;
        // Centre and target offset are noted before the walk; the last two checks compare the
        // minimap with them.
        var startCentre = minimap.Centre;
        var startTarget = minimap.TargetOffset;
        Assert.True(Vector3.Distance(Point("SP0"), Player.Transform.Position) < 0.6f);

        // The route: the nav path to the crossing's near kerb, over the stripes, then the nav path to the fountain.
        var start = Player.Transform.Position;
        // The crossing's ends have no fixed order, so the one closer to the player becomes the
        // near kerb.
        var (near, far) = Vector3.Distance(zebra.A, start) < Vector3.Distance(zebra.B, start) ? (zebra.A, zebra.B) : (zebra.B, zebra.A);
        var corners = new List<Vector3>();
        corners.AddRange(Path(nav, start, near));
        // Added directly and not through the navigation, which makes the leg from near to far a
        // straight line over the stripes.
        corners.Add(far);
        corners.AddRange(Path(nav, far, fountain));
        var carriageway = roads.Segment(zebra.Segment)!;
        var roadHalf = carriageway.CarriagewayWidth * 0.5f;

        var time = 0f;
        var next = 0;
        var crossedAtX = new List<float>();
        // Bounded by 90 s of simulated time, so a player stuck against something fails the check
        // after the loop.
        while (next < corners.Count && time < 90f)
        {
            var p = Player.Transform.Position;
            var to = corners[next] - p;
            to.Y = 0f;
            if (to.Length() < 0.8f)
            {
                // Moves to the next corner without stepping the host, so several corners close
                // together are passed in the same frame and cost no time.
                next++;
                continue;
            }

            // Aimed anew every frame, as both the player's position and the camera he is steered
            // by can change.
            Steer(Vector3.Normalize(to));
            _host.Step(Frame);
            time += Frame;
            p = Player.Transform.Position;
            Assert.True(p.Y > -0.3f, $"the player dropped below the ground at {p}");
            Assert.True(nav.Sample(p, 0.9f, out _), $"the player left the walkable surface at {p}");
            // The road is treated as running along X: a position whose Z is within half the
            // carriageway width of its line is on the road, for example within 4 m for a width of
            // 8. The X noted here is later held against the stripes.
            if (MathF.Abs(p.Z - carriageway.Start.Z) < roadHalf)
            {
                crossedAtX.Add(p.X);
            }
        }

        _input.SetAxis(InputNames.Vertical, 0f).SetAxis(InputNames.Horizontal, 0f);
        Assert.True(time < 90f, $"the walk took {time:F0} s and ended at {Player.Transform.Position}");
        Assert.True(Vector3.Distance(Player.Transform.Position with { Y = 0f }, fountain with { Y = 0f }) < 1.5f);
        // Without this the check on the next line would pass for a walk that never touched the
        // road.
        Assert.NotEmpty(crossedAtX);
        // Allows half a metre beyond the stripes on either side.
        Assert.All(crossedAtX, x => Assert.True(MathF.Abs(x - zebra.Centre.X) < (zebra.Width * 0.5f) + 0.5f, $"on the road at x {x}, off the stripes"));

        _host.RunFrames(2);
        Assert.True(Vector3.Distance(minimap.Centre, startCentre) > 60f, "the minimap stayed where the walk began");
        // The remaining offset must be under a fifth of the first one: from 100 units it would
        // have to fall below 20.
        Assert.True(minimap.TargetOffset.Length() < startTarget.Length() * 0.2f, "the target did not come closer on the minimap");
    }

    [Fact]
    public void A_click_on_the_minimap_opens_the_big_map_and_its_close_button_shuts_it()
    {
        var hud = SceneObject.FindFirst<GameUI>()!;
        Click("MiniMap");
        Assert.True(hud.panels.bigMap!.ActiveInHierarchy);
        Assert.False(hud.panels.miniMap!.ActiveSelf);
        Assert.NotNull(hud.panels.bigMap.GetComponent<BigMap>());
        Click("CloseBigMap");
        Assert.False(hud.panels.bigMap.ActiveSelf);
        Assert.True(hud.panels.miniMap.ActiveInHierarchy);
    }

    private static List<Vector3> Path(NavSurface nav, Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        Assert.True(nav.FindPath(from, to, path) && path.Status == NavPathStatus.Complete, $"no walk from {from} to {to}");
        // The first corner is dropped because it is the starting point, which the walker has
        // already reached.
        return path.Corners.Skip(1).ToList();
    }

    /// <summary>Holds the stick toward a ground direction, as seen from the camera the controls are relative to.</summary>
    private void Steer(Vector3 direction)
    {
        var view = Camera.Main!.Transform;
        var forward = Vector3.Normalize(view.Forward with { Y = 0f });
        // Forward turned a quarter to the right on the ground: (0, 0, 1) gives (1, 0, 0).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // Splits the direction into its parts along the camera's axes. Both are unit vectors, so
        // the stick values stay within -1 and 1.
        _input.SetAxis(InputNames.Vertical, Vector3.Dot(direction, forward)).SetAxis(InputNames.Horizontal, Vector3.Dot(direction, right));
    }

    private void Click(string name)
    {
        // Filters on active buttons as well as the name, and needs exactly one match.
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        // Move, press and release get a frame each, so the UI can see the pointer arrive before
        // the button goes down and sees down and up as separate states.
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
