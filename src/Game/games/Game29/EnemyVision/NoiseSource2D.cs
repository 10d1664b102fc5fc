using System.Numerics;
using Engine;

namespace Game29.EnemyVision;

/// <summary>
/// A noise that alerts every enemy whose sight lies within <see cref="alert_range"/> of it, raised by a
/// scene event; with a <see cref="tap_radius"/> a tap that close to it is that event.
/// </summary>
public sealed class NoiseSource2D : Component
{
    public float alert_range = 20f, tap_radius;
    public Func<SceneObject>? noise_fx;
    public Engine.Audio.AudioSource? audio_source;
    static readonly Engine.RunValue<List<NoiseSource2D>> sourcesValue = new(() => new());
    static List<NoiseSource2D> sources => sourcesValue.Value;

    protected override void Awake()
    {
        audio_source ??= GetComponent<Engine.Audio.AudioSource>();
        sources.Add(this);
    }

    protected override void OnDestroy() => sources.Remove(this);

    public void TriggerNoise()
    {
        Noise.Raise(Transform.Position, alert_range, noise_fx);
        audio_source?.Play();
    }

    /// <summary>The tappable source within its tap radius of a world point, if any.</summary>
    public static NoiseSource2D? TappedAt(Vector2 p)
    {
        foreach (var s in sources)
            if (s.tap_radius > 0 && Vector2.Distance(new Vector2(s.Transform.Position.X, s.Transform.Position.Y), p) < s.tap_radius) return s;
        return null;
    }
}

/// <summary>The shared alert of the noise components.</summary>
static class Noise
{
    public static void Raise(Vector3 at, float range, Func<SceneObject>? fx)
    {
        var p = new Vector2(at.X, at.Y);
        foreach (var v in EnemyVision2D.enemy_list)
            if (Vector2.Distance(v.EyePoint, p) < range) v.Alert(p);
        if (fx != null) fx().Transform.Position = at + new Vector3(0, 1, 0);
    }
}
