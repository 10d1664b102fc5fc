/*
 * Checks the names and parameters of what the puzzle's ad layer reports to the attribution and
 * analytics services. The theory calls the static senders one at a time and looks at the records
 * they add. The other test plays an interstitial and then a rewarded ad from load to close, and
 * afterwards reads the whole recorded lists, so its checks depend on the complete sequence having
 * run.
 */
using Engine;
using Engine.Services;
using ZORV;

namespace Game.Tests.Zorv;

public sealed class ZorvEventTests
{
    /// <summary>
    /// Pairs each sender with the event name it must produce. The method is named through nameof
    /// because the test finds it by reflection, so a rename breaks the build rather than the
    /// lookup.
    /// </summary>
    public static TheoryData<string, string> AttributionCases => new()
    {
        { nameof(AttributionManager.SendClickInter), "af_inters_logicgame" },
        { nameof(AttributionManager.SendInterReady), "af_inters_successfullyloaded" },
        { nameof(AttributionManager.SendInterDisplayed), "af_inters_displayed" },
        { nameof(AttributionManager.SendClickRewarded), "af_rewarded_logicgame" },
        { nameof(AttributionManager.SendRewardedReady), "af_rewarded_successfullyloaded" },
        { nameof(AttributionManager.SendRewardedDisplayed), "af_rewarded_displayed" },
    };

    [Theory]
    [MemberData(nameof(AttributionCases))]
    public void Each_attribution_event_carries_its_own_name_as_its_one_value(string send, string name)
    {
        using var run = new ZorvRun(remote: new TestRemoteConfigService { Outcome = LastFetchStatus.Failure });
        // Starting the run may already have recorded events; the old count is the index of the
        // first record the call below adds.
        int before = run.Attribution.Records.Count;
        // Both nulls matter: there is no target and there are no arguments, so a sender listed
        // above has to be public, static and without parameters.
        typeof(AttributionManager).GetMethod(send)!.Invoke(null, null);
        var r = run.Attribution.Records[before];
        Assert.Equal(name, r.EventName);
        // The event name is used twice, as the name of the event and as the key of its only value.
        Assert.Equal([new KeyValuePair<string, string>(name, "")], r.Values);

        AttributionManager.SendLevelAchieved(12);
        r = run.Attribution.Records[^1];
        Assert.Equal("af_level_achieved", r.EventName);
        // The level travels as text: 12 is expected as the string "12".
        Assert.Equal([new KeyValuePair<string, string>("af_level", "12")], r.Values);
    }

    [Fact]
    public void Shown_clicked_and_paid_ads_report_their_events_and_impressions()
    {
        using var run = new ZorvRun().Ready();
        run.ToGameTime(25);
        run.Bridge.ShowInterAds(null, false);
        run.Run.Step(2);
        run.Ads.ClickCurrent();
        run.Run.Step(2);
        run.Ads.CloseCurrent();
        // The rewarded unit has to be loaded before it is asked for, so this waits up to the limit
        // instead of stepping a fixed number of frames.
        run.Run.Until(() => run.Ads.IsReady(ZorvRun.Opts.RewardedUnitId), 2);
        run.Bridge.ShowRewardedAds(() => { });
        run.Run.Step(2);
        run.Ads.ClickCurrent();
        // Finishing the video and closing it are separate steps. The completion is reported with
        // frames in between, before the ad goes away.
        run.Ads.FinishCurrent();
        run.Run.Step(2);
        run.Ads.CloseCurrent();
        run.Run.Step(2);

        var af = run.AttributionNames();
        foreach (var n in new[] { "af_inters_successfullyloaded", "af_inters_displayed", "af_inters_logicgame",
                     "af_rewarded_successfullyloaded", "af_rewarded_displayed", "af_rewarded_logicgame" })
            Assert.Contains(n, af);
        // Revenue goes to attribution only through the hub's reports.
        Assert.DoesNotContain(run.Attribution.Records, r => r.Revenue != null);

        var names = run.EventNames();
        foreach (var n in new[] { "ads_inter_load", "ads_inter_show", "ads_inter_click", "ads_reward_show", "ads_reward_click", "ads_reward_complete" })
            Assert.Contains(n, names);
        // Other formats may report ad_impression too, so the interstitial's is picked out by its
        // format before its values are compared.
        var inter = run.Analytics.Events.First(e => e.Name == "ad_impression" && e.Find("ad_format")?.StringValue == "INTER");
        // This compares sequences, so the order of the parameters counts as well as their names.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "country", "value"], inter.Parameters.Select(p => p.Name));
        Assert.Equal(ZorvRun.Opts.InterUnitId, inter.Find("ad_unit_name")!.Value.StringValue);
        Assert.Equal(HouseAdService.Revenue(AdFormat.Interstitial), inter.Find("value")!.Value.DoubleValue);
        // Only the totals are compared: every impression has to be matched in number by one under
        // the second name.
        Assert.Equal(names.Count(n => n == "ad_impression"), names.Count(n => n == "ad_impression_wox"));

        // Holds the parameters of the latest report only; the keys are compared in order, and
        // their values are not looked at.
        var kept = run.Bridge.attributionAdRevenue!.LastParameters.Select(p => p.Key);
        Assert.Equal(["ad_unit_name", "ad_format", "network_name", "network_placement", "placement", "creative_id", "dspName", "revenue", "revenue_precision", "country"], kept);
    }
}
