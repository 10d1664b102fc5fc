/*
 * Builds the game's popups once, when the scene is made, and stores the objects the game needs
 * later in the controller's public fields. Start, Selfie and Results each begin with the Popup
 * helper, put their content on its card and wire the buttons to the controller's handlers. After
 * that the controller does the work: it switches the popups on and off, fills the pictures and the
 * saved text, and reads the selfie marks as the areas to cut from the face.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.Data;
using VozeZira.UI;
using GameCatalogue;

namespace Game.Surnik;

/// <summary>The selfie game's popups: the start card, the selfie frame with its marks, and the two result cards with the picture.</summary>
public static class SurnikPopups
{
    static readonly Color MarkColor = Color.White;

    /// <summary>
    /// Returns both objects because they serve different ends: the popup is what gets switched on
    /// and off, shade included, while the card is the parent for the content, whose positions are
    /// relative to it.
    /// </summary>
    static (SceneObject Popup, Transform Card) Popup(Transform root, string name, float cardY, Vector2 cardSize)
    {
        var popup = UIFactory.Rect(name, root, Vector2.Zero, new Vector2(1080, 1920));
        UIFactory.Panel(popup.Transform, "Shade", Palette.BackgroundDeep.WithAlpha(0.78f));
        var card = UiStyle.Card(popup.Transform, "Card", new Vector2(0, cardY), cardSize).Transform;
        return (popup.Object, card);
    }

    public static void Start(GameController c, Transform root)
    {
        var (popup, card) = Popup(root, "StartPopup", 60, new Vector2(900, 1080));
        c.startPopup = popup;
        GamePopup.Required(popup);
        var icon = UIFactory.Image(card, "Icon", Color.White, new Vector2(0, 250), new Vector2(340, 340), 60);
        icon.Sprite = Catalogue.Icon(24);
        icon.RaycastTarget = false;
        HubLook.Text(card, "Funny Face", new Vector2(0, 10), new Vector2(800, 110), 92, Palette.Ink);
        HubLook.Text(card, "Take a selfie. Your eyes, nose and mouth fly off. Tap to put each one back on its place!",
            new Vector2(0, -150), new Vector2(780, 200), 44, Palette.InkSoft, false);
        UiStyle.Button(card, "Selfie", "TAKE A SELFIE", new Vector2(0, -400), new Vector2(640, 150), ButtonLook.Primary, c.OnSelfiesClicked, 58);
    }

    /// <summary>The preview frame (clipping the live picture), the blur area and the four marks over it, and the snap button.</summary>
    public static void Selfie(GameController c, Transform root)
    {
        var (popup, card) = Popup(root, "SelfiePopup", 80, new Vector2(980, 1180));
        c.selfiePopup = popup;
        HubLook.Text(card, "Line your face up with the marks", new Vector2(0, 500), new Vector2(900, 90), 50, Palette.Ink);
        var frame = UIFactory.Image(card, "PreviewFrame", Palette.BackgroundDeep, new Vector2(0, 60), new Vector2(SurnikScene.FrameWidth, SurnikScene.FrameHeight), 24);
        // The preview is fitted by height, so a wide video overflows the frame: 1280 x 720 becomes
        // 1200 x 675, and the mask hides 150 units on each side.
        frame.Object.AddComponent<Mask>();
        // Must be a direct child of the frame, since the controller takes the frame height from
        // the preview's parent. The size given here lasts only until LayOutPreview sets it from
        // the video.
        var preview = UIFactory.Rect("Preview", frame.Transform, Vector2.Zero, new Vector2(SurnikScene.FrameWidth, SurnikScene.FrameHeight)).Object.AddComponent<RawImage>();
        preview.Color = Color.White.WithAlpha(0f);
        preview.RaycastTarget = false;
        c.deviceCameraRawImage = preview;
        c.deviceCameraRawImageRectTransform = preview.RectTransform;

        // MaskCentre adds up a mark's position and that of its direct parent, nothing higher. The
        // marks must therefore sit directly under this object, and this object directly under the
        // frame, centred like the preview. The left eye at (-67, 56) thus counts as (-67, 41) from
        // the preview's centre.
        var marks = UIFactory.Rect("Marks", frame.Transform, SurnikScene.MarksAt, SurnikScene.BlurSize);
        c.blurFaceRectTransform = Mark(marks, "BlurFace", false, Vector2.Zero, SurnikScene.BlurSize, 0.35f);
        // The rects are handed out by index below, so SurnikScene.Marks must list left eye, right
        // eye, nose and mouth in that order; another order would cut the wrong area for a part.
        var rects = new RectTransform[SurnikScene.Marks.Length];
        for (int i = 0; i < rects.Length; i++)
        {
            var (name, at, size) = SurnikScene.Marks[i];
            rects[i] = Mark(marks, name, true, at, size, 0.9f);
        }
        (c.leftEyeRectTransform, c.rightEyeRectTransform, c.noseRectTransform, c.mouthRectTransform) = (rects[0], rects[1], rects[2], rects[3]);

        HubLook.Text(card, "Keep still and snap!", new Vector2(0, -340), new Vector2(800, 70), 42, Palette.InkSoft, false);
        var snap = UiStyle.Button(card, "Capture", "SNAP", new Vector2(0, -480), new Vector2(420, 140), ButtonLook.Coral, c.OnCaptureClicked, 60);
        snap.Object.Name = "Capture";
    }

    /// <summary>
    /// Only the outline shows, as the fill is clear, but the rect is also the cutting template:
    /// BuildFace copies the area under it. For an upright frame 480 pixels high the scale is 480 /
    /// 675, so a 96 x 88 eye mark cuts 68 x 62 pixels.
    /// </summary>
    static RectTransform Mark(RectTransform parent, string name, bool part, Vector2 at, Vector2 size, float alpha)
    {
        var mark = UIFactory.Image(parent.Transform, name, Color.Clear, at, size, MathF.Min(size.X, size.Y) * 0.45f);
        mark.OutlineWidth = part ? 5f : 3f;
        mark.OutlineColor = MarkColor.WithAlpha(alpha);
        mark.RaycastTarget = false;
        return mark.RectTransform;
    }

    /// <summary>The win and lose cards: title, the captured picture, save and share, replay and next.</summary>
    public static void Results(GameController c, Transform root)
    {
        // Both cards are built up front, and Capture puts the picture into both previews before
        // End chooses which card to show.
        c.winPopup = Result(root, "WinPopup", "PERFECT FACE!", Palette.Accent, IconShape.Trophy, out c.winPreviewRawImage, c);
        c.losePopup = Result(root, "LosePopup", "WHAT A FACE!", Palette.Coral, IconShape.Heart, out c.losePreviewRawImage, c);
        Saved(c, root);
    }

    /// <summary>The share stand-in over the result: where the picture went and what sharing does here.</summary>
    static void Saved(GameController c, Transform root)
    {
        var (popup, card) = Popup(root, "SavedPopup", 0, new Vector2(900, 620));
        UIFactory.Icon(card, IconShape.Check, Palette.Mint, new Vector2(0, 215), 90).RaycastTarget = false;
        HubLook.Text(card, "Picture saved", new Vector2(0, 110), new Vector2(800, 90), 64, Palette.Ink);
        // Empty until a save succeeds; the controller then writes the path here and opens the
        // popup.
        c.savedText = HubLook.Text(card, "", new Vector2(0, -40), new Vector2(820, 190), 34, Palette.InkSoft, false);
        UiStyle.Button(card, "Close", "OK", new Vector2(0, -210), new Vector2(340, 120), ButtonLook.Primary, c.OnSavedClosed, 52);
        GamePopup.On(popup, c.OnSavedClosed);
        // Hidden here because the controller's Start switches off the selfie, win and lose popups
        // but not this one.
        popup.SetActive(false);
        c.savedPopup = popup;
    }

    static SceneObject Result(Transform root, string name, string title, Color medal, IconShape shape, out RawImage preview, GameController c)
    {
        var (popup, card) = Popup(root, name, -10, new Vector2(940, 1400));
        HubLook.Medal(card, shape, medal, new Vector2(0, 640), 170);
        HubLook.Text(card, title, new Vector2(0, 510), new Vector2(860, 110), 84, Palette.Ink);
        var frame = UIFactory.Image(card, "PictureFrame", Palette.BackgroundDeep, new Vector2(0, 60), new Vector2(480, 740), 20);
        frame.RaycastTarget = false;
        // ShowPreview keeps the height of 700 and recomputes the width from the picture: a 1080 x
        // 1920 capture becomes 393.75 wide, inside the 480 of the frame. A picture wider than
        // about 0.69 of its height would reach past the frame.
        preview = UIFactory.Rect("Picture", frame.Transform, Vector2.Zero, new Vector2(440, 700)).Object.AddComponent<RawImage>();
        preview.RaycastTarget = false;
        UiStyle.Button(card, "Save", "SAVE & SHARE", new Vector2(0, -420), new Vector2(620, 130), ButtonLook.Mint, c.OnSavePictureClicked, 52);
        HubLook.OnCard(UiStyle.Button(card, "Replay", "Replay", new Vector2(-190, -575), new Vector2(340, 120), ButtonLook.Light, c.OnReplayClicked, 46));
        UiStyle.Button(card, "Next", "NEXT", new Vector2(190, -575), new Vector2(340, 120), ButtonLook.Primary, c.OnNextClicked, 52);
        return popup;
    }
}
