/*
 * Turns the sound a source is playing into one loudness figure, which the voice character reads
 * through Instance. Awake publishes the analyser, Start finds the source and sizes the buffer, and
 * Update then refreshes rmsValue and dbValue from the output samples.
 */
using Engine;
using Engine.Audio;

namespace Game1.GamePlay;

/// <summary>The level analyser: the loudness of its source's output in decibels, measured every frame.</summary>
public sealed class AudioVisualizer : Component
{
    public const float SilenceDecibels = -160f;

    static readonly Engine.RunValue<AudioVisualizer?> instanceValue = new();
    static AudioVisualizer? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    /// <summary>The analyser made last, or null once it is destroyed.</summary>
    public static AudioVisualizer? Instance => instance != null && !instance.Object.IsDestroyed ? instance : null;

    public AudioSource? audioS;
    public int qSamples = 1024;
    public float refValue = 0.1f;
    public float rmsValue;
    public float dbValue = SilenceDecibels;
    float[] samples = Array.Empty<float>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        audioS = GetComponent<AudioSource>();
        // The size is read only here, so a later change of qSamples has no effect. Until this
        // runs, the empty buffer makes AnalyzeSound return and dbValue stays at -160.
        samples = new float[qSamples];
    }

    protected override void Update() => AnalyzeSound();

    public void AnalyzeSound()
    {
        if (audioS == null || samples.Length == 0) return;
        audioS.GetOutputData(samples, 0);
        dbValue = Decibels(samples, refValue, out rmsValue);
    }

    /// <summary>20·log10(rms / ref), never below −160 dB.</summary>
    public static float Decibels(ReadOnlySpan<float> samples, float refValue, out float rms)
    {
        float sum = 0f;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * samples[i];
        rms = samples.Length > 0 ? MathF.Sqrt(sum / samples.Length) : 0f;
        // With a reference of 0.1, an rms of 0.1 gives 0 dB and 0.01 gives -20 dB. Full silence
        // gives minus infinity, which the floor turns into -160.
        return MathF.Max(20f * MathF.Log10(rms / refValue), SilenceDecibels);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
