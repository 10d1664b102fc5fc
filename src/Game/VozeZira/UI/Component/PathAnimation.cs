using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VozeZira.UI.Component;

/// <summary>
/// Moves a UI element through anchored-position waypoints on a smooth path, back and forth
/// without end once <see cref="Play"/> is called; on real time when <see cref="ignoreTimeScale"/>.
/// </summary>
public sealed class PathAnimation : Engine.Component
{
    /// <summary>Anchored positions the element passes, in order; the path starts at the first.</summary>
    public List<Vector2> waypoints = new();
    /// <summary>Seconds from the first waypoint to the last.</summary>
    public float duration = 6f;
    public bool ignoreTimeScale;
    public Ease ease = Ease.InOutSine;

    Tween tween;
    RectTransform? rect;
    Action<float>? onValue;

    /// <summary>True while the path tween runs.</summary>
    public bool IsPlaying => tween.IsActive;

    /// <summary>Starts (or restarts) the path from its first waypoint.</summary>
    public void Play()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null || waypoints.Count < 2)
        {
            Log.Error("[PathAnimation] " + Object.Name + " needs a rect transform and two waypoints");
            return;
        }
        onValue ??= t => { if (rect != null) rect.AnchoredPosition = Evaluate(t); };
        tween.Kill();
        tween = Tween.Value(0f, 1f, duration, onValue).SetEase(ease).SetLoops(-1, LoopType.Yoyo)
            .SetRealTime(ignoreTimeScale).SetLink(this);
    }

    /// <summary>The point at <paramref name="t"/> (0..1) of a Catmull-Rom curve through the waypoints, each segment an equal share.</summary>
    public Vector2 Evaluate(float t)
    {
        int segments = waypoints.Count - 1;
        if (segments < 1) return waypoints.Count == 1 ? waypoints[0] : Vector2.Zero;
        float x = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Min((int)x, segments - 1);
        float u = x - i;
        var p0 = waypoints[Math.Max(i - 1, 0)];
        var p1 = waypoints[i];
        var p2 = waypoints[i + 1];
        var p3 = waypoints[Math.Min(i + 2, segments)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>Stops the path where it is.</summary>
    public void Stop() => tween.Kill();

    protected override void OnDestroy() => tween.Kill();
}
