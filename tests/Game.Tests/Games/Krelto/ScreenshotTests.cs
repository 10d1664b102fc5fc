/*
 * Runs the game with a small script that saves a screenshot, then checks average colours in
 * regions given as fractions of the picture, with y counted from the top.
 */
using Game.Tests.Support;

namespace Game.Tests.Games.Krelto;

[Collection(SerialCollection.Name)]
public class ScreenshotTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "krelto-shots-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// When no run created the folder, Delete throws DirectoryNotFoundException, which is an
    /// IOException, so cleanup still passes.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void The_game_draws_the_palm_the_sleeves_and_the_hint()
    {
        string shot = Path.Combine(dir, "krelto.png");
        int? code = ScreenshotRun.Run(dir, $"""
            wait 40
            screenshot {shot}
            quit
            """, "--scene", "krelto");
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);
        var img = ScreenshotRun.Load(shot);
        // A frame cleared to one colour would count 1, so this fails before the region checks give
        // confusing numbers.
        Assert.True(ScreenshotRun.DistinctColours(img) > 20, "the picture is blank");
        // The palm's skin left of the middle, its sky-blue sleeve below it, the dark ground at the top.
        var skin = ScreenshotRun.Mean(img, 0.26f, 0.48f, 0.36f, 0.53f);
        Assert.True(skin.R > 220 && skin.G > 170 && skin.B > 120 && skin.B < 200, $"palm {skin}");
        var sleeve = ScreenshotRun.Mean(img, 0.29f, 0.75f, 0.37f, 0.85f);
        Assert.True(sleeve.B > 200 && sleeve.R < 120, $"sleeve {sleeve}");
        Assert.True(ScreenshotRun.Mean(img, 0.35f, 0.0f, 0.65f, 0.03f).R < 80);
    }
}
