using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art.City;

/// <summary>
/// The one texture every static surface of the city is drawn from: facades, shop fronts, roofs, road, paving,
/// grass, water. Pictures are painted light where the vertex tint should show (walls, signs) and keep their own
/// colour where it should not matter (glass, asphalt). Painted once from a fixed seed.
/// </summary>
public static class CityAtlas
{
    public const int Size = 1024;
    private const int Cell = 128;
    private const int PerRow = Size / Cell;

    private static Texture? _texture;
    private static Material? _material;

    public static readonly AtlasTile White = Tile(0, 1f, 1f);
    public static readonly AtlasTile Asphalt = Tile(1, 8f, 8f);
    public static readonly AtlasTile Paving = Tile(2, 4f, 4f);

    /// <summary>The paving picture laid large (2 m slabs) over open lots, where the eye is rarely close.</summary>
    public static readonly AtlasTile LotPaving = Tile(2, 8f, 8f);

    public static readonly AtlasTile LotConcrete = Tile(6, 16f, 16f);
    public static readonly AtlasTile Grass = Tile(3, 10f, 10f);
    public static readonly AtlasTile Water = Tile(4, 24f, 24f);
    public static readonly AtlasTile Gravel = Tile(5, 8f, 8f);
    public static readonly AtlasTile Concrete = Tile(6, 6f, 6f);

    /// <summary>Curtain wall: four bays of 3 m and four storeys of 3.6 m.</summary>
    public static readonly AtlasTile Glass = Tile(7, 12f, 14.4f);

    /// <summary>Punched windows in a light wall: four bays of 3 m and four storeys of 3.4 m.</summary>
    public static readonly AtlasTile Office = Tile(8, 12f, 13.6f);

    /// <summary>Housing windows with sills and shutters: four bays of 3.5 m, four storeys of 3 m.</summary>
    public static readonly AtlasTile Housing = Tile(9, 14f, 12f);

    public static readonly AtlasTile Brick = Tile(10, 14f, 12f);

    /// <summary>A ground-floor shop: display window, door and a sign band, 6 m by one 4.2 m storey.</summary>
    public static readonly AtlasTile ShopFront = Tile(11, 6f, 4.2f);

    public static readonly AtlasTile Corrugated = Tile(12, 8f, 6f);
    public static readonly AtlasTile Awning = Tile(13, 3f, 1.5f);
    public static readonly AtlasTile RoofTiles = Tile(14, 4f, 4f);
    public static readonly AtlasTile Foliage = Tile(15, 4f, 4f);
    public static readonly AtlasTile Runway = Tile(16, 20f, 20f);
    public static readonly AtlasTile Helipad = Tile(17, 1f, 1f);
    public static readonly AtlasTile Copper = Tile(18, 6f, 6f);
    public static readonly AtlasTile Metal = Tile(19, 4f, 4f);
    public static readonly AtlasTile Dirt = Tile(20, 8f, 8f);
    public static readonly AtlasTile Hill = Tile(21, 30f, 30f);
    public static readonly AtlasTile Plaster = Tile(22, 14f, 12f);
    public static readonly AtlasTile Sign = Tile(23, 1f, 1f);
    public static readonly AtlasTile Stone = Tile(24, 8f, 8f);
    public static readonly AtlasTile Wood = Tile(25, 2f, 2f);
    public static readonly AtlasTile Screen = Tile(26, 1f, 1f);

    /// <summary>The atlas, painted on first use.</summary>
    public static Texture Texture => _texture ??= Paint();

    /// <summary>The one material of static scenery: white, the atlas, tints in the vertices.</summary>
    public static Material Material => _material ??= new Material("City atlas") { Color = Vector4.One, MainTexture = Texture };

    private static AtlasTile Tile(int index, float metresU, float metresV)
    {
        var x = index % PerRow * Cell;
        var y = index / PerRow * Cell;
        // Half a pixel in from each edge so bilinear sampling never reads the neighbouring picture.
        const float inset = 1.5f;
        return new AtlasTile(new Vector2((x + inset) / Size, (y + inset) / Size), new Vector2((x + Cell - inset) / Size, (y + Cell - inset) / Size), metresU, metresV);
    }

    private static Texture Paint()
    {
        var t = new Texture(Size, Size, "City atlas");
        var p = new AtlasPainter(t.Pixels, Size, new RandomSource(977));
        p.Fill(0, new Vector3(1f, 1f, 1f), 0f);
        p.Fill(1, new Vector3(0.27f, 0.28f, 0.3f), 0.05f);
        p.Paving(2);
        p.Fill(3, new Vector3(0.36f, 0.55f, 0.27f), 0.09f);
        p.Water(4);
        p.Fill(5, new Vector3(0.55f, 0.54f, 0.52f), 0.1f);
        p.Fill(6, new Vector3(0.78f, 0.77f, 0.74f), 0.04f);
        p.Glass(7);
        p.Windows(8, 4, 4, new Vector3(0.93f, 0.92f, 0.9f), 0.22f, 0.46f, false);
        p.Windows(9, 4, 4, new Vector3(0.95f, 0.93f, 0.88f), 0.3f, 0.5f, true);
        p.BrickWall(10);
        p.ShopFront(11);
        p.Corrugated(12);
        p.Stripes(13);
        p.RoofTiles(14);
        p.Fill(15, new Vector3(0.24f, 0.46f, 0.2f), 0.18f);
        p.Runway(16);
        p.Helipad(17);
        p.Fill(18, new Vector3(0.35f, 0.62f, 0.55f), 0.08f);
        p.Fill(19, new Vector3(0.86f, 0.87f, 0.88f), 0.03f);
        p.Fill(20, new Vector3(0.5f, 0.42f, 0.32f), 0.1f);
        p.Fill(21, new Vector3(0.34f, 0.47f, 0.3f), 0.14f);
        p.Windows(22, 4, 4, new Vector3(0.96f, 0.95f, 0.92f), 0.3f, 0.45f, false);
        p.SignBoard(23);
        p.Paving(24, 0.85f, 16);
        p.Fill(25, new Vector3(0.55f, 0.38f, 0.22f), 0.12f);
        p.Screen(26);
        t.Apply();
        return t;
    }
}
