using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The points of a path tween (the start first) and an arc-length table sampled at
/// <see cref="Resolution"/> steps per segment, so the tween moves at an even speed.
/// Buffers are kept across reuses of the pooled tween.
/// </summary>
internal sealed class TweenPath
{
    readonly List<Vector3> points = new();
    readonly List<float> lengths = new();
    public PathType Type;
    public int Resolution = 10;
    /// <summary>The waypoints given by the caller (the start is added at startup).</summary>
    public readonly List<Vector3> Waypoints = new();

    public void Clear()
    {
        points.Clear();
        lengths.Clear();
        Waypoints.Clear();
    }

    public float Length => lengths.Count == 0 ? 0f : lengths[^1];

    public void Build(Vector3 startPoint)
    {
        points.Clear();
        points.Add(startPoint);
        for (int i = 0; i < Waypoints.Count; i++) points.Add(Waypoints[i]);
        lengths.Clear();
        int res = Type == PathType.Linear ? 1 : Math.Max(1, Resolution);
        int samples = (points.Count - 1) * res;
        lengths.Add(0f);
        var prev = startPoint;
        float total = 0f;
        for (int s = 1; s <= samples; s++)
        {
            var p = At((float)s / res);
            total += Vector3.Distance(prev, p);
            lengths.Add(total);
            prev = p;
        }
    }

    /// <summary>The point at progress <paramref name="t"/> (0..1) of the path's length.</summary>
    public Vector3 Evaluate(float t)
    {
        int n = points.Count;
        if (n == 0) return default;
        if (n == 1 || Length <= 0f) return points[t <= 0f ? 0 : n - 1];
        if (t <= 0f) return points[0];
        if (t >= 1f) return points[n - 1];
        float target = t * Length;
        int lo = 0, hi = lengths.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= target) lo = mid; else hi = mid;
        }
        float seg = lengths[hi] - lengths[lo];
        float f = seg > 0f ? (target - lengths[lo]) / seg : 0f;
        int res = Type == PathType.Linear ? 1 : Math.Max(1, Resolution);
        return At((lo + f) / res);
    }

    /// <summary>The curve at parameter <paramref name="u"/>: segment index plus the fraction inside it.</summary>
    Vector3 At(float u)
    {
        int last = points.Count - 1;
        int i = Math.Clamp((int)u, 0, last - 1);
        float f = u - i;
        var p1 = points[i];
        var p2 = points[i + 1];
        if (Type == PathType.Linear) return Vector3.Lerp(p1, p2, f);
        // Ends are extended by reflection so the curve leaves and reaches them naturally.
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 <= last ? points[i + 2] : 2f * p2 - p1;
        float f2 = f * f, f3 = f2 * f;
        return 0.5f * (2f * p1 + (p2 - p0) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * f2 + (3f * p1 - p0 - 3f * p2 + p3) * f3);
    }
}
