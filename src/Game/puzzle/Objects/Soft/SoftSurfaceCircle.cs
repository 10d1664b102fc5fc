using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>An outline along the edges of a ring of circles; <see cref="Build"/> makes the ring's springs.</summary>
public sealed class SoftSurfaceCircle : SplineOutline
{
    public float splineRatio = 0.25f;
    public float maxSpline = 0.5f;
    public float borderThickness = 0.12f;
    public CircleCollider2D[] points = [];
    public float radius;

    protected override void Awake()
    {
        if (points.Length == 0) points = Object.GetComponentsInChildren<CircleCollider2D>(true).ToArray();
        base.Awake();
    }

    protected override int Count => points.Length;
    protected override Vector2 Vertex(int i) => points[i].Transform.LocalPosition.Xy();
    protected override Vector2 WorldPosition(int i) => points[i].Transform.Position.Xy();
    protected override float Inset(int i) => radius = points[i].Radius - borderThickness;
    protected override bool FlipNormal => true;
    protected override float TangentRatio => splineRatio;
    protected override float TangentCap => maxSpline;

    /// <summary>Clears and builds the springs of every connector among the children.</summary>
    public void Build()
    {
        foreach (var c in Object.GetComponentsInChildren<SpringConnector>(true)) c.BuildObject();
    }
}
