/*
 * Measures known signals with SpectrumMeter and compares the loudest bin, in decibels and as a
 * linear level, with values worked out by hand. Make fills one window of SpectrumMeter.Size
 * samples for a chosen signal. The theory feeds each window to a new meter, while the second test
 * interleaves the sine with another channel and also watches the allocation counter.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection(SerialCollection.Name)]
public class SpectrumMeterTests
{
    public enum Signal { Silence, Sine, HalfSine, Dc, Noise }

    static float[] Make(Signal s)
    {
        var a = new float[SpectrumMeter.Size];
        // The fixed seed gives the same noise on each run.
        var rng = new Random(7);
        for (int i = 0; i < a.Length; i++)
            a[i] = s switch
            {
                Signal.Sine => MathF.Sin(2 * MathF.PI * 8 * i / a.Length),      // bin 8 exactly
                Signal.HalfSine => 0.5f * MathF.Cos(2 * MathF.PI * 20 * i / a.Length),
                Signal.Dc => 0.25f,
                Signal.Noise => (float)(rng.NextDouble() * 2e-5 - 1e-5),          // far under the floor
                _ => 0f,
            };
        return a;
    }

    /// <summary>
    /// A level a reads 20·log10(a): 0.5 gives -6.0206 and 0.25 gives -12.0412. Silence and faint
    /// noise both stop at the floor of -80, which is 0.0001 linear.
    /// </summary>
    [Theory]
    [InlineData(Signal.Silence, -80f, 0.0001f)]
    [InlineData(Signal.Noise, -80f, 0.0001f)]
    [InlineData(Signal.Sine, 0f, 1f)]
    [InlineData(Signal.HalfSine, -6.0206f, 0.5f)]
    [InlineData(Signal.Dc, -12.0412f, 0.25f)]
    public void The_peak_is_the_loudest_bin_in_decibels_and_linear(Signal signal, float db, float linear)
    {
        var meter = new SpectrumMeter();
        float peak = meter.PeakDecibels(Make(signal));
        Assert.Equal(db, peak, 2);
        Assert.Equal(linear, SpectrumMeter.ToLinear(peak), 3);
    }

    [Fact]
    public void Only_the_first_channel_of_interleaved_frames_is_measured_and_measuring_allocates_nothing()
    {
        var sine = Make(Signal.Sine);
        var stereo = new float[sine.Length * 2];
        // Averaging the channels would halve the sine and read about -6 dB instead of 0.
        for (int i = 0; i < sine.Length; i++) { stereo[2 * i] = sine[i]; stereo[2 * i + 1] = 1f; }
        var meter = new SpectrumMeter();
        Assert.Equal(0f, meter.PeakDecibels(stereo, 2), 2);
        // The counter is read after a first measurement, so one-time setup is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) meter.PeakDecibels(stereo, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Throws<ArgumentException>(() => meter.PeakDecibels(new float[100]));
    }
}
