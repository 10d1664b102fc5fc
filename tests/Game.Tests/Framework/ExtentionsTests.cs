/*
 * Checks the general helpers: short number and timer texts, angle wrapping, keys and enum names,
 * the jump curve, list swapping and shuffling, and two position helpers. The functions are called
 * directly on plain values; the last test needs scene objects and so opens a FrameworkRun. Results
 * are compared exactly, except for the shuffle counts and the camera centre, which get a
 * tolerance.
 */
using System.Numerics;
using DarurIvorOred.Utilities;

namespace Game.Tests.Framework;

public sealed class ExtentionsTests
{
    /// <summary>
    /// Pins the edges of the format. In the millions, a remainder below 10,000 drops the decimals,
    /// so 2,005,000 gives "2M" but 1,010,000 gives "1.01M". The unit is chosen before rounding, so
    /// 999,999,999 becomes "1000.00M" and not "1.00B". Exact billions keep their decimals.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5_000L, "-5,000")]
    [InlineData(999_999L, "999,999")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_010_000L, "1.01M")]
    [InlineData(1_500_000L, "1.50M")]
    [InlineData(2_005_000L, "2M")]
    [InlineData(999_999_999L, "1000.00M")]
    [InlineData(1_000_000_000L, "1.00B")]
    [InlineData(1_500_000_000L, "1.50B")]
    public void ToShortString_groups_thousands_and_shortens_millions_and_billions(long num, string expected)
    {
        Assert.Equal(expected, num.ToShortString());
        // The int overload must agree with the long one. The range test keeps the cast from
        // overflowing if a larger row is added.
        if (num is >= int.MinValue and <= int.MaxValue) Assert.Equal(expected, ((int)num).ToShortString());
    }

    [Fact]
    public void ToShortString_of_a_float_truncates_toward_zero_first()
    {
        // Truncation leaves 1,009,999, whose remainder of 9,999 is too small to show. Rounding
        // would give 1,010,000 and so "1.01M".
        Assert.Equal("1M", 1_009_999.9f.ToShortString());
        Assert.Equal("-12", (-12.9f).ToShortString());
    }

    /// <summary>
    /// Days are folded into the hours: 1 day and 2 hours give 26, 4 days and 4 hours give 100, and
    /// the hours may grow past two digits.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "26:03:04")]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 0, 5, 9, "00:05:09")]
    [InlineData(4, 4, 59, 59, "100:59:59")]
    public void GetFormattedTimerShort_shows_total_hours(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, new TimeSpan(days, hours, minutes, seconds).GetFormattedTimerShort());

    /// <summary>
    /// The upper end is included: 180 stays, while 181 becomes -179. Whole turns go first, so 540
    /// gives 180. Negative angles are not brought into the range: -270 stays as it is and does not
    /// become 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(360f, 0f)]
    [InlineData(540f, 180f)]
    [InlineData(725f, 5f)]
    [InlineData(-90f, -90f)]
    [InlineData(-270f, -270f)]
    public void WrapAngle_maps_positive_angles_into_minus_180_to_180(float angle, float expected) =>
        Assert.Equal(expected, Extentions.WrapAngle(angle));

    [Fact]
    public void Dictionary_keys_enum_names_and_string_tests()
    {
        Assert.Equal("k42", 42.ToDictKey());
        Assert.Equal(42, "k42".DictKeyToInt());
        Assert.Equal(-7, (-7).ToDictKey().DictKeyToInt());
        Assert.Throws<FormatException>(() => "kx".DictKeyToInt());

        // Enum names are matched without regard to case, unlike NotEquals below, for which "a" and
        // "A" differ.
        Assert.Equal(EventID.forceEndGame, "FORCEENDGAME".ToEnum<EventID>());
        Assert.Throws<ArgumentException>(() => "noSuchEvent".ToEnum<EventID>());

        Assert.True("a".NotEquals("A"));
        Assert.False("a".NotEquals("a"));
    }

    [Fact]
    public void CalcJumpVector_starts_and_ends_on_the_ends_and_peaks_above_the_midpoint()
    {
        var from = new Vector3(0, 0, 0);
        var to = new Vector3(4, 2, 0);
        var up = new Vector3(0, 10, 0); // normalised: only the height counts

        Assert.Equal(from, Extentions.CalcJumpVector(from, to, 0f, up, 3f));
        Assert.Equal(to, Extentions.CalcJumpVector(from, to, 1f, up, 3f));
        // The middle of the straight line is (2, 1, 0), and the height of 3 along the up direction
        // lifts it to y = 4.
        Assert.Equal(new Vector3(2, 4, 0), Extentions.CalcJumpVector(from, to, 0.5f, up, 3f));
        // An up vector this short gives no direction, so the lift is left out and the point stays
        // on the straight line.
        Assert.Equal(new Vector3(2, 1, 0), Extentions.CalcJumpVector(from, to, 0.5f, new Vector3(0, 1e-6f, 0), 3f));
    }

    [Fact]
    public void SwapElements_exchanges_two_entries()
    {
        var list = new List<int> { 1, 2, 3 };
        list.SwapElements(0, 2);
        Assert.Equal(new[] { 3, 2, 1 }, list);
    }

    [Fact]
    public void Shuffle_leaves_short_lists_alone_and_permutes_long_ones()
    {
        Assert.Empty(new List<int>().Shuffle());
        Assert.Equal(new[] { 7 }, new List<int> { 7 }.Shuffle());

        // Indices drawn one byte at a time could never finish past 255 entries.
        var big = Enumerable.Range(0, 1000).ToList();
        // The list is shuffled in place and returned, so callers can chain the call but do not get
        // a copy.
        var same = big.Shuffle();
        Assert.Same(big, same);
        Assert.Equal(Enumerable.Range(0, 1000), big.Order());
        Assert.NotEqual(Enumerable.Range(0, 1000), big);
    }

    [Fact]
    public void Shuffle_makes_every_order_of_three_equally_often()
    {
        const int runs = 6000;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < runs; i++)
        {
            // A new array for each run, so each shuffle starts from the order abc and the counts
            // measure a single shuffle.
            string key = string.Concat(new[] { 'a', 'b', 'c' }.Shuffle());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Expected 1000 each with a spread of about 29: 200 off is about seven spreads.
        foreach (var (order, n) in counts) Assert.InRange(n, 800, 1200);
    }

    [Fact]
    public void GetWorldPosition_takes_the_world_position_through_the_rect_once_more_and_GetScreenCenter_is_under_the_middle()
    {
        Engine.UI.RectTransform rect = null!;
        using var run = new FrameworkRun(_ =>
        {
            var parent = new Engine.SceneObject("Parent");
            parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
            parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
            var child = new Engine.SceneObject("Rect", parent.Transform);
            rect = child.AddComponent<Engine.UI.RectTransform>();
            rect.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        });
        Assert.Equal(System.Numerics.Vector3.Zero, Extentions.GetScreenCenter());   // no camera yet
        // The parent's position and scale put the rect at world x = 10 + 2 * 1 = 12. Taking that
        // point through the rect's own transform again gives 12 + 2 * 12 = 36.
        Assert.Equal(new System.Numerics.Vector3(36, 0, 0), rect.GetWorldPosition());
        var cam = new Engine.SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(3, 4, -10);
        var centre = Extentions.GetScreenCenter();
        Assert.Equal(3f, centre.X, 3);
        Assert.Equal(4f, centre.Y, 3);
        // Z is exactly 0 although the camera stands at -10: the centre is a point on the plane z =
        // 0.
        Assert.Equal(0f, centre.Z);
    }
}
