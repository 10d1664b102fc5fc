/*
 * Turns key input into side-view motion in two stages. Update reads the keys each frame into
 * move_input and hidden and may call Jump; FixedUpdate then works out the velocity in move and
 * hands it to the body, or shifts the Transform when there is none. The ground, ceiling and wall
 * flags come from DetectObstacle, which casts rays through RaycastObstacle, so what Update and
 * Jump know of the ground is the result of the last fixed step. Awake must run first: it finds the
 * capsule, sets the ray filter and records the scale used for facing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game29.EnemyVision;

/// <summary>
/// A keyboard-driven side-view character: A and D run, the jump key jumps (held longer, higher), the
/// hide key hides it from sight. Moves by its own velocity against the level's edges, with rays for
/// the ground, the ceiling and the wall ahead.
/// </summary>
public sealed class CharacterControls2D : Component
{
    public float move_speed = 7f, move_accel = 40f;
    public bool can_hide = true;
    public Key hide_key = Key.LeftShift;
    public bool can_jump = true;
    public Key jump_key = Key.Space;
    /// <summary>
    /// With these defaults a held jump rises at 5 and loses 5 per second, so about 1 is left when
    /// it ends at 0.8 s; let go early, it ends past 0.4 s with about 3 left. After that
    /// jump_fall_gravity takes over.
    /// </summary>
    public float jump_strength = 5f, jump_time_min = 0.4f, jump_time_max = 0.8f, jump_gravity = 5f, jump_fall_gravity = 10f, jump_move_percent = 0.75f;
    public int ground_mask = Physics2D.AllLayers;
    public float ground_raycast_dist = 0.1f;
    public event Action? onJump, onLand;

    public Rigidbody2D? rigid;
    public Collider2D? collide;
    public CapsuleCollider2D? capsule_coll;
    public ContactFilter2D contact_filter = new();
    /// <summary>
    /// Shared by the rays to avoid an array per probe; only the first n entries belong to the
    /// latest ray.
    /// </summary>
    readonly RaycastHit2D[] hits = new RaycastHit2D[5];

    VisionTarget? vision_target;
    Vector3 start_scale;
    Vector2 move_input, move;
    bool was_grounded, is_grounded, is_ceiled, is_fronted, is_jumping, hidden;
    /// <summary>Stops the controller; set by the scene, never by the controller itself.</summary>
    public bool is_dead;
    float jump_timer;
    public Engine.Animation.Animator? animator;

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody2D>();
        animator = GetComponentInChildren<Engine.Animation.Animator>();
        collide = GetComponentInChildren<Collider2D>();
        vision_target = GetComponent<VisionTarget>();
        capsule_coll = GetComponentInChildren<CapsuleCollider2D>();
        start_scale = Transform.LocalScale;
        // The mask is handed over once, so a later change of ground_mask needs another
        // SetLayerMask call.
        contact_filter.SetLayerMask(ground_mask);
    }

    public Vector2 GetMove() => move;
    public Vector2 GetFacing() => new(Transform.LocalScale.X >= 0 ? 1 : -1, 0);
    /// <summary>The capsule's size in world units; without a capsule the object's world scale.</summary>
    public Vector2 GetSize()
    {
        var s = Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        return capsule_coll != null ? capsule_coll.Size * scale : scale;
    }
    public bool IsJumping() => is_jumping;
    public bool IsGrounded() => is_grounded;
    public bool IsDead() => is_dead;

    protected override void Update()
    {
        if (is_dead) return;
        move_input = Vector2.Zero;
        // Both keys together add up to 0, so the character slows down instead of favouring a side.
        if (Input.GetKey(Key.A)) move_input.X -= 1;
        if (Input.GetKey(Key.D)) move_input.X += 1;
        hidden = can_hide && Input.GetKey(hide_key);
        if (vision_target != null) vision_target.visible = !hidden;
        if (collide != null) collide.Enabled = !hidden;
        if (!hidden && Input.GetKeyDown(jump_key)) Jump();
        animator?.SetBool("Move", is_grounded && move.Length() > 0.1f);
        animator?.SetBool("Hide", hidden);
    }

    /// <summary>
    /// Sets only the starting speed and timer; FixedUpdate shapes the rest of the arc. Update, not
    /// this method, keeps a hidden character from jumping.
    /// </summary>
    public void Jump()
    {
        if (!can_jump || !is_grounded) return;
        jump_timer = 0;
        is_jumping = true;
        move.Y = jump_strength;
        animator?.SetTrigger("Jump");
        onJump?.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (is_dead) return;
        float dt = Time.DeltaTime;
        float goal = MathF.Abs(move_input.X) > 0.1f ? move_input.X * move_speed : 0f;
        // In the air 40 becomes 30 units per second squared, so reaching full speed 7 takes about
        // 0.23 s instead of 0.18 s.
        float accel = move_accel * (is_grounded ? 1f : jump_move_percent);
        move.X = MoveToward(move.X, goal, accel * dt);
        if (hidden) move.X = 0;

        was_grounded = is_grounded;
        is_grounded = DetectObstacle(new Vector2(0, -1));
        is_ceiled = DetectObstacle(new Vector2(0, 1));
        // The flip comes before the wall probe because GetFacing reads the sign of the scale.
        // Turning away from a wall thus aims the probe at the free side and does not hold the
        // character there.
        if (MathF.Abs(move.X) > 0.01f)
            Transform.LocalScale = new Vector3(MathF.Abs(start_scale.X) * MathF.Sign(move.X), start_scale.Y, start_scale.Z);
        is_fronted = DetectObstacle(GetFacing());

        jump_timer += dt;
        if (is_jumping && ((!Input.GetKey(jump_key) && jump_timer > jump_time_min) || jump_timer > jump_time_max)) is_jumping = false;
        if (is_jumping && is_ceiled) { is_jumping = false; move.Y = MathF.Min(move.Y, 0); }
        // The ground rays may still touch just after take-off, so is_jumping keeps the upward
        // speed from being zeroed. The fall speed is capped at twice move_speed, 14 by default.
        if (!is_grounded || is_jumping)
            move.Y = MoveToward(move.Y, -2f * move_speed, (is_jumping ? jump_gravity : jump_fall_gravity) * dt);
        else move.Y = 0;
        // Raised only on the step that finds ground again; was_grounded starts false, so a
        // character placed on the ground raises it on its first step.
        if (!was_grounded && is_grounded) onLand?.Invoke();
        if (is_fronted) move.X = 0;
        if (rigid != null) rigid.Velocity = move;
        else Transform.Position += new Vector3(move * dt, 0);
    }

    Vector2 BodyPosition => rigid != null ? rigid.Position : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>Three parallel rays along <paramref name="dir"/> from the centre (the capsule's end when vertical) and a quarter width to each side.</summary>
    public bool DetectObstacle(Vector2 dir)
    {
        // dir must not be zero, since it has no unit vector.
        var d = Vector2.Normalize(dir);
        bool vertical = MathF.Abs(d.Y) > MathF.Abs(d.X);
        var perp = vertical ? new Vector2(1, 0) : new Vector2(0, 1);
        float w = GetSize().X;
        var origin = BodyPosition;
        if (vertical && capsule_coll != null)
        {
            var c = capsule_coll.Size;
            // Moves the start to the centre of the capsule's round end. A capsule 1 wide and 2
            // tall at scale 1 starts 0.5 from its middle; the ray of 0.5 + 0.1 then ends 0.1 past
            // the tip.
            origin += (capsule_coll.Offset + d * MathF.Abs(c.Y / 2 - c.X / 2)) * capsule_coll.Transform.LossyScale.Y;
        }
        var ray = d * (w / 2 + ground_raycast_dist);
        return RaycastObstacle(origin - perp * w / 4, ray) || RaycastObstacle(origin, ray) || RaycastObstacle(origin + perp * w / 4, ray);
    }

    /// <summary>A ray from pos along dir, dir's length long, through <see cref="contact_filter"/>: true on a solid collider other than the own capsule.</summary>
    public bool RaycastObstacle(Vector2 pos, Vector2 dir)
    {
        float len = dir.Length();
        if (len < 1e-6f) return false;
        int n = Physics2D.Raycast(pos, dir / len, contact_filter, hits, len);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider!;
            // The rays start within the own capsule, so it must not count as an obstacle.
            if (c != capsule_coll && !c.IsTrigger) return true;
        }
        return false;
    }

    /// <summary>
    /// Lands exactly on the goal when it is within one step, so it cannot swing past; step must not
    /// be negative.
    /// </summary>
    static float MoveToward(float v, float goal, float step) => MathF.Abs(goal - v) <= step ? goal : v + MathF.Sign(goal - v) * step;
}
