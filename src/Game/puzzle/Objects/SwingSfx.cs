using Engine;

namespace Assets._Scripts.Audio;

/// <summary>Fires <see cref="onLeft"/> or <see cref="onRight"/> when its swinging object passes the bottom of its swing fast enough.</summary>
public sealed class SwingSfx : Component
{
    /// <summary>Least turn per frame, in degrees, that counts.</summary>
    public float minSpeed = 0.6f;
    public readonly EventList onLeft = new(), onRight = new();
    public float prev;

    protected override void Awake() => prev = Angle();

    float Angle() => MathUtil.Repeat(Transform.LocalEulerAngles.Z, 360f);

    protected override void Update()
    {
        float a = Angle();
        if (MathF.Abs(MathUtil.DeltaAngle(a, prev)) > minSpeed)
        {
            if (prev < 180f && a > 180f) onLeft.Invoke();
            else if (prev > 180f && a < 180f) onRight.Invoke();
        }
        prev = a;
    }
}
