using AppServices.Ads.AdNetwork;
using AppServices.Ads.Mediation;
using AppServices.Analytics;
using Engine;
using VozeZira;

namespace AppServices;

/// <summary>
/// The loading scene (build index 0): the loading screen, and the advertising objects that are
/// kept for the whole run under the advertisement manager.
/// </summary>
public static class LoadingScene
{
    public const string SceneName = "Loading";
    /// <summary>The scene the loading screen hands over to.</summary>
    public const string NextScene = "Boot";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        BuildAdObjects(AdsOptions.Default);
        var screen = new SceneObject("LoadingScreen");
        var loading = screen.AddComponent<LoadingSceneController>();
        loading.nextSceneName = NextScene;
        loading.duration = 5f;
        screen.AddComponent<VozeZira.Data.GameRehearsal>();
        LoadingScreenView.Build(loading);
    }

    /// <summary>The advertisement manager with its wrapper, consent, analytics, break timer and popups.</summary>
    public static AdManager BuildAdObjects(AdsOptions options)
    {
        var root = new SceneObject("AdManager");
        var manager = root.AddComponent<AdManager>();

        var mediation = new SceneObject("MediationSdkManager", root.Transform).AddComponent<MediationSdkManager>();
        mediation.Options = options;

        var network = new SceneObject("AdNetworkManager", root.Transform);
        var networkManager = network.AddComponent<AdNetworkManager>();
        networkManager.consentTimeoutSeconds = options.ConsentTimeoutSeconds;
        var consent = network.AddComponent<AdNetworkConsentController>();
        networkManager._consentController = consent;

        new SceneObject("GameServices", root.Transform).AddComponent<GameServices>();
        new SceneObject("TeaBreakManager", root.Transform).AddComponent<TeaBreakManager>();

        manager.mediationSdkManager = mediation;
        manager.adNetworkManager = networkManager;
        AdPopups.Build(root.Transform, manager, networkManager, consent);
        return manager;
    }
}
