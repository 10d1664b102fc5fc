/*
 * Pins down the two static helpers behind the challenge countdown: `CountdownText.Format`, which
 * turns remaining seconds into a label, and `CountdownText.ReadSeconds`, which turns an event's
 * untyped parameter into a length. The label tests cover rounding, the floor at zero and
 * allocation; the parameter test also counts logged errors through the static `Log` settings,
 * which it must put back.
 */
using Engine;
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

/// <summary>
/// Kept in the serial collection because one test swaps the static `Log.Captured` and
/// `Log.ToConsole`, which tests running alongside would otherwise see.
/// </summary>
[Collection(SerialCollection.Name)]
public class ChallengeCountdownTextTests
{
    /// <summary>
    /// A positive time gets one second added and the fraction dropped: 125 becomes 126, or 02:06,
    /// and 7000 becomes 7001, or 116:41. Zero, negatives and NaN skip the addition, so 0 does not
    /// read 00:01.
    /// </summary>
    [Theory]
    [InlineData(29.983f, "00:30")]  // a fresh 30 s countdown after its first frame
    [InlineData(0.5f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(-1.5f, "00:00")]    // a frame that overshoots zero by more than a second
    [InlineData(-125f, "00:00")]
    [InlineData(59.5f, "01:00")]
    [InlineData(125f, "02:06")]
    [InlineData(7000f, "116:41")]   // past the cached range
    [InlineData(float.NaN, "00:00")]
    public void Labels_read_minutes_and_seconds_of_the_time_plus_one_and_never_go_below_zero(float t, string text) =>
        Assert.Equal(text, CountdownText.Format(t));

    [Fact]
    public void A_ticking_countdown_builds_no_strings_once_its_labels_are_made()
    {
        // The first pass makes the labels; the second, over the same times, must leave this
        // thread's allocation count unchanged.
        for (float t = 30; t > -2; t -= 1 / 60f) CountdownText.Format(t);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (float t = 30; t > -2; t -= 1 / 60f) CountdownText.Format(t);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Columns are the parameter, the expected seconds and whether an error is logged. A numeric
    /// zero takes the default silently, while `double.MaxValue` is an error because it does not fit
    /// a finite float.
    /// </summary>
    public static TheoryData<object?, float, bool> Lengths => new()
    {
        { 0f, 30f, false },
        { 45f, 45f, false },
        { 45.0, 45f, false },
        { 45, 45f, false },
        { 12L, 12f, false },
        { (short)8, 8f, false },
        { (byte)0, 30f, false },
        { 2.5m, 2.5f, false },
        { null, 30f, true },
        { "45", 30f, true },
        { true, 30f, true },
        { 'x', 30f, true },
        { float.NaN, 30f, true },
        { double.MaxValue, 30f, true },
        { new object(), 30f, true },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_start_post_accepts_any_number_and_falls_back_to_the_default_with_an_error(object? param, float seconds, bool error)
    {
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        Log.ToConsole = false;
        try
        {
            Assert.Equal(seconds, CountdownText.ReadSeconds(param, 30f));
            Assert.Equal(error ? 1 : 0, logs.Count(l => l.Item1 == LogLevel.Error));
        }
        finally
        {
            Log.Captured = null;
            Log.ToConsole = true;
        }
    }
}
