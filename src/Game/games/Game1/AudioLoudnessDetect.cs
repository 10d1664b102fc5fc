using Engine;
using Engine.Services;

/// <summary>
/// A loudness meter on its own: records the first microphone into a 20 s loop and reports the
/// mean absolute amplitude of the latest window, scaled, or 0 below the threshold. Nothing reads it.
/// </summary>
public sealed class AudioLoudnessDetect : Component
{
    public const int RecordSeconds = 20, SampleRate = 44100;

    public int sampleWindow = 64;
    public float loudnessSensibility = 100f;
    public float threshold = 0.1f;
    public MicrophoneClip? microhoneClip;
    float[] window = Array.Empty<float>();

    protected override void OnEnable()
    {
        var mic = Services.Microphone;
        // Needs a device and a positive window; without them it reports 0.
        if (mic.Devices.Count == 0 || sampleWindow <= 0) return;
        microhoneClip = mic.Start(mic.Devices[0], true, RecordSeconds, SampleRate);
    }

    protected override void OnDisable()
    {
        if (microhoneClip == null) return;
        Services.Microphone.End(microhoneClip.Name);
        microhoneClip = null;
    }

    public float GetLoudnessFromMicrophone()
    {
        var mic = Services.Microphone;
        if (microhoneClip == null || mic.Devices.Count == 0) return 0f;
        float loudness = GetLoudnessFromAudioClip(mic.GetPosition(mic.Devices[0]), microhoneClip) * loudnessSensibility;
        return loudness < threshold ? 0f : loudness;
    }

    /// <summary>The mean absolute value of the <see cref="sampleWindow"/> samples before <paramref name="clipPositon"/>; 0 early in the clip.</summary>
    public float GetLoudnessFromAudioClip(int clipPositon, MicrophoneClip clip)
    {
        int start = clipPositon - sampleWindow;
        if (start < 0 || sampleWindow <= 0) return 0f;
        if (window.Length != sampleWindow) window = new float[sampleWindow];
        clip.GetData(window, start);
        float total = 0f;
        for (int i = 0; i < window.Length; i++) total += MathF.Abs(window[i]);
        return total / sampleWindow;
    }
}
