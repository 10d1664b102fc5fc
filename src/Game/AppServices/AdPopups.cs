/*
 * Builds three UI trees under one canvas and hands the parts that change later to their owners.
 * Build is the entry point: it creates the canvas, hangs it under the given parent and runs one
 * private builder per popup. NoAdsNotice and BreakTime return what AdManager later uses, while
 * ConsentError writes its popup, text and button straight into the consent controller. No state is
 * kept between calls, so a second Build makes another set and overwrites those references.
 */
using System.Numerics;
using AppServices.Ads.AdNetwork;
using Engine;
using Engine.UI;
using Game.Common;

namespace AppServices;

/// <summary>
/// The advertising layer's own screens, on a canvas kept with the advertisement manager above the
/// game's: the no-ads notice, the break-time popup and the consent error popup.
/// </summary>
public static class AdPopups
{
    /// <summary>Canvas sorting order of the popups: above the hub's and the games' canvases.</summary>
    public const int SortingOrder = 900;

    const string NoAdsText = "No video available right now";
    const string BreakTitle = "Break time!";
    const string BreakText = "Rest your eyes for a moment";
    const string BreakFooter = "A short ad follows the break";
    const string ErrorTitle = "Ads are paused";
    const string PrivacyLabel = "Privacy";
    const string OkLabel = "OK";

    public static void Build(Transform parent, AdManager manager, AdNetworkManager network, AdNetworkConsentController consent)
    {
        var canvas = UIFactory.Canvas("AdsCanvas", SortingOrder);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Transform;
        // AdManager.Start hides the notice through this field and skips a null, so Build has to
        // run before Start; otherwise the notice stays up until a later ShowPopupNoAds hides it.
        manager.popUpNoads = NoAdsNotice(root);
        manager.popupBreakTime = BreakTime(root);
        // Siblings draw in order, so this popup, built last, covers the other two if they are up
        // together.
        ConsentError(root, network, consent);
    }

    static SceneObject NoAdsNotice(Transform root)
    {
        var holder = UIFactory.Fill("PopupNoAds", root);
        var group = holder.Object.AddComponent<CanvasGroup>();
        // Keeps the notice out of the raycast targets, so presses reach whatever lies beneath it.
        group.BlocksRaycasts = false;
        var pill = UiStyle.WithShadow(UIFactory.Image(holder.Transform, "Notice", Palette.Card,
            new Vector2(0, -560), new Vector2(860, 150), 75));
        var dot = UIFactory.Image(pill.Transform, "Mark", Palette.Coral, new Vector2(-350, 0), new Vector2(96, 96), 48);
        UIFactory.Icon(dot.Transform, IconShape.Close, Color.White, Vector2.Zero, 52);
        // A label fills its parent, so this holder gives the text its place: centred at 55 and 660
        // wide, it starts at -275, clear of the mark, which ends at -350 + 48 = -302.
        var text = UIFactory.Rect("Text", pill.Transform, new Vector2(55, 0), new Vector2(660, 110));
        UIFactory.Label(text.Transform, NoAdsText, 44, Palette.Ink, TextAnchor.MiddleLeft, true);
        return holder.Object;
    }

    static PopupBreakTime BreakTime(Transform root)
    {
        var holder = UIFactory.Fill("PopupBreakTime", root);
        // The component sits on the holder, not on the root it is given below, so switching that
        // root off leaves the component's own object active.
        var popup = holder.Object.AddComponent<PopupBreakTime>();
        var r = UIFactory.Fill("Root", holder.Transform);
        UIFactory.Panel(r.Transform, "Backdrop", Palette.BackgroundDeep.WithAlpha(0.72f));
        var card = UiStyle.Card(r.Transform, "Card", Vector2.Zero, new Vector2(860, 1060));
        var t = card.Transform;
        UIFactory.Rect("Cup", t, new Vector2(0, 330), new Vector2(280, 280)).Object.AddComponent<BreakTimeCup>();
        UiStyle.Title(t, BreakTitle, new Vector2(0, 150), new Vector2(760, 110), 84f, Palette.Ink);
        var sub = UIFactory.Rect("Text", t, new Vector2(0, 60), new Vector2(760, 70));
        UIFactory.Label(sub.Transform, BreakText, 44, Palette.InkSoft);

        // Three discs share this centre and draw in creation order; the inner one hides the
        // middle, leaving a band (320 - 250) / 2 = 35 units wide.
        var ring = new Vector2(0, -200);
        UIFactory.Image(t, "RingBack", Palette.CardSoft, ring, new Vector2(320, 320), 160).RaycastTarget = false;
        var fill = UIFactory.Image(t, "RingFill", Palette.Accent, ring, new Vector2(320, 320), 160);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 1;
        fill.RaycastTarget = false;
        var inner = UIFactory.Image(t, "RingInner", Palette.Card, ring, new Vector2(250, 250), 125);
        inner.RaycastTarget = false;
        var seconds = UIFactory.Label(inner.Transform, "3", 130, Palette.Ink, TextAnchor.MiddleCenter, true);
        var foot = UIFactory.Rect("Footer", t, new Vector2(0, -445), new Vector2(760, 60));
        UIFactory.Label(foot.Transform, BreakFooter, 36, Palette.InkSoft);

        popup.root = r.Object;
        popup.imgFill = fill;
        popup.timeText = seconds;
        return popup;
    }

    static void ConsentError(Transform root, AdNetworkManager network, AdNetworkConsentController consent)
    {
        var r = UIFactory.Fill("ConsentError", root);
        UIFactory.Panel(r.Transform, "Backdrop", Palette.BackgroundDeep.WithAlpha(0.72f));
        var card = UiStyle.Card(r.Transform, "Card", Vector2.Zero, new Vector2(900, 700));
        var t = card.Transform;
        var mark = UIFactory.Image(t, "Mark", Palette.Sky, new Vector2(0, 225), new Vector2(130, 130), 65);
        mark.RaycastTarget = false;
        UIFactory.Icon(mark.Transform, IconShape.Gear, Color.White, Vector2.Zero, 76);
        UiStyle.Title(t, ErrorTitle, new Vector2(0, 100), new Vector2(800, 100), 72f, Palette.Ink);
        var msg = UIFactory.Rect("Message", t, new Vector2(0, -40), new Vector2(780, 160));
        var text = UIFactory.Label(msg.Transform, "", 40, Palette.InkSoft);
        // The handler is taken from network while building, so network must not be null. Both
        // buttons are 360 wide, at -205 and 205, which leaves a gap of 50 between them.
        var privacy = UiStyle.Button(t, "Privacy", PrivacyLabel, new Vector2(-205, -230), new Vector2(360, 120), ButtonLook.Sky, network.OpenPrivacyOptions, 46f);
        UiStyle.Button(t, "Ok", OkLabel, new Vector2(205, -230), new Vector2(360, 120), ButtonLook.Primary, () => r.Object.SetActive(false), 46f);
        consent._errorPopup = r.Object;
        consent._errorText = text;
        consent._privacyButton = privacy;
    }
}
