using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game1.GamePlay;

/// <summary>Swings a kinematic piece back and forth about where it started, and turns it when it spins (a saw).</summary>
public sealed class MovingPiece : Component
{
    public Vector2 swing;
    public float period = 3f;
    public float spin;
    Rigidbody2D? body;
    Vector2 origin;
    float clock;

    protected override void Awake() => body = GetComponent<Rigidbody2D>();

    protected override void Start() => origin = new Vector2(Transform.Position.X, Transform.Position.Y);

    protected override void FixedUpdate()
    {
        clock += Time.FixedDeltaTime;
        var at = period > 0f ? origin + swing * MathF.Sin(clock * MathF.Tau / period) : origin;
        if (body != null)
        {
            body.MovePosition(at);
            if (spin != 0f) body.MoveRotation(body.Rotation + spin * Time.FixedDeltaTime);
        }
        else Transform.Position = new Vector3(at, Transform.Position.Z);
    }
}
