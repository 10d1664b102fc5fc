using System.Numerics;
using Engine.Rendering;

namespace Game20;

/// <summary>Crossing tests of drawn lines, on x and y.</summary>
public static class Segments
{
    /// <summary>
    /// True when segment p1-p2 meets segment q1-q2, touching end points included. Parallel and
    /// collinear segments never count. Segments of one line are never tested against each other.
    /// </summary>
    public static bool DoLinesIntersect(Vector3 p1, Vector3 p2, Vector3 q1, Vector3 q2)
    {
        float d = (p2.X - p1.X) * (q2.Y - q1.Y) - (p2.Y - p1.Y) * (q2.X - q1.X);
        if (MathF.Abs(d) < float.Epsilon) return false;
        float t = ((q1.X - p1.X) * (q2.Y - q1.Y) - (q1.Y - p1.Y) * (q2.X - q1.X)) / d;
        float u = ((q1.X - p1.X) * (p2.Y - p1.Y) - (q1.Y - p1.Y) * (p2.X - p1.X)) / d;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    /// <summary>True when any segment of <paramref name="a"/> crosses any segment of <paramref name="b"/>.</summary>
    public static bool AreLinesIntersecting(LineRenderer a, LineRenderer b)
    {
        for (int i = 0; i + 1 < a.PositionCount; i++)
        {
            var p1 = a.GetPosition(i);
            var p2 = a.GetPosition(i + 1);
            for (int j = 0; j + 1 < b.PositionCount; j++)
                if (DoLinesIntersect(p1, p2, b.GetPosition(j), b.GetPosition(j + 1))) return true;
        }
        return false;
    }
}
