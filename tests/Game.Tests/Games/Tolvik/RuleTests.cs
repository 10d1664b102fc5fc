/*
 * Feeds the game's small calculations with fixed inputs and compares the results with values
 * worked out beforehand. The functions are static, apart from the voice trigger's Step, which
 * depends on earlier frames and is run through a whole sequence. Random draws are repeated a few
 * hundred times and judged by their range, and for skins also by which values turn up.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Tolvik;
using Game.Tolvik.Controls;

namespace Game.Tests.Games.Tolvik;

/// <summary>The game's small rules as tables: draws from a pair, the skin draw, the voice trigger, the countdown label, the safe band and the camera fit.</summary>
public class RuleTests
{
    [Theory]
    [InlineData(-90f, 90f)]
    [InlineData(90f, -90f)]
    [InlineData(2f, 2f)]
    public void A_draw_from_a_pair_lies_between_its_bounds_in_either_order(float x, float y)
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        for (int i = 0; i < 200; i++) Assert.InRange(LogStep.Draw(new Vector2(x, y)), MathF.Min(x, y), MathF.Max(x, y));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    public void The_skin_draw_ends_for_any_number_of_skins_and_offers_two_different_non_default_ones_from_three(int count, bool distinct)
    {
        using var run = new Testing.HeadlessHost(_ => { }, dataFolder: false);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            var (a, b) = ChooseTheme.Draw(count);
            if (count >= 2)
            {
                Assert.InRange(a, 1, count - 1);
                Assert.InRange(b, 1, count - 1);
            }
            else Assert.Equal((0, 0), (a, b));
            if (distinct) Assert.NotEqual(a, b);
            seen.Add(a);
            seen.Add(b);
        }
        // Over 300 draws each non-default index should turn up: six skins give the indexes 1 to 5,
        // so 5 values.
        if (count >= 3) Assert.Equal(count - 1, seen.Count);
    }

    // (level, seconds since start) per frame; the frames that strike.
    public static TheoryData<(float, float)[], int[]> Voices => new()
    {
        // Loud for a second: a strike every 0.6 s.
        { Loud(0f, 1.3f, 0.1f), new[] { 0, 7 } },
        // Loud, quiet, loud: again after 0.2 s but not sooner.
        { new[] { (0.5f, 0f), (0.05f, 0.1f), (0.5f, 0.15f), (0.05f, 0.18f), (0.5f, 0.25f) }, new[] { 0, 4 } },
        // Never above 0.35: nothing.
        { new[] { (0.34f, 0f), (0.3f, 0.5f), (0.35f, 1f) }, Array.Empty<int>() },
    };

    /// <summary>
    /// Gives frames at level 0.5, leaving out the end time. For 0 to 1.3 in steps of 0.1, frame 6
    /// at 0.6 s does not strike yet, frame 7 at 0.7 s does, and the next strike would fall past the
    /// end.
    /// </summary>
    static (float, float)[] Loud(float from, float to, float step)
    {
        var l = new List<(float, float)>();
        for (float t = from; t < to; t += step) l.Add((0.5f, t));
        return l.ToArray();
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void The_voice_trigger_fires_on_loud_sounds_and_rearms_on_quiet_or_after_its_wait((float, float)[] frames, int[] strikes)
    {
        var trigger = new VoiceTrigger();
        var fired = new List<int>();
        for (int i = 0; i < frames.Length; i++) if (trigger.Step(frames[i].Item1, frames[i].Item2)) fired.Add(i);
        Assert.Equal(strikes, fired);
    }

    /// <summary>
    /// 0.2 gives 0.48, a factor of 2.4; 0.5 would give 1.2 and is cut to 1, and -1 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.48f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_meter_level_is_scaled_and_kept_within_one(float meter, float level) =>
        Assert.Equal(level, VoiceTrigger.Level(meter), 4);

    /// <summary>
    /// The part after the colon is the fraction times 60: 0.99 gives 59.4 and shows 59.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12:30")]
    [InlineData(3.02f, "3:01")]
    [InlineData(0.99f, "0:59")]
    [InlineData(0f, "0:00")]
    [InlineData(20f, "20:00")]
    public void The_countdown_reads_seconds_and_sixtieths(float seconds, string text) => Assert.Equal(text, GameTimerText.Format(seconds));

    /// <summary>
    /// One step is 160 dpi and halves go to the even number: 240 / 160 = 1.5 becomes 2, and 400 /
    /// 160 = 2.5 becomes 2 as well.
    /// </summary>
    [Theory]
    [InlineData(480f, 3)]
    [InlineData(240f, 2)]
    [InlineData(400f, 2)]
    [InlineData(160f, 1)]
    [InlineData(0f, 0)]
    public void The_bottom_band_is_fifty_pixels_per_density_step_rounded_to_even(float dpi, int scale)
    {
        Assert.Equal(scale, SafeArea.DensityScale(dpi));
        var (min, max) = SafeArea.Anchors(new Engine.Rect(0, 0, 1080, 1920), 1080, 1920, dpi);
        Assert.Equal(50f * scale / 1920f, min.Y, 5);
        Assert.Equal(Vector2.One, max);
    }

    [Fact]
    public void The_camera_keeps_the_box_below_the_header_and_fits_the_narrower_side()
    {
        // A tall box on a wide screen is fitted by its height with the header band on top.
        var (c, size) = GameCamera.Fit(new Vector2(0, 1), new Vector2(3, 4), 0.5625f, 0.2f, 0f);
        // 1.8 is the box centre 1 plus 0.8, the header share 0.2 of the height 4.
        Assert.Equal(new Vector2(0, 1.8f), c);
        // 3 / 0.5625 = 5.33 beats 1.2 * 4 = 4.8, so with these numbers the width decides the size.
        Assert.Equal(MathF.Max(3f / 0.5625f, 1.2f * 4f), size, 4);
    }
}
