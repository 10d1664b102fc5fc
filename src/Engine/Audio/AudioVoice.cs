namespace Engine.Audio;

/// <summary>One clip playing: its read position in clip frames, a wait before it starts and its gain.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;
    public double Position;
    public long DelayFrames;
    public float Gain;
    public bool Loop;

    /// <summary>
    /// Adds the voice into <paramref name="mix"/> (stereo frames) with <paramref name="gain"/>, reading
    /// <paramref name="step"/> clip frames per output frame. Returns false when a non-looping clip ran out.
    /// </summary>
    public bool MixInto(Span<float> mix, float gain, double step)
    {
        int frames = mix.Length / 2;
        int i = 0;
        if (DelayFrames > 0)
        {
            int wait = (int)Math.Min(DelayFrames, frames);
            DelayFrames -= wait;
            i = wait;
        }
        var d = Clip.Data;
        int n = Clip.Frames;
        if (n == 0) return false;
        bool stereo = Clip.Channels == 2;
        double pos = Position;
        for (; i < frames; i++)
        {
            if (pos >= n)
            {
                if (!Loop) { Position = pos; return false; }
                pos %= n;
            }
            int p = (int)pos;
            float f = (float)(pos - p);
            int q = p + 1;
            if (q >= n) q = Loop ? 0 : p;
            float l, r;
            if (stereo)
            {
                l = d[2 * p] + (d[2 * q] - d[2 * p]) * f;
                r = d[2 * p + 1] + (d[2 * q + 1] - d[2 * p + 1]) * f;
            }
            else l = r = d[p] + (d[q] - d[p]) * f;
            mix[2 * i] += l * gain;
            mix[2 * i + 1] += r * gain;
            pos += step;
        }
        Position = pos;
        if (!Loop && pos >= n) return false;
        return true;
    }
}
