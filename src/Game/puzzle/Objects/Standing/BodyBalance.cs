using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// Turns its body back toward the angle it had at start with a torque proportional to the error;
/// the gain ramps to its target (on: ratio 0.5, two seconds from off; off: ratio 2, half a second).
/// </summary>
public sealed class BodyBalance : Component
{
    public bool startActive;
    public float standForce = 1f;
    public bool useLocal;
    public Rigidbody2D? rb;
    public float restAngle;
    public float currentForce, targetForce, changeRatio = 0.5f;
    public float angleOffset;
    bool created;

    protected override void Awake()
    {
        if (created) return;
        created = true;
        currentForce = targetForce = standForce;
        changeRatio = 0.5f;
    }

    protected override void Start()
    {
        rb = Object.GetComponent<Rigidbody2D>();
        restAngle = CurrentAngle();
        if (startActive) Active(true);
    }

    public void Active(bool active)
    {
        targetForce = active ? standForce : 0f;
        changeRatio = active ? 0.5f : 2f;
    }

    float CurrentAngle() => useLocal || rb == null ? Transform.LocalEulerAngles.Z : rb.Rotation;

    /// <summary>The error from <paramref name="angle"/> to the rest angle, in (-180, 180]; exactly 180 stays +180.</summary>
    public static float AngleError(float restAngle, float angle)
    {
        float t = restAngle - angle;
        float e = Math.Clamp(t - MathF.Floor(t / 360f) * 360f, 0f, 360f);
        if (e > 180f) e -= 360f;
        return e;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (currentForce != targetForce) currentForce = MathUtil.MoveTowards(currentForce, targetForce, dt * standForce * changeRatio);
        if (rb == null) return;
        angleOffset = AngleError(restAngle, CurrentAngle());
        if (currentForce != 0f) rb.AddTorque(angleOffset * currentForce * dt);
    }
}
