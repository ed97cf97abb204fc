/*
 * Checks tween values, looping, timing and lifetime by stepping a headless host in frames of fixed
 * length. Each Tween call returns a handle that chained calls configure, and the host's
 * TweenSystem then moves it forward on each step. Because the frame length is known, the expected
 * positions can be worked out by hand. Other tests cover tweens whose target is destroyed, memory
 * use per pass and the end points of the easing curves.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Tweening;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, so 20 frames make one second and 10 frames take a one-second tween to its
    /// middle.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Incremental_loop_drifts_by_the_same_delta_each_repetition()
    {
        var picture = new SceneObject("picture");
        picture.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        Tween.MoveLocal(picture.Transform, new Vector3(-10f, 3f, 0f), 1f).SetRelative().SetLoops(-1, LoopMode.Incremental);
        for (var rep = 1; rep <= 4; rep++)
        {
            _host.RunFrames(20, Frame);
            // Each repetition starts where the last one ended: after the second, the position is
            // (1 - 20, 2 + 6, 3) = (-19, 8, 3).
            AssertNear(new Vector3(1f - (10f * rep), 2f + (3f * rep), 3f), picture.Transform.LocalPosition);
        }

        _host.RunFrames(10, Frame);
        // Half way through the fifth repetition, 4.5 deltas have been added: -45 in X and 13.5 in
        // Y.
        AssertNear(new Vector3(1f - 45f, 2f + 13.5f, 3f), picture.Transform.LocalPosition);
    }

    [Fact]
    public void Restart_goes_back_to_the_first_start_and_kill_freezes_the_value()
    {
        var picture = new SceneObject("picture");
        var tween = Tween.MoveLocal(picture.Transform, new Vector3(10f, 0f, 0f), 1f).SetRelative().SetLoops(-1, LoopMode.Incremental);
        _host.RunFrames(30, Frame);
        // 30 frames are 1.5 seconds: one full delta of 10 plus half of the next.
        Assert.Equal(15f, picture.Transform.LocalPosition.X, 1e-3f);

        tween.Restart();
        // Restart writes the start value at once, without a step. It returns to 0, not to the 10
        // where the second repetition began.
        Assert.Equal(0f, picture.Transform.LocalPosition.X);
        _host.RunFrames(10, Frame);
        Assert.Equal(5f, picture.Transform.LocalPosition.X, 1e-3f);

        tween.Kill();
        _host.RunFrames(10, Frame);
        Assert.Equal(5f, picture.Transform.LocalPosition.X, 1e-3f);
        Assert.False(tween.IsRunning);

        // A killed tween stays dead: restarting it neither moves the object nor sets it back to
        // the start.
        tween.Restart();
        _host.RunFrames(10, Frame);
        Assert.Equal(5f, picture.Transform.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// With Restart and 3 loops, 2.5 seconds is the middle of the last pass (5) and 3.5 is past the
    /// end (10). With YoYo the second pass runs backwards, so 2 loops end at 0, while a third pass
    /// heads forward again and is at 5 after 2.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, 2.5f, 5f)]
    [InlineData(LoopMode.Restart, 3, 3.5f, 10f)]
    [InlineData(LoopMode.YoYo, 2, 1.5f, 5f)]
    [InlineData(LoopMode.YoYo, 2, 2.5f, 0f)]
    [InlineData(LoopMode.YoYo, 3, 2.5f, 5f)]
    [InlineData(LoopMode.Restart, 2, 1.5f, 5f)]
    public void Finite_loops_end_where_their_mode_puts_them(LoopMode mode, int loops, float seconds, float expectedX)
    {
        var o = new SceneObject("o");
        var completions = 0;
        Tween.Move(o.Transform, new Vector3(10f, 0f, 0f), 1f).SetLoops(loops, mode).OnComplete(() => completions++);
        // Rounded because the division may land just below a whole number, and a plain cast would
        // then lose a frame.
        _host.RunFrames((int)MathF.Round(seconds / Frame), Frame);
        Assert.Equal(expectedX, o.Transform.Position.X, 1e-3f);
        // Five more seconds outlast every row, so a completion callback that fired once per loop
        // or kept firing would be counted.
        _host.RunFrames(100, Frame);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_holds_the_start_and_scaled_tweens_stop_at_time_scale_zero_while_unscaled_ones_run()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tween.Scale(a.Transform, new Vector3(3f), 1f).SetDelay(0.5f);
        var alpha = 1f;
        Tween.Alpha(() => alpha, v => alpha = v, 0f, 1f).SetUnscaledTime();
        _host.RunFrames(10, Frame);
        // The half second so far equals the delay, so the scale has not left its start yet.
        Assert.Equal(1f, a.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(0.5f, alpha, 1e-3f);

        Time.Scale = 0f;
        var rotation = Tween.Rotate(b.Transform, new Vector3(0f, 90f, 0f), 1f);
        _host.RunFrames(10, Frame);
        // At time scale zero the scaled tweens hold still, while the unscaled alpha uses the same
        // ten frames to finish.
        Assert.Equal(1f, a.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(0f, alpha, 1e-3f);
        Assert.True(rotation.IsRunning);

        Time.Scale = 1f;
        _host.RunFrames(10, Frame);
        // The frozen frames did not count: half a second after the delay the scale is midway from
        // 1 to 3, and the rotation midway to 90.
        Assert.Equal(2f, a.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(45f, b.Transform.EulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Absolute_rotation_takes_the_short_way_round()
    {
        var o = new SceneObject("o");
        o.Transform.Rotation = Rotations.Euler(0f, 350f, 0f);
        Tween.Rotate(o.Transform, new Vector3(0f, 10f, 0f), 1f);
        _host.RunFrames(10, Frame);
        // From 350 to 10 the short way is 20 degrees through 0, so the middle is 0; the long way
        // would be at 180. DeltaAngle makes a result such as 359.999 count as close to 0.
        Assert.Equal(0f, GameMath.DeltaAngle(0f, o.Transform.EulerAngles.Y), 1e-2f);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_ends_without_error()
    {
        var o = new SceneObject("o");
        var tween = Tween.Move(o.Transform, Vector3.One, 1f);
        _host.Step(Frame);
        o.Destroy();
        _host.Step(Frame);
        _host.Step(Frame);
        Assert.False(tween.IsRunning);
        // The tween has also left the system, so finished tweens do not pile up there.
        Assert.Equal(0, _host.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void Fade_drives_a_graphics_alpha_and_ends_with_the_graphic()
    {
        var image = new SceneObject("fader").AddComponent<Image>();
        image.Color = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        var fade = Tween.Fade(image, 0f, 1f);
        _host.RunFrames(10, Frame);
        Assert.Equal(0.5f, image.Color.W, 1e-4f);
        // Only W is faded; the other colour channels must keep their exact values.
        Assert.Equal(0.4f, image.Color.Y);
        // Destroys only the Image component, not its scene object, and that alone has to end the
        // fade.
        image.Destroy();
        _host.RunFrames(2, Frame);
        Assert.False(fade.IsRunning);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var system = _host.GetSystem<TweenSystem>();
        var value = 0f;
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("o");
            Tween.MoveLocal(o.Transform, Vector3.One, 1f).SetRelative().SetLoops(-1, LoopMode.Incremental).SetEase(Ease.InOutCubic);
            Tween.Rotate(o.Transform, new Vector3(0f, 360f, 0f), 0.7f).SetRelative().SetLoops(-1, LoopMode.YoYo);
        }

        Tween.Float(() => value, v => value = v, 1f, 0.3f).SetLoops(-1);
        // One step before measuring keeps whatever the tweens allocate on their first pass out of
        // the count.
        _host.Step(Frame);
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Calls the tween pass directly instead of stepping the host, so allocations by other
            // systems are not measured.
            system.Tweens();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-4f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-4f);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    /// <summary>
    /// Compares by distance, because adding up many frame times leaves small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
