/*
 * Supplies the clothing templates and materials that the catalogue asks for by name. Two
 * dictionaries and the jacket mask are built lazily, on first use, and shared afterwards. Each
 * template pairs a name with a builder: Rigid makes solids to sit under a holder, while Skinned
 * makes a skinned mesh with an AttachClothing component that carries the body and bone names for
 * binding. Both take their boxes from PartShapes, cut to one character's dimensions.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Art.Clothing;
using Crosstown.Content.Templates.Player;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>
/// The clothing objects and materials the catalogue names: rigid pieces made under their holder, skinned pieces that
/// bind themselves to the wearer's "Body" bones by name. They are cut for Dex, the one holder-dressed character.
/// </summary>
public static class ClothingPieces
{
    public const string BodyName = "Body";
    public const string JacketMaskName = "JacketMask";

    /// <summary>The body atlas cells (8x8 on a 64x64 atlas) a jacket covers: chest, spine, shoulders and upper arms.</summary>
    public static readonly int[] JacketCells = [2, 3, 4, 5, 6, 7];

    private static readonly Lazy<Dictionary<string, Template>> Templates = new(BuildTemplates);
    private static readonly Lazy<Dictionary<string, Material>> Materials = new(BuildMaterials);
    /// <summary>
    /// With eight cells to a row, cells 2 to 7 lie in row 0, and the mask blacks the mirrored row 7
    /// as well: pixels x 16 to 63, in y 0 to 7 and 56 to 63.
    /// </summary>
    private static readonly Lazy<Texture> JacketMaskTexture = new(() => BodyAtlas.Mask(JacketMaskName, JacketCells));

    /// <summary>
    /// The lookup is case-sensitive and gives null for an unknown name, which the catalogue relies
    /// on to warn and skip the entry.
    /// </summary>
    public static Template? Template(string name) => Templates.Value.GetValueOrDefault(name);

    /// <summary>
    /// Returns the one shared instance for the name, so a change to its colour or texture shows on
    /// everything that uses it.
    /// </summary>
    public static Material? Material(string name) => Materials.Value.GetValueOrDefault(name);

    public static Texture JacketMask => JacketMaskTexture.Value;

    /// <summary>
    /// The same look index must serve here and in DexSkin, or pieces would be cut to one character
    /// and coloured for another.
    /// </summary>
    private static HumanoidDimensions Dex => PlayerLooks.For(2).Dimensions;

    private static Vector4 DexSkin => PlayerLooks.For(2).Skin;

    private static Dictionary<string, Template> BuildTemplates()
    {
        var d = Dex;
        var white = WornPart.Plain;
        // Materials and the jacket mask are read inside the builder delegates, so they are not
        // needed until a builder runs. The offset given for the cap has to match the one its
        // catalogue entry applies; the other rigid pieces pass zero and keep their shape's own
        // position.
        var list = new (string Name, Func<SceneObject> Build)[]
        {
            ("CapMesh", () => Rigid("CapMesh", "Hat_Cap", new Vector3(0f, 0.12f, 0f))),
            ("RiotHelmetMesh", () => Rigid("RiotHelmetMesh", "Helmet_Riot", Vector3.Zero)),
            ("BandanaMesh", () => Rigid("BandanaMesh", "FaceGuard_Bandana", Vector3.Zero)),
            ("GlassesMesh", () => Rigid("GlassesMesh", "Acc_Sunglasses", Vector3.Zero)),
            ("CapeMesh", () => Rigid("CapeMesh", "Cape_Street", Vector3.Zero)),
            ("PouchMesh", () => Rigid("PouchMesh", "Belt_Pouch", Vector3.Zero)),
            ("RiotVestMesh", () => Skinned("RiotVestMesh", PartShapes.Torso(d, ClothingColors.Navy, 0.09f, 0f), white, bulk: false, mask: null)),
            ("TeeMesh", () => Skinned("TeeMesh", PartShapes.Torso(d, ClothingColors.Tee, 0.012f, 0.4f), white, bulk: true, mask: null)),
            ("LeatherJacketMesh", () => Skinned("LeatherJacketMesh", PartShapes.For("Chest_LeatherJacket", 0, d, DexSkin), white, bulk: true, mask: JacketMask)),
            ("JeansMesh", () => Skinned("JeansMesh", Whitened(PartShapes.Legs(d, Vector4.One, pockets: false), 0.01f), Material("Denim")!, bulk: false, mask: null)),
            ("SneakersMesh", () => Skinned("SneakersMesh", Both("BootR_Sneaker", "BootL_Sneaker", d), white, bulk: false, mask: null)),
            ("WorkBootsMesh", () => Skinned("WorkBootsMesh", Both("Boot_Work", "Boot_Work", d), white, bulk: false, mask: null)),
            ("ShoulderPadsMesh", () => Skinned("ShoulderPadsMesh", Both("Shoulder_Pad", "Shoulder_Pad", d), white, bulk: false, mask: null)),
            ("KneePadsMesh", () => Skinned("KneePadsMesh", Both("Knee_Pad", "Knee_Pad", d), white, bulk: false, mask: null)),
            ("WristGuardsMesh", () => Skinned("WristGuardsMesh", Guards(d), white, bulk: false, mask: null)),
        };
        var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var (name, build) in list)
        {
            // Assigning by index means a name listed twice keeps the later builder instead of
            // throwing.
            templates[name] = new Template(name, build);
        }

        return templates;
    }

    /// <summary>
    /// The keys are the names that catalogue entries use. "Denim" is also fetched by the jeans
    /// builder with a null-forgiving operator, so it must stay in this table.
    /// </summary>
    private static Dictionary<string, Material> BuildMaterials() => new(StringComparer.Ordinal)
    {
        ["Camo"] = new Material("Camo") { Color = Vector4.One, MainTexture = BodyAtlas.Camo() },
        ["BlackLeather"] = Palette.Flat("BlackLeather", new Vector4(0.16f, 0.15f, 0.15f, 1f)),
        ["Denim"] = Palette.Flat("Denim", ClothingColors.Denim),
    };

    /// <summary>A piece as solids under its holder; <paramref name="offset"/> is where the catalogue places it, so the solids sit back where the part would.</summary>
    private static SceneObject Rigid(string name, string part, Vector3 offset)
    {
        var boxes = PartShapes.For(part, 0, Dex, DexSkin);
        var solids = new (Vector3 Size, Vector3 Center, Vector4 Color, bool Round)[boxes.Length];
        for (var i = 0; i < boxes.Length; i++)
        {
            // Subtracting the offset cancels the catalogue's placement: a cap box centred at y
            // 0.20 is stored at 0.08, and the catalogue's 0.12 brings it back to 0.20.
            solids[i] = (boxes[i].Size, boxes[i].Center - offset, boxes[i].Color, boxes[i].Round);
        }

        return WornPart.Rigid(name, null, solids, WornPart.Plain);
    }

    private static SceneObject Skinned(string name, PartBox[] boxes, Material material, bool bulk, Texture? mask)
    {
        var o = new SceneObject(name);
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        // The single count puts all the boxes in one group, to go with the one material assigned
        // below.
        var skin = WornPart.Skin(name, boxes, [boxes.Length], bulk);
        renderer.SharedMesh = skin;
        renderer.SharedMaterials = [material];
        var attach = o.AddComponent<AttachClothing>();
        attach.mainBody = BodyName;
        // The bone names come from the mesh just built, so the list follows whatever bones its
        // boxes use.
        attach.rendererBones = [.. skin.BoneNames];
        attach.maskTexture = mask;
        return o;
    }

    /// <summary>
    /// Side 1 is the right and -1 the left, with the right boxes first. Two names are taken because
    /// sneakers have a separate part for each foot; symmetrical pieces pass the same name twice.
    /// </summary>
    private static PartBox[] Both(string right, string left, HumanoidDimensions d) =>
        [.. PartShapes.For(right, 1, d, DexSkin), .. PartShapes.For(left, -1, d, DexSkin)];

    /// <summary>
    /// Gives two boxes, right then left. The index relies on the part listing the guard second; a
    /// shape with fewer than two boxes would throw.
    /// </summary>
    private static PartBox[] Guards(HumanoidDimensions d)
    {
        var list = new List<PartBox>();
        foreach (var side in (ReadOnlySpan<int>)[1, -1])
        {
            // Only the guard itself: the forearm under it is the body's.
            list.Add(PartShapes.For("Wrist_Guard", side, d, DexSkin)[1]);
        }

        return [.. list];
    }

    /// <summary>
    /// Overwrites the array it is given and returns that same array, so pass only one that nothing
    /// else uses. With grow 0.01, a box of size (0.2, 0.4, 0.2) becomes (0.21, 0.41, 0.21); its
    /// centre stays put. White boxes leave the colour to the material.
    /// </summary>
    private static PartBox[] Whitened(PartBox[] boxes, float grow)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = boxes[i] with { Size = boxes[i].Size + new Vector3(grow), Color = Vector4.One };
        }

        return boxes;
    }
}
