using System.Numerics;
using Engine;
using Engine.Physics;
using Game29.EnemyVision;

namespace Game29;

/// <summary>
/// A pooled shot: its body flies at the velocity the shooter gives; its trigger hurts the hero it touches
/// by <see cref="Damage"/> and goes back to the pool on any collider. A bullet in the pool rests: hidden,
/// its body out of the simulation, its shapes kept for the next shot.
/// </summary>
public sealed class Bullet : Component, ITriggerHandler2D
{
    public float lifeTime = 5f;
    public int Damage { get; set; }
    public Rigidbody2D rigid = null!;
    float age;
    Engine.Rendering.Renderer? look;

    /// <summary>In the pool, waiting to be taken.</summary>
    public bool Resting { get; private set; }

    static readonly Engine.RunValue<List<Bullet>> poolValue = new(() => new());
    static List<Bullet> pool => poolValue.Value;

    /// <summary>A resting bullet of the pool (made from <paramref name="make"/> when none rests).</summary>
    public static Bullet Take(Func<Bullet> make)
    {
        foreach (var b in pool) if (!b.IsDestroyed && b.Resting) { b.Wake(); return b; }
        var made = make();
        pool.Add(made);
        return made;
    }

    protected override void Awake() => FindParts();

    // Also when put in the pool as the scene is built, before the bullet wakes.
    void FindParts()
    {
        rigid ??= GetComponent<Rigidbody2D>()!;
        look ??= GetComponent<Engine.Rendering.Renderer>();
    }

    protected override void OnDestroy() => pool.Remove(this);

    void Wake()
    {
        age = 0;
        Resting = false;
        rigid.Simulated = true;
        if (look != null) look.Enabled = true;
    }

    /// <summary>Back to the pool.</summary>
    public void Rest()
    {
        FindParts();
        Resting = true;
        rigid.Velocity = Vector2.Zero;
        rigid.Simulated = false;
        if (look != null) look.Enabled = false;
    }

    void Return() => Rest();

    protected override void Update()
    {
        if (Resting) return;
        age += Time.DeltaTime;
        if (age > lifeTime) Return();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Resting) return;
        var hero = other.GetComponent<Character>() ?? other.AttachedRigidbody?.GetComponent<Character>();
        if (hero != null && !hero.IsDead()) hero.TakeDamage(Damage);
        Return();
    }
}
