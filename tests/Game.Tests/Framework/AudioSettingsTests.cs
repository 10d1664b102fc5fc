/*
 * Checks how audio settings pass to and from JSON text. Missing or damaged text must give the full
 * set of defaults, partial text must keep the defaults for what it lacks, and a saved record must
 * come back unchanged through the store. A FrameworkRun is opened first where a test reads the log
 * or the store, and the members are compared as one tuple.
 */
using DarurIvorOred.Audio;
using Engine;
using Engine.Storage;

namespace Game.Tests.Framework;

public sealed class AudioSettingsTests
{
    /// <summary>
    /// The rows cover null, blank and cut-off text, valid JSON of the wrong kind, a member of the
    /// wrong type and a number far beyond an int (1e40). The last row holds a readable MasterVolume
    /// of 0.5 before the cut, yet 1 is expected, so nothing half-read may survive.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("{\"EnableMusic\":\"yes\"}")]
    [InlineData("{\"GraphicQuality\":1e40}")]
    [InlineData("{\"MasterVolume\":0.5,")]
    public void Missing_or_damaged_text_reads_as_defaults_with_one_log_line(string? text)
    {
        using var run = new FrameworkRun();

        var s = AudioSettings.FromJson(text);

        Assert.Equal((true, true, true, 1f, 0), (s.EnableMusic, s.EnableSfx, s.EnableVibrate, s.MasterVolume, s.GraphicQuality));
        Assert.Single(run.Logs);
    }

    [Fact]
    public void Members_the_text_lacks_keep_their_defaults()
    {
        var s = AudioSettings.FromJson("{\"EnableSfx\":false,\"GraphicQuality\":2}");
        Assert.Equal((true, false, true, 1f, 2), (s.EnableMusic, s.EnableSfx, s.EnableVibrate, s.MasterVolume, s.GraphicQuality));
    }

    [Fact]
    public void The_record_is_written_with_its_members_in_order_and_reads_back_through_the_store()
    {
        using var run = new FrameworkRun();
        var s = new AudioSettings { EnableSfx = false, MasterVolume = 0.5f, GraphicQuality = 2 };

        s.Save();

        Assert.Equal("{\"EnableMusic\":true,\"EnableSfx\":false,\"EnableVibrate\":true,\"MasterVolume\":0.5,\"GraphicQuality\":2}",
            Store.GetString("AudioSettings"));
        var back = AudioSettings.Load();
        Assert.Equal((true, false, true, 0.5f, 2), (back.EnableMusic, back.EnableSfx, back.EnableVibrate, back.MasterVolume, back.GraphicQuality));
        Assert.Empty(run.Logs);
    }
}
