using System.Numerics;
using Engine;

namespace Puzzle;

/// <summary>Keeps its object at the mean position of <see cref="points"/>.</summary>
public sealed class CenterPoint : Component
{
    public Transform[] points = [];
    public Vector3 center;

    protected override void Update()
    {
        if (points.Length == 0) return;
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p.Position;
        center = sum / points.Length;
        Transform.Position = center;
    }
}
