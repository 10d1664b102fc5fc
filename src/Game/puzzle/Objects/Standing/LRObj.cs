/*
 * Redraws a rope on each update from the positions of its links. Start sizes the lines and
 * measures the last link, and Draw then places one point per link plus one for the free end.
 * Without links both do nothing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>A draggable rope of capsule links drawn by one or two lines through the links and the free end.</summary>
public sealed class LRObj : QUADEO
{
    public CapsuleCollider2D[] cols = [];
    public LineRenderer? line;
    public LineRenderer? line2;
    public float lastLength;
    public CapsuleDirection2D dir;
    public int i;

    protected override void Start()
    {
        int n = cols.Length;
        if (n == 0) return;
        // Taken from the first link while lastLength is measured along the last one, so the links
        // must all run the same way.
        dir = cols[0].Direction;
        if (line != null) line.PositionCount = n + 1;
        if (line2 != null) line2.PositionCount = n + 1;
        var size = cols[n - 1].Size;
        // The straight part between the two round caps: a horizontal link of 1.0 by 0.2 gives 0.8.
        lastLength = cols[n - 1].Direction == CapsuleDirection2D.Horizontal ? size.X - size.Y : size.Y - size.X;
        Draw();
    }

    protected override void Update() => Draw();

    void Draw()
    {
        int n = cols.Length;
        if (n == 0) return;
        for (i = 0; i < n; i++) SetPoint(i, cols[i].Transform.Position);
        var last = cols[n - 1].Transform;
        // The free end lies along the link's right when horizontal, and against its up when
        // vertical.
        SetPoint(n, dir == CapsuleDirection2D.Horizontal ? last.Position + last.Right * lastLength : last.Position - last.Up * lastLength);
    }

    void SetPoint(int k, Vector3 p)
    {
        line?.SetPosition(k, p);
        line2?.SetPosition(k, p);
    }
}
