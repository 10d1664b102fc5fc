/*
 * Builds the loading screen's objects in one pass and hands the changing parts to the components
 * that drive them. Build stores the logo's animator, the slider and the percentage label in the
 * controller, which moves the bar and text frame by frame and switches the animator off at the
 * end. The ad card's parts go to a DisplayNativeAd component in the same way. The class itself
 * keeps no state.
 */
using System.Numerics;
using AppServices.Ads.AdNetwork.NativeAds;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Common;
using GameCatalogue;

namespace AppServices;

/// <summary>
/// The loading screen's look: the product's logo and name, a native ad card, the progress bar
/// and its percentage. Wires the parts into the loading controller and the native ad panel.
/// </summary>
public static class LoadingScreenView
{
    const string Title = "Pocket Arcade";
    const string Tagline = "{0} little games, one pocket";
    const string AdBadge = "Ad";

    public static void Build(LoadingSceneController controller)
    {
        var canvas = UIFactory.Canvas("LoadingCanvas");
        var root = canvas.Transform;
        UIFactory.Panel(root, "Background", Palette.Background).RaycastTarget = false;
        Bubble(root, new Vector2(-470, 820), 360, Palette.BackgroundLight, 0.55f);
        Bubble(root, new Vector2(520, 560), 220, Palette.BackgroundLight, 0.4f);
        Bubble(root, new Vector2(-520, -420), 260, Palette.BackgroundDeep, 0.8f);
        Bubble(root, new Vector2(480, -860), 420, Palette.BackgroundDeep, 0.8f);

        controller.animator = Logo(root);
        UiStyle.Title(root, Title, new Vector2(0, 110), new Vector2(1000, 150), 124f);
        var tag = UIFactory.Rect("Tagline", root, new Vector2(0, 10), new Vector2(1000, 70));
        // As many games as the home menu will list.
        int games = VozeZira.Data.ValueLink.MenuGameCount(GameCatalogue.Catalogue.Games.Count);
        UIFactory.Label(tag.Transform, string.Format(Tagline, games), 46, Palette.TextOnDarkSoft);

        NativeAd(root, controller.Object);

        // The start value 0.1 equals the controller's FloorValue and the label starts at
        // Label(10), so bar and text do not jump when the progress routine takes its first step.
        var bar = UiStyle.Slider(root, "ProgressBar", new Vector2(0, -640), new Vector2(820, 44), 0, 1, 0.1f);
        // The bar only displays progress, so a touch must not drag it; with no transition it also
        // takes on no disabled look.
        bar.Interactable = false;
        bar.Transition = SelectionTransition.None;
        if (bar.HandleRect != null)
        {
            // Hide the handle before clearing the reference, which is the way to reach its object
            // here.
            bar.HandleRect.Object.SetActive(false);
            bar.HandleRect = null;
        }
        var percent = UIFactory.Rect("Percent", root, new Vector2(0, -725), new Vector2(600, 80));
        var label = UIFactory.Label(percent.Transform, LoadingSceneController.Label(10), 50, Palette.TextOnDark, TextAnchor.MiddleCenter, true);
        controller.slider = bar;
        controller.processPercentTxt = label;
    }

    /// <summary>
    /// A corner radius of half the side turns the square image into a disc: size 360 gives radius
    /// 180.
    /// </summary>
    static void Bubble(Transform root, Vector2 at, float size, Color color, float alpha) =>
        UIFactory.Image(root, "Bubble", color.WithAlpha(alpha), at, new Vector2(size, size), size * 0.5f).RaycastTarget = false;

    /// <summary>The logo tile, breathing gently on real time until the bar is full.</summary>
    static Animator Logo(Transform root)
    {
        var holder = UIFactory.Rect("Logo", root, new Vector2(0, 450), new Vector2(440, 440));
        var tile = UiStyle.Card(holder.Transform, "Tile", Vector2.Zero, new Vector2(420, 420));
        tile.CornerRadius = 104;
        tile.RaycastTarget = false;
        var glow = UIFactory.Image(tile.Transform, "Glow", Palette.CardSoft, new Vector2(0, -20), new Vector2(340, 300), 150);
        glow.RaycastTarget = false;
        var art = UIFactory.Rect("Art", tile.Transform, new Vector2(0, 0), new Vector2(360, 360));
        art.Object.AddComponent<ArcadeLogo>();

        // Both tracks find the tile by its object name, so "Tile" must match the card created
        // above. The first and last keys are equal, which lets the 1.8-second loop repeat without
        // a jump: the scale peaks at 1.05 halfway, while the tilt passes 2.5 at 0.45 s and -2.5 at
        // 1.35 s.
        var clip = new AnimationClip("Breathe")
            .Scale("Tile", KeyStyle.Smooth, (0f, Vector2.One), (0.9f, new Vector2(1.05f, 1.05f)), (1.8f, Vector2.One))
            .Angle("Tile", KeyStyle.Smooth, (0f, 0f), (0.45f, 2.5f), (1.35f, -2.5f), (1.8f, 0f));
        var animator = holder.Object.AddComponent<Animator>();
        // Game time stands still while consent pauses the game; the logo must not freeze with it.
        animator.UnscaledTime = true;
        animator.AddState("Breathe", clip, loop: true);
        return animator;
    }

    /// <summary>The native ad card, hidden until its ad arrives.</summary>
    static void NativeAd(Transform root, SceneObject owner)
    {
        // The component sits on the controller's object, not on the card, so hiding the card does
        // not switch it off.
        var native = owner.AddComponent<DisplayNativeAd>();
        var card = UiStyle.Card(root, "NativeAd", new Vector2(0, -330), new Vector2(940, 250));
        var t = card.Transform;
        var icon = UIFactory.Rect("Icon", t, new Vector2(-350, 0), new Vector2(170, 170)).Object.AddComponent<NativeAdIcon>();
        var headline = UIFactory.Rect("Headline", t, new Vector2(-10, 42), new Vector2(460, 70));
        var advertiser = UIFactory.Rect("Advertiser", t, new Vector2(-10, -28), new Vector2(460, 56));
        var badge = UIFactory.Image(t, "AdBadge", Palette.Accent, new Vector2(-205, -28), new Vector2(70, 44), 12);
        badge.RaycastTarget = false;
        UIFactory.Label(badge.Transform, AdBadge, 28, Palette.Ink, TextAnchor.MiddleCenter, true);
        // Shares the icon's component type; the flag below tells the two apart. Its right edge is
        // at 460, 10 units inside the card's edge at 470.
        var choices = UIFactory.Rect("AdChoices", t, new Vector2(440, 95), new Vector2(40, 40)).Object.AddComponent<NativeAdIcon>();
        choices.IsAdChoices = true;
        var cta = UIFactory.Image(t, "CallToAction", Palette.Mint, new Vector2(340, -10), new Vector2(170, 90), 45);
        cta.RaycastTarget = false;

        native.adNativePanel = card.Object;
        native.adIcon = icon;
        native.adChoices = choices;
        native.adHeadline = UIFactory.Label(headline.Transform, "", 48, Palette.Ink, TextAnchor.MiddleLeft, true);
        // The headline's length depends on the ad, so the text may shrink from 48 down to 30 to
        // fit its box.
        native.adHeadline.BestFit = true;
        native.adHeadline.MinFontSize = 30;
        native.adAdvertiser = UIFactory.Label(advertiser.Transform, "", 34, Palette.InkSoft, TextAnchor.MiddleLeft);
        // The badge covers the first 70 units of this row, -240 to -170, so the text is inset by
        // 95 and keeps 25 units clear of it.
        native.adAdvertiser.RectTransform.Stretch(95, 0, 0, 0);
        native.adCallToAction = UIFactory.Label(cta.Transform, "", 40, Color.White, TextAnchor.MiddleCenter, true);
    }
}
