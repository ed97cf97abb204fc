/*
 * Pins down when renderers share a material and when one gets its own. Renderer gives the mesh
 * renderers it builds the same paint material, and the tests then write through Material, which
 * belongs to one renderer, or through SharedMaterial, which reaches all that use it. Copying a
 * material and cloning a renderer are covered as well.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Rendering;

public sealed class MaterialInstanceTests : IDisposable
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private readonly GameHost _host = GameHost.StartHeadless();
    /// <summary>
    /// Being an instance field, the paint is new for each test, so a colour written by one test
    /// can't reach another.
    /// </summary>
    private readonly Material _paint = new("Paint") { Color = Vector4.One };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Writing_through_the_own_material_changes_only_that_renderer()
    {
        var a = Renderer("a");
        var b = Renderer("b");

        a.Material!.Color = Red;

        // Once a renderer has its own material, the shared property returns that one too, so red
        // shows here while the paint itself stays white.
        Assert.Equal(Red, a.SharedMaterial!.Color);
        Assert.Equal(Vector4.One, b.SharedMaterial!.Color);
        Assert.Equal(Vector4.One, _paint.Color);
        // Reading the property again must give the same object. A fresh copy on each read would
        // lose earlier writes.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Writing_the_shared_material_changes_every_renderer_that_shares_it()
    {
        var a = Renderer("a");
        var b = Renderer("b");

        a.SharedMaterial!.Color = Red;

        Assert.Equal(Red, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Replacing_one_shared_entry_leaves_the_other_renderers_array_alone()
    {
        var a = Renderer("a");
        var other = new Material("Chrome");
        var b = Renderer("b");
        b.SharedMaterials = [_paint, _paint];
        var array = b.SharedMaterials;

        array[1] = other;
        // The edited array is assigned back, which is what makes the replacement count for this
        // renderer. The other one must keep the paint.
        b.SharedMaterials = array;

        Assert.Same(other, b.SharedMaterials[1]);
        Assert.Same(_paint, a.SharedMaterials[0]);
    }

    [Fact]
    public void A_clone_of_a_renderer_with_its_own_material_gets_its_own_copy()
    {
        var a = Renderer("a");
        a.Material!.Color = Red;

        var copy = a.SceneObject.Clone().GetComponent<MeshRenderer>()!;
        // The source already had its own red material when it was cloned, so this write would turn
        // it transparent black if the clone still shared it.
        copy.Material!.Color = Vector4.Zero;

        Assert.Equal(Red, a.Material.Color);
        Assert.Equal(ShadowMode.On, copy.Shadows);
    }

    [Fact]
    public void Texture_properties_are_found_by_name()
    {
        var mask = new Texture(4, 4, "Mask");
        _paint.SetTexture("_Mask", mask);

        Assert.True(_paint.HasProperty("_Mask"));
        Assert.False(_paint.HasProperty("_Decal"));
        // The copied material must hold the very same texture object, not a duplicate of it.
        Assert.Same(mask, _paint.Copy().GetTexture("_Mask"));
    }

    private MeshRenderer Renderer(string name)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.SharedMaterials = [_paint];
        return r;
    }
}
