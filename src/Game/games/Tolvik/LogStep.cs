using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Tolvik;

/// <summary>
/// One speed step of a log: a ramp to a speed drawn from <see cref="SpeedRange"/> (degrees per
/// second) over a time drawn from <see cref="CurveTimeRange"/>, eased by <see cref="Curve"/>, then a
/// hold drawn from <see cref="DurationRange"/>.
/// </summary>
public sealed record LogStep(Vector2 SpeedRange, Vector2 DurationRange, AnimationCurve? Curve, Vector2 CurveTimeRange)
{
    /// <summary>A value between the pair's bounds, in either order: min + a uniform draw over their gap.</summary>
    public static float Draw(Vector2 range) => MathF.Min(range.X, range.Y) + Rng.Value * MathF.Abs(range.X - range.Y);

    /// <summary>A step turning between <paramref name="speedA"/> and <paramref name="speedB"/>, held for the given seconds, ramped smoothly.</summary>
    public static LogStep Of(float speedA, float speedB, float holdA, float holdB, float rampA = 0.4f, float rampB = 0.8f) =>
        new(new Vector2(speedA, speedB), new Vector2(holdA, holdB), SmoothRamp, new Vector2(rampA, rampB));

    /// <summary>The ease most steps use.</summary>
    public static readonly AnimationCurve SmoothRamp = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
}
