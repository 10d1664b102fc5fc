using Game29.EnemyVision;

namespace App;

/// <summary>
/// Sneak Past's busiest frames: its weakest guard chasing the hero and shooting at it while the other
/// guards patrol with their cones. The hero stands with health enough for the frames measured.
/// </summary>
internal static class StealthChaseBench
{
    /// <summary>Sets the chase up on its first call (a frame counted apart), then only lets it run.</summary>
    public static Func<bool> Play()
    {
        bool started = false;
        return () =>
        {
            if (started) return false;
            var hero = Character.Current;
            var shooter = Enemy2D.enemy_list.Where(e => !e.IsDestroyed).MinBy(e => e.health);
            if (hero == null || shooter == null) return false;
            started = true;
            hero.health = 99;
            hero.TakeDamage(0);
            shooter.GetComponent<EnemyVision2D>()!.Chase(hero.GetComponent<VisionTarget>());
            shooter.GetComponent<EnemyVisual>()!.target = hero.Transform;
            return true;
        };
    }
}
