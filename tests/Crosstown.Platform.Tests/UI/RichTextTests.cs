/*
 * Checks the rich text parser alone, and then how a label draws parsed text. The parser cases
 * flatten each run to a short string through Describe and Hex, so a table row can be compared as
 * plain text. The label tests run one frame in a UiTestBed and read the results back from the UI
 * draw list.
 */
using System.Numerics;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Expected runs read text|colour|size|bold, with a dash where the run sets nothing. Six-digit
    /// colours gain alpha FF; eight-digit ones keep their own. Unknown, malformed or unpaired tags
    /// stay in the text: when a closing b comes before the inner colour is closed, the bold run
    /// ends there and the colour tag shows inside it.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain $250", ["plain $250|-|-|-"] },
        { "a<b>bold</b>c", ["a|-|-|-", "bold|-|-|b", "c|-|-|-"] },
        { "<color=#FF0000>red</color> <size=30>big</size>", ["red|FF0000FF|-|-", " |-|-|-", "big|-|30|-"] },
        { "<b><color=#FF000080>both</color></b>", ["both|FF000080|-|b"] },
        { "tail<color=#00000000>▼</color>", ["tail|-|-|-", "▼|00000000|-|-"] },
        { "<b>never closed", ["<b>never closed|-|-|-"] },
        { "closed</b> only", ["closed</b> only|-|-|-"] },
        { "<i>unknown</i>", ["<i>unknown</i>|-|-|-"] },
        { "<color=red>named</color>", ["<color=red>named</color>|-|-|-"] },
        { "<size=-3>x</size>", ["<size=-3>x</size>|-|-|-"] },
        { "a < b > c", ["a < b > c|-|-|-"] },
        { "<b>open <color=#FF0000>inner</b> after", ["open <color=#FF0000>inner|-|-|b", " after|-|-|-"] },
        { "<", ["<|-|-|-"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rich_text_splits_into_styled_runs_and_shows_bad_tags_as_text(string text, string[] expected)
    {
        var runs = RichText.Parse(text).Select(Describe).ToArray();
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void A_label_draws_each_run_in_its_own_colour_size_and_weight_on_wrapped_lines()
    {
        using var bed = new UiTestBed();
        var label = bed.Rect("label", null, Vector2.Zero, Vector2.Zero, new Vector2(100f, 200f)).SceneObject.AddComponent<TextLabel>();
        label.Color = new Vector4(1f, 1f, 1f, 0.5f);
        label.FontSize = 10f;
        label.Text = "total <color=#FF0000><b>$120</b></color> left to pay now";

        bed.Host.Step(1 / 60f);

        var texts = bed.Ui.DrawList.Commands.ToArray().Where(c => c.Kind == UiDrawCommandKind.Text).ToArray();
        Assert.Equal(["total ", "$120", " left to", "pay now"], texts.Select(t => t.Text));
        // The run's colour replaces the label's whole colour, alpha included, so red stays at
        // alpha 1 while plain text keeps 0.5.
        Assert.Equal(Red, texts[1].Color);
        Assert.True(texts[1].Bold);
        Assert.Equal(0.5f, texts[0].Color.W);
        Assert.Equal(texts[0].Rect.Y, texts[2].Rect.Y);
        Assert.Equal(10f, texts[3].Rect.Y);
    }

    [Fact]
    public void Windows_line_breaks_break_once_and_draw_no_stray_glyph()
    {
        using var bed = new UiTestBed();
        var label = bed.Rect("label", null, Vector2.Zero, Vector2.Zero, new Vector2(300f, 100f)).SceneObject.AddComponent<TextLabel>();
        label.FontSize = 10f;
        label.Text = "first\r\nsecond";

        bed.Host.Step(1 / 60f);

        var texts = bed.Ui.DrawList.Commands.ToArray();
        Assert.Equal(["first", "second"], texts.Select(t => t.Text));
        // Y 10 means one break at font size 10; breaking on \r and \n separately would put the
        // second line at 20.
        Assert.Equal(10f, texts[1].Rect.Y);
    }

    private static string Describe(TextRun r) =>
        $"{r.Text}|{(r.Color is { } c ? Hex(c) : "-")}|{(r.Size is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}|{(r.Bold ? "b" : "-")}";

    /// <summary>
    /// Expects channels from 0 to 1. The cast truncates, so without rounding a product just under
    /// 128 would print 7F instead of 80.
    /// </summary>
    private static string Hex(Vector4 c) =>
        $"{(int)MathF.Round(c.X * 255):X2}{(int)MathF.Round(c.Y * 255):X2}{(int)MathF.Round(c.Z * 255):X2}{(int)MathF.Round(c.W * 255):X2}";
}
