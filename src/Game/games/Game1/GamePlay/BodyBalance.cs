using Engine;
using Engine.Physics;

namespace Game1.GamePlay;

/// <summary>Turns its body back towards its start angle (plus its parent's) by the shorter way.</summary>
public sealed class BodyBalance : Component
{
    public float standForce = 1f;
    public float targetRotation;
    Rigidbody2D? body;

    protected override void Awake() => body = GetComponent<Rigidbody2D>();

    protected override void Start() => targetRotation = Wrap360(Transform.LocalAngle);

    protected override void Update()
    {
        if (body == null) return;
        float target = Transform.Parent != null ? targetRotation + Transform.Parent.Angle : targetRotation;
        body.MoveRotation(body.Rotation + MathUtil.Clamp01(standForce * Time.DeltaTime) * Delta(target, body.Rotation));
    }

    /// <summary>The turn from <paramref name="angle"/> to <paramref name="target"/>, in (−180, 180].</summary>
    public static float Delta(float target, float angle)
    {
        float d = Wrap360(target - angle);
        return d > 180f ? d - 360f : d;
    }

    static float Wrap360(float a) => a - MathF.Floor(a / 360f) * 360f;

    /// <summary>Kept for level objects that call it; it changes nothing.</summary>
    public void Active(bool value) { }
}
