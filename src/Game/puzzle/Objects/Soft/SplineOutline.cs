using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Puzzle;

/// <summary>
/// A closed spline shape whose control points follow a ring of members: each point sits inset from
/// its member along the normal of the line joining the member's neighbours, with tangents parallel
/// to that line. Fewer than three members, or members that leave no place for a point, draw nothing
/// or keep the last shape, with one warning.
/// </summary>
public abstract class SplineOutline : Component
{
    public const float splineOffset = 0.5f;
    public const string TooCloseMessage = "spline points are too close to each other.. recalculate";

    public SplineShape? ssc;
    public Vector2 vertex, towardInside, lt, newRt, dir;
    public float distLeft, distRight;
    Vector2[] placed = [], further = [], rights = [], lefts = [];
    bool warned;

    protected abstract int Count { get; }
    /// <summary>The member's point in the shape's space.</summary>
    protected abstract Vector2 Vertex(int i);
    protected abstract Vector2 WorldPosition(int i);
    protected abstract float Inset(int i);
    /// <summary>Circle rings offset to the other side of their order.</summary>
    protected virtual bool FlipNormal => false;
    protected virtual float TangentRatio => 0.4f;
    protected abstract float TangentCap { get; }

    protected override void Awake() => updateVerticies();

    protected override void Update() => updateVerticies();

    public void updateVerticies()
    {
        if (ssc == null || ssc.IsDestroyed) return;
        var spline = ssc.Spline;
        int n = Count;
        if (n < 3)
        {
            if (spline.PointCount > 0) spline.Clear();
            Warn($"'{Object.Name}' has {n} outline points; at least 3 are needed, nothing is drawn");
            return;
        }
        if (placed.Length < n)
        {
            placed = new Vector2[n];
            further = new Vector2[n];
            rights = new Vector2[n];
            lefts = new Vector2[n];
        }
        for (int i = 0; i < n; i++)
        {
            int p = i == 0 ? n - 1 : i - 1, q = i == n - 1 ? 0 : i + 1;
            vertex = Vertex(i);
            var wi = WorldPosition(i);
            var wp = WorldPosition(p);
            var wq = WorldPosition(q);
            dir = wq - wp;
            distLeft = Vector2.Distance(wp, wi);
            distRight = Vector2.Distance(wi, wq);
            float len = dir.Length();
            towardInside = len > 0.00001f ? (FlipNormal ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X)) / len : Vector2.Zero;
            float r = Inset(i);
            placed[i] = vertex - towardInside * r;
            further[i] = vertex - towardInside * (r + splineOffset);
            float hR = MathF.Min(distRight * TangentRatio, TangentCap), hL = MathF.Min(distLeft * TangentRatio, TangentCap);
            newRt = SoftMath.Unit(dir) * hR;
            lt = newRt.Length() > 0.00001f ? -SoftMath.Unit(newRt) * hL : Vector2.Zero;
            rights[i] = newRt;
            lefts[i] = lt;
        }
        // A point too close to a neighbour goes further along its offset; when that fails too, the last shape stays.
        for (int i = 0; i < n; i++)
        {
            int p = i == 0 ? n - 1 : i - 1, q = i == n - 1 ? 0 : i + 1;
            if (Apart(placed[i], placed[p]) && Apart(placed[i], placed[q])) continue;
            if (Apart(further[i], placed[p]) && Apart(further[i], placed[q]))
            {
                placed[i] = further[i];
                Log.Warning(TooCloseMessage);
                continue;
            }
            Warn($"'{Object.Name}' has outline points on top of each other; the last shape is kept");
            return;
        }
        spline.Clear();
        for (int i = 0; i < n; i++)
        {
            spline.InsertPointAt(i, new Vector3(placed[i], 0f));
            spline.SetRightTangent(i, new Vector3(rights[i], 0f));
            spline.SetLeftTangent(i, new Vector3(lefts[i], 0f));
        }
    }

    static bool Apart(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= Spline.MinimumDistance * Spline.MinimumDistance;

    void Warn(string message)
    {
        if (warned) return;
        warned = true;
        Log.Warning(message);
    }
}
