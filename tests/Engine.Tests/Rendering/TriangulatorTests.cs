/*
 * Checks ear clipping on convex and concave outlines wound either way. Polygons supplies each
 * outline with its known area; the test triangulates it, requires counter-clockwise triangles and
 * compares the sum of their areas.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TriangulatorTests
{
    public static IEnumerable<object[]> Polygons()
    {
        yield return new object[] { "square", new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(0, 2) }, 4f };
        // A 2 x 2 square less a 1 x 1 corner is 3. The clockwise order checks that the output
        // winding does not follow the input.
        yield return new object[] { "L, clockwise", new[] { new Vector2(0, 0), new Vector2(0, 2), new Vector2(1, 2), new Vector2(1, 1), new Vector2(2, 1), new Vector2(2, 0) }, 3f };
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5, r = i % 2 == 0 ? 1f : 0.4f;
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Ten triangles from the centre, with sides 1 and 0.4 and an angle of 36 degrees between
        // them: about 1.176 in all.
        yield return new object[] { "star", star, 10 * 0.5f * 1f * 0.4f * MathF.Sin(MathF.PI / 5) };
        // A 5 x 1 base plus three teeth of 1 x 2 gives 11.
        yield return new object[] { "comb", new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(5, 3), new Vector2(4, 3), new Vector2(4, 1), new Vector2(3, 1), new Vector2(3, 3), new Vector2(2, 3), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) }, 5f + 3 * 2f };
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_covers_the_polygon_exactly(string name, Vector2[] poly, float area)
    {
        // A simple polygon of n corners splits into n - 2 triangles, so the comb's 12 corners need
        // 30 indices.
        var idx = new int[3 * (poly.Length - 2)];
        int n = Triangulator.Triangulate(poly, idx);
        Assert.Equal(idx.Length, n);
        float sum = 0;
        for (int k = 0; k < n; k += 3)
        {
            var a = poly[idx[k]]; var b = poly[idx[k + 1]]; var c = poly[idx[k + 2]];
            // This is twice the signed area, positive when the triangle runs counter-clockwise.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(cross > 0, $"{name}: triangle {k / 3} is not counter-clockwise");
            sum += cross * 0.5f;
        }
        Assert.Equal(area, sum, 3);
        Assert.Equal(name == "square", Triangulator.IsConvex(poly));
    }
}
