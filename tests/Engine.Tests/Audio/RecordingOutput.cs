using Engine.Platform;

namespace Engine.Tests.Audio;

/// <summary>An output paced by the clock like the silent one, keeping every sample written.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    readonly SilentAudioOutput pace = new(44100, 512);
    public readonly List<float> Samples = new();

    public string Name => "recording";
    public int SampleRate => 44100;
    public int BlockFrames => 512;
    public bool NeedsBlock => pace.NeedsBlock;
    public void Tick(float realSeconds) => pace.Tick(realSeconds);

    public void Write(ReadOnlySpan<float> block)
    {
        pace.Write(block);
        foreach (var v in block) Samples.Add(v);
    }

    /// <summary>Peak of the left channel over frames [from, to).</summary>
    public float Peak(int fromFrame, int toFrame)
    {
        float p = 0f;
        for (int i = fromFrame; i < toFrame && 2 * i < Samples.Count; i++) p = MathF.Max(p, MathF.Abs(Samples[2 * i]));
        return p;
    }

    public int Frames => Samples.Count / 2;

    public void Dispose() { }
}
