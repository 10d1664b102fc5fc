using System.Numerics;
using Engine;
using Game29.EnemyVision;

namespace Game29;

/// <summary>A pooled shot: flies straight, hurts the hero it reaches by <see cref="Damage"/>, goes back on any wall.</summary>
public sealed class Bullet : Component
{
    public float lifeTime = 5f;
    public int Damage { get; set; }
    public Vector2 velocity;
    public float radius = 0.12f;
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

    protected override void OnDestroy() => pool.Remove(this);

    void Return() => Object.SetActive(false);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        if (age > lifeTime) { Return(); return; }
        var pos = new Vector2(Transform.Position.X, Transform.Position.Y);
        float len = velocity.Length() * dt;
        if (len <= 0) return;
        var dir = velocity / velocity.Length();
        float free = StealthLevel.Ray(pos, dir, len);
        var hero = Character.Current;
        if (hero != null && !hero.IsDead() && !hero.IsHidden)
        {
            var h = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
            float along = Math.Clamp(Vector2.Dot(h - pos, dir), 0, free);
            if (Vector2.Distance(pos + dir * along, h) < hero.radius + radius) { hero.TakeDamage(Damage); Return(); return; }
        }
        if (free < len) { Return(); return; }
        Transform.Position = new Vector3(pos + dir * len, Transform.Position.Z);
    }
}
