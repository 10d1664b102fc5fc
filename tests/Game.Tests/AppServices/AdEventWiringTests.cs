/*
 * Checks that wiring a listener to the ad service passes on its events, and that detaching it
 * stops them. A recording listener writes names in the same form as the service's own history, so
 * the two lists can be compared directly. Frames are stepped after each call to let the events
 * arrive.
 */
using AppServices.Ads.Mediation;
using Engine.Services;

namespace Game.Tests.Monetisation;

public class AdEventWiringTests
{
    sealed class Heard : IAdEventListener
    {
        public readonly List<string> Names = new();
        public void Loaded(AdInfo info) => Names.Add("Loaded");
        public void LoadFailed(AdInfo info, AdError error) => Names.Add("LoadFailed:" + error.CodeName);
        public void Displayed(AdInfo info) => Names.Add("Displayed");
        public void DisplayFailed(AdInfo info, AdError error) => Names.Add("DisplayFailed:" + error.CodeName);
        public void Hidden(AdInfo info) => Names.Add("Hidden");
        public void Clicked(AdInfo info) => Names.Add("Clicked");
        public void RevenuePaid(AdInfo info) => Names.Add("RevenuePaid");
        public void RewardReceived(AdInfo info, AdReward reward) => Names.Add("RewardReceived");
    }

    [Fact]
    public void An_attached_listener_hears_every_event_of_the_service_and_a_detached_one_none()
    {
        using var run = new HeadlessHost();
        var ads = new TestAdService();
        var heard = new Heard();
        AdEventWiring.Attach(ads, heard);
        // The first load fails and the second fills, so the history holds both outcomes before the
        // ad is shown, finished and closed.
        ads.FailNextLoads(AdErrorCode.NoFill);
        ads.Load(AdFormat.Rewarded, "video");
        run.Step(2);
        ads.Load(AdFormat.Rewarded, "video");
        run.Step(2);
        ads.Show("video");
        run.Step(2);
        ads.FinishCurrent();
        run.Step(2);
        ads.CloseCurrent();
        run.Step(2);
        Assert.Equal(ads.History, heard.Names);
        Assert.Contains("RewardReceived", heard.Names);

        AdEventWiring.Detach(ads, heard);
        int before = heard.Names.Count;
        ads.Load(AdFormat.Rewarded, "video");
        run.Step(2);
        // Both lists had the same length before the detach, so a longer history proves that the
        // service raised an event which the listener did not get.
        Assert.True(ads.History.Count > before);
        Assert.Equal(before, heard.Names.Count);
    }
}
