using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform, of fadeable and of colourable things. Each takes the thing as its
/// target and is killed, silently, when the thing's object is destroyed.
/// </summary>
public static class TransformTweens
{
    static Tween Make(Transform t, TweenKind kind, TweenChannel channel, Vector3 end, float duration, byte axes = 7)
    {
        var tw = Tween.Create(kind, duration, out var c);
        if (tw.core == null) return tw;
        c.transform = t;
        c.channel = channel;
        c.axes = axes;
        c.end = new Vector4(end, 0);
        c.SetTarget(t);
        return tw;
    }

    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenKind.Position, TweenChannel.Position, end, duration);

    public static Tween TweenMoveX(this Transform t, float x, float duration) =>
        Make(t, TweenKind.Position, TweenChannel.Position, new Vector3(x, 0, 0), duration, 1);

    public static Tween TweenMoveY(this Transform t, float y, float duration) =>
        Make(t, TweenKind.Position, TweenChannel.Position, new Vector3(0, y, 0), duration, 2);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenKind.LocalPosition, TweenChannel.LocalPosition, end, duration);

    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) =>
        Make(t, TweenKind.LocalPosition, TweenChannel.LocalPosition, new Vector3(x, 0, 0), duration, 1);

    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) =>
        Make(t, TweenKind.LocalPosition, TweenChannel.LocalPosition, new Vector3(0, y, 0), duration, 2);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenKind.Scale, TweenChannel.Scale, end, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all axes.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        Make(t, TweenKind.Scale, TweenChannel.Scale, new Vector3(end), duration);

    /// <summary>Tweens the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, TweenKind.Rotation, TweenChannel.Rotation, endEuler, duration).SetRotateMode(mode);

    /// <summary>Tweens the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, TweenKind.LocalRotation, TweenChannel.LocalRotation, endEuler, duration).SetRotateMode(mode);

    /// <summary>
    /// Moves through <paramref name="waypoints"/> from the current position at an even speed;
    /// Catmull-Rom paths are sampled <paramref name="resolution"/> times per segment.
    /// </summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10, bool local = false)
    {
        var tw = Make(t, TweenKind.Path, local ? TweenChannel.LocalPosition : TweenChannel.Position,
            waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero, duration);
        if (tw.core == null) return tw;
        var c = tw.core;
        c.path ??= new TweenPath();
        c.path.Clear();
        c.path.Type = type;
        c.path.Resolution = Math.Max(1, resolution);
        foreach (var p in waypoints) c.path.Waypoints.Add(p);
        c.local = local;
        return tw;
    }

    public static Tween TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10) => TweenPath(t, waypoints, duration, type, resolution, true);

    /// <summary>Moves to <paramref name="end"/> in <paramref name="jumps"/> hops of <paramref name="height"/> (world y up).</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float height, int jumps, float duration, bool local = false)
    {
        var tw = Make(t, TweenKind.Jump, local ? TweenChannel.LocalPosition : TweenChannel.Position, end, duration);
        if (tw.core == null) return tw;
        tw.core.power = height;
        tw.core.count = Math.Max(1, jumps);
        tw.core.local = local;
        return tw.SetEase(Ease.Linear);
    }

    public static Tween TweenLocalJump(this Transform t, Vector3 end, float height, int jumps, float duration) =>
        TweenJump(t, end, height, jumps, duration, true);

    /// <summary>Springs the local position towards <paramref name="punch"/> and back, <paramref name="vibrato"/> swings.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchPosition, TweenChannel.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchScale, TweenChannel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Springs the local Euler angles (degrees).</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchRotation, TweenChannel.LocalRotation, punch, duration, vibrato, elasticity);

    static Tween Punch(Transform t, TweenKind kind, TweenChannel ch, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Make(t, kind, ch, punch, duration);
        if (tw.core == null) return tw;
        tw.core.count = Math.Max(1, vibrato);
        tw.core.elasticity = Math.Clamp(elasticity, 0f, 1f);
        return tw.SetEase(Ease.Linear);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> jolts a second.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakePosition, TweenChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes in the x-y plane (depth is left alone).</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakePosition(t, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeScale, TweenChannel.Scale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles (degrees).</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeRotation, TweenChannel.LocalRotation, duration, strength, vibrato, randomness, fadeOut);

    // Each run's shakes follow their own sequence, so a run repeats whatever ran before it.
    static readonly RunValue<uint> shakeSeed = new(() => 0x2545F491u);

    static Tween Shake(Transform t, TweenKind kind, TweenChannel ch, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tw = Make(t, kind, ch, strength, duration);
        if (tw.core == null) return tw;
        tw.core.count = Math.Max(1, vibrato);
        tw.core.elasticity = Math.Clamp(randomness, 0f, 180f);
        tw.core.fadeOut = fadeOut;
        ref uint seed = ref shakeSeed.Ref;
        seed = seed * 1664525u + 1013904223u;
        tw.core.seed = seed;
        return tw.SetEase(Ease.Linear);
    }

    /// <summary>Fades to <paramref name="alpha"/>; a component target binds the tween's life to it.</summary>
    public static Tween TweenFade(this IFadeable f, float alpha, float duration)
    {
        var tw = Tween.Create(TweenKind.Fade, duration, out var c);
        if (tw.core == null) return tw;
        c.fadeable = f;
        c.end = new Vector4(alpha, 0, 0, 0);
        c.SetTarget(f);
        return tw;
    }

    public static Tween TweenColor(this IColorable target, Color color, float duration)
    {
        var tw = Tween.Create(TweenKind.Tint, duration, out var c);
        if (tw.core == null) return tw;
        c.colorable = target;
        c.end = TweenCore.ToV4(color);
        c.SetTarget(target);
        return tw;
    }
}
