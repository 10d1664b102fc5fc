using Engine.Platform;

using Engine;
using Engine.Audio;

namespace App;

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
                s.Pitch = 0.5f + i % 5 * 0.25f;
                s.Volume = 0.02f;
                list.Add(s);
            }
        });
        host.Scenes.LoadNow(0);
        host.Step(30);
        int f = 0;
        var stats = Engine.Diagnostics.FrameSampler.Measure(frames, () =>
        {
            if (f++ % 10 == 0) list[f % sources].PlayOneShot(shot);
            host.Step();
        });
        output.WriteLine($"audio: {sources} sources mixing, {frames} frames");
        output.WriteLine($"audio frame: {stats}");
    }
}
