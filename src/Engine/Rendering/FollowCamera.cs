using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Trails its object (usually the camera's) after a target with critically damped smoothing,
/// each axis kept inside its bounds, and shakes it on an impulse that dies away. The shake is
/// an offset on top of the trailing position, so it never drifts the camera.
/// </summary>
public class FollowCamera : Component
{
    // The enabled ones of this run (see RunValues).
    static readonly RunValue<List<FollowCamera>> following = new(() => new());

    public Transform? Target;
    public Vector3 Offset;
    /// <summary>Seconds to close most of the gap; 0 or less snaps to the target.</summary>
    public float SmoothTime = 0.3f;
    /// <summary>Lowest and highest x and y (a pair whose low is not below its high sets no limit).</summary>
    public Vector2 BoundsX, BoundsY;
    public bool FollowX = true, FollowY = true;
    /// <summary>Shake swings per second.</summary>
    public float ShakeFrequency = 22f;

    Vector3 velocity, shakeOffset;
    float shakeLeft, shakeDuration, shakeStrength, shakeClock;

    /// <summary>The current shake offset (zero when still).</summary>
    public Vector3 ShakeOffset => shakeOffset;
    public bool IsShaking => shakeLeft > 0f;

    protected internal override void OnEnable() => following.Value.Add(this);

    protected internal override void OnDisable()
    {
        following.Value.Remove(this);
        Transform.Position -= shakeOffset;
        shakeOffset = Vector3.Zero;
        shakeLeft = 0f;
    }

    /// <summary>Shakes every enabled follow camera (the impulse a shake source sends).</summary>
    public static void Impulse(float strength, float duration)
    {
        var all = following.Value;
        for (int i = 0; i < all.Count; i++) all[i].Shake(strength, duration);
    }

    /// <summary>Starts a shake of <paramref name="strength"/> world units fading over <paramref name="duration"/> seconds; a weaker one does not cut a stronger one short.</summary>
    public void Shake(float strength, float duration)
    {
        if (duration <= 0f || strength <= 0f) return;
        if (shakeLeft > 0f && shakeStrength * (shakeLeft / shakeDuration) > strength) return;
        shakeStrength = strength;
        shakeDuration = shakeLeft = duration;
        shakeClock = 0f;
    }

    /// <summary>Jumps straight to the target (a new level, a revive far away).</summary>
    public void SnapToTarget()
    {
        velocity = Vector3.Zero;
        var rest = Transform.Position - shakeOffset;
        if (Goal(rest, out var goal)) Transform.Position = goal + shakeOffset;
    }

    bool Goal(Vector3 rest, out Vector3 goal)
    {
        goal = rest;
        if (Target == null || Target.Object.IsDestroyed) return false;
        var to = Target.Position + Offset;
        if (FollowX) goal.X = BoundsX.X < BoundsX.Y ? Math.Clamp(to.X, BoundsX.X, BoundsX.Y) : to.X;
        if (FollowY) goal.Y = BoundsY.X < BoundsY.Y ? Math.Clamp(to.Y, BoundsY.X, BoundsY.Y) : to.Y;
        return true;
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var rest = Transform.Position - shakeOffset;
        if (Goal(rest, out var goal))
            rest = SmoothTime <= 0f ? goal : MathUtil.SmoothDamp(rest, goal, ref velocity, SmoothTime, float.PositiveInfinity, dt);
        shakeOffset = Vector3.Zero;
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            shakeClock += dt;
            float k = shakeStrength * (shakeLeft / shakeDuration);
            float phase = shakeClock * ShakeFrequency * MathF.Tau;
            shakeOffset = new Vector3(k * 0.8f * MathF.Sin(phase), k * 0.6f * MathF.Sin(phase * 1.37f + 1.1f), 0f);
        }
        Transform.Position = rest + shakeOffset;
    }
}
