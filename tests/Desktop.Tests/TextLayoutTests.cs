/*
 * Checks how TextLayout.Fit breaks text into lines and chooses its size. Each test passes Half as
 * the character width, so line widths can be worked out by hand, and most turn the resulting lines
 * back into strings through Lines. The later tests look only at the size chosen.
 */
namespace Bruncliff.Desktop.Tests;

public class TextLayoutTests
{
    // Every character half a font size wide: at size 20, ten pixels.
    private static float Half(int codepoint) => 0.5f;

    /// <summary>
    /// Lines are stored as a start and a length within the text, so this must be given the same
    /// string that was laid out.
    /// </summary>
    private static string[] Lines(string text, TextLayout layout) =>
        layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Fact]
    public void Wrapped_text_breaks_at_spaces_and_keeps_its_size_when_it_fits()
    {
        const string text = "one two three four";
        var layout = TextLayout.Fit(text, 20, 95, 200, wrap: true, Half);

        Assert.Equal(20, layout.Size);
        // "one two" is 70 px, and with " three" it would be 130, over the 95 allowed. "three four"
        // would be 100, so it breaks as well.
        Assert.Equal(["one two", "three", "four"], Lines(text, layout));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 95));
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_at_its_characters()
    {
        const string text = "abcdefghijkl";
        var layout = TextLayout.Fit(text, 20, 50, 200, wrap: true, Half);

        // Five characters of 10 px fill the 50 px exactly, so twelve characters split into 5, 5
        // and 2.
        Assert.Equal(["abcde", "fghij", "kl"], Lines(text, layout));
    }

    [Fact]
    public void Line_breaks_in_the_text_start_new_lines()
    {
        const string text = "ab\n\ncd";
        var layout = TextLayout.Fit(text, 20, 500, 500, wrap: false, Half);

        // The empty line between the two breaks is kept, and the breaks count even with wrapping
        // off.
        Assert.Equal(["ab", "", "cd"], Lines(text, layout));
    }

    /// <summary>
    /// NaN needs its own row because each ordered comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_size_that_is_no_size_falls_back_to_the_usual_one(float size)
    {
        var layout = TextLayout.Fit("fare", size, 500, 100, wrap: true, Half);

        Assert.Equal(28, layout.Size);
    }

    [Theory]
    [InlineData(false, 200, 40, 20)]   // 20 characters of 10 px do not fit 200 px at size 40: shrinks to 20
    [InlineData(true, 100, 30, 15)]    // wrapped, yet too tall for 30 px: shrinks, never below half
    [InlineData(false, 2000, 40, 40)]  // fits as it is
    public void Text_that_does_not_fit_shrinks_down_to_half_size(bool wrap, float width, float height, float expectedSize)
    {
        const string text = "aaaaaaaaa aaaaaaaaaa";
        // The starting size depends on wrap, so half size is 15 for the wrapped row and 20 for the
        // others. In the last row the 20 characters take 400 px at size 40, well within 2000.
        var layout = TextLayout.Fit(text, wrap ? 30 : 40, width, height, wrap, Half);

        Assert.Equal(expectedSize, layout.Size);
    }
}
