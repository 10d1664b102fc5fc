/*
 * Checks curve evaluation against values that can be worked out by hand: straight lines, ease
 * curves, explicit tangents, wrapping past the last key and key ordering. The tests build their
 * own curves and share no state.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The line rises 2 per second from (0, 0) to (2, 4), so 0.5 gives 1; times of -1 and 3 lie
    /// outside the keys and take the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 4f)]
    [InlineData(3f, 4f)]
    public void Linear_curves_are_straight_and_clamped(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(t), 5);

    [Fact]
    public void Ease_in_out_is_flat_at_both_ends_and_symmetric()
    {
        // With flat ends the cubic is 3t² - 2t³, so t = 0.05 gives 0.00725, just under the 0.01
        // limit.
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        Assert.True(c.Evaluate(0.05f) < 0.01f);
        Assert.Equal(1f - c.Evaluate(0.3f), c.Evaluate(0.7f), 5);
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
    }

    [Fact]
    public void Hermite_follows_the_tangents()
    {
        // Steep tangents (3 per second) at both ends bend a unit rise: fast early, symmetric about the middle.
        var c = new AnimationCurve(new Keyframe(0, 0, 0, 3), new Keyframe(1, 1, 3, 0));
        // At the middle the two equal tangents cancel and leave 0.5; at 0.25 the cubic gives
        // 0.4375, well above the straight line's 0.25.
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        Assert.True(c.Evaluate(0.25f) > 0.25f);      // steep start
        // An infinite outgoing tangent makes a step: the first key's value 1 holds right up to the
        // next key, with no blend towards 5.
        var stepped = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 2f)]
    [InlineData(CurveWrapMode.Loop, 2.5f, 1f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 1f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 1f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 1f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 1.5f)]
    public void Wrap_modes_after_the_last_key(CurveWrapMode mode, float t, float expected)
    {
        // The keys span times 1 to 2, so wrapping is relative to 1, not 0. Time 2.25 in PingPong
        // runs back to 1.75 and gives 1.5, where Loop would land on 1.25 and give 0.5.
        var c = AnimationCurve.Linear(1f, 0f, 2f, 2f);
        c.PostWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_stay_in_time_order()
    {
        // Keys go in out of order and one time is repeated; the list must come out sorted, with
        // three keys and the later value at 0.5.
        var c = new AnimationCurve();
        c.AddKey(1f, 10f);
        c.AddKey(0f, 0f);
        c.AddKey(0.5f, 7f);
        c.AddKey(0.5f, 5f); // replaces
        Assert.Equal(new[] { 0f, 0.5f, 1f }, c.Keys.Select(k => k.Time));
        Assert.Equal(5f, c[1].Value);
        Assert.Equal(1f, c.EndTime);
    }
}
