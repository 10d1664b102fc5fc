using Engine.Services;

namespace AppServices.Ads.Mediation;

/// <summary>Hears all eight events of the ad-mediation service; attached and taken off as one by <see cref="AdEventWiring"/>.</summary>
public interface IAdEventListener
{
    void Loaded(AdInfo info);
    void LoadFailed(AdInfo info, AdError error);
    void Displayed(AdInfo info);
    void DisplayFailed(AdInfo info, AdError error);
    void Hidden(AdInfo info);
    void Clicked(AdInfo info);
    void RevenuePaid(AdInfo info);
    void RewardReceived(AdInfo info, AdReward reward);
}

/// <summary>The one wiring of a listener to the mediation service's events, for every wrapper of the service.</summary>
public static class AdEventWiring
{
    public static void Attach(IAdService ads, IAdEventListener to)
    {
        ads.Loaded += to.Loaded;
        ads.LoadFailed += to.LoadFailed;
        ads.Displayed += to.Displayed;
        ads.DisplayFailed += to.DisplayFailed;
        ads.Hidden += to.Hidden;
        ads.Clicked += to.Clicked;
        ads.RevenuePaid += to.RevenuePaid;
        ads.RewardReceived += to.RewardReceived;
    }

    public static void Detach(IAdService ads, IAdEventListener from)
    {
        ads.Loaded -= from.Loaded;
        ads.LoadFailed -= from.LoadFailed;
        ads.Displayed -= from.Displayed;
        ads.DisplayFailed -= from.DisplayFailed;
        ads.Hidden -= from.Hidden;
        ads.Clicked -= from.Clicked;
        ads.RevenuePaid -= from.RevenuePaid;
        ads.RewardReceived -= from.RewardReceived;
    }
}
