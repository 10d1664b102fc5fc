/*
 * Animates the look transform from the bird's physics state, without writing to the body. Ground
 * contact and velocity choose a goal scale and a lift; the scale eases towards its goal, while the
 * lift is set directly.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game1.GamePlay;

/// <summary>Brings a bird's picture to life: a hop while it moves on the ground, a stretch going up, a squash coming down.</summary>
public sealed class BirdMotion : Component
{
    public Transform? look;
    public float hopHeight = 0.06f, hopRate = 16f;
    RunnerCharacter? bird;
    Rigidbody2D? body;
    Vector2 scale = Vector2.One;
    float clock;

    protected override void LateUpdate()
    {
        bird ??= GetComponent<RunnerCharacter>();
        body ??= GetComponent<Rigidbody2D>();
        if (look == null || bird == null || body == null) return;
        float dt = Time.DeltaTime;
        var v = body.Velocity;
        Vector2 goal = Vector2.One;
        float lift = 0f;
        if (!bird.IsDead && bird.TouchesGround && MathF.Abs(v.X) > 0.2f)
        {
            clock += dt * hopRate;
            // The absolute value makes both halves of the sine a hop, so at rate 16 one lasts
            // about 0.2 s.
            lift = hopHeight * MathF.Abs(MathF.Sin(clock));
        }
        else if (!bird.IsDead && !bird.TouchesGround)
            goal = v.Y > 0.5f ? new Vector2(0.92f, 1.08f) : v.Y < -0.5f ? new Vector2(1.05f, 0.95f) : Vector2.One;
        // At 60 frames a second this closes a fifth of the gap; the clamp keeps a long frame from
        // overshooting.
        scale = Vector2.Lerp(scale, goal, MathUtil.Clamp01(dt * 12f));
        look.LocalScale = new Vector3(scale, 1f);
        look.LocalPosition = new Vector3(0f, lift, 0f);
    }
}
