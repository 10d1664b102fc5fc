using Engine;
using Engine.Services;
using ZORV;

namespace Game.Tests.Zorv;

public sealed class ZorvBridgeTests
{
    [Fact]
    public void Interstitials_wait_the_delay_between_them_and_each_continuation_runs_once()
    {
        using var run = new ZorvRun().Ready();
        int first = 0, second = 0, third = 0;
        run.ToGameTime(25);
        run.Bridge.ShowInterAds(() => first++, false);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.Equal(0, first);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        Assert.Equal(1, first);
        float closed = run.Mediation.adDisplayedTime;

        // 10 s later: no ad, the continuation at once.
        run.ToGameTime(closed + 10);
        run.Bridge.ShowInterAds(() => second++, false);
        Assert.False(run.Ads.IsShowingFullScreen);
        Assert.Equal(1, second);

        run.ToGameTime(closed + 20.1f);
        run.Bridge.ShowInterAds(() => third++, false);
        Assert.True(run.Ads.IsShowingFullScreen);
        run.Ads.CloseCurrent();
        run.Run.Step(3);
        Assert.Equal((1, 1, 1), (first, second, third));
        Assert.Equal(2, run.EventNames().Count(n => n == "ads_inter_show"));
    }
}
