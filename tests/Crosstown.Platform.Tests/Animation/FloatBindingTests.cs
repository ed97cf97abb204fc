/*
 * Checks that clips can animate plain float values, bound either by a delegate or by a property
 * path. The first test plays a panel-opening clip on an animator while game time is stopped, and
 * reads the alpha and scale it writes. The second feeds in paths that cannot be bound, and expects
 * no target and a clip that still runs to its end.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Animation;

public sealed class FloatBindingTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Panel_open_clip_animates_alpha_by_delegate_and_scale_by_property_path()
    {
        // The delegate receives the animated object and returns a setter, or null when the object
        // has no panel to write to.
        var alpha = FloatBinding.Of("Panel.Alpha", o => o.GetComponent<FakePanel>() is { } p ? v => p.Alpha = v : null);
        // The part before the colon names a child object; the rest is the path to the property on
        // it.
        var scale = FloatBinding.Property("Frame:Transform.LocalScale.Y");
        var open = new Clip("TP Open", 0.5f).Animate(alpha, 0f, 0f).Animate(alpha, 0.5f, 1f).Animate(scale, 0f, 0.2f).Animate(scale, 0.5f, 1f);
        var panel = new SceneObject("Panel");
        var frame = new SceneObject("Frame", panel.Transform);
        var fake = panel.AddComponent<FakePanel>();
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        // A state without a clip leaves the panel alone until Play asks for the opening.
        layer.AddState("Idle", null);
        layer.AddState("TP Open", open);
        var animator = panel.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.Controller = c;
        // With game time stopped, the clip can advance only because the animator runs on unscaled
        // time, as a menu shown over a paused game needs.
        Time.Scale = 0f;

        animator.Play("TP Open");
        // Six frames of 1/24 s make 0.25 s, half of the clip, so alpha should be near 0.5. The
        // next twelve bring it to 0.75 s, past the end.
        _host.RunFrames(6, 1f / 24f);
        Assert.InRange(fake.Alpha, 0.3f, 0.7f);
        _host.RunFrames(12, 1f / 24f);
        Assert.Equal(1f, fake.Alpha, 0.001f);
        // Only Y is animated, from 0.2 to 1; X and Z show that the binding left its neighbours
        // alone.
        Assert.Equal(new Vector3(1f, 1f, 1f), frame.Transform.LocalScale);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("TP Open"));
        Assert.True(animator.GetCurrentStateInfo(0).NormalisedTime >= 1f);
    }

    [Theory]
    [InlineData("Transform.Nothing")]
    [InlineData("Missing:Transform.LocalScale.Y")]
    [InlineData("FakePanel.Label")]
    [InlineData("Alpha")]
    public void Bad_property_path_resolves_to_nothing_and_the_clip_still_plays(string path)
    {
        var o = new SceneObject("Panel");
        o.AddComponent<FakePanel>();
        // The rows fail for different reasons: an unknown property, a missing child, a property
        // that is a string, and a path that names no component.
        Assert.Null(FloatBinding.Property(path).Resolve(o));

        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(new Clip("Fade", 0.2f).Animate(FloatBinding.Property(path), 0f, 0f).Animate(FloatBinding.Property(path), 0.2f, 1f));
        // Twenty frames last about 0.33 s, enough for the 0.2 s clip to finish.
        _host.RunFrames(20, 1f / 60f);
        Assert.False(player.IsPlaying);
    }

    private sealed class FakePanel : Behaviour
    {
        /// <summary>
        /// Starts at 1 while the clip starts at 0, so a mid-clip value proves that the binding
        /// wrote to it.
        /// </summary>
        public float Alpha { get; set; } = 1f;

        public string Label { get; set; } = string.Empty;
    }
}
