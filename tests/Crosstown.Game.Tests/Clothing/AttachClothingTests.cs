/*
 * Checks how a skinned clothing piece binds itself to a wearer's body. Most tests build a wearer
 * with Rig, hang a piece under it with Piece, step one frame so the binding can happen, and then
 * read the piece's renderer. Body and piece are made from the same Vest boxes, both with bulk on,
 * which gives them a slider in common. xUnit makes a new instance for each test, so no scene
 * objects are carried over.
 */
using System.Numerics;
using Crosstown.Content.Art.Clothing;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>Skinned clothing binds itself to the wearer's body by bone name and follows its shape sliders.</summary>
public sealed class AttachClothingTests : IDisposable
{
    private readonly GameHostScope _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly PartBox[] Vest =
    [
        new(HumanBone.Chest, new Vector3(0.4f, 0.3f, 0.25f), new Vector3(0f, 0.12f, 0f), Vector4.One),
        new(HumanBone.LeftHand, new Vector3(0.05f), Vector3.Zero, Vector4.One),
    ];

    [Fact]
    public void Without_an_animator_above_it_says_so_and_stays_unskinned()
    {
        // Capture opens before the piece exists, so a warning raised while it is being made or
        // during the frame is caught.
        using var log = Log.Capture();
        var piece = Piece(null, ["Chest"]);
        _host.Frames(1);
        Assert.True(log.Contains(LogLevel.Warning, AttachClothing.NoAnimatorMessage));
        Assert.False(piece.IsSkinned);
    }

    [Fact]
    public void A_root_bone_name_matching_two_children_takes_the_last()
    {
        var rig = Rig();
        // Both children carry the same name, so only the reference check below can tell which one
        // was chosen.
        new SceneObject("Extra", rig.Transform);
        var second = new SceneObject("Extra", rig.Transform);
        var piece = Piece(rig.Transform, ["Chest"], p => p.rootBoneName = "Extra");
        _host.Frames(1);
        Assert.Same(second.Transform, piece.GetComponent<SkinnedMeshRenderer>()!.RootBone);
    }

    [Fact]
    public void Bones_are_the_bodys_of_the_same_names_in_order_and_a_missing_one_is_empty()
    {
        var rig = Rig();
        var piece = Piece(rig.Transform, ["Chest", "Tail", "LeftHand"]);
        _host.Frames(1);
        var bones = piece.GetComponent<SkinnedMeshRenderer>()!.Bones;
        // The result stays aligned with the requested names: Tail leaves a null at index 1 instead
        // of moving LeftHand up, and the piece still counts as skinned.
        Assert.Equal(["Chest", null, "LeftHand"], bones.Select(b => b?.SceneObject.Name));
        Assert.True(piece.IsSkinned);
        Assert.Equal([WornPart.BulkSlider], piece.blendshapes);
    }

    [Fact]
    public void A_body_slider_weight_shows_on_the_clothing_the_next_frame()
    {
        var rig = Rig();
        var piece = Piece(rig.Transform, ["Chest", "LeftHand"]);
        _host.Frames(1);
        var body = piece.BodyRenderer!;
        // Set only after the first frame has bound the piece, so the second frame has to carry the
        // weight over. The index is looked up on each renderer separately.
        body.SetBlendShapeWeight(body.GetBlendShapeIndex(WornPart.BulkSlider), 0.7f);
        _host.Frames(1);
        var clothing = piece.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(0.7f, clothing.GetBlendShapeWeight(clothing.GetBlendShapeIndex(WornPart.BulkSlider)));
    }

    private static SceneObject Rig()
    {
        var rig = HumanoidRig.Build("Wearer", look: HumanoidLook.None);
        rig.AddComponent<Animator>();
        WornPart.Make("Body", rig.Transform, rig.Transform, Vest, WornPart.Plain, bulk: true);
        return rig;
    }

    private static AttachClothing Piece(Transform? parent, string[] bones, Action<AttachClothing>? setup = null)
    {
        // The batch stays open until return, so the mesh, body name, bones and setup changes are
        // in place before the component's hooks run.
        using var batch = Objects.BeginBatch();
        var o = new SceneObject("Piece", parent);
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = WornPart.Skin("Piece", Vest, [Vest.Length], bulk: true);
        var attach = o.AddComponent<AttachClothing>();
        attach.mainBody = "Body";
        attach.rendererBones = bones;
        setup?.Invoke(attach);
        return attach;
    }
}
