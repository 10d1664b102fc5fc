using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace Puzzle;

/// <summary>
/// A line along a chain of points drawn up to <see cref="fillValue"/> of its length; segment k runs
/// <see cref="lengthSegment"/> from point k along that point's down axis.
/// </summary>
public sealed class LineFill : Component
{
    public float lengthSegment = 1f;
    public LineRenderer? line;
    public Transform[] points = [];

    public float fillValue;
    public float lineLenght;
    public int fillPoint;
    public float fillOffset;
    public int i;

    protected override void Start() => lineLenght = lengthSegment * points.Length;

    protected override void LateUpdate()
    {
        if (line == null || points.Length == 0) return;
        lineLenght = lengthSegment * points.Length;
        int n = points.Length;
        if (fillValue == 1f) { fillPoint = n; fillOffset = lengthSegment; }
        else
        {
            fillOffset = lineLenght * fillValue % lengthSegment;
            fillPoint = (int)(n * fillValue) + 1;
        }
        fillPoint = Math.Min(fillPoint, n);
        line.PositionCount = fillPoint + (fillOffset > 0f ? 1 : 0);
        for (i = 0; i < fillPoint; i++) line.SetPosition(i, points[i].Position);
        if (fillOffset > 0f)
        {
            var last = points[fillPoint - 1];
            line.SetPosition(fillPoint, last.Position - last.Up * fillOffset);
        }
    }

    /// <summary>Grows the line to full over <paramref name="duration"/> seconds.</summary>
    public void Fill(float duration) =>
        Tween.To(() => fillValue, v => fillValue = v, 1f, duration).SetLink(this);
}
