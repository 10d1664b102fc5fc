/*
 * Supplies capsule positions and insets to SplineOutline, which rebuilds the shape on waking and
 * on each update. A fade started by _disappear runs as a routine beside those updates, changing
 * only the colour until the object is switched off.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>An outline along the edges of a ring of capsules; it can fade out and vanish.</summary>
public sealed class SoftSurface : SplineOutline
{
    public float borderThickness = 0.12f;
    public float maxSplineDist = 0.5f;
    public bool autoGetCols = true;
    public CapsuleCollider2D[] points = [];
    public bool disappearing;
    public float radius;

    protected override void Awake()
    {
        // The capsules are gathered before base.Awake, which draws the outline at once and would
        // otherwise find no points.
        if (autoGetCols && points.Length == 0) points = Object.GetComponentsInChildren<CapsuleCollider2D>(true).ToArray();
        base.Awake();
    }

    protected override int Count => points.Length;
    protected override Vector2 Vertex(int i) => points[i].Transform.LocalPosition.Xy();
    protected override Vector2 WorldPosition(int i) => points[i].Transform.Position.Xy();
    /// <summary>
    /// Half the capsule's height less the border: a height of 0.6 with border 0.12 gives 0.18. The
    /// radius field keeps the last member's value.
    /// </summary>
    protected override float Inset(int i) => radius = points[i].Size.Y / 2f - borderThickness;
    protected override float TangentCap => maxSplineDist;

    public void _disappear()
    {
        if (!Object.ActiveInHierarchy || disappearing) return;
        StartRoutine(disappear());
    }

    IEnumerator disappear()
    {
        disappearing = true;
        // With no shape there is nothing to fade, so the object goes at once.
        if (ssc == null)
        {
            Object.SetActive(false);
            disappearing = false;
            yield break;
        }
        var c = ssc.Color;
        while (c.A > 0f)
        {
            // Alpha drops by one per second; the clamp lands it on exactly zero, which ends the
            // loop.
            c = c.WithAlpha(MathF.Max(0f, c.A - Time.DeltaTime));
            ssc.Color = c;
            yield return null;
        }
        // The colour keeps its zero alpha, so showing the object again also takes setting the
        // colour.
        Object.SetActive(false);
        disappearing = false;
    }
}
