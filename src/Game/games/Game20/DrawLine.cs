using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game20;

/// <summary>
/// A free-hand line drawer: each press starts a stroke on a line of its own, points follow the
/// pointer, and a stroke that runs into itself or an earlier stroke stops and turns red.
/// </summary>
public sealed class DrawLine : Component
{
    /// <summary>A segment by its two ends.</summary>
    public record struct MyLine(Vector3 StartPoint, Vector3 EndPoint);

    public LineRenderer? line;
    public bool isMousePressed;
    public List<Vector3> pointsList = new();
    public List<Vector3> totalPointList = new();
    public Vector3 mousePos;
    public bool canDraw = true;
    public Color lineColor = new(0, 1, 0, 1);
    public bool useCollision = true;
    public Color lineColorCollison = new(1, 0, 0, 1);
    public float lineWidth = 0.2f;
    public readonly UIEvent<List<Vector3>> onColision = new(), onMouseUp = new();
    public readonly UIEvent onMouseDown = new();

    // Where each earlier stroke starts in totalPointList, so no segment joins two strokes.
    readonly List<int> strokeStarts = new();

    protected override void Update()
    {
        if (!canDraw) return;
        if (Input.GetMouseButtonDown(0)) Press();
        if (Input.GetMouseButtonUp(0))
        {
            isMousePressed = false;
            onMouseUp.Invoke(pointsList);
        }
        if (!isMousePressed) return;
        mousePos = GameController.PointerWorld();
        if (pointsList.Contains(mousePos)) return;
        pointsList.Add(mousePos);
        if (line != null)
        {
            line.PositionCount = pointsList.Count;
            line.SetPosition(pointsList.Count - 1, mousePos);
        }
        if ((IsLineCollide() || IsLineCollide2()) && useCollision)
        {
            isMousePressed = false;
            if (line != null) line.StartColor = line.EndColor = lineColorCollison;
        }
    }

    void Press()
    {
        line = SceneObject.Create<LineRenderer>("Line", Transform);
        line.PositionCount = 0;
        line.StartWidth = line.EndWidth = lineWidth;
        line.StartColor = line.EndColor = lineColor;
        line.UseWorldSpace = true;
        isMousePressed = true;
        // The finished stroke joins the earlier ones at the end of the list.
        if (pointsList.Count > 0)
        {
            strokeStarts.Add(totalPointList.Count);
            totalPointList.AddRange(pointsList);
        }
        pointsList.Clear();
        onMouseDown.Invoke();
    }

    /// <summary>True when the stroke's newest segment runs into an older segment of the same stroke.</summary>
    public bool IsLineCollide()
    {
        if (pointsList.Count < 3) return false;
        var last = new MyLine(pointsList[^2], pointsList[^1]);
        for (int i = 0; i + 2 < pointsList.Count; i++)
            if (IsLinesIntersect(new MyLine(pointsList[i], pointsList[i + 1]), last)) return Collided(pointsList);
        return false;
    }

    /// <summary>True when the stroke's newest segment runs into a segment of an earlier stroke.</summary>
    public bool IsLineCollide2()
    {
        if (pointsList.Count < 2 || totalPointList.Count < 2) return false;
        var last = new MyLine(pointsList[^2], pointsList[^1]);
        for (int i = 0; i + 1 < totalPointList.Count; i++)
        {
            if (strokeStarts.Contains(i + 1)) continue;
            if (IsLinesIntersect(new MyLine(totalPointList[i], totalPointList[i + 1]), last)) return Collided(totalPointList);
        }
        return false;
    }

    bool Collided(List<Vector3> list)
    {
        onColision.Invoke(list);
        return true;
    }

    /// <summary>Segments that share an end point never collide; otherwise their bounding boxes overlapping (edges included) counts.</summary>
    public static bool IsLinesIntersect(MyLine l1, MyLine l2)
    {
        if (CheckPoints(l2.StartPoint, l1.StartPoint) || CheckPoints(l1.StartPoint, l2.EndPoint) ||
            CheckPoints(l2.StartPoint, l1.EndPoint) || CheckPoints(l1.EndPoint, l2.EndPoint)) return false;
        return MathF.Max(l1.StartPoint.X, l1.EndPoint.X) >= MathF.Min(l2.StartPoint.X, l2.EndPoint.X)
            && MathF.Max(l2.StartPoint.X, l2.EndPoint.X) >= MathF.Min(l1.StartPoint.X, l1.EndPoint.X)
            && MathF.Max(l1.StartPoint.Y, l1.EndPoint.Y) >= MathF.Min(l2.StartPoint.Y, l2.EndPoint.Y)
            && MathF.Max(l2.StartPoint.Y, l2.EndPoint.Y) >= MathF.Min(l1.StartPoint.Y, l1.EndPoint.Y);
    }

    /// <summary>Equal in x and y.</summary>
    public static bool CheckPoints(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y;
}
