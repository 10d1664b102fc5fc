namespace Engine.Rendering;

/// <summary>Sends a shake impulse of its strength and length to the follow cameras (a fall, a hit).</summary>
public sealed class CameraShakeSource : Component
{
    public float Strength = 0.25f;
    public float Duration = 0.4f;

    public void GenerateImpulse() => FollowCamera.Impulse(Strength, Duration);
}
