using System.Numerics;
using Engine;

namespace Utilities;

/// <summary>A springy squash that keeps the object's area: x springs back to rest, y follows as area / x.</summary>
public class JellyEffect : Component
{
    public float springConstant = 400f, damping = 15f;
    public int initDirX = 1;
    public Vector3 originScale = Vector3.One;
    public Vector3 currentScale;
    public float velocity, s, currentForce, acceleration;

    /// <summary>Takes the rest scale from the object and keeps the push direction at 1 or -1.</summary>
    public void Validate()
    {
        originScale = Transform.LocalScale;
        initDirX = initDirX < 0 ? -1 : 1;
    }

    protected override void Start()
    {
        currentScale = originScale;
        s = originScale.X * originScale.Y;
    }

    public void AddForce(float force) => velocity += initDirX * force;

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        currentForce = springConstant * (currentScale.X - originScale.X) + velocity * damping;
        acceleration = -currentForce;
        currentScale.X += velocity * dt;
        velocity += acceleration * dt;
        currentScale.Y = s / currentScale.X;
        currentScale.Z = originScale.Z;
        Transform.LocalScale = currentScale;
    }
}
