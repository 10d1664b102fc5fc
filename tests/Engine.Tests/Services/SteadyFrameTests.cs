/*
 * Measures managed allocation over sixty frames while three ads, a recording and a camera run
 * together, and expects none.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(SerialCollection.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void Frames_with_ads_on_screen_a_recording_and_a_camera_allocate_nothing()
    {
        using var h = new ServiceHost();
        var ads = new TestAdService(new AdSettings { LoadDelaySeconds = 0, RewardedSeconds = 100, Seed = 2 });
        ads.Load(AdFormat.Rewarded, "r");
        ads.Load(AdFormat.Banner, "b");
        ads.Load(AdFormat.MRec, "m");
        h.Step();
        ads.Show("r", "p");
        ads.Show("b");
        ads.Show("m");
        var mic = new MicrophoneService(new KeyNoiseSource { Loud = true });
        mic.Start(null, true, 1, 44100);
        var cam = new StandInCameraService().Create(StandInCameraService.FrontName, 64, 48);
        cam.Play();
        // These frames let start-up allocations happen before the measured span.
        h.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The rewarded ad lasts 100 seconds, so it must still be up after 1.5; otherwise the
        // measurement would have missed it.
        Assert.True(ads.IsShowingFullScreen);
        Assert.Equal(0, allocated);
    }
}
