/*
 * Checks the skinned mesh renderer: finding bones again by name, copying slider weights between
 * meshes, and moving vertices with bones and sliders. The first two act at once and are read
 * straight after the call. Deformed vertices are computed during a frame, so that test steps the
 * host after each change. Slider weights are percentages, so 50 applies half of a delta.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Animation;

public sealed class SkinnedMeshTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rebinding_by_name_keeps_the_order_and_leaves_missing_bones_empty()
    {
        var body = HumanoidRig.Build("Body", look: HumanoidLook.None);
        var shirt = new SceneObject("Shirt").AddComponent<SkinnedMeshRenderer>();
        var other = HumanoidRig.Build("Other", look: HumanoidLook.None);
        // "Cape" has no counterpart in the body and stands in the middle, so a rebind that dropped
        // it would move "Hips" from slot 3 to slot 2.
        shirt.Bones = [other.Transform.FindDeep("Chest"), other.Transform.FindDeep("LeftHand"), new SceneObject("Cape").Transform, other.Transform.FindDeep("Hips")];

        shirt.RebindBones(body.Transform);

        Assert.Equal(4, shirt.Bones.Length);
        Assert.Same(body.Transform.FindDeep("Chest"), shirt.Bones[0]);
        Assert.Same(body.Transform.FindDeep("LeftHand"), shirt.Bones[1]);
        // The slot stays, holding null, because vertex weights refer to bones by their index in
        // this array.
        Assert.Null(shirt.Bones[2]);
        Assert.Same(body.Transform.FindDeep("Hips"), shirt.Bones[3]);
        Assert.Same(body.Transform, shirt.RootBone);
    }

    [Fact]
    public void Shape_slider_weights_copy_by_name_only_where_both_have_the_slider()
    {
        var body = Renderer("Body", new ShapeSlider("Belly"), new ShapeSlider("Chest"), new ShapeSlider("Height"));
        // The shared sliders are in a different order from the body's, so copying by index would
        // put Belly's 40 on Chest.
        var jacket = Renderer("Jacket", new ShapeSlider("Chest"), new ShapeSlider("Collar"), new ShapeSlider("Belly"));
        body.SetBlendShapeWeight(body.GetBlendShapeIndex("Belly"), 40f);
        body.SetBlendShapeWeight(body.GetBlendShapeIndex("Chest"), 75f);
        body.SetBlendShapeWeight(body.GetBlendShapeIndex("Height"), 10f);
        jacket.SetBlendShapeWeight(jacket.GetBlendShapeIndex("Collar"), 5f);

        jacket.CopyBlendShapeWeightsFrom(body);

        Assert.Equal(75f, jacket.GetBlendShapeWeight(0));
        // The body has no "Collar", so the jacket's own weight survives the copy.
        Assert.Equal(5f, jacket.GetBlendShapeWeight(1));
        Assert.Equal(40f, jacket.GetBlendShapeWeight(2));
        Assert.Equal(-1, jacket.GetBlendShapeIndex("Height"));
        Assert.Equal("Collar", jacket.GetBlendShapeName(1));
    }

    [Fact]
    public void Skinned_vertices_follow_their_bones_and_the_slider_deltas()
    {
        var root = new SceneObject("Root");
        var bone = new SceneObject("Arm", root.Transform).Transform;
        bone.LocalPosition = new Vector3(1f, 0f, 0f);
        var mesh = new Mesh("Strip") { Vertices = [new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f)], Normals = [Vector3.UnitY, Vector3.UnitY], Indices = [] };
        // Binding records the arm's rest pose at x = 1, so it comes before the rotation below.
        // Vertex 0 then sits on the bone and vertex 1 lies 1 away from it.
        var skin = SkinMesh.Bind(mesh, [BoneWeights.One(0), BoneWeights.One(0)], root.Transform, [bone], [new ShapeSlider("Long", [Vector3.Zero, new Vector3(1f, 0f, 0f)])]);
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Bones = [bone];
        renderer.SharedMesh = skin;
        renderer.SetBlendShapeWeight(0, 50f);

        bone.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        _host.Step(1f / 60f);

        // The test adds no MeshRenderer itself; the one on the root shows the mesh that the
        // skinned renderer writes.
        var output = root.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(renderer.SkinnedMesh, output);
        AssertNear(new Vector3(1f, 0f, 0f), output.Vertices[0]);
        // The slider adds half of 1, putting the vertex at x = 2.5, which is 1.5 from the bone. A
        // yaw of -90 turns +X into +Z, giving (1, 0, 1.5).
        AssertNear(new Vector3(1f, 0f, 1.5f), output.Vertices[1]);

        var version = output.Version;
        _host.Step(1f / 60f);
        // Nothing moved in this frame, so the mesh must not be written again. Turning the bone
        // back then has to change the version.
        Assert.Equal(version, output.Version);
        bone.LocalRotation = Quaternion.Identity;
        _host.Step(1f / 60f);
        Assert.NotEqual(version, output.Version);
        AssertNear(new Vector3(2.5f, 0f, 0f), output.Vertices[1]);
    }

    /// <summary>
    /// Makes the smallest mesh that can carry sliders: one vertex, one weight, one bone name and
    /// one bind matrix.
    /// </summary>
    private static SkinnedMeshRenderer Renderer(string name, params ShapeSlider[] sliders)
    {
        var mesh = new Mesh(name) { Vertices = [Vector3.Zero] };
        var r = new SceneObject(name).AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = new SkinMesh(mesh, [BoneWeights.One(0)], ["Hips"], [Matrix4x4.Identity], sliders);
        return r;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
