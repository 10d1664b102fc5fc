using Engine;
using Engine.Physics;

namespace Game29.EnemyVision;

/// <summary>
/// An area that makes a noise when a vision target's collider enters its trigger, once per entry after
/// its first frame, and not again within <see cref="cooldown"/> seconds.
/// </summary>
public sealed class NoiseZone2D : Component, ITriggerHandler2D
{
    public float alert_range = 20f, cooldown = 4f;
    public Func<SceneObject>? noise_fx;
    float timer;
    bool fired;

    protected override void Update() => timer += Time.DeltaTime;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (timer <= 0 || (fired && timer < cooldown)) return;
        if (other.GetComponent<VisionTarget>() == null && other.AttachedRigidbody?.GetComponent<VisionTarget>() == null) return;
        fired = true;
        timer = 0;
        Noise.Raise(Transform.Position, alert_range, noise_fx);
    }
}
