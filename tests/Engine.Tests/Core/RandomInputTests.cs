/*
 * Checks that random gestures depend on their seed alone, stay on the screen and end released, and
 * that seed and count parse from text. Trace plays one input to its end and records the pointer
 * after each step.
 */
using Engine;

namespace Engine.Tests.Core;

public class RandomInputTests
{
    static List<(float, float, bool)> Trace(int seed, int events)
    {
        var input = new RandomInput(seed, events);
        var state = new InputState();
        var trace = new List<(float, float, bool)>();
        // The cap ends the loop if the input never reports that it has finished.
        for (int i = 0; i < 2000 && !input.Finished; i++)
        {
            input.Apply(state, 540, 960);
            trace.Add((state.PointerPosition.X, state.PointerPosition.Y, state.RawPointerHeld));
        }
        return trace;
    }

    [Fact]
    public void The_same_seed_plays_the_same_gestures_inside_the_screen_each_ending_with_a_release()
    {
        var a = Trace(7, 40);
        Assert.Equal(a, Trace(7, 40));
        Assert.NotEqual(a, Trace(8, 40));
        Assert.All(a, p => Assert.True(p.Item1 is >= 0 and < 540 && p.Item2 is >= 0 and < 960));
        // Pairs each step with the next; held followed by not held is one release, so 40 gestures
        // give 40.
        int releases = a.Zip(a.Skip(1)).Count(p => p.First.Item3 && !p.Second.Item3);
        Assert.Equal(40, releases);
        Assert.False(a[^1].Item3);
    }

    /// <summary>
    /// The form is "seed" or "seed:count", with 2000 when the count is missing. Numbers in the
    /// refused rows are not compared.
    /// </summary>
    [Theory]
    [InlineData("7", true, 7, 2000)]
    [InlineData("7:50", true, 7, 50)]
    [InlineData("-3:0", true, -3, 0)]
    [InlineData("7:-1", false, 7, -1)]
    [InlineData("x", false, 0, 2000)]
    [InlineData("", false, 0, 2000)]
    [InlineData("1:2:3", false, 0, 2000)]
    public void Seeds_and_counts_are_read_from_text(string text, bool ok, int seed, int events)
    {
        Assert.Equal(ok, RandomInput.TryParse(text, 2000, out int s, out int e));
        if (ok) Assert.Equal((seed, events), (s, e));
    }
}
