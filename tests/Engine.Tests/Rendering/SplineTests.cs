/*
 * Checks how a spline guards the spacing of its points and how it is sampled into an outline. The
 * tests start from a closed unit square, whose last point neighbours its first until the spline is
 * made open-ended.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SplineTests
{
    static Spline Square()
    {
        var s = new Spline();
        s.InsertPointAt(0, new Vector3(0, 0, 0));
        s.InsertPointAt(1, new Vector3(1, 0, 0));
        s.InsertPointAt(2, new Vector3(1, 1, 0));
        s.InsertPointAt(3, new Vector3(0, 1, 0));
        return s;
    }

    /// <summary>
    /// Each refused point lies 0.005 from its neighbour; in the third row that is the length of
    /// (0.004, 0.003), measured to point 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.005f, 0f, true)]     // next to point 0
    [InlineData(2, 1f, 0.995f, true)]     // next to point 2 (inserted before it)
    [InlineData(4, 0.004f, 0.003f, true)] // after the last: the closed spline wraps to point 0
    [InlineData(1, 0.5f, 0f, false)]
    public void Inserting_a_point_too_close_to_a_neighbour_is_refused(int index, float x, float y, bool refused)
    {
        var s = Square();
        int version = s.Version;
        var p = new Vector3(x, y, 0);
        if (refused)
        {
            Assert.Throws<ArgumentException>(() => s.InsertPointAt(index, p));
            Assert.Equal(4, s.PointCount);
            // A refused insert must leave no trace, so neither the count nor the version may
            // change.
            Assert.Equal(version, s.Version);
        }
        else
        {
            s.InsertPointAt(index, p);
            Assert.Equal(p, s.GetPosition(index));
        }
    }

    [Fact]
    public void Moving_a_point_onto_a_neighbour_is_refused_and_the_old_position_kept()
    {
        var s = Square();
        Assert.Throws<ArgumentException>(() => s.SetPosition(3, new Vector3(0.001f, 0.002f, 0))); // onto point 0 across the wrap
        Assert.Equal(new Vector3(0, 1, 0), s.GetPosition(3));
        s.IsOpenEnded = true;
        s.SetPosition(3, new Vector3(0.001f, 0.002f, 0)); // open: points 3 and 0 are not neighbours
        Assert.Equal(new Vector3(0.001f, 0.002f, 0), s.GetPosition(3));
    }

    [Fact]
    public void Tangents_bend_the_outline_and_linear_points_keep_it_straight()
    {
        var s = Square();
        var outline = new List<Vector2>();
        // With no tangents set, a straight edge adds just its starting point, even at 8 steps per
        // edge.
        Assert.Equal(4, s.Sample(outline, 8));
        s.SetRightTangent(0, new Vector3(0.3f, -0.3f, 0));
        s.SetLeftTangent(1, new Vector3(-0.3f, -0.3f, 0));
        s.Sample(outline, 8);
        // The bent edge gives 8 points instead of 1 and the other three stay at 1: 3 + 8 = 11.
        // Sample must empty the reused list first, or the earlier 4 would be counted too.
        Assert.Equal(4 + 7, outline.Count);
        // Index 4 of the 8 steps is the middle of the edge from point 0 to point 1.
        Assert.True(outline[4].Y < -0.1f, "the bottom edge bulges outwards");
        s.SetTangentMode(0, ShapeTangentMode.Linear);
        s.SetTangentMode(1, ShapeTangentMode.Linear);
        s.Sample(outline, 8);
        Assert.Equal(4, outline.Count);
    }
}
