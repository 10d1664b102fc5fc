/*
 * Builds the advertising object tree under one "ZORV" root and returns its BridgeController, the
 * handle to the rest. AddTo creates the components, copies ids from the options and cross-links
 * them: the mediation controllers point to the manager and bridge, and the manager and bridge
 * point back. NetworkAds and Panel build two subtrees whose results AddTo stores on the bridge.
 * Nothing here calls the manager's Init; it is only attached to the consent callback, which leaves
 * the start to the consent chain.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;

namespace ZORV;

/// <summary>Places the puzzle's advertising and analytics objects, and the countdown panel, in a scene.</summary>
public static class ZorvScene
{
    /// <summary>Canvas order of the countdown panel: over the puzzle's screens, under the hub's ad popups.</summary>
    public const int SortingOrder = 850;

    const string PanelTitle = "Short break";
    const string PanelText = "An ad starts in";

    /// <summary>Builds the layer under <paramref name="parent"/> (the scene root when null); the consent steps start it.</summary>
    public static BridgeController AddTo(Transform? parent = null, ZorvAdsOptions? options = null, bool ignoreAds = false)
    {
        // Null options fall back to the shared Default record; its properties are init-only, so
        // using it here cannot alter it for others.
        var o = options ?? ZorvAdsOptions.Default;
        var root = new SceneObject("ZORV", parent);
        var bridge = root.AddComponent<BridgeController>();
        bridge.ignoreAds = ignoreAds;
        bridge.analyticsManager = root.AddComponent<AnalyticsManager>();
        bridge.attributionAdRevenue = root.AddComponent<AttributionAdRevenue>();

        // The manager and its four ad controllers share this one child object, while the bridge
        // and the analytics components sit on the root.
        var m = new SceneObject("MediationManager", root.Transform);
        var manager = m.AddComponent<MediationManager>();
        manager.sdkKey = o.SdkKey;
        manager.bridge = bridge;
        var inter = m.AddComponent<Mediation_InterAds>();
        inter.adUnitId = o.InterUnitId;
        inter.manager = manager; inter.bridge = bridge;
        var reward = m.AddComponent<Mediation_RewardAds>();
        reward.adUnitId = o.RewardedUnitId;
        reward.manager = manager; reward.bridge = bridge;
        var banner = m.AddComponent<Mediation_BannerAds>();
        banner.bannerAdUnitId = o.BannerUnitId;
        banner.manager = manager; banner.bridge = bridge;
        var mrec = m.AddComponent<Mediation_MREC>();
        mrec.mrecAdUnitId = o.MRecUnitId;
        mrec.manager = manager; mrec.bridge = bridge;
        // The manager is linked back only now because the controllers must exist first; both
        // directions are set before the method returns.
        manager.interAdsController = inter;
        manager.rewardedAdsController = reward;
        manager.bannerAdsController = banner;
        manager.mrecController = mrec;
        bridge.mediationManager = manager;

        bridge.networkAdsManager = NetworkAds(root.Transform, o, manager);

        var cmp = new SceneObject("CMP", root.Transform).AddComponent<CMP>();
        // Init is passed as a listener and not called, so mediation waits for CMP to raise its
        // consent callback.
        cmp.consentCallback.AddListener(manager.Init);
        var att = new SceneObject("ATT", root.Transform).AddComponent<ATT>();
        att.requestOnStart = true;
        // ATT's callback leads to CMP's Complete, which puts the tracking request ahead of the
        // consent step; dropping either listener breaks the chain that leads to Init.
        att.callback.AddListener(cmp.Complete);

        bridge.preInterUI = Panel(root.Transform, o.PreInterSeconds);
        return bridge;
    }

    static NetworkAdsManager NetworkAds(Transform root, ZorvAdsOptions o, MediationManager mediation)
    {
        // Unlike the mediation controllers, these three get child objects of their own, so one can
        // be switched off without touching its siblings.
        var n = new SceneObject("NetworkAdsManager", root);
        var network = n.AddComponent<NetworkAdsManager>();
        var aoa = new SceneObject("AOA", n.Transform).AddComponent<NetworkAds_AOAController>();
        aoa.currentAUId = o.NetworkAppOpenUnitId;
        var inter = new SceneObject("Inter", n.Transform).AddComponent<NetworkAds_InterAdController>();
        inter.adUnitId = o.NetworkInterUnitId;
        inter.mediationManager = mediation;
        var banner = new SceneObject("CollapsibleBanner", n.Transform).AddComponent<NetworkAds_CollapsibleBanner>();
        banner.adUnitId = o.NetworkBannerUnitId;
        banner.idTest = o.NetworkBannerTestId;
        banner.networkAdsManager = network;
        network.aoaController = aoa;
        network.interAdController = inter;
        network.collapsibleBanner = banner;
        return network;
    }

    static PreInterUI Panel(Transform root, float duration)
    {
        var canvas = UIFactory.Canvas("ZorvCanvas", SortingOrder);
        // The canvas is created on its own and then moved under the root, so the countdown panel
        // goes away with the rest of the layer.
        canvas.Transform.SetParent(root, false);
        var holder = UIFactory.Fill("PreInterUI", canvas.Transform);
        var ui = holder.Object.AddComponent<PreInterUI>();
        ui.duration = duration;
        // PreInterUI sits on the holder and the visible part is this child, so hiding the panel
        // does not deactivate the component that runs it.
        var r = UIFactory.Fill("Panel", holder.Transform);
        UIFactory.Panel(r.Transform, "Backdrop", Palette.BackgroundDeep.WithAlpha(0.72f));
        var card = UiStyle.Card(r.Transform, "Card", new Vector2(0, 160), new Vector2(760, 620));
        var t = card.Transform;
        UiStyle.Title(t, PanelTitle, new Vector2(0, 200), new Vector2(680, 100), 72f, Palette.Ink);
        var sub = UIFactory.Rect("Text", t, new Vector2(0, 110), new Vector2(680, 64));
        UIFactory.Label(sub.Transform, PanelText, 44, Palette.InkSoft);
        // Two stacked images form the ring: 260 units outside and 200 inside leave a 30-unit rim.
        // The last argument is half the side in both, 130 and 100.
        var ring = UIFactory.Image(t, "Ring", Palette.Accent, new Vector2(0, -110), new Vector2(260, 260), 130);
        // Neither ring image takes pointer hits, so they pass through to whatever lies behind.
        ring.RaycastTarget = false;
        var inner = UIFactory.Image(ring.Transform, "Inner", Palette.Card, Vector2.Zero, new Vector2(200, 200), 100);
        inner.RaycastTarget = false;
        // The starting text matches the default PreInterSeconds of 2; PreInterUI receives the
        // label through secondsText.
        ui.secondsText = UIFactory.Label(inner.Transform, "2", 120, Palette.Ink, TextAnchor.MiddleCenter, true);
        ui.panel = r.Object;
        return ui;
    }
}
