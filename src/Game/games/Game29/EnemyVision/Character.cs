using System.Numerics;
using Engine;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;
using DarurIvorOred.Utilities;
using VozeZira;

namespace Game29.EnemyVision;

/// <summary>
/// The hero: walks over the floor to where the player taps, hides while the hide key is held, and
/// swallows an enemy that comes within reach when it is weaker (gaining its health), dying to one as strong.
/// </summary>
public sealed class Character : Component
{
    static readonly Engine.RunValue<Character?> currentValue = new();
    public static Character? Current { get => currentValue.Value; private set => currentValue.Value = value; }

    public float move_speed = 7f, attackRange = 2f;
    public bool isAttacking;
    public bool can_hide = true;
    public Key hide_key = Key.LeftShift;
    public int health = 3;
    public float agentDrift = 0.0001f;
    // The shape shared with the keyboard controller: this hero never jumps, lands or sets its move.
#pragma warning disable CS0067, CS0649
    public event Action? onJump, onLand;
    public Rigidbody2D? rigid;
    public Collider2D? collide;
    public CapsuleCollider2D? capsule_coll;
    // Never set here: the move stays zero and the flags false.
    readonly Vector2 move;
    readonly bool is_grounded, is_jumping;
#pragma warning restore CS0067, CS0649
    public WorldText? heathTxt;
    /// <summary>Counts the label up to the health after a swallow; shows it at once otherwise.</summary>
    public ScoreManager? healthCounter;
    public LineRenderer? lineRenderer;
    public Enemy2D? target;
    public PathAgent agent = null!;
    public event Action<bool>? onEnd;
    VisionTarget? vision_target;
    Engine.Animation.Animator? animator;
    Vector3 start_scale;
    bool is_dead, pressStarted;
    readonly Vector3[] line = new Vector3[32];
    readonly List<Collider2D> near = new();

    protected override void Awake()
    {
        Current = this;
        rigid = GetComponent<Rigidbody2D>();
        vision_target = GetComponent<VisionTarget>();
        animator = GetComponentInChildren<Engine.Animation.Animator>();
        collide = GetComponentInChildren<Collider2D>();
        capsule_coll = GetComponentInChildren<CapsuleCollider2D>();
        start_scale = Transform.LocalScale;
        if (heathTxt != null && healthCounter == null)
        {
            healthCounter = heathTxt.Object.AddComponent<ScoreManager>();
            healthCounter.worldText = heathTxt;
            healthCounter.textOf = Game.Common.NumberText.Of;
            healthCounter.stepTime = 0.08f;
        }
    }

    protected override void Start()
    {
        agent ??= new PathAgent(StealthLevel.Current!.area, new Vector2(Transform.Position.X, Transform.Position.Y));
        agent.Speed = move_speed;
        ShowHealth();
    }

    protected override void OnDestroy() { if (Current == this) Current = null; }

    public bool IsDead() => is_dead;
    public bool IsGrounded() => is_grounded;
    public bool IsJumping() => is_jumping;
    public Vector2 GetMove() => move;
    public Vector2 GetFacing() => new(Transform.LocalScale.X >= 0 ? 1 : -1, 0);

    /// <summary>The capsule's size in world units; without a capsule the object's world scale.</summary>
    public Vector2 GetSize()
    {
        var s = Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        return capsule_coll != null ? capsule_coll.Size * scale : scale;
    }

    Vector2 Pos => new(Transform.Position.X, Transform.Position.Y);

    public void TakeDamage(int damage)
    {
        health -= damage;
        if (health <= 0) { health = 0; ShowHealth(); Die(); return; }
        ShowHealth();
    }

    void ShowHealth()
    {
        if (healthCounter != null) healthCounter.InitScore(health);
        else if (heathTxt != null) heathTxt.Text = Game.Common.NumberText.Of(health);
    }

    void Die()
    {
        if (is_dead) return;
        is_dead = true;
        onEnd?.Invoke(false);
        Destroy(Object);
    }

    /// <summary>Sends the hero to the point; straight above or below it is nudged aside by <see cref="agentDrift"/>.</summary>
    public void SetDestination(Vector2 p)
    {
        if (MathF.Abs(Pos.X - p.X) < agentDrift) p.X += agentDrift;
        agent.Destination = p;
    }

    protected override void Update()
    {
        if (is_dead) return;
        bool hidden = can_hide && Input.GetKey(hide_key);
        if (vision_target != null) vision_target.visible = !hidden;
        // Hidden, the hero is out of reach too: no shot touches a switched-off collider.
        if (collide != null) collide.Enabled = !hidden;
        // "Move" follows the walk itself: this hero has no ground or move vector of its own.
        animator?.SetBool("Move", agent.Velocity.LengthSquared() > 0.01f);
        animator?.SetBool("Hide", hidden);
        if (Input.GetPointerDown()) pressStarted = HubLink.PressAllowed;
        if (Input.GetPointerUp() && pressStarted && Camera.Main != null)
        {
            pressStarted = false;
            var w = Camera.Main.ScreenToWorldPoint(Input.MousePosition);
            var at = new Vector2(w.X, w.Y);
            // A tap on a bell rings it (the guards near come to look) instead of walking there.
            if (NoiseSource2D.TappedAt(at) is { } bell) bell.TriggerNoise();
            else SetDestination(at);
        }
        if (isAttacking) AttackRun(); else LookForPrey();
        if (is_dead) return;
        agent.Step(Time.DeltaTime);
        Transform.Position = new Vector3(agent.Position, Transform.Position.Z);
        var v = agent.DesiredVelocity;
        if (MathF.Abs(v.X) > 0.1f) Transform.LocalScale = new Vector3(MathF.Abs(start_scale.X) * MathF.Sign(v.X), start_scale.Y, start_scale.Z);
        if (heathTxt != null) heathTxt.Transform.LocalScale = new Vector3(MathF.Sign(Transform.LocalScale.X), 1, 1);
        DrawPath();
    }

    void DrawPath()
    {
        if (lineRenderer == null) return;
        var corners = agent.Corners;
        int n = Math.Min(corners.Length, line.Length - 1);
        lineRenderer.Enabled = n > 0;
        if (n == 0) return;
        line[0] = new Vector3(Pos, 0);
        for (int i = 0; i < n; i++) line[i + 1] = new Vector3(corners[i], 0);
        lineRenderer.SetPositions(line.AsSpan(0, n + 1));
    }

    void LookForPrey()
    {
        Physics2D.OverlapCircleAll(Pos, attackRange, near);
        foreach (var c in near)
        {
            if (c.Object.Tag != "Enemy" || c.GetComponent<Enemy2D>() is not { } e || e.IsDestroyed) continue;
            if (!StealthLevel.Clear(Pos, new Vector2(e.Transform.Position.X, e.Transform.Position.Y))) continue;
            target = e;
            isAttacking = true;
            break;
        }
        near.Clear();
    }

    void AttackRun()
    {
        if (target == null || target.IsDestroyed) { isAttacking = false; target = null; agent.Speed = move_speed; return; }
        var at = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        agent.Speed = move_speed * 10f;
        agent.Destination = at;
        if (Vector2.Distance(Pos, at) < 1f) { agent.ResetPath(); Attack(); }
    }

    void Attack()
    {
        var prey = target!;
        isAttacking = false;
        target = null;
        agent.Speed = move_speed;
        if (health > prey.health)
        {
            int gained = prey.health;
            prey.TakeDamage(health);
            health += gained;
            if (healthCounter != null) healthCounter.AddScore(gained, null);
            else ShowHealth();
            if (Enemy2D.enemy_list.TrueForAll(e => e.IsDestroyed || e.health <= 0)) onEnd?.Invoke(true);
        }
        else Die();
    }
}
