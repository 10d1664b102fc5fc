/*
 * Checks microphone recording against sources with known samples, driven frame by frame through a
 * ServiceHost. Sixty steps make one second, so a position follows from steps and sample rate. A
 * null device name picks the first device. The clip returned by Start keeps filling as steps run,
 * and the tests read it back with GetData.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class MicrophoneTests
{
    /// <summary>
    /// Values climb from 0 to just under 1, so a sample's value tells its index: with n = 600,
    /// sample 590 is 590/600.
    /// </summary>
    static float[] Ramp(int n)
    {
        var a = new float[n];
        for (int i = 0; i < n; i++) a[i] = i / (float)n;
        return a;
    }

    [Fact]
    public void A_looping_recording_position_wraps_and_reads_wrap_with_it()
    {
        using var h = new ServiceHost();
        var src = new SampleSource("test mic", Ramp(600));
        var mic = new MicrophoneService(src);
        var clip = mic.Start(null, loop: true, lengthSec: 1, frequency: 600)!;
        Assert.True(mic.IsRecording(null));

        h.Step(30); // half a second: 300 samples
        Assert.Equal(300, mic.GetPosition("test mic"));
        // 75 steps at 600 Hz give 750 samples; the clip holds 600, so the position is 750 - 600 =
        // 150.
        h.Step(45); // 1.25 s in all
        Assert.Equal(150, mic.GetPosition(null));

        // 150..599 hold the first pass; the source repeats every 600 samples, so sample i holds ramp[i].
        var window = new float[20];
        // Twenty samples from 590 cover 590..599 and then 0..9, so window[10] is the clip's sample
        // 0.
        Assert.True(clip.GetData(window, 590));
        Assert.Equal(590 / 600f, window[0], 5);
        Assert.Equal(0f, window[10], 5);      // wrapped to the clip's start
        Assert.Equal(9 / 600f, window[19], 5);
        Assert.False(clip.GetData(window, -1));

        mic.End(null);
        Assert.False(mic.IsRecording(null));
        Assert.False(src.IsOpen);
    }

    [Fact]
    public void A_recording_that_does_not_loop_stops_when_its_clip_is_full()
    {
        using var h = new ServiceHost();
        var mic = new MicrophoneService(new SampleSource("m", Ramp(10)));
        mic.Start("m", loop: false, lengthSec: 1, frequency: 120);
        // The 120-sample clip is full after 60 of the 90 steps. The position then rests at the
        // clip's length instead of wrapping to 0.
        h.Step(90);
        Assert.False(mic.IsRecording("m"));
        Assert.Equal(120, mic.GetPosition("m"));
    }

    [Fact]
    public void Devices_report_their_rates_and_a_missing_or_failing_device_records_nothing()
    {
        using var h = new ServiceHost();
        var broken = new SampleSource("broken", [0f], 16000, 16000) { CanOpen = false };
        var mic = new MicrophoneService(new SampleSource("any", [0f]), broken);
        Assert.Equal(["any", "broken"], mic.Devices);
        mic.GetDeviceCaps("broken", out int min, out int max);
        Assert.Equal((16000, 16000), (min, max));
        mic.GetDeviceCaps(null, out min, out max);
        Assert.Equal((0, 0), (min, max));

        // Null covers three cases: a device that fails to open, an unknown name and, below, a
        // service with no devices.
        Assert.Null(mic.Start("broken", true, 1, 16000));
        Assert.Null(mic.Start("nobody", true, 1, 16000));
        Assert.Null(new MicrophoneService().Start(null, true, 1, 44100));
        Assert.False(mic.IsRecording("broken"));
    }

    [Fact]
    public void The_stand_in_is_loud_while_space_is_held_and_near_silent_otherwise()
    {
        using var h = new ServiceHost();
        var src = new KeyNoiseSource();
        var mic = new MicrophoneService(src);
        var clip = mic.Start(null, true, 1, 8000)!;
        var buf = new float[800];

        h.Step(30);
        // Reads the last 800 samples, a tenth of a second, before the write position. Adding 8000
        // first keeps the offset from going negative: position 4000 gives 3200, and after the
        // second half second position 0 gives 7200.
        clip.GetData(buf, (mic.GetPosition(null) + 8000 - 800) % 8000);
        float quiet = Rms(buf);
        src.Loud = true;
        h.Step(30);
        clip.GetData(buf, (mic.GetPosition(null) + 8000 - 800) % 8000);
        float loud = Rms(buf);

        Assert.True(quiet < 0.0001f, $"quiet {quiet}");
        Assert.True(loud > 0.2f, $"loud {loud}");
    }

    /// <summary>
    /// Root mean square, summed in double; the array must not be empty, or the division gives NaN.
    /// </summary>
    static float Rms(float[] a)
    {
        double s = 0;
        foreach (var x in a) s += x * x;
        return (float)Math.Sqrt(s / a.Length);
    }
}
