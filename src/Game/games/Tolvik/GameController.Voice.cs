using System.Numerics;
using Engine;

namespace Game.Tolvik;

/// <summary>
/// The voice trigger: a loud sound fires a strike; it re-arms when the sound falls quiet or 0.6 s
/// pass, and never fires within 0.2 s of the last strike.
/// </summary>
public struct VoiceTrigger
{
    public const float Gain = 2.4f, Quiet = 0.12f, Loud = 0.35f, Rearm = 0.6f, MinGap = 0.2f, BarHeight = 800f;
    public float timeAttack;
    public bool attack;

    public VoiceTrigger() => timeAttack = float.NegativeInfinity;

    /// <summary>The loudness used: the meter's level × 2.4, within [0, 1].</summary>
    public static float Level(float decibelNormalize) => Math.Clamp(decibelNormalize * Gain, 0f, 1f);

    /// <summary>Takes this frame's level at time <paramref name="now"/>; true when a strike fires.</summary>
    public bool Step(float a, float now)
    {
        if (a < Quiet || now - timeAttack > Rearm) attack = false;
        if (a > Loud && now - timeAttack > MinGap && !attack)
        {
            attack = true;
            timeAttack = now;
            return true;
        }
        return false;
    }
}

public sealed partial class GameController
{
    public VoiceTrigger voice = new();

    void VoiceUpdate()
    {
        float a = VoiceTrigger.Level(deviceMicrophoneController?.DecibelNormalize ?? 0f);
        if (voice.Step(a, Time.GameTime) && hammer != null && hammer.Enabled)
        {
            hub.Vibrate();
            hammer.Attack();
        }
        if (volumeBar != null) volumeBar.SizeDelta = new Vector2(volumeBar.SizeDelta.X, a * VoiceTrigger.BarHeight);
    }
}
