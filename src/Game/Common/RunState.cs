namespace Game.Common;

/// <summary>
/// Run-wide values that live in statics (advertising values, default game lists, service
/// stand-ins). A program run starts from them fresh; so do runs made one after another in one
/// process, as the screenshot tests do.
/// </summary>
public static class RunState
{
    public static void Reset()
    {
        Engine.Services.Services.Reset();
        AppServices.StaticValue.Reset();
        VozeZira.Data.ValueLink.Reset();
        AppServices.Ads.AdNetwork.AdNetworkManager.Reset();
    }
}
