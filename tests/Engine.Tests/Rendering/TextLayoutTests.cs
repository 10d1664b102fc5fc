/*
 * Checks line wrapping and best-fit sizing against ApproximateTextMetrics, so the widths do not
 * depend on an installed font. Each result is measured again here rather than compared with fixed
 * line breaks.
 */
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    static float W(string s, float size) => ApproximateTextMetrics.Instance.Measure(s, size).X;

    [Theory]
    [InlineData("Tap the screen to start the game", 200f)]
    [InlineData("Supercalifragilistic word", 100f)]
    [InlineData("Two\nlines already", 1000f)]
    public void Wrapped_lines_fit_the_width_and_keep_every_word(string text, float width)
    {
        string wrapped = TextLayout.Wrap(text, 20, false, width, out int lines);
        var parts = wrapped.Split('\n');
        Assert.Equal(lines, parts.Length);
        // A line of one character may be too wide, since it cannot be broken further.
        foreach (var line in parts) Assert.True(W(line, 20) <= width || line.Length == 1, $"'{line}' is wider than {width}");
        // Wrapping may turn a space into a break or split a long word, so both sides are compared
        // without spaces and breaks.
        Assert.Equal(text.Replace("\n", "").Replace(" ", ""), wrapped.Replace("\n", "").Replace(" ", ""));
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_the_box()
    {
        const string text = "A long title that will not fit at full size";
        float size = TextLayout.FitSize(text, 80, 10, false, 300, 120, true, out var laid, out int lines);
        Assert.True(size < 80);
        // Half a unit of slack absorbs rounding in the fitted size.
        Assert.True(TextLayout.BlockHeight(lines, size) <= 120.5f);
        foreach (var line in laid.Split('\n')) Assert.True(W(line, size) <= 300.5f);
        // One size up no longer fits.
        float bigger = size + 1;
        var at = TextLayout.Wrap(text, bigger, false, 300, out int l2).Split('\n');
        Assert.True(TextLayout.BlockHeight(l2, bigger) > 120 || at.Any(line => W(line, bigger) > 300));
    }
}
