using System.Numerics;
using Engine;

namespace Game29.EnemyVision;

/// <summary>
/// An area that makes a noise when a vision target walks into it (a circle of <see cref="radius"/>),
/// once per entry, and not again within <see cref="cooldown"/> seconds.
/// </summary>
public sealed class NoiseZone2D : Component
{
    public float alert_range = 20f, cooldown = 4f, radius = 0.8f;
    public Func<SceneObject>? noise_fx;
    float timer;
    bool fired;
    readonly HashSet<VisionTarget> inside = new();

    protected override void Update()
    {
        timer += Time.DeltaTime;
        var me = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var t in VisionTarget.target_list)
        {
            bool inZone = Vector2.Distance(new Vector2(t.Transform.Position.X, t.Transform.Position.Y), me) < radius;
            if (!inZone) { inside.Remove(t); continue; }
            if (!inside.Add(t) || timer <= 0 || (fired && timer < cooldown)) continue;
            fired = true;
            timer = 0;
            Noise.Raise(Transform.Position, alert_range, noise_fx);
        }
    }
}
