using System.Numerics;
using Engine;

namespace DarurIvorOred.UI;

/// <summary>Swings its object back and forth about z between −<see cref="amplitude"/> and +<see cref="amplitude"/> degrees while enabled.</summary>
public sealed class SwingArrow : Component
{
    public float amplitude = 90f;
    /// <summary>Seconds of a whole swing, there and back.</summary>
    public float period = 1.6f;
    float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime / MathF.Max(0.01f, period);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, amplitude * MathF.Sin(phase * 2f * MathF.PI) * MathF.PI / 180f);
    }
}
