/*
 * Checks how an image turns its type, fill, border and fade into draw commands. Each test sets the
 * properties on an image from a UiTestBed and steps the host, since the commands are rebuilt by a
 * frame, then compares rectangles, source areas or alpha. The bed's units equal pixels here, so
 * expected numbers follow directly from the sizes given.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class ImageTests
{
    [Theory]
    [InlineData(FillDirection.LeftToRight, 0.25f, 10f, 20f, 50f, 100f)]
    [InlineData(FillDirection.RightToLeft, 0.25f, 160f, 20f, 50f, 100f)]
    [InlineData(FillDirection.BottomToTop, 0.5f, 10f, 70f, 200f, 50f)]
    [InlineData(FillDirection.TopToBottom, 1.5f, 10f, 20f, 200f, 100f)]
    public void A_filled_image_reports_and_draws_only_its_fill(FillDirection direction, float amount, float x, float y, float w, float h)
    {
        using var bed = new UiTestBed();
        var gauge = bed.Image("gauge", null, new Vector2(10f, 20f), new Vector2(200f, 100f));
        gauge.Type = ImageType.Filled;
        gauge.FillDirection = direction;
        gauge.FillAmount = amount;

        bed.Host.Step(1 / 60f);

        Assert.Equal(Math.Clamp(amount, 0f, 1f), gauge.FillAmount);
        Assert.Equal(new Vector4(x, y, w, h), Assert.Single(bed.Ui.DrawList.Commands.ToArray()).Rect);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_sprite_fill_crops_its_source()
    {
        using var bed = new UiTestBed();
        var gauge = bed.Image("gauge", null, Vector2.Zero, new Vector2(100f, 10f));
        gauge.Sprite = new Texture(64, 8);
        gauge.Type = ImageType.Filled;
        gauge.FillAmount = 0f;
        bed.Host.Step(1 / 60f);
        Assert.Equal(0, bed.Ui.DrawList.Count);

        gauge.FillAmount = 0.5f;
        bed.Host.Step(1 / 60f);
        var command = Assert.Single(bed.Ui.DrawList.Commands.ToArray());
        Assert.Equal(UiDrawCommandKind.Image, command.Kind);
        // The source is cut in the same proportion as the rectangle, 64 to 32, so the sprite is
        // cropped and not squeezed.
        Assert.Equal(new Vector4(0f, 0f, 32f, 8f), command.Source);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        using var bed = new UiTestBed();
        var panel = bed.Image("panel", null, Vector2.Zero, new Vector2(100f, 60f));
        panel.Sprite = new Texture(30, 30);
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(10f, 10f, 10f, 10f);

        bed.Host.Step(1 / 60f);

        var commands = bed.Ui.DrawList.Commands.ToArray();
        // Three by three pieces, with the top-left corner at 0, the centre at 4 and the
        // bottom-right corner at 8. The centre is 100 - 20 by 60 - 20 on screen, taken from the 10
        // by 10 middle of the texture.
        Assert.Equal(9, commands.Length);
        Assert.Equal(new Vector4(0f, 0f, 10f, 10f), commands[0].Rect);
        Assert.Equal(new Vector4(10f, 10f, 80f, 40f), commands[4].Rect);
        Assert.Equal(new Vector4(10f, 10f, 10f, 10f), commands[4].Source);
        Assert.Equal(new Vector4(90f, 50f, 10f, 10f), commands[8].Rect);
    }

    [Fact]
    public void Cross_fades_run_in_real_time_at_time_scale_zero_only_when_asked()
    {
        using var bed = new UiTestBed();
        var real = bed.Image("real", null, Vector2.Zero, new Vector2(10f, 10f));
        var game = bed.Image("game", null, Vector2.Zero, new Vector2(10f, 10f));
        real.Color = new Vector4(1f, 0f, 0f, 0.5f);
        bed.Host.Step(1 / 60f);
        Crosstown.Platform.Scene.Time.Scale = 0f;

        real.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        game.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
        bed.Host.RunFor(0.5f);

        Assert.Equal(0.5f, real.FadeAlpha, 2);
        Assert.Equal(1f, game.FadeAlpha);
        // The fade multiplies the colour's own alpha: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, bed.Ui.DrawList.Commands[0].Color.W, 2);

        // Brings the total to 1.1 seconds, past the one second fade. The faded image then gives no
        // command, and the one left belongs to the image whose fade stands still.
        bed.Host.RunFor(0.6f);
        Assert.Equal(0f, real.FadeAlpha);
        Assert.False(real.IsFading);
        Assert.Equal(1, bed.Ui.DrawList.Count);
    }
}
