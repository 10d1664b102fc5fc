/*
 * Checks GetOutputData, which returns what a source is playing, separately from what the device
 * receives. Setup wires a source to a RecordingOutput; the tests compare the peak of the read-back
 * buffer with the peak of the recording. The first GetOutputData call switches the read-back on,
 * so it is made before the data is wanted.
 */
using Engine.Audio;
using Engine.Services;
using Engine.Tests.Tweens;

namespace Engine.Tests.Audio;

public class OutputReadBackTests
{
    static (TweenHost Host, AudioSource Source, RecordingOutput Out) Setup()
    {
        var rec = new RecordingOutput();
        AudioSource src = null!;
        var h = new TweenHost(_ =>
        {
            Host.Current!.AddSystem(new AudioSystem(rec));
            src = new SceneObject("voice").AddComponent<AudioSource>();
            src.PlayOnAwake = false;
        });
        return (h, src, rec);
    }

    static float Peak(float[] a) => a.Max(MathF.Abs);

    [Fact]
    public void A_recording_played_through_a_source_is_read_back_from_it_and_stays_off_the_device()
    {
        var (h, src, rec) = Setup();
        using var _ = h;
        // The fake microphone alternates between 0.6 and -0.6, so the peak is 0.6, and 0.3 at the
        // source volume of 0.5.
        var mic = new MicrophoneService(new SampleSource("mic", [0.6f, -0.6f]));
        var clip = mic.Start(null, loop: true, lengthSec: 1, frequency: 44100)!;
        // Lets the microphone record for a while before its clip is played.
        h.Run(0.2f);
        src.Clip = clip.AudioClip;
        src.Loop = true;
        src.Volume = 0.5f;
        src.Play();
        var data = new float[1024];
        src.GetOutputData(data, 0);
        Assert.Equal(0f, Peak(data));                      // the first call starts the read-back
        h.Run(0.3f);
        src.GetOutputData(data, 0);
        Assert.Equal(0.3f, Peak(data), 3);                 // the voice at the source's volume
        Assert.Equal(0f, rec.Peak(0, rec.Frames));         // and nothing on the speakers
        src.Stop();
        // Once stopped, the source must read as silence, not as the last block left over; this
        // call also asks for the second channel.
        src.GetOutputData(data, 1);
        Assert.Equal(0f, Peak(data));
        mic.End(null);
    }

    [Fact]
    public void An_ordinary_clip_read_back_is_still_heard_with_mute_and_listener_volume_applied_to_the_device_only()
    {
        var (h, src, rec) = Setup();
        using var _ = h;
        src.Clip = new AudioClip("tone", Enumerable.Repeat(0.5f, 44100).ToArray());
        var data = new float[512];
        // Called before Play only to start the read-back, so its contents are not checked.
        src.GetOutputData(data, 0);
        src.Play();
        AudioSystem.Instance!.ListenerVolume = 0.5f;
        h.Run(0.25f);
        src.GetOutputData(data, 0);
        // The read-back stays at the clip's 0.5 while the device gets 0.5 × 0.5 = 0.25, as the
        // listener volume applies after the tap.
        Assert.Equal(0.5f, Peak(data), 3);
        Assert.Equal(0.25f, rec.Peak(rec.Frames - 2000, rec.Frames), 3);
        src.Mute = true;
        // Marks where muting began, so the device check covers only later frames, skipping the
        // first 1024; the read-back must still show 0.5.
        int muted = rec.Frames;
        h.Run(0.25f);
        src.GetOutputData(data, 0);
        Assert.Equal(0.5f, Peak(data), 3);
        Assert.Equal(0f, rec.Peak(muted + 1024, rec.Frames));
    }
}
