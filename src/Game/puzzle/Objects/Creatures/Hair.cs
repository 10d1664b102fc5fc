/*
 * Draws chains of physics bodies as lines: Start sizes the line and draws it once, then each
 * FixedUpdate copies the current body positions into it. Array order is drawing order in both
 * classes. Hair also forwards joint breaks to the listeners of jointBreakEvt.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>One hair: a chain of jointed bodies drawn by a tapered line past the last body; tells when one of its joints breaks.</summary>
public sealed class Hair : Component, IJointBreakHandler2D
{
    public float offsetY = 0.5f;
    public Vector2 scales = new(0.5f, 0.2f);
    public Rigidbody2D[] rbs = [];
    public LineRenderer? line;
    public readonly EventList jointBreakEvt = new();

    protected override void Start()
    {
        if (rbs.Length == 0)
        {
            // Only direct children are searched, and their order becomes the line's order, so the
            // last child with a body carries the tip.
            var list = new List<Rigidbody2D>();
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).Object.GetComponent<Rigidbody2D>() is { } rb) list.Add(rb);
            rbs = list.ToArray();
        }
        line ??= Object.GetComponent<LineRenderer>();
        if (line == null) return;
        // One point more than there are bodies, for the tip that Draw sets at index n.
        line.PositionCount = rbs.Length + 1;
        float s = Transform.LocalScale.X;
        line.StartWidth = scales.X * s;
        line.EndWidth = scales.Y * s;
        Draw();
    }

    protected override void FixedUpdate() => Draw();

    void Draw()
    {
        if (line == null || rbs.Length == 0) return;
        int n = rbs.Length;
        for (int k = 0; k < n; k++) line.SetPosition(k, new Vector3(rbs[k].Position, 0f));
        var last = rbs[n - 1];
        // With offsetY 0.5 and scale 2, the tip lies 1 unit beyond the last body along its up
        // axis.
        line.SetPosition(n, new Vector3(last.Position, 0f) + last.Transform.Up * offsetY * Transform.LocalScale.X);
    }

    public void OnJointBreak2D(Joint2D joint) => jointBreakEvt.Invoke();
}

/// <summary>A fishing line drawn through its rope bodies, each weighted below its centre.</summary>
public sealed class FishingString : Component
{
    public Rigidbody2D[] points = [];
    public LineRenderer? line;

    protected override void Start()
    {
        line = Object.GetComponent<LineRenderer>();
        // FixedUpdate writes points.Length positions, so a longer array assigned later needs this
        // count raised too.
        if (line != null) line.PositionCount = points.Length;
        foreach (var p in points) p.CenterOfMass = new Vector2(0f, -1f);
        FixedUpdate();
    }

    protected override void FixedUpdate()
    {
        if (line == null) return;
        for (int k = 0; k < points.Length; k++) line.SetPosition(k, new Vector3(points[k].Position, 0f));
    }
}
