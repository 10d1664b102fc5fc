using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The desktop's mediation service: "house ads" for our own games, drawn by the program, with
/// the fill, failures and timings of <see cref="AdSettings"/>. It shows no third-party content
/// and calls no network. Events are queued and raised from the main loop.
/// </summary>
public class HouseAdService : IAdService, IServiceTicker
{
    public const string NetworkName = "House";

    /// <summary>One ad unit and what it holds.</summary>
    internal sealed class Unit(string id, AdFormat format, bool formatKnown = true)
    {
        public readonly string Id = id;
        public AdFormat Format = format;
        /// <summary>False for a unit placed or configured before its first load.</summary>
        public bool FormatKnown = formatKnown;
        public NativeAdContent? Native;
        public UnitState State;
        public int HouseAd;
        public AdViewPosition Position = AdViewPosition.BottomCenter;
        /// <summary>A banner or rectangle that was asked to show (drawn once loaded).</summary>
        public bool Visible;
        public bool AutoRefresh = true;
        public float RefreshIn;
        public bool Adaptive;
        public float RefreshSeconds;
        public string Placement = "";
        public int LoadTicket;
        /// <summary>Revenue deliveries by house ad, each with its record, made once per placement.</summary>
        public Action?[]? Impressions;
        public string ImpressionsPlacement = "";
    }

    internal enum UnitState { Idle, Loading, Ready, Showing }

    readonly Dictionary<string, Unit> units = new();
    readonly Random random;
    readonly FullScreenAdOverlay fullScreenOverlay;
    readonly AdViewOverlay adViewOverlay;
    int nextHouseAd;

    public HouseAdService(AdSettings? settings = null)
    {
        Settings = settings ?? new AdSettings();
        random = Settings.Seed != 0 ? new Random(Settings.Seed) : new Random();
        fullScreenOverlay = new FullScreenAdOverlay(this);
        adViewOverlay = new AdViewOverlay(this);
    }

    /// <summary>The stand-in with the settings file of the data folder.</summary>
    public static HouseAdService FromDataFolder() => new(AdSettings.LoadFromDataFolder());

    public AdSettings Settings { get; }
    public string PlatformName => "HouseAds";
    public string CountryCode { get; set; } = "";
    public float ScreenDensity => MathF.Max(0.5f, Screen.Width / 411.43f);
    public bool IsInitialized { get; private set; }
    public bool IsShowingFullScreen => Current != null;

    /// <summary>The full-screen ad on screen, if any.</summary>
    internal Unit? Current { get; private set; }
    /// <summary>Real seconds the current full-screen ad has been up.</summary>
    public float CurrentElapsed { get; private set; }
    /// <summary>The current rewarded ad has paid.</summary>
    public bool CurrentRewarded { get; private set; }
    /// <summary>The format of the ad on screen (only meaningful while <see cref="IsShowingFullScreen"/>).</summary>
    public AdFormat CurrentFormat => Current?.Format ?? AdFormat.Interstitial;
    public int CurrentHouseAd => Current?.HouseAd ?? 0;

    public event Action<AdInfo>? Loaded;
    public event Action<AdInfo, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo, AdReward>? RewardReceived;

    public void Initialize(Action? onInitialized)
    {
        ServiceRunner.Post(() =>
        {
            IsInitialized = true;
            onInitialized?.Invoke();
        }, Settings.LoadDelaySeconds * 0.5f);
    }

    public void Load(AdFormat format, string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) { Log.Error("Ad load refused: empty unit id"); return; }
        if (!units.TryGetValue(adUnitId, out var u))
        {
            u = new Unit(adUnitId, format);
            units.Add(adUnitId, u);
        }
        else if (!u.FormatKnown)
        {
            u.Format = format;
            u.FormatKnown = true;
        }
        else if (u.Format != format)
        {
            Log.Error($"Ad unit {adUnitId} is a {u.Format} unit, not {format}");
            return;
        }
        if (u.State is UnitState.Loading or UnitState.Showing) return;
        if (u.State == UnitState.Ready && !format.IsAdView()) return;
        u.State = UnitState.Loading;
        int ticket = ++u.LoadTicket;
        ServiceRunner.Post(() => FinishLoad(u, ticket), Settings.LoadDelaySeconds);
        Attach();
    }

    void FinishLoad(Unit u, int ticket)
    {
        if (u.LoadTicket != ticket || u.State != UnitState.Loading) return;
        if (NextLoadFails(out var code))
        {
            u.State = UnitState.Idle;
            LoadFailed?.Invoke(Info(u, 0, served: false), new AdError(code, "the house ads have nothing to show right now"));
            return;
        }
        u.State = UnitState.Ready;
        u.HouseAd = nextHouseAd++ % HouseAdCatalog.Entries.Length;
        u.RefreshIn = RefreshSeconds(u);
        if (u.Format == AdFormat.Native)
        {
            var e = HouseAdCatalog.Get(u.HouseAd);
            u.Native = new NativeAdContent(e.Title, e.Tagline, HouseAdCatalog.Advertiser, HouseAdCatalog.CallToAction, e.Background, e.Accent, u.HouseAd);
        }
        bool askedBefore = u.Visible;
        Loaded?.Invoke(Info(u, 0));
        // A banner or rectangle that was asked to show appears as soon as it has content; one
        // shown from a Loaded handler pays through Show, once.
        if (u.Format.IsAdView() && askedBefore && u.Visible) PayImpression(u);
    }

    /// <summary>Decides whether the next load fails, and with which code.</summary>
    protected virtual bool NextLoadFails(out AdErrorCode code)
    {
        code = AdErrorCode.Unspecified;
        if (random.NextDouble() < Settings.FillRate) return false;
        var codes = Settings.FailureCodes;
        code = codes.Count > 0 ? codes[random.Next(codes.Count)] : AdErrorCode.NoFill;
        return true;
    }

    public bool IsReady(string adUnitId) => units.TryGetValue(adUnitId, out var u) && u.State == UnitState.Ready;

    public void Show(string adUnitId, string? placement = null)
    {
        if (!units.TryGetValue(adUnitId, out var u))
        {
            var info = new AdInfo { AdUnitId = adUnitId, Format = AdFormat.Interstitial, Placement = placement ?? "" };
            Log.Warning($"Ad unit {adUnitId} was shown before it was loaded");
            ServiceRunner.Post(() => DisplayFailed?.Invoke(info, new AdError(AdErrorCode.InvalidUnit, "unit was never loaded")));
            return;
        }
        u.Placement = placement ?? "";
        if (u.Format.IsAdView())
        {
            if (u.Visible) return;
            u.Visible = true;
            Attach();
            if (u.State == UnitState.Ready) ServiceRunner.Post(() => { if (u.Visible && u.State == UnitState.Ready) PayImpression(u); });
            return;
        }
        if (u.Format == AdFormat.Native) return;
        if (u.State != UnitState.Ready || Current != null)
        {
            var info = Info(u, 0, served: false);
            var error = Current != null ? new AdError(AdErrorCode.AlreadyShowing, "another full-screen ad is on screen")
                                        : new AdError(AdErrorCode.NotReady, "no ad is loaded");
            ServiceRunner.Post(() => DisplayFailed?.Invoke(info, error));
            return;
        }
        u.State = UnitState.Showing;
        Current = u;
        CurrentElapsed = 0;
        CurrentRewarded = false;
        Attach();
        var shown = Info(u, Revenue(u.Format));
        ServiceRunner.Post(() =>
        {
            Displayed?.Invoke(shown);
            RevenuePaid?.Invoke(shown);
        });
        OnDisplayed(u.Id);
    }

    /// <summary>Called after a full-screen ad went up (the double closes it early here).</summary>
    protected virtual void OnDisplayed(string adUnitId) { }

    public void Hide(string adUnitId)
    {
        if (units.TryGetValue(adUnitId, out var u) && u.Format.IsAdView()) u.Visible = false;
    }

    public void SetAdViewPosition(string adUnitId, AdViewPosition position) => UnitFor(adUnitId).Position = position;

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        var u = UnitFor(adUnitId);
        if (key == "adaptive_banner") u.Adaptive = value == "true";
        else if (key == "ad_refresh_seconds" && float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 1)
            u.RefreshSeconds = s;
    }

    public void SetAutoRefresh(string adUnitId, bool on) => UnitFor(adUnitId).AutoRefresh = on;

    public NativeAdContent? GetNativeAd(string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var u) || u.Format != AdFormat.Native || u.State != UnitState.Ready) return null;
        return u.Native;
    }

    public void ReportNativeClick(string adUnitId)
    {
        if (units.TryGetValue(adUnitId, out var u) && u.State == UnitState.Ready) Click(u);
    }

    public bool TryGetAdViewRect(string adUnitId, out Rect rect)
    {
        rect = default;
        if (!units.TryGetValue(adUnitId, out var u) || !u.Format.IsAdView() || !u.Visible || u.State != UnitState.Ready) return false;
        rect = AdViewRect(u, Screen.Width, Screen.Height);
        return true;
    }

    public float BottomBannerHeight()
    {
        float top = 0f;
        foreach (var u in units.Values)
        {
            if (u.Format != AdFormat.Banner || !u.Visible || u.State != UnitState.Ready) continue;
            var r = AdViewRect(u, Screen.Width, Screen.Height);
            if (r.YMin <= 0.5f) top = MathF.Max(top, r.YMax);
        }
        return top;
    }

    const float BannerPoints = 50f;

    // Ad views are sized in points of a phone about 411 points wide.
    static float PixelsPerPoint(float screenW) => MathF.Max(0.5f, screenW / 411.43f);

    /// <summary>The height in pixels of a banner on a screen <paramref name="screenW"/> pixels wide.</summary>
    public static float BannerHeight(float screenW) => BannerPoints * PixelsPerPoint(screenW);

    /// <summary>The screen rectangle of a banner or rectangle (pixels, origin bottom-left).</summary>
    internal Rect AdViewRect(Unit u, float screenW, float screenH)
    {
        float d = PixelsPerPoint(screenW);
        Vector2 size = u.Format == AdFormat.MRec ? new Vector2(300, 250) : new Vector2(u.Adaptive ? screenW / d : 320, BannerPoints);
        size *= d;
        return u.Position.Anchor switch
        {
            AdViewAnchor.TopCenter => new Rect((screenW - size.X) * 0.5f, screenH - size.Y, size.X, size.Y),
            AdViewAnchor.Custom => new Rect(u.Position.TopLeftPoints.X * d, screenH - u.Position.TopLeftPoints.Y * d - size.Y, size.X, size.Y),
            _ => new Rect((screenW - size.X) * 0.5f, 0, size.X, size.Y),
        };
    }

    /// <summary>The banners and rectangles on screen, for drawing.</summary>
    internal Dictionary<string, Unit>.ValueCollection Units => units.Values;

    /// <summary>Closes the full-screen ad on screen; a rewarded ad closed before the end pays nothing.</summary>
    public void CloseCurrent()
    {
        var u = Current;
        if (u == null) return;
        Current = null;
        u.State = UnitState.Idle;
        var info = Info(u, 0);
        ServiceRunner.Post(() => Hidden?.Invoke(info));
    }

    /// <summary>Runs the current ad to its end at once: a rewarded ad pays, the close button shows.</summary>
    public void FinishCurrent()
    {
        if (Current == null) return;
        CurrentElapsed = MathF.Max(CurrentElapsed, Math.Max(CloseAfter(Current.Format), Settings.RewardedSeconds));
        Tick(0);
    }

    /// <summary>A tap on the ad's call to action.</summary>
    public void ClickCurrent()
    {
        if (Current != null) Click(Current);
    }

    internal void Click(Unit u)
    {
        var info = Info(u, 0);
        ServiceRunner.Post(() => Clicked?.Invoke(info));
    }

    /// <summary>Seconds before the current ad may be closed.</summary>
    public float CloseAfter(AdFormat f) => f == AdFormat.Rewarded ? Settings.RewardedCloseAfterSeconds : Settings.CloseAfterSeconds;

    public bool CanCloseCurrent => Current != null && CurrentElapsed >= CloseAfter(Current.Format);

    public void Tick(float unscaledDeltaTime)
    {
        var u = Current;
        if (u != null)
        {
            CurrentElapsed += unscaledDeltaTime;
            if (u.Format == AdFormat.Rewarded && !CurrentRewarded && CurrentElapsed >= Settings.RewardedSeconds) PayReward(u);
        }
        foreach (var v in units.Values)
        {
            if (!v.Format.IsAdView() || !v.Visible || !v.AutoRefresh || v.State != UnitState.Ready) continue;
            v.RefreshIn -= unscaledDeltaTime;
            if (v.RefreshIn > 0) continue;
            v.RefreshIn = RefreshSeconds(v);
            v.HouseAd = nextHouseAd++ % HouseAdCatalog.Entries.Length;
            PayImpression(v);
        }
    }

    float RefreshSeconds(Unit u) => u.RefreshSeconds > 0 ? u.RefreshSeconds : Settings.RefreshSeconds;

    // Kept out of Tick: a lambda capturing a local there would be allocated on every call.
    void PayReward(Unit u)
    {
        CurrentRewarded = true;
        var info = Info(u, 0);
        ServiceRunner.Post(() => RewardReceived?.Invoke(info, new AdReward("coins", 1)));
    }

    // A refreshing banner pays every few seconds: its records and delivery are made once.
    void PayImpression(Unit u)
    {
        if (u.Impressions == null || u.ImpressionsPlacement != u.Placement)
        {
            u.Impressions = new Action?[HouseAdCatalog.Entries.Length];
            u.ImpressionsPlacement = u.Placement;
        }
        int slot = u.HouseAd % u.Impressions.Length;
        ServiceRunner.Post(u.Impressions[slot] ??= Delivery(Info(u, Revenue(u.Format))));
    }

    Action Delivery(AdInfo info) => () => RevenuePaid?.Invoke(info);

    Unit UnitFor(string id)
    {
        if (units.TryGetValue(id, out var u)) return u;
        // Position and parameters may be set before the first load; the format comes with it.
        u = new Unit(id, AdFormat.Banner, formatKnown: false);
        units.Add(id, u);
        return u;
    }

    AdInfo Info(Unit u, double revenue, bool served = true) => new()
    {
        AdUnitId = u.Id,
        Format = u.Format,
        NetworkName = served ? NetworkName : "",
        Placement = u.Placement,
        NetworkPlacement = u.Format.Label().ToLowerInvariant() + "_house",
        Revenue = revenue,
        RevenuePrecision = revenue > 0 ? "estimated" : "undefined",
        CreativeId = "house-" + u.HouseAd.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DspName = "",
    };

    /// <summary>What one impression of a format earns, in US dollars.</summary>
    public static double Revenue(AdFormat f) => f switch
    {
        AdFormat.AppOpen => 0.003,
        AdFormat.Interstitial => 0.004,
        AdFormat.Rewarded => 0.01,
        AdFormat.Banner => 0.0002,
        AdFormat.MRec => 0.0005,
        _ => 0.0008,
    };

    void Attach()
    {
        ServiceRunner.Get()?.AddTicker(this);
        OverlayHost.Attach(fullScreenOverlay);
        OverlayHost.Attach(adViewOverlay);
    }
}
