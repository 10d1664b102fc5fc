/*
 * Times the mixer inside a private host driven by a virtual clock, with a null backend and a
 * silent output. Looping sources keep mixing while one-shots are added on top, and each measured
 * frame records the thread's allocations and elapsed time. Both counts must be at least 1, since
 * they serve as a divisor and an array size that is indexed.
 */
using System.Diagnostics;
using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Measures the mixer: 32 sources (loops at several pitches and repeated one-shots) mixed into a
/// silent device frame after frame; managed bytes and microseconds per frame, medians.
/// </summary>
public static class AudioBenchmark
{
    public static void Run(TextWriter output, int sources = 32, int frames = 600)
    {
        using var host = new Host(new NullBackend(), new VirtualClock());
        var tone = SoundSynth.Tone("bench", 440f, 1f, Waveform.Triangle);
        var shot = SoundSynth.Tone("shot", 880f, 0.05f);
        var list = new List<AudioSource>();
        host.Scenes.Add("bench", _ =>
        {
            host.AddSystem(new AudioSystem(new SilentAudioOutput()));
            for (int i = 0; i < sources; i++)
            {
                var s = new SceneObject("s" + i).AddComponent<AudioSource>();
                s.Clip = tone;
                s.Loop = true;
                // Five pitches cycle from 0.5 to 1.5, so most sources read between samples and
                // need interpolation; source 7 gets 0.5 + 2 * 0.25 = 1.
                s.Pitch = 0.5f + i % 5 * 0.25f;
                s.Volume = 0.02f;
                list.Add(s);
            }
        });
        host.Scenes.LoadNow(0);
        // Stepping first keeps one-time costs, such as allocating the mix buffers, out of the
        // figures.
        host.Step(30);
        var bytes = new long[frames];
        var micros = new double[frames];
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            if (f % 10 == 0) list[f % sources].PlayOneShot(shot);
            host.Step();
            sw.Stop();
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
            micros[f] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(bytes);
        Array.Sort(micros);
        output.WriteLine($"audio: {sources} sources mixing, {frames} frames");
        // Each array was sorted on its own, so the two medians can come from different frames.
        output.WriteLine($"audio frame: {bytes[frames / 2]} bytes/frame, {micros[frames / 2]:0.0} us/frame (medians)");
    }
}
