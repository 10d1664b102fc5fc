namespace Engine.Audio;

/// <summary>The last few thousand stereo frames one source produced, for reading its output back.</summary>
internal sealed class OutputTap
{
    public const int Frames = 4096;
    readonly float[] ring = new float[Frames * 2];
    int write;

    /// <summary>Appends interleaved stereo frames.</summary>
    public void Push(ReadOnlySpan<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            ring[2 * write] = stereo[2 * i];
            ring[2 * write + 1] = stereo[2 * i + 1];
            write = (write + 1) % Frames;
        }
    }

    /// <summary>The newest <c>dst.Length</c> samples of a channel, oldest first (zeros before anything played).</summary>
    public void Read(float[] dst, int channel)
    {
        int n = Math.Min(dst.Length, Frames);
        int start = (write - n + Frames) % Frames;
        for (int i = 0; i < n; i++) dst[i] = ring[2 * ((start + i) % Frames) + channel];
        for (int i = n; i < dst.Length; i++) dst[i] = 0f;
    }
}
