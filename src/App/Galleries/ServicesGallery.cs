/*
 * Cycles through ad, consent and permission overlays on a timer, over a background that also shows
 * a live microphone meter. Awake swaps the host's store for a temporary one and creates the
 * services; Update calls Next when a stage runs out or the pointer is pressed, and Next always
 * closes the old stage through EndStage before opening the new one. Draw reads the same stage
 * index for its captions and lays out the native ad itself. OnDestroy must close what is open
 * before it gives the real store back.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;

namespace App.Galleries;

/// <summary>
/// The phone's services as drawn here: banner and rectangle, native ad, interstitial, rewarded
/// and app-open ads, the consent form and the two permission dialogs, one after another on a
/// timer (a tap on the background skips ahead). Its answers go to a store of its own, so the
/// player's real consent and permissions are left alone.
/// </summary>
internal static class ServicesGallery
{
    public const string SceneName = "services-gallery";

    public static void Build(Scene scene)
    {
        new SceneObject("Services gallery").AddComponent<ServicesGalleryShow>();
    }
}

/// <summary>Runs the gallery's stages and draws the game-like background behind the overlays.</summary>
internal sealed class ServicesGalleryShow : Renderer
{
    enum Stage { AdViews, Native, Interstitial, Rewarded, AppOpen, Consent, Microphone, Camera }

    /// <summary>
    /// Order of play and length of each stage in seconds. Next wraps at the end of this table, and
    /// Draw uses the same index here and in Counters.
    /// </summary>
    static readonly (Stage Stage, string Title, float Seconds)[] Stages =
    [
        (Stage.AdViews, "Banner and medium rectangle", 3f),
        (Stage.Native, "Native ad", 3f),
        (Stage.Interstitial, "Interstitial", 5f),
        (Stage.Rewarded, "Rewarded video", 6f),
        (Stage.AppOpen, "App-open ad", 4f),
        (Stage.Consent, "Consent form", 3f),
        (Stage.Microphone, "Microphone permission", 3f),
        (Stage.Camera, "Camera permission", 3f),
    ];

    /// <summary>
    /// Must stay below Stages: static fields are initialised in textual order, and MakeCounters
    /// reads Stages.Length.
    /// </summary>
    static readonly string[] Counters = MakeCounters();
    const string Heading = "Services gallery";
    const string Hint = "Tap the background to go on \u00B7 hold Space for the microphone";
    const string MicLabel = "Microphone";

    const string BannerUnit = "gallery-banner", MRecUnit = "gallery-mrec", NativeUnit = "gallery-native";
    const string InterUnit = "gallery-inter", RewardUnit = "gallery-reward", AppOpenUnit = "gallery-aoa";

    /// <summary>
    /// The units EndStage loads again when they are not ready, so that the next round has something
    /// to show.
    /// </summary>
    static readonly (AdFormat, string)[] FullScreenUnits =
        [(AdFormat.Interstitial, InterUnit), (AdFormat.Rewarded, RewardUnit), (AdFormat.AppOpen, AppOpenUnit)];

    HouseAdService ads = null!;
    DesktopConsentService consent = null!;
    DesktopPermissionService permissions = null!;
    IMicrophoneService? mic;
    MicrophoneClip? clip;
    readonly float[] micWindow = new float[512];
    float micLevel;
    KeyValueStore? realStore;
    /// <summary>
    /// -1 means no stage has begun: EndStage then does nothing, Draw leaves out the captions, and
    /// the first Update moves to stage 0.
    /// </summary>
    int index = -1;
    float left;

    protected override void Awake()
    {
        // The dialogs below write their answers; keep them out of the player's settings.
        var host = Host.Current!;
        // Kept so that OnDestroy can put it back; the swap comes before the services are created
        // and before anything can be answered.
        realStore = host.Store;
        host.Store = new KeyValueStore();
        // Short delays let an ad load and become closable within its stage: an interstitial can be
        // closed after 3 seconds of its 5.
        ads = new HouseAdService(new AdSettings { LoadDelaySeconds = 0.2f, CloseAfterSeconds = 3f, RewardedSeconds = 5f, RewardedCloseAfterSeconds = 2f, Seed = 7 });
        consent = new DesktopConsentService { AnswerDelaySeconds = 0.1f };
        permissions = new DesktopPermissionService();
        ads.SetAdViewPosition(BannerUnit, AdViewPosition.BottomCenter);
        ads.SetAdViewPosition(MRecUnit, AdViewPosition.At(55.7f, 380f));
        ads.Load(AdFormat.Banner, BannerUnit);
        ads.Load(AdFormat.MRec, MRecUnit);
        ads.Load(AdFormat.Native, NativeUnit);
        ads.Load(AdFormat.Interstitial, InterUnit);
        ads.Load(AdFormat.Rewarded, RewardUnit);
        ads.Load(AdFormat.AppOpen, AppOpenUnit);
        consent.RequestConsentInfoUpdate(new ConsentRequest(), _ => { });
        mic = Engine.Services.Services.Microphone;
        clip = mic.Start(null, true, 1, 16000);
    }

    protected override void OnDestroy()
    {
        // Has to run before the store is restored, because closing an open form or dialog here
        // gives an answer, which would otherwise land in the player's settings.
        EndStage();
        mic?.End(null);
        var host = Host.Current;
        if (host != null && realStore != null) host.Store = realStore;
    }

    protected override void Update()
    {
        // Unscaled time keeps the stages moving even when the game's time scale is slowed or zero.
        left -= Time.UnscaledDeltaTime;
        if (index < 0 || left <= 0 || Input.GetMouseButtonDown(0)) Next();
        UpdateMicLevel();
    }

    void Next()
    {
        EndStage();
        index = (index + 1) % Stages.Length;
        left = Stages[index].Seconds;
        // Native has no case because nothing needs opening: Draw paints it for as long as the
        // index points at that stage.
        switch (Stages[index].Stage)
        {
            case Stage.AdViews: ads.Show(BannerUnit); ads.Show(MRecUnit); break;
            case Stage.Interstitial: ShowFullScreen(AdFormat.Interstitial, InterUnit, "gallery_inter"); break;
            case Stage.Rewarded: ShowFullScreen(AdFormat.Rewarded, RewardUnit, "gallery_reward"); break;
            case Stage.AppOpen: ShowFullScreen(AdFormat.AppOpen, AppOpenUnit, null); break;
            case Stage.Consent: consent.ShowPrivacyOptionsForm(_ => { }); break;
            case Stage.Microphone: permissions.Request(Permission.Microphone, (_, _) => { }); break;
            case Stage.Camera: permissions.Request(Permission.Camera, (_, _) => { }); break;
        }
    }

    void ShowFullScreen(AdFormat format, string unit, string? placement)
    {
        // An ad that is not ready is requested and the stage cut to one second, after which the
        // show moves on; the ad gets its turn in a later round. The caller sets the full time
        // first, so this shorter value stands.
        if (!ads.IsReady(unit)) { ads.Load(format, unit); left = 1f; return; }
        ads.Show(unit, placement);
    }

    /// <summary>
    /// Closes whatever the current stage may have left open without asking which stage it was. The
    /// full-screen ad, form and dialog are checked first, so it can also run when they are already
    /// gone.
    /// </summary>
    void EndStage()
    {
        if (index < 0) return;
        ads.Hide(BannerUnit);
        ads.Hide(MRecUnit);
        if (ads.IsShowingFullScreen) ads.CloseCurrent();
        // The form and the dialog are answered here when nobody did, so neither stays over the
        // next stage.
        if (consent.IsFormShowing) consent.Answer(true);
        if (permissions.IsAsking) permissions.Answer(PermissionAnswer.Denied);
        foreach (var (f, u) in FullScreenUnits)
            if (!ads.IsReady(u)) ads.Load(f, u);
    }

    void UpdateMicLevel()
    {
        if (mic == null || clip == null || !mic.IsRecording(null)) return;
        int pos = mic.GetPosition(null);
        // Takes the 512 samples that end at the recording position, treating the clip as a ring.
        // Adding the length avoids a negative start: at position 100 in a clip of 16000 samples,
        // the window starts at 15588.
        clip.GetData(micWindow, (pos - micWindow.Length + clip.Samples) % clip.Samples);
        float peak = 0;
        foreach (var x in micWindow) peak = MathF.Max(peak, MathF.Abs(x));
        // Moves 30% of the way to the boosted peak on each call, which steadies the bar. From 0, a
        // peak of 0.5 becomes a target of 0.8 and a level of 0.24; peaks from 0.625 up count as
        // full.
        micLevel += (Math.Clamp(peak * 1.6f, 0f, 1f) - micLevel) * 0.3f;
    }

    public override void Draw(DrawList list)
    {
        var s = list.Screen;
        // Sizes below are multiplied by k, so text and panels scale together, while the background
        // follows the screen's own width and height.
        float w = s.Width, h = s.Height, k = OverlayStyle.Scale(s);
        list.Background = Color.Hex(0x2B2D5C);
        list.Rect(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w, h), Color.Hex(0x2B2D5C));
        list.Circle(new Vector2(w * 0.15f, h * 0.9f), w * 0.35f, Color.Hex(0x34377A));
        list.Circle(new Vector2(w * 0.95f, h * 0.25f), w * 0.3f, Color.Hex(0x34377A));
        list.Text(Heading, new Vector2(w * 0.5f, h - 70f * k), 34f * k, Color.White, TextAlign.Center, true, order: 1);
        if (index >= 0)
        {
            list.Text(Stages[index].Title, new Vector2(w * 0.5f, h - 112f * k), 22f * k, Color.Hex(0xFFC94A), TextAlign.Center, true, order: 1);
            list.Text(Counters[index], new Vector2(w * 0.5f, h - 142f * k), 16f * k, Color.White.WithAlpha(0.7f), TextAlign.Center, order: 1);
        }
        list.Text(Hint, new Vector2(w * 0.5f, 90f * k), 14f * k, Color.White.WithAlpha(0.6f), TextAlign.Center, order: 1);
        DrawMicMeter(list, new Vector2(w * 0.5f, h - 190f * k), k);
        if (index >= 0 && Stages[index].Stage == Stage.Native) DrawNative(list, s, k);
    }

    void DrawMicMeter(DrawList list, Vector2 at, float k)
    {
        var size = new Vector2(260f, 14f) * k;
        list.Text(MicLabel, at + new Vector2(-size.X * 0.5f, 18f * k), 13f * k, Color.White.WithAlpha(0.7f), order: 1);
        list.RoundedRect(at, size, size.Y * 0.5f, Color.White.WithAlpha(0.15f), order: 1);
        // Never narrower than the bar is high, so silence shows as a round dot instead of a
        // squashed shape.
        float fill = MathF.Max(size.Y, size.X * micLevel);
        // Rectangles are placed by their centre, so half the fill is added to the track's left
        // edge. With k = 1 and level 0.5, the fill is 130 wide and centred 65 left of the middle,
        // growing rightwards only.
        list.RoundedRect(new Vector2(at.X - size.X * 0.5f + fill * 0.5f, at.Y), new Vector2(fill, size.Y), size.Y * 0.5f, Color.Hex(0x4CD3A5), order: 2);
    }

    /// <summary>The game's own layout of a native ad: icon, headline, text, advertiser and its button.</summary>
    void DrawNative(DrawList list, ScreenInfo s, float k)
    {
        // Asked for on every draw, so the card appears as soon as an ad is available and nothing
        // is drawn until then.
        var ad = ads.GetNativeAd(NativeUnit);
        if (ad == null) return;
        var card = new Rect((s.Width - 420f * k) * 0.5f, s.Height * 0.5f - 90f * k, 420f * k, 180f * k);
        OverlayStyle.DrawPanel(list, card, 18f * k, 5, 0);
        // Margin plus half the 100-unit icon gives its centre; y grows upwards, so the top margin
        // is taken off YMax.
        var icon = new Vector2(card.X + 24f * k + 50f * k, card.YMax - 24f * k - 50f * k);
        HouseAdCatalog.DrawIcon(list, ad.HouseAd, icon, 100f * k, 5, 3);
        // Left edge of the text column: past the icon's right half and a gap of 18, or 142 units
        // from the card's edge.
        float tx = icon.X + 50f * k + 18f * k;
        list.Text(ad.Headline, new Vector2(tx, icon.Y + 28f * k), 22f * k, OverlayStyle.Ink, TextAlign.Left, true, 5, 8);
        list.Text(ad.Body, new Vector2(tx, icon.Y), 15f * k, OverlayStyle.InkSoft, TextAlign.Left, false, 5, 8);
        list.Text(ad.Advertiser, new Vector2(tx, icon.Y - 26f * k), 13f * k, OverlayStyle.InkSoft, TextAlign.Left, false, 5, 8);
        // Centre of the 120 by 40 button, found from the lower right corner: margins of 24 and 22
        // plus half its size.
        var button = new Vector2(card.XMax - 24f * k - 60f * k, card.Y + 22f * k + 20f * k);
        list.RoundedRect(button, new Vector2(120f, 40f) * k, 20f * k, OverlayStyle.Accent, 5, 8);
        list.Text(ad.CallToAction, button, 17f * k, OverlayStyle.OnAccent, TextAlign.Center, true, 5, 9);
        var badge = new Vector2(card.X + 24f * k + 14f * k, card.Y + 22f * k + 10f * k);
        list.RoundedRect(badge, new Vector2(28f, 18f) * k, 4f * k, Color.Hex(0xFFC145), 5, 8);
        list.Text("Ad", badge, 12f * k, OverlayStyle.Ink, TextAlign.Center, true, 5, 9);
    }

    static string[] MakeCounters()
    {
        var a = new string[Stages.Length];
        for (int i = 0; i < a.Length; i++) a[i] = $"{i + 1} / {Stages.Length}";
        return a;
    }
}
