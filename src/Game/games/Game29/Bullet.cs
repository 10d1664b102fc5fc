using System.Numerics;
using Engine;
using Engine.Physics;
using Game29.EnemyVision;

namespace Game29;

/// <summary>A pooled shot: its body flies at the velocity the shooter gives; its trigger hurts the hero it touches by <see cref="Damage"/> and goes back to the pool on any collider.</summary>
public sealed class Bullet : Component, ITriggerHandler2D
{
    public float lifeTime = 5f;
    public int Damage { get; set; }
    public Rigidbody2D rigid = null!;
    float age;

    static readonly List<Bullet> pool = new();
    static Bullet() => RunValues.Register(() => pool.Clear());

    /// <summary>A resting bullet of the pool (made from <paramref name="make"/> when none rests).</summary>
    public static Bullet Take(Func<Bullet> make)
    {
        foreach (var b in pool) if (!b.IsDestroyed && !b.Object.ActiveSelf) { b.age = 0; b.Object.SetActive(true); return b; }
        var made = make();
        pool.Add(made);
        return made;
    }

    protected override void Awake() => rigid ??= GetComponent<Rigidbody2D>()!;
    protected override void OnDestroy() => pool.Remove(this);

    void Return() => Object.SetActive(false);

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age > lifeTime) Return();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Object.ActiveSelf) return;
        var hero = other.GetComponent<Character>() ?? other.AttachedRigidbody?.GetComponent<Character>();
        if (hero != null && !hero.IsDead()) hero.TakeDamage(Damage);
        Return();
    }
}
