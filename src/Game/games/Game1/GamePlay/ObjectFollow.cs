using System.Numerics;
using Engine;

namespace Game1.GamePlay;

/// <summary>Follows a target along x at its start distance, at height and depth 0.</summary>
public sealed class ObjectFollow : Component
{
    public Transform? target;
    public float smoothing = 5f;
    public Vector3 offset;

    protected override void Start()
    {
        if (target != null) offset = Transform.Position - target.Position;
    }

    protected override void FixedUpdate()
    {
        if (target == null || target.Object.IsDestroyed) return;
        float t = MathUtil.Clamp01(smoothing * Time.FixedDeltaTime);
        float x = Transform.Position.X;
        Transform.Position = new Vector3(x + (target.Position.X + offset.X - x) * t, 0f, 0f);
    }
}
