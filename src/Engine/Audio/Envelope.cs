namespace Engine.Audio;

/// <summary>Waveforms of the synthesiser.</summary>
public enum Waveform : byte { Sine, Square, Triangle, Saw }

/// <summary>
/// An attack-decay-sustain-release envelope in seconds (sustain is a level 0..1). The release
/// starts when the note's duration is over, so a note sounds for duration + release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short plucked note.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.12f, 0.35f, 0.12f);
    /// <summary>A soft held note.</summary>
    public static readonly Envelope Pad = new(0.06f, 0.2f, 0.7f, 0.3f);
    /// <summary>A click: instant on, quick fall.</summary>
    public static readonly Envelope Click = new(0.001f, 0.03f, 0f, 0.01f);
    /// <summary>Even level with short ramps, so nothing clicks.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.02f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="duration"/>.</summary>
    public float At(float t, float duration)
    {
        if (t < 0f) return 0f;
        float held = Held(MathF.Min(t, duration));
        if (t <= duration) return held;
        if (Release <= 0f) return 0f;
        float r = (t - duration) / Release;
        return r >= 1f ? 0f : held * (1f - r);
    }

    float Held(float t)
    {
        if (Attack > 0f && t < Attack) return t / Attack;
        t -= Attack;
        if (Decay > 0f && t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
