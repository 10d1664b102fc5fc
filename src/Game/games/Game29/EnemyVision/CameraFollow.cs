using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game29.EnemyVision;

/// <summary>Trails the camera after an object with critically damped smoothing, kept inside <see cref="bounds"/>.</summary>
public sealed class CameraFollow : FollowCamera
{
    static readonly Engine.RunValue<CameraFollow?> instanceValue = new();
    static CameraFollow? _instance { get => instanceValue.Value; set => instanceValue.Value = value; }
    public static CameraFollow? Get() => _instance;

    public CameraFollow() => move_speed = 2f;

    /// <summary>How quickly the camera closes the gap (the reciprocal of the smoothing time).</summary>
    public float move_speed
    {
        get => SmoothTime > 0f ? 1f / SmoothTime : 0f;
        set => SmoothTime = value > 0f ? 1f / value : 0f;
    }

    public Transform? follow_target { get => Target; set => Target = value; }
    public Vector3 follow_offset { get => Offset; set => Offset = value; }
    /// <summary>The lowest and highest camera y (equal values: no limit).</summary>
    public Vector2 bounds { get => BoundsY; set => BoundsY = value; }

    protected override void Awake() => _instance = this;
}
