/*
 * Checks the noise field by sampling it: equal seeds give equal values, and the field has to be
 * bounded, varied and free of jumps.
 */
using Engine.Geometry;

namespace Engine.Tests.Geometry;

public class GradientNoiseTests
{
    [Fact]
    public void A_seed_gives_the_same_field_and_another_seed_a_different_one()
    {
        var a = new GradientNoise(7);
        var b = new GradientNoise(7);
        var c = new GradientNoise(8);
        int differ = 0;
        for (int i = 0; i < 50; i++)
        {
            // Steps that are not whole numbers keep most samples off the lattice points, where
            // gradient noise is zero for any seed; the first one, (-3, 1), is such a point and
            // cannot differ.
            float x = i * 0.37f - 3f, y = i * 0.21f + 1f;
            Assert.Equal(a.Sample(x, y), b.Sample(x, y));
            if (MathF.Abs(a.Sample(x, y) - c.Sample(x, y)) > 1e-3f) differ++;
        }
        Assert.True(differ > 25, $"only {differ} of 50 samples differ between seeds");
        c.Reseed(7);
        Assert.Equal(a.Sample(1.3f, -2.1f), c.Sample(1.3f, -2.1f));
    }

    [Fact]
    public void The_field_stays_within_one_is_not_flat_and_is_smooth()
    {
        var n = new GradientNoise(3);
        float min = 0f, max = 0f, steepest = 0f;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                float x = i * 0.05f, y = j * 0.05f;
                float v = n.Sample(x, y);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
                // The limit of 0.02 for a step of 0.001 allows a slope of up to 20; a jump at a
                // cell border would exceed it.
                steepest = MathF.Max(steepest, MathF.Abs(n.Sample(x + 0.001f, y) - v));
            }
        Assert.InRange(min, -1.01f, -0.4f);
        Assert.InRange(max, 0.4f, 1.01f);
        Assert.True(steepest < 0.02f, $"a step of 0.001 changed the value by {steepest}");
        Assert.Equal(0f, n.Sample(0f, 0f), 5);
    }
}
