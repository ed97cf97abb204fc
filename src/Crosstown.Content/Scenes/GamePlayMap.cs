/*
 * Paints the city once and shares that texture and one projection between the HUD's minimap and
 * big map. Build takes the guide from the player and the view from the controller's camera, then
 * hands them to one builder per panel. Each builder lays out the UI pieces and adds the component
 * that holds them, MiniMap on the button and BigMap on the panel. The player, the camera and the
 * HUD panels are read once, so they must be set before Build runs.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City;
using Crosstown.Content.City.Layout;
using Crosstown.Game.Hud;
using Crosstown.Game.Map;
using Crosstown.Game.Missions;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>
/// Puts the city's map picture into the HUD: the turning, clipped window inside the minimap button (its click
/// opens the big map) and the whole picture with place names on the big map panel.
/// </summary>
public static class GamePlayMap
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Each entry is both the key given to FindPlace and the source of the label's text, so
    /// renaming one changes the look-up as well as what the map shows.
    /// </summary>
    private static readonly string[] Labelled =
    [
        "DowntownPlaza", "SkylineTower", "PoliceHQ", "Harbour", "Market", "Park", "GasStation", "Compound", "ParkingGarage",
        "Airfield", "Palace", "Hotel", "SouthSquare",
    ];

    public static void Build(GameUI hud, GamePlayParts world, CityBuild city)
    {
        var picture = MapPainter.Paint(city);
        var b = city.Layout.Bounds;
        // World X and Z become the projection's X and Y, so WorldMin.Y and WorldMax.Y are Z values
        // wherever they are read below.
        var projection = new MapProjection(new Vector2(b.MinX, b.MinZ), new Vector2(b.MaxX, b.MaxZ));
        var guide = world.Player.GetComponent<ArrowManager>();
        var view = world.Controller.camera?.Transform;
        if (hud.panels.miniMap is { } mini)
        {
            Minimap(mini, picture, projection, world, guide, view);
        }

        if (hud.panels.bigMap is { } big)
        {
            BigMapPanel(big, picture, projection, world, guide, city);
        }
    }

    private static void Minimap(SceneObject button, Texture picture, MapProjection projection, GamePlayParts world, ArrowManager? guide, Transform? view)
    {
        if (button.GetComponent<Button>()?.Label is { } label)
        {
            label.Text = string.Empty;
        }

        var window = UiFactory.Stretched("MapWindow", button.Transform);
        window.Stretch(4f, 4f, 4f, 4f);
        window.SceneObject.AddComponent<UiClip>();
        // The rotator carries the picture and the target mark, so they turn together; the player's
        // arrow hangs on the window and is left out of that turn.
        var rotator = UiFactory.Rect("MapRotator", window.Transform, Middle, Vector2.Zero, Vector2.Zero);
        var image = UiFactory.Image("MapPicture", rotator.Transform, Middle, Vector2.Zero, projection.WorldSize);
        image.Sprite = picture;
        // The picture lies inside the button, so it must not catch the click meant to open the big
        // map.
        image.PointerTarget = false;
        image.Rect.Pivot = Vector2.Zero;
        var target = Mark("MapTarget", rotator.Transform, new Vector4(1f, 0.85f, 0.1f, 1f), 14f);
        var arrow = Arrow("MapPlayer", window.Transform);

        var map = button.AddComponent<MiniMap>();
        map.Rotator = rotator;
        map.Picture = image.Rect;
        map.Arrow = arrow;
        map.TargetMark = target;
        map.Follow = world.MinimapCamera;
        map.Player = world.Player.Transform;
        map.View = view;
        map.Guide = guide;
        map.Projection = projection;
    }

    private static void BigMapPanel(SceneObject panel, Texture picture, MapProjection projection, GamePlayParts world, ArrowManager? guide, CityBuild city)
    {
        // Below the panel's title, as tall as the panel leaves room for.
        var side = MathF.Max(200f, (panel.GetComponent<UiRect>()?.ExtraSize.Y ?? 420f) - 70f);
        // A panel 420 high gives a side of 350, as does one without a UiRect; one 250 high would
        // give 180 and is raised to 200.
        var image = UiFactory.Image("BigMapPicture", panel.Transform, Middle, new Vector2(0f, 25f), new Vector2(side, side));
        image.Sprite = picture;
        image.PointerTarget = false;
        var marks = UiFactory.Rect("BigMapMarks", image.Transform, Middle, Vector2.Zero, Vector2.Zero);
        // A side of 350 over a world 1000 wide gives 0.35 UI units per world unit. Labels are
        // offsets from the world's centre because their parent is a zero-sized rect at the
        // picture's middle.
        var scale = side / projection.WorldSize.X;
        var centre = new Vector3((projection.WorldMin.X + projection.WorldMax.X) * 0.5f, 0f, (projection.WorldMin.Y + projection.WorldMax.Y) * 0.5f);
        foreach (var name in Labelled)
        {
            if (city.FindPlace(name) is not { } place)
            {
                continue;
            }

            var r = place.Rect;
            // The rect holds two corners as X, Z, X, Z: 10, 20, 30, 60 puts the label at X 20, Z
            // 40.
            var at = new Vector3((r[0] + r[2]) * 0.5f, 0f, (r[1] + r[3]) * 0.5f);
            var text = UiFactory.Text("Label " + name, marks.Transform, Title(name), 13f, Middle, MapProjection.Offset(at, centre, scale), new Vector2(140f, 18f));
            text.Color = new Vector4(0.1f, 0.1f, 0.12f, 1f);
            text.Bold = true;
        }

        var map = panel.AddComponent<BigMap>();
        map.Picture = image.Rect;
        map.Marks = marks;
        map.TargetMark = Mark("BigMapTarget", marks.Transform, new Vector4(1f, 0.85f, 0.1f, 1f), 14f);
        map.PlayerMark = Arrow("BigMapPlayer", marks.Transform);
        map.Player = world.Player.Transform;
        map.Guide = guide;
        map.Projection = projection;
    }

    private static UiRect Mark(string name, Transform parent, Vector4 colour, float size)
    {
        var image = UiFactory.Image(name, parent, Middle, Vector2.Zero, new Vector2(size, size), colour);
        image.CornerRadius = size * 0.5f;
        image.PointerTarget = false;
        return image.Rect;
    }

    /// <summary>The player's arrow: a white wedge with a dark outline, pointing up.</summary>
    private static UiRect Arrow(string name, Transform parent)
    {
        var holder = UiFactory.Rect(name, parent, Middle, Vector2.Zero, new Vector2(16f, 16f));
        var back = UiFactory.Image("Outline", holder.Transform, Middle, Vector2.Zero, new Vector2(16f, 16f), new Vector4(0.1f, 0.1f, 0.15f, 1f));
        back.CornerRadius = 8f;
        back.PointerTarget = false;
        // Negative Y is up, so the tip reaches 10 above the middle, 2 past the disc's radius of 8,
        // and shows the heading.
        var tip = UiFactory.Image("Tip", holder.Transform, Middle, new Vector2(0f, -5f), new Vector2(6f, 10f), new Vector4(1f, 1f, 1f, 1f));
        tip.PointerTarget = false;
        var dot = UiFactory.Image("Dot", holder.Transform, Middle, Vector2.Zero, new Vector2(8f, 8f), new Vector4(0.2f, 0.6f, 1f, 1f));
        dot.CornerRadius = 4f;
        dot.PointerTarget = false;
        return holder;
    }

    /// <summary>"DowntownPlaza" as "Downtown Plaza".</summary>
    private static string Title(string name)
    {
        var chars = new List<char>(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // A space goes in where a capital follows a lower-case letter: GasStation becomes Gas
            // Station, while the Q in HQ follows a capital and stays joined.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                chars.Add(' ');
            }

            chars.Add(name[i]);
        }

        return name == "PoliceHQ" ? "Police HQ" : new string([.. chars]);
    }
}
