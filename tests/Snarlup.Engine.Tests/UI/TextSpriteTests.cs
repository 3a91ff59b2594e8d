/*
 * Checks how TextSprite breaks text into lines, measures the block and places it by its anchor.
 * Make builds a sprite whose characters have a known fixed width, so each expected break can be
 * counted by hand. Lines and Measure are read straight after a property is set, with no frame
 * between, so the layout has to be up to date by then.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class TextSpriteTests : UiFixture
{
    TextSprite Make(string text, float maxWidth)
    {
        // 20 units high: every character is 10 units wide under the test measurer
        var t = Ui("t", Vector3.Zero).AddComponent<TextSprite>();
        t.CharacterSize = 20f;
        t.MaxWidth = maxWidth;
        t.Text = text;
        return t;
    }

    /// <summary>
    /// "the quick" is 9 x 10 = 90 wide: it fits at exactly 90 and splits at 89. Runs of spaces
    /// shrink to one, a word wider than the limit is cut into pieces of 50 / 10 = 5 characters, and
    /// a maximum of 0 turns wrapping off.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 0f, "the quick brown fox")]
    [InlineData("the quick brown fox", 100f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 90f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 89f, "the|quick|brown|fox")]
    [InlineData("one two\nthree", 200f, "one two|three")]
    [InlineData("a  b   c", 30f, "a b|c")]
    [InlineData("abcdefghijkl", 50f, "abcde|fghij|kl")]
    [InlineData("go abcdefghijkl", 50f, "go|abcde|fghij|kl")]
    [InlineData("", 100f, "")]
    public void Text_wraps_at_the_maximum_width(string text, float maxWidth, string expected)
    {
        var t = Make(text, maxWidth);

        Assert.Equal(expected, string.Join("|", t.Lines));
        if (maxWidth > 0f) Assert.All(t.Lines, l => Assert.True(t.MeasureUnwrapped(l) <= maxWidth, $"'{l}' is wider than {maxWidth}"));
    }

    [Fact]
    public void Measure_gives_the_widest_line_and_the_height_of_all_lines()
    {
        // "brown foxes" would be 110 wide, so it splits and "the quick" is the widest line at 90.
        // Each line is 20 x 1.5 = 30 high.
        var t = Make("the quick brown foxes", 100f);
        t.LineSpacing = 1.5f;

        var size = t.Measure();

        Assert.Equal(new[] { "the quick", "brown", "foxes" }, t.Lines);
        Assert.Equal(90f, size.X, 3);
        Assert.Equal(3 * 30f, size.Y, 3);
    }

    [Fact]
    public void Changing_the_text_size_or_width_lays_it_out_again()
    {
        var t = Make("aaaa bbbb", 100f);
        Assert.Single(t.Lines);

        // Doubling the size makes the text 9 x 20 = 180 wide, over the limit of 100, so it breaks
        // in two.
        t.CharacterSize = 40f;
        Assert.Equal(2, t.Lines.Count);

        t.MaxWidth = 0f;
        Assert.Single(t.Lines);

        t.Text = "a\nb\nc";
        Assert.Equal(3, t.Lines.Count);
    }

    /// <summary>
    /// A left anchor puts the centre half the width, 50, to the right of the object. An upper
    /// anchor hangs the block below it and adds 10, so Y in the draw list grows downwards, unlike
    /// in ScreenOf.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 640f + 50f, 360f)]
    [InlineData(TextAnchor.MiddleRight, 640f - 50f, 360f)]
    [InlineData(TextAnchor.UpperCenter, 640f, 360f + 10f)]
    [InlineData(TextAnchor.LowerLeft, 640f + 50f, 360f - 10f)]
    public void The_anchor_decides_which_point_of_the_block_sits_on_the_object(TextAnchor anchor, float x, float y)
    {
        var t = Make("hello text", 0f);   // 100 x 20 with line spacing 1
        t.LineSpacing = 1f;
        t.Anchor = anchor;

        var d = Assert.Single(Collect());

        Assert.Equal(x, d.Center.X, 2);
        Assert.Equal(y, d.Center.Y, 2);
    }
}
