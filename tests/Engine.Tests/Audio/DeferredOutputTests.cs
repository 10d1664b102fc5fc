/*
 * Checks that a DeferredAudioOutput creates its device only after the given number of frames, and
 * forwards blocks to it from then on.
 */
using Engine.Platform;

namespace Engine.Tests.Audio;

public class DeferredOutputTests
{
    [Fact]
    public void The_device_opens_after_the_first_frames_and_takes_the_blocks_from_then_on()
    {
        var device = new SilentAudioOutput(48000, 512);
        int opened = 0;
        using var output = new DeferredAudioOutput(() => { opened++; return device; }, afterFrames: 2);

        output.Tick(1 / 60f);
        output.Tick(1 / 60f);
        Assert.Equal(0, opened);
        Assert.Null(output.Device);
        // Two samples per frame, as in stereo. With no device open yet, this block must be
        // accepted but not delivered later.
        output.Write(new float[output.BlockFrames * 2]);
        Assert.Equal(0, device.FramesWritten);

        output.Tick(1 / 60f);
        output.Tick(1 / 60f);
        Assert.Equal(1, opened);
        Assert.Same(device, output.Device);
        // Once open, the wrapper reports the device's own rate and block size.
        Assert.Equal((48000, 512), (output.SampleRate, output.BlockFrames));
        output.Write(new float[512 * 2]);
        Assert.Equal(512, device.FramesWritten);
    }
}
