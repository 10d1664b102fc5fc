using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// Shape matching of a ring: every physics step each member's own world-anchored spring is pointed
/// at its place in the rest shape, moved to the ring's centre and turned by its mean rotation.
/// A ring of fewer than two members, or one whose members all coincide, keeps its last targets (one warning).
/// </summary>
public sealed class BodyCorrect : Component
{
    public Rigidbody2D[] rbs = [];
    public Vector2 center;
    public Vector2[] restOffsets = [];
    public Vector2[] currentOffsets = [];
    public Vector2[] targetPositions = [];
    public float[] restAngles = [];
    public float bodyAngle;
    public SpringJoint2D?[] joints = [];
    bool usable, warned;

    protected override void Start()
    {
        int n = rbs.Length;
        restOffsets = new Vector2[n];
        currentOffsets = new Vector2[n];
        targetPositions = new Vector2[n];
        restAngles = new float[n];
        joints = new SpringJoint2D?[n];
        center = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            joints[i] = rbs[i].GetComponent<SpringJoint2D>();
            center += rbs[i].Transform.Position.Xy();
        }
        if (n > 0) center /= n;
        float spread = 0f;
        for (int i = 0; i < n; i++)
        {
            restOffsets[i] = rbs[i].Transform.Position.Xy() - center;
            restAngles[i] = SoftMath.SignedAngle(Vector2.UnitX, restOffsets[i]);
            spread += restOffsets[i].LengthSquared();
        }
        usable = n >= 2 && spread > 1e-8f;
        if (!usable) Warn($"'{Object.Name}' has {n} ring members with no spread; it keeps its shape as it is");
        for (int i = 0; i < n; i++) targetPositions[i] = rbs[i].Transform.Position.Xy();
    }

    protected override void FixedUpdate()
    {
        if (!usable) return;
        Step();
    }

    /// <summary>One matching step: centre, mean rotation and the springs' new targets.</summary>
    public void Step()
    {
        int n = rbs.Length;
        center = Vector2.Zero;
        for (int i = 0; i < n; i++) center += rbs[i].Position;
        center /= n;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            currentOffsets[i] = rbs[i].Position - center;
            sum += SoftMath.SignedAngle(currentOffsets[i], restOffsets[i]);
        }
        bodyAngle = sum / n * 0.017453292f;
        float c = MathF.Cos(bodyAngle), s = MathF.Sin(bodyAngle);
        for (int i = 0; i < n; i++)
        {
            var r = restOffsets[i];
            targetPositions[i] = center + new Vector2(r.X * c + r.Y * s, -r.X * s + r.Y * c);
            if (joints[i] is { } j && !j.IsDestroyed) j.ConnectedAnchor = targetPositions[i];
        }
    }

    void Warn(string message)
    {
        if (warned) return;
        warned = true;
        Log.Warning(message);
    }
}
