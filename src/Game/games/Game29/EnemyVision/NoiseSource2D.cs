using System.Numerics;
using Engine;

namespace Game29.EnemyVision;

/// <summary>A noise that alerts every enemy whose sight lies within <see cref="alert_range"/> of it.</summary>
public sealed class NoiseSource2D : Component
{
    public float alert_range = 20f;
    public Func<SceneObject>? noise_fx;

    public void TriggerNoise() => Noise.Raise(Transform.Position, alert_range, noise_fx);
}

/// <summary>The shared alert of the noise components.</summary>
static class Noise
{
    public static void Raise(Vector3 at, float range, Func<SceneObject>? fx)
    {
        var p = new Vector2(at.X, at.Y);
        foreach (var v in EnemyVision2D.enemy_list)
            if (Vector2.Distance(v.GetEye(), p) < range) v.Alert(p);
        if (fx != null) fx().Transform.Position = at + new Vector3(0, 1, 0);
    }
}
