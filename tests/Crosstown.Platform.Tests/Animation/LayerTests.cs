/*
 * Checks how a second animator layer combines with the base layer by weight and by mask. TwoLayers
 * gives both layers a fixed yaw for "Bone" and for "Other", so the angle read after one step shows
 * which layer took effect.
 */
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Tests.Animation;

public sealed class LayerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 80f)]
    [InlineData(0.5f, 45f)]
    public void Override_layer_blends_over_the_base_by_its_weight(float weight, float expectedYaw)
    {
        var a = TestRigs.Make(TwoLayers(mask: false));
        a.SetLayerWeight(1, weight);
        _host.Step(1f / 60f);
        // The result is 10 + (80 - 10) * weight, so a weight of 0.5 gives 45.
        Assert.Equal(expectedYaw, TestRigs.Yaw(a), 0.5f);
    }

    [Fact]
    public void Masked_layer_moves_only_its_bones()
    {
        var a = TestRigs.Make(TwoLayers(mask: true));
        a.SetLayerWeight(a.GetLayerIndex("Upper"), 1f);
        _host.Step(1f / 60f);
        // "Bone" keeps the base's 10 although the upper layer has full weight, because the mask
        // lists only "Other".
        Assert.Equal(10f, TestRigs.Yaw(a), 0.01f);
        Assert.Equal(-40f, TestRigs.Yaw(a, "Other"), 0.01f);
    }

    [Fact]
    public void Layer_weight_of_the_base_stays_one_and_names_find_layers()
    {
        var a = TestRigs.Make(TwoLayers(mask: false));
        a.SetLayerWeight(0, 0f);
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(1, a.GetLayerIndex("Upper"));
        Assert.Equal(-1, a.GetLayerIndex("Missing"));
    }

    private static AnimatorController TwoLayers(bool mask)
    {
        var c = new AnimatorController();
        var baseClip = TestRigs.Hold("Base", 10f).Rotate("Other", 0f, 0f, 20f, 0f);
        c.AddLayer("Base").AddState("Base", baseClip);
        // Starts at weight 0, so the layer shows only once a test raises it.
        var upper = c.AddLayer("Upper", 0f);
        var upperClip = TestRigs.Hold("Upper", 80f).Rotate("Other", 0f, 0f, -40f, 0f);
        upper.AddState("Upper", upperClip);
        if (mask)
        {
            upper.MaskTo("Other");
        }

        return c;
    }
}
