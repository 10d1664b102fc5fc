using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Utilities;

public static partial class Extension
{
    /// <summary>A random pitch in [1 - range, 1 + range]; nothing without a source.</summary>
    public static void SetRandonPitch(this AudioSource? audioSource, float range = 0.05f)
    {
        if (audioSource == null) return;
        audioSource.Pitch = KitRandom.Range(1f - range, 1f + range);
    }

    /// <summary>A texture of the clip's mean loudness per column, bars from the bottom in <paramref name="col"/>.</summary>
    public static Texture PaintWaveformSpectrum(this AudioClip audio, int width, int height, Color col)
    {
        int n = (int)(Math.Clamp(width, 1080, 16384) / error);
        var tex = new Texture(n, height, audio.Name + " waveform") { Filter = FilterMode.Point };
        var samples = audio.Samples;
        int pack = samples.Length / n;
        tex.Fill(new Color(0, 0, 0, 0));
        int at = 0;
        for (int x = 0; x < n; x++)
        {
            float sum = 0; int count = 0;
            for (int k = 0; k < pack && at < samples.Length; k++, at++, count++) sum += MathF.Abs(samples[at]);
            float mean = count == 0 ? 0 : sum / count;
            int top = Math.Min(height - 1, (int)(mean * height));
            for (int y = 0; y <= top; y++) tex.SetPixel(x, y, col);
        }
        tex.Apply();
        return tex;
    }
}
