/*
 * Feeds SplineOutline from plain transforms instead of colliders; both position hooks return world
 * positions, so the outline lies on the points only while the shape's space matches the world's.
 */
using System.Numerics;
using Engine;

namespace Puzzle;

/// <summary>An outline through plain transforms, set in by a fixed thickness.</summary>
public sealed class SimpeShape : SplineOutline
{
    public float outlineThickness;
    public float maxSplineDist = 0.5f;
    public Transform[] points = [];

    protected override int Count => points.Length;
    protected override Vector2 Vertex(int i) => points[i].Position.Xy();
    protected override Vector2 WorldPosition(int i) => points[i].Position.Xy();
    protected override float Inset(int i) => outlineThickness;
    protected override float TangentCap => maxSplineDist;
}
