/*
 * Checks that textures and sounds made through Paint and Render read the same as values computed
 * directly, even when one painting reads another or a painting throws. The tests read results
 * straight after asking for them, so reading has to wait for whatever is unfinished. The last test
 * runs PrepareCode over this assembly and expects no fault from Finish.
 */
using Engine.Audio;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Core;

public class BackgroundWorkTests
{
    /// <summary>
    /// Neighbouring pixels differ along both axes, so a shifted row or column shows up; the masks
    /// keep each channel within 0 to 255.
    /// </summary>
    static Color Pattern(int x, int y) => Color.Bytes(x & 255, y & 255, (x * y) & 255, 255);

    [Theory]
    [InlineData(8, 8)]       // painted at once
    [InlineData(300, 211)]   // many bands, the last one short
    [InlineData(2048, 3)]    // one band of long rows
    public void Painted_textures_read_as_painted_in_one_go(int width, int height)
    {
        var t = TextureFactory.Paint(width, height, Pattern);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Assert.Equal(Pattern(x, y).ToRgba32(), t.Pixels[y * width + x]);
    }

    [Fact]
    public void A_painting_that_reads_another_painting_waits_for_it()
    {
        var below = TextureFactory.Paint(200, 200, Pattern);
        // Mirrors the first painting, so pixel (0, 7) must equal the pattern at (199, 7).
        var over = TextureFactory.Paint(200, 200, (x, y) => below.GetPixel(199 - x, y));
        Assert.Equal(Pattern(199, 7), over.GetPixel(0, 7));
        Assert.Equal(Pattern(0, 150), over.GetPixel(199, 150));
    }

    [Fact]
    public void A_painting_that_throws_is_logged_when_read_and_keeps_its_other_bands()
    {
        using var log = new LogCapture();
        var t = TextureFactory.Paint(100, 400, (x, y) => y == 300 ? throw new InvalidOperationException("bad row") : Color.White);
        // Row 0 is far from the failing row 300 and must still be white. The pixels are read
        // before the log is checked, because reading brings the error out.
        Assert.Equal(Color.White.ToRgba32(), t.Pixels[0]);
        Assert.Contains(log.AtLeast(LogLevel.Error), m => m.Contains("bad row"));
    }

    [Fact]
    public void Rendered_sounds_match_the_sheet_they_were_written_on()
    {
        // Build runs once on the sheet and once inside Render, so the exact comparison also needs
        // the noise to repeat itself.
        static void Build(SynthBuffer b) => b.Tone(0f, 440f, 0.3f, Waveform.Triangle, Envelope.Pluck, 0.8f).Noise(0.1f, 0.2f, null, 0.9f);
        var sheet = new SynthBuffer(0.5f);
        Build(sheet);
        var expected = sheet.ToClip("now", normalize: true, peak: 0.6f);
        var later = SynthBuffer.Render("later", 0.5f, Build, normalize: true, peak: 0.6f);
        Assert.Equal(expected.Frames, later.Frames);
        Assert.Equal(expected.Samples.ToArray(), later.Samples.ToArray());
    }

    // The test assembly only: compiling the whole engine ahead here would change how the other
    // tests' code is compiled.
    [Fact]
    public void Preparing_code_goes_through_an_assembly_without_a_fault() =>
        Assert.Null(BackgroundWork.PrepareCode(typeof(BackgroundWorkTests).Assembly).Finish());
}
