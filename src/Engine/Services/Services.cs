namespace Engine.Services;

/// <summary>
/// The phone's services as this program has them: one current implementation of each. The
/// desktop stand-ins are made on first use; the program may set others at start-up and tests
/// set doubles. Each run (host) has its own registry: see <see cref="RunValues"/>.
/// </summary>
public static class Services
{
    sealed class Registry
    {
        public IDeviceServices Devices = new StandInDevices();
        public IAdService? ads;
        public IConsentService? consent;
        public IAnalyticsService? analytics;
        public IAttributionService? attribution;
        public IRemoteConfigService? remoteConfig;
        public IPermissionService? permissions;
        public IMicrophoneService? microphone;
        public ICameraService? camera;
        public INotificationService? notifications;
        public IVibrator? vibrator;
        public IUrlOpener? opener;
        public IReviewService? review;
        public IGallery? gallery;
        public IShareSheet? share;
        public IAppInfo? appInfo;
        public IQualitySettings? quality;
    }

    static readonly RunValue<Registry> registry = new(() => new Registry());
    static Registry R => registry.Value;

    /// <summary>Makes the device services on first use; the program's choice, kept by <see cref="Reset"/>.</summary>
    public static IDeviceServices Devices { get => R.Devices; set => R.Devices = value; }

    /// <summary>Ad mediation and the ad network (house ads by default).</summary>
    public static IAdService Ads { get => R.ads ??= HouseAdService.FromDataFolder(); set => R.ads = value; }
    public static IConsentService Consent { get => R.consent ??= new DesktopConsentService(); set => R.consent = value; }
    public static IAnalyticsService Analytics { get => R.analytics ??= JsonlAnalyticsService.FromDataFolder(); set => R.analytics = value; }
    public static IAttributionService Attribution { get => R.attribution ??= JsonlAttributionService.FromDataFolder(); set => R.attribution = value; }
    public static IRemoteConfigService RemoteConfig { get => R.remoteConfig ??= FileRemoteConfigService.FromDataFolder(); set => R.remoteConfig = value; }
    public static IPermissionService Permissions { get => R.permissions ??= new DesktopPermissionService(); set => R.permissions = value; }
    /// <summary>From <see cref="Devices"/>: real capture on the desktop where the machine has a device, else the Space-key stand-in.</summary>
    public static IMicrophoneService Microphone { get => R.microphone ??= R.Devices.Microphone(); set => R.microphone = value; }
    public static ICameraService Camera { get => R.camera ??= new StandInCameraService(); set => R.camera = value; }
    public static INotificationService Notifications { get => R.notifications ??= FileNotificationService.FromDataFolder(); set => R.notifications = value; }
    public static IVibrator Vibrator { get => R.vibrator ??= new RecordingVibrator(); set => R.vibrator = value; }
    /// <summary>Opens the program's own https pages and local folders.</summary>
    public static IUrlOpener Opener { get => R.opener ??= R.Devices.Opener(); set => R.opener = value; }
    public static IReviewService Review { get => R.review ??= new DesktopReviewService(); set => R.review = value; }
    public static IGallery Gallery { get => R.gallery ??= R.Devices.Gallery(); set => R.gallery = value; }
    public static IShareSheet Share { get => R.share ??= new FolderShareSheet(); set => R.share = value; }
    public static IAppInfo AppInfo { get => R.appInfo ??= new AssemblyAppInfo(); set => R.appInfo = value; }
    public static IQualitySettings Quality { get => R.quality ??= new StoredQualitySettings(); set => R.quality = value; }

    /// <summary>Opens the application's store page.</summary>
    public static bool OpenStorePage() => Opener.OpenUrl(AppLinks.StorePage);

    /// <summary>Drops every implementation of this run; the next use makes fresh desktop stand-ins (the device choice stays).</summary>
    public static void Reset() => registry.Value = new Registry { Devices = R.Devices };
}
