/*
 * Tests the free-hand line drawer alone, in a scene holding just a camera and the drawer. Strokes
 * are made with pointer input, and the tests follow their points from pointsList, which holds the
 * latest stroke, into totalPointList, which holds the earlier ones. New segments are tested
 * against those earlier points, and a hit stops the stroke, colours it and raises an event.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using global::Game20;
using Game.Tests.Games.MiniGame;

namespace Game.Tests.Games.Game20;

public class DrawLineTests
{
    static LevelRun Run() => new("DrawLine", _ =>
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        // With a half height of 5 centred on the origin, the strokes used here, all within 2 units
        // of it, lie inside the view.
        cam.OrthographicSize = 5;
        new SceneObject("Drawer").AddComponent<DrawLine>();
    });

    static DrawLine Drawer => SceneObject.FindFirst<DrawLine>()!;

    static void Stroke(LevelRun run, params (float X, float Y)[] points)
    {
        run.Press(LevelRun.ToScreen(new Vector3(points[0].X, points[0].Y, 0)));
        foreach (var p in points.Skip(1)) run.Move(LevelRun.ToScreen(new Vector3(p.X, p.Y, 0)));
        run.Release();
    }

    [Fact]
    public void Finished_strokes_join_the_earlier_points_at_the_end_in_order()
    {
        using var run = Run();
        Stroke(run, (-2, 2), (-1, 2), (0, 2));
        // A copy is taken because the next stroke changes pointsList. The stroke's points move to
        // totalPointList only with the following stroke, so the total is still empty here.
        var first = new List<Vector3>(Drawer.pointsList);
        Assert.Empty(Drawer.totalPointList);
        Stroke(run, (-2, 0), (-1, 0));
        var second = new List<Vector3>(Drawer.pointsList);
        Assert.Equal(first, Drawer.totalPointList);
        Stroke(run, (-2, -2), (-1, -2));
        Assert.Equal(first.Concat(second), Drawer.totalPointList);
        Assert.Equal(3, SceneObject.FindAll<LineRenderer>().Count);
    }

    [Fact]
    public void A_stroke_into_an_earlier_one_stops_and_turns_red()
    {
        using var run = Run();
        int hits = 0;
        Drawer.onColision.AddListener(_ => hits++);
        Stroke(run, (-2, 0), (0, 0), (2, 0));
        // The move from y 1 to y -0.5 crosses the first stroke at y 0. Another move follows, yet
        // the event must fire just once.
        Stroke(run, (0, 2), (0, 1), (0, -0.5f), (0, -2));
        Assert.Equal(1, hits);
        Assert.Equal(Drawer.lineColorCollison, Drawer.line!.StartColor);
        // Drawing stopped at the crossing: the last point never joined.
        Assert.DoesNotContain(Drawer.pointsList, p => p.Y < -1f);
    }

    /// <summary>
    /// The test compares bounding boxes, not the lines themselves. In the last case the segments
    /// never meet, but both boxes include x 1, so it counts as a hit. A shared end point is
    /// excluded first, since neighbouring segments of one stroke touch there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 1, 1, 2, 0, false)]   // a shared end point
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]    // boxes overlap
    [InlineData(0, 0, 1, 0, 2, 0, 3, 1, false)]   // apart
    [InlineData(0, 0, 1, 1, 1, 0, 2, 1, true)]    // boxes touch at an edge
    public void Segments_collide_by_their_boxes_unless_they_share_an_end(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool hit) =>
        Assert.Equal(hit, DrawLine.IsLinesIntersect(new(new(ax, ay, 0), new(bx, by, 0)), new(new(cx, cy, 0), new(dx, dy, 0))));
}
