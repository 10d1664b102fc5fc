/*
 * Builds the interface in code and stores in the controller the timer, the item panel and the
 * thumbnail template, from which the controller's Awake fills the row. The controller's thumbnails
 * and tutorial are read here, so they must be set before Build is called. The offer popup works
 * through its own ChooseTheme component, which draws the offers and passes the chosen item back to
 * the controller.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

namespace Game.Ravesk;

/// <summary>The interface: the hint, the challenge timer, the item panel along the bottom and the offer popup.</summary>
internal static class RaveskHud
{
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);

    public static void Build(GameController c)
    {
        var canvas = UIFactory.Canvas("Hud");
        var root = canvas.Transform;
        var hint = UIFactory.Label(root, "Cut it exactly in half!", 54, Palette.TextOnDark, TextAnchor.MiddleCenter, true);
        hint.RectTransform.Set(Top, Top, Centre, new Vector2(0, -110), new Vector2(900, 90));
        hint.RaycastTarget = false;

        var timer = UIFactory.Image(root, "Timer", Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, new Vector2(400, 136), 68);
        timer.RectTransform.Set(Top, Top, Centre, new Vector2(0, -250), new Vector2(400, 136));
        timer.OutlineWidth = 6;
        timer.OutlineColor = Palette.Accent;
        timer.RaycastTarget = false;
        UiStyle.WithShadow(timer);
        c.timeText = UIFactory.Label(timer.Transform, "25:00", 86, Color.White, TextAnchor.MiddleCenter, true);
        c.timerObject = timer.Object;
        // Hidden until the controller's Start, which shows it for a challenge round and writes the
        // round's seconds over the text.
        timer.Object.SetActive(false);

        // The panel comes first because its star button is what opens the popup built next.
        var offer = Panel(c, root);
        Offer(c, root, offer);
    }

    /// <summary>The item panel: a row of thumbnails to scroll, and the star button that opens the offer.</summary>
    static Button Panel(GameController c, Transform root)
    {
        var (panel, content) = ThumbnailPanel.Build(root, 840, -70);
        c.choosePanelRectTransform = panel.RectTransform;
        if (c.tutorial != null) VozeZira.TutorialBuilder.KeepHintAbove(c.tutorial, panel.RectTransform);
        c.thumbnailsTransform = content;
        // The controller looks for a ChooseButton on each copy and skips the set-up when there is
        // none, so the type here must match the one it asks for.
        c.thumbnailTemplate = ThumbnailButton.Template<ChooseButton>("Thumbnail");
        // No action yet: the popup it opens does not exist at this point, so Offer adds the
        // listener.
        var offer = UiStyle.IconButton(panel.Transform, "Offer", IconShape.Star, new Vector2(430, 0), 150, ButtonLook.Primary, null);
        // Worded, so it is not taken for the hub's star button.
        var tag = UIFactory.Image(offer.Transform, "Tag", Palette.Coral, new Vector2(0, -66), new Vector2(110, 40), 20);
        // Lets a press on the tag reach the star button beneath it.
        tag.RaycastTarget = false;
        UIFactory.Label(tag.Transform, "MORE", 26, Color.White, TextAnchor.MiddleCenter, true).RaycastTarget = false;
        return offer;
    }

    /// <summary>The offer popup: two items behind a video, or the first one free.</summary>
    static void Offer(GameController c, Transform root, Button open)
    {
        var shade = UIFactory.Panel(root, "ChooseTheme", Palette.Shadow.WithAlpha(0.6f));
        var theme = shade.Object.AddComponent<ChooseTheme>();
        theme.gameController = c;
        // A copy, so pictures added to the controller later do not reach the popup. A picture's
        // index is also the item id sent to SetThemeAndStartGame, so the order must match the item
        // list: with 8 pictures the offers come from 1 to 7, and No thanks starts item 0.
        theme.themesSprite.AddRange(c.thumbnails);
        var card = UiStyle.Card(shade.Transform, "Card", new Vector2(0, 40), new Vector2(900, 720));
        HubLook.Text(card.Transform, "Try a new one!", new Vector2(0, 270), new Vector2(800, 100), 66, Palette.Ink);
        theme.slot1 = Slot(card.Transform, new Vector2(-200, 40), theme.OnClickSlot1, out theme.ads1);
        theme.slot2 = Slot(card.Transform, new Vector2(200, 40), theme.OnClickSlot2, out theme.ads2);
        UiStyle.Button(card.Transform, "NoThanks", "No thanks", new Vector2(0, -250), new Vector2(440, 116), ButtonLook.Light, theme.OnClickNoThank, 46);
        shade.Object.SetActive(false);
        // Activating the popup runs ChooseTheme.OnEnable, so each opening draws a new pair.
        // ChooseTheme hides it again once an item is started.
        open.OnClick.AddListener(() => shade.Object.SetActive(true));
    }

    /// <summary>
    /// Returns the picture, not the button. ChooseTheme switches the picture's parent off when
    /// there is no offer for the slot, so the picture must stay a direct child of the button; a
    /// layer in between would leave an empty button on the card.
    /// </summary>
    static Image Slot(Transform card, Vector2 at, Action onClick, out SceneObject badge)
    {
        var b = UiStyle.Button(card, "Slot", null, at, new Vector2(320, 320), ButtonLook.Light, onClick);
        var pic = UIFactory.Image(b.Transform, "Picture", Color.White, Vector2.Zero, new Vector2(250, 250));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        badge = HubLook.VideoMark(b.Transform, new Vector2(120, 120), 80, Palette.Coral).Object;
        return pic;
    }
}
