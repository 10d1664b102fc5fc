namespace Engine.Services;

/// <summary>
/// The phone's services as this program has them: one current implementation of each. The
/// desktop stand-ins are made on first use; the program may set others at start-up and tests
/// set doubles (and call <see cref="Reset"/> afterwards).
/// </summary>
public static class Services
{
    static Services() => RunValues.Register(Reset);

    static IAdService? ads;
    static IConsentService? consent;
    static IAnalyticsService? analytics;
    static IAttributionService? attribution;
    static IRemoteConfigService? remoteConfig;
    static IPermissionService? permissions;
    static IMicrophoneService? microphone;
    static ICameraService? camera;
    static INotificationService? notifications;
    static IVibrator? vibrator;
    static IUrlOpener? opener;
    static IReviewService? review;
    static IGallery? gallery;
    static IShareSheet? share;
    static IAppInfo? appInfo;
    static IQualitySettings? quality;

    /// <summary>Makes the device services on first use; the program's choice, kept by <see cref="Reset"/>.</summary>
    public static IDeviceServices Devices { get; set; } = new StandInDevices();

    /// <summary>Ad mediation and the ad network (house ads by default).</summary>
    public static IAdService Ads { get => ads ??= HouseAdService.FromDataFolder(); set => ads = value; }
    public static IConsentService Consent { get => consent ??= new DesktopConsentService(); set => consent = value; }
    public static IAnalyticsService Analytics { get => analytics ??= JsonlAnalyticsService.FromDataFolder(); set => analytics = value; }
    public static IAttributionService Attribution { get => attribution ??= JsonlAttributionService.FromDataFolder(); set => attribution = value; }
    public static IRemoteConfigService RemoteConfig { get => remoteConfig ??= FileRemoteConfigService.FromDataFolder(); set => remoteConfig = value; }
    public static IPermissionService Permissions { get => permissions ??= new DesktopPermissionService(); set => permissions = value; }
    /// <summary>From <see cref="Devices"/>: real capture on the desktop where the machine has a device, else the Space-key stand-in.</summary>
    public static IMicrophoneService Microphone { get => microphone ??= Devices.Microphone(); set => microphone = value; }
    public static ICameraService Camera { get => camera ??= new StandInCameraService(); set => camera = value; }
    public static INotificationService Notifications { get => notifications ??= FileNotificationService.FromDataFolder(); set => notifications = value; }
    public static IVibrator Vibrator { get => vibrator ??= new RecordingVibrator(); set => vibrator = value; }
    /// <summary>Opens the program's own https pages and local folders.</summary>
    public static IUrlOpener Opener { get => opener ??= Devices.Opener(); set => opener = value; }
    public static IReviewService Review { get => review ??= new DesktopReviewService(); set => review = value; }
    public static IGallery Gallery { get => gallery ??= Devices.Gallery(); set => gallery = value; }
    public static IShareSheet Share { get => share ??= new FolderShareSheet(); set => share = value; }
    public static IAppInfo AppInfo { get => appInfo ??= new AssemblyAppInfo(); set => appInfo = value; }
    public static IQualitySettings Quality { get => quality ??= new StoredQualitySettings(); set => quality = value; }

    /// <summary>Opens the application's store page.</summary>
    public static bool OpenStorePage() => Opener.OpenUrl(AppLinks.StorePage);

    /// <summary>Drops every implementation; the next use makes fresh desktop stand-ins.</summary>
    public static void Reset()
    {
        ads = null; consent = null; analytics = null; attribution = null; remoteConfig = null;
        permissions = null; microphone = null; camera = null; notifications = null; vibrator = null;
        opener = null; review = null; gallery = null; share = null; appInfo = null; quality = null;
    }
}
