/*
 * Drives a guard's looks and its gun from what its sight and state components report. Start
 * subscribes to their events: sightings and touches only record the target, an alert shows the
 * mark, and death destroys the object. Update does the rest each frame, recolouring the body,
 * counting the mark down, feeding the animator, then calling Attack while the guard chases a
 * target in range. Attack gates Shoot with a cooldown, and Shoot sends out a bullet carrying the
 * guard's health as damage.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game29.EnemyVision;

/// <summary>
/// Turns what an enemy's sight reports into looks and shots: an alert mark over its head, and while it
/// chases the hero within <see cref="rangeAttack"/> it stands and fires a bullet every cooldown.
/// </summary>
public sealed class EnemyVisual : Component
{
    public WorldText? exclama;
    public float cooldownAtkDuration = 1f, bulletSpeed = 20f, rangeAttack = 5f;
    public Func<Bullet>? bulletPrefab;
    public Transform? target;
    public ShapeRenderer? body;
    float cooldownAttack, exclamaTimer;
    /// <summary>
    /// True from a shot until the first Attack call after the cooldown has run out.
    /// </summary>
    bool isWaittingAttack;
    EnemyVision2D enemyVision = null!;
    Enemy2D enemy = null!;
    Engine.Animation.Animator? animator;

    protected override void Start()
    {
        // Both components must sit on this same object, because the subscriptions below use them
        // without a null check.
        enemyVision = GetComponent<EnemyVision2D>()!;
        enemy = GetComponent<Enemy2D>()!;
        animator = GetComponentInChildren<Engine.Animation.Animator>();
        enemy.onDeath += OnDeath;
        enemyVision.onAlert += OnAlert;
        enemyVision.onSeeTarget += OnSeen;
        enemyVision.onDetectTarget += OnSeen;
        enemyVision.onTouchTarget += OnTouch;
        if (exclama != null) exclama.Enabled = false;
    }

    void OnSeen(VisionTarget t, int distance) => target = t.Transform;
    void OnTouch(VisionTarget t) => target = t.Transform;
    void OnDeath() => Destroy(Object);

    void OnAlert(Vector2 position)
    {
        animator?.SetTrigger("Surprised");
        if (exclama == null) return;
        exclama.Enabled = true;
        // A second alert while the mark is up restarts its full second.
        exclamaTimer = 1f;
    }

    /// <summary>Soft when the hero could swallow this enemy now, hot when it is as strong or stronger.</summary>
    public static readonly Color Prey = Color.Hex(0xFFB36B), Danger = Color.Hex(0xFF5A5F);

    protected override void Update()
    {
        // The comparison is strict, so equal health shows Danger.
        if (body != null && Character.Current != null) body.Color = Character.Current.health > enemy.health ? Prey : Danger;
        if (exclama != null && exclamaTimer > 0 && (exclamaTimer -= Time.DeltaTime) <= 0) exclama.Enabled = false;
        // The target is dropped only when its object is destroyed; losing sight keeps it, and the
        // chase check below is what holds fire.
        if (target != null && target.Object.IsDestroyed) target = null;
        if (animator != null)
        {
            animator.SetBool("Move", enemy.agent.Velocity.LengthSquared() > 0.01f);
            animator.SetBool("Run", enemy.GetState() == EnemyState2D.Chase);
        }
        if (target == null || enemy.GetState() != EnemyState2D.Chase) return;
        var p = new Vector2(target.Position.X, target.Position.Y);
        var me = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Vector2.DistanceSquared(p, me) < rangeAttack * rangeAttack)
        {
            Attack(p);
            enemy.StopMove();
        }
    }

    public void Attack(Vector2 position)
    {
        if (!isWaittingAttack)
        {
            isWaittingAttack = true;
            cooldownAttack = Time.GameTime + cooldownAtkDuration;
            Shoot(position);
        }
        else if (Time.GameTime > cooldownAttack) isWaittingAttack = false;
    }

    void Shoot(Vector2 p)
    {
        if (bulletPrefab == null) return;
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var d = p - from;
        // Normalising a zero-length vector would give NaN, so a target at the same spot yields a
        // zero direction.
        var dir = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
        var b = Bullet.Take(bulletPrefab);
        // The fire point: just clear of the enemy's own capsule.
        b.Transform.Position = new Vector3(from + dir * (enemy.GetSize().X / 2 + 0.2f), -0.3f);
        b.Damage = enemy.health;
        b.rigid.Velocity = dir * bulletSpeed;
    }
}
