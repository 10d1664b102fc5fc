/*
 * Checks the polygon operations mainly through areas, which can be worked out by hand and do not
 * depend on where an outline starts. Shapes are lists of rings, and a hole is a ring that winds
 * the other way. The last test uses the Polygons overload, which writes into buffers owned by the
 * caller.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;

namespace Engine.Tests.Geometry;

public class PolygonClipTests
{
    static Vector2[] Square(float x, float y, float size) =>
        new[] { new Vector2(x, y), new Vector2(x + size, y), new Vector2(x + size, y + size), new Vector2(x, y + size) };

    static List<Vector2[]> One(Vector2[] p) => new() { p };

    [Theory]
    [InlineData("intersect", 1f)]
    [InlineData("difference", 3f)]
    [InlineData("union", 7f)]
    [InlineData("xor", 6f)]
    public void Booleans_of_two_overlapping_squares(string op, float area)
    {
        // Two squares of area 4 share a 1 x 1 corner: the difference is 4 - 1, the union 4 + 4 - 1
        // and the xor 7 - 1.
        var a = One(Square(0, 0, 2));
        var b = One(Square(1, 1, 2));
        var result = op switch
        {
            "intersect" => PolygonClip.Intersect(a, b),
            "difference" => PolygonClip.Difference(a, b),
            "union" => PolygonClip.Union(a, b),
            _ => PolygonClip.Xor(a, b),
        };
        Assert.Equal(area, PolygonClip.Area(result), 3);
    }

    [Theory]
    [InlineData(0.5f, false, 9f)]     // mitred: a 3 x 3 square
    [InlineData(-0.5f, false, 1f)]    // shrunk to 1 x 1
    [InlineData(-1.5f, false, 0f)]    // shrunk away
    [InlineData(0.5f, true, 8.785f)]  // round corners: 4 + 4 x 2 x 0.5 + pi x 0.25
    public void Offset_grows_and_shrinks(float delta, bool round, float area)
    {
        // The square is 2 wide, so an inward offset of 1.5 passes its middle and must leave
        // nothing, not a ring turned inside out.
        var result = PolygonClip.Offset(One(Square(0, 0, 2)), delta, round);
        Assert.Equal(area, PolygonClip.Area(result), 1);
    }

    [Fact]
    public void An_open_path_offsets_into_a_band()
    {
        var line = new List<Vector2[]> { new[] { new Vector2(0, 0), new Vector2(4, 0) } };
        var band = PolygonClip.Offset(line, 0.5f, round: false, open: true);
        Assert.Equal(5f, PolygonClip.Area(band), 2); // 4 long plus square caps, 1 wide
    }

    [Fact]
    public void Triangulation_covers_a_concave_outline_and_leaves_holes_open()
    {
        // The inner square is reversed to wind clockwise, which makes it a hole: 16 - 4 leaves 12,
        // while a filled hole would give 16.
        var ring = new List<Vector2[]> { Square(0, 0, 4), Square(1, 1, 2).Reverse().ToArray() };
        var tris = PolygonClip.Triangulate(ring);
        Assert.Equal(0, tris.Count % 3);
        float area = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            // Three points in a row form one triangle, and this is twice its signed area, positive
            // when it winds counter-clockwise.
            var cross = (tris[i + 1].X - tris[i].X) * (tris[i + 2].Y - tris[i].Y) - (tris[i + 1].Y - tris[i].Y) * (tris[i + 2].X - tris[i].X);
            Assert.True(cross >= 0, "triangles wind counter-clockwise");
            area += cross * 0.5f;
        }
        Assert.Equal(12f, area, 3);
    }

    [Theory]
    [InlineData(1f, 2f, 6f)]
    [InlineData(-5f, 0f, 8f)]   // misses: all on the right of an upward line at x = -5
    [InlineData(0f, 0f, 8f)]    // along the left edge
    public void Split_by_a_vertical_line(float x, float left, float right)
    {
        // Left and right are seen along the line from its first point to its second. Going up at x
        // = 1, the 4 x 2 rectangle has 1 x 2 on its left and 3 x 2 on its right. A line that only
        // touches an edge must not leave a sliver.
        var (l, r) = PolygonClip.SplitByLine(One(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 2), new Vector2(0, 2) }),
            new Vector2(x, -10), new Vector2(x, 10));
        Assert.Equal(left, PolygonClip.Area(l), 3);
        Assert.Equal(right, PolygonClip.Area(r), 3);
    }

    [Fact]
    public void A_split_into_reused_buffers_keeps_the_parts_apart_and_nothing_of_the_last_split()
    {
        // A U opening upwards: a line through both arms leaves two parts above it and one below.
        var u = new Polygons();
        // A 3 x 3 square with a notch 1 wide and 2 deep, so its area is 9 - 2 = 7.
        u.Add(new Vector2[] { new(-1.5f, -1.5f), new(1.5f, -1.5f), new(1.5f, 1.5f), new(0.5f, 1.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 1.5f), new(-1.5f, 1.5f) });
        Polygons above = new(), below = new();
        // The line runs towards +x, so its left is above. Each arm reaches 1 above y = 0.5 and is
        // 1 wide, which leaves 7 - 2 = 5 below.
        PolygonClip.SplitByLine(u, new Vector2(-10, 0.5f), new Vector2(10, 0.5f), above, below);
        Assert.Equal(2, above.Count);
        Assert.Equal(1, below.Count);
        for (int i = 0; i < above.Count; i++) Assert.Equal(1f, PolygonClip.Area(above[i]), 4);
        Assert.Equal(5f, below.Area(), 4);
        for (int i = 0; i < 2; i++) Assert.True(Triangulator.SignedArea2(above[i]) > 0, "parts wind counter-clockwise");
        // The same buffers again, for a line above it all: only the whole U, on its right.
        PolygonClip.SplitByLine(u, new Vector2(-10, 3f), new Vector2(10, 3f), above, below);
        // The two parts of the first split must be gone, so the call has to empty both buffers
        // before it fills them.
        Assert.Equal(0, above.Count);
        Assert.Equal(1, below.Count);
        Assert.Equal(7f, below.Area(), 4);
    }
}
