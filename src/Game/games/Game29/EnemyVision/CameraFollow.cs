using System.Numerics;
using Engine;

namespace Game29.EnemyVision;

/// <summary>Trails the camera after an object with critically damped smoothing, kept inside <see cref="bounds"/>.</summary>
public sealed class CameraFollow : Component
{
    static CameraFollow? _instance;
    static CameraFollow() => RunValues.Register(() => _instance = null);
    public static CameraFollow? Get() => _instance;

    public float move_speed = 2f;
    public Transform? follow_target;
    public Vector3 follow_offset;
    /// <summary>The lowest and highest camera y (equal values: no limit).</summary>
    public Vector2 bounds;
    Vector3 current_vel;

    protected override void Awake() => _instance = this;

    protected override void LateUpdate()
    {
        if (follow_target == null || follow_target.Object.IsDestroyed) return;
        var goal = follow_target.Position + follow_offset;
        goal.Z = Transform.Position.Z;
        if (bounds.X < bounds.Y) goal.Y = Math.Clamp(goal.Y, bounds.X, bounds.Y);
        Transform.Position = MathUtil.SmoothDamp(Transform.Position, goal, ref current_vel, 1f / move_speed, float.PositiveInfinity, Time.DeltaTime);
    }
}
