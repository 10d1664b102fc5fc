/*
 * Builds the game's canvas in code and stores in the controller the parts it drives later: voice
 * icon, message label, start popup, bar fill and paw. The controller has to exist first, since the
 * popup's two buttons are bound straight to its handlers. The voice icon and the start popup are
 * left inactive, so showing them is up to the code holding those references. Fill and paw are both
 * measured up from the bottom of the same frame, which lets the eye compare level with target.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

using Game.Designs.NoteWall;
using GameCatalogue;

namespace Game.Pelvaro;

/// <summary>The animal-wall screens: the level bar with the paw on the target and its band, the voice icon, and the start popup (Tap or Voice).</summary>
public static class PelvaroUi
{
    /// <summary>
    /// The scale for fill, paw and tolerance band alike: a level of 0.25 is 200 units up from the
    /// frame's bottom. Code that moves the fill or the paw must use this same constant, or the
    /// picture and the rule drift apart.
    /// </summary>
    public const float BarHeight = 800f;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f), TopRight = new(1f, 1f);

    public static void Build(GameController c)
    {
        var root = UIFactory.Canvas("PelvaroUi", 4).Transform;
        LevelBar(root, c);

        var voice = UiStyle.IconButton(root, "VoiceIcon", IconShape.Microphone, Vector2.Zero, 120f, ButtonLook.Sky);
        // Replaces the zero position given above. Measured from the top right corner to the icon's
        // centre, so a 120 square leaves 40 units free at the right and 50 at the top.
        voice.RectTransform.Set(TopRight, TopRight, Centre, new Vector2(-100, -110), new Vector2(120, 120));
        // The icon only shows a state; a press on it does nothing.
        voice.Interactable = false;
        voice.Object.SetActive(false);
        c.voiceIcon = voice.Object;

        var hint = UiStyle.Card(root, "Hint", new Vector2(60, 800), new Vector2(780, 120));
        hint.RaycastTarget = false;
        HubLook.Text(hint.Transform, "Keep the bar on the paw!", Vector2.Zero, new Vector2(740, 90), 50, Palette.Ink);

        c.messageLabel = VoiceFallback.MessageBox(root, new Vector2(0, 620));
        var start = UIFactory.Panel(root, "StartPopup", Palette.BackgroundDeep.WithAlpha(0.72f));
        var card = UiStyle.Card(start.Transform, "Card", new Vector2(0, 40), new Vector2(900, 980)).Transform;
        var icon = UIFactory.Image(card, "Icon", Color.White, new Vector2(0, 290), new Vector2(300, 300), 56);
        icon.Sprite = GameCatalogue.Catalogue.Icon(30);
        icon.RaycastTarget = false;
        HubLook.Text(card, "Animal Calls", new Vector2(0, 70), new Vector2(800, 110), 88, Palette.Ink);
        HubLook.Text(card, "Fill the bar up to the paw and hold it there: the animal lets the ball through and calls out!",
            new Vector2(0, -90), new Vector2(780, 190), 42, Palette.InkSoft, false);
        // Centres 380 apart with buttons 330 wide leave a gap of 50; the outer edges at ±355 stay
        // inside the card's ±450.
        var tap = UiStyle.Button(card, "Tap", "Tap", new Vector2(-190, -300), new Vector2(330, 150), ButtonLook.Primary, c.OnTapClicked, 60);
        var mic = UiStyle.Button(card, "Voice", "Voice", new Vector2(190, -300), new Vector2(330, 150), ButtonLook.Sky, c.OnVoiceClicked, 60);
        HubLook.Text(card, "tap to fill", new Vector2(-190, -410), new Vector2(330, 56), 34, Palette.InkSoft, false);
        HubLook.Text(card, "make a sound", new Vector2(190, -410), new Vector2(330, 56), 34, Palette.InkSoft, false);
        c.startPopup = start.Object;
        GamePopup.Required(start.Object);
        start.Object.SetActive(false);
    }

    /// <summary>The bar on the left: its fill is the level x 800; the paw sits at the target, with the band the level must stay in.</summary>
    static void LevelBar(Transform root, GameController c)
    {
        var frame = UIFactory.Image(root, "LevelBar", Palette.BackgroundDeep.WithAlpha(0.8f), new Vector2(-455, -40), new Vector2(84, BarHeight), 42);
        frame.RaycastTarget = false;
        frame.OutlineWidth = 5;
        frame.OutlineColor = Color.White.WithAlpha(0.7f);
        var fill = UIFactory.Image(frame.Transform, "Volume", Palette.Accent, Vector2.Zero, new Vector2(60, 0), 30);
        fill.RaycastTarget = false;
        // Anchor and pivot both sit at the bottom, so setting the height alone raises the top
        // edge; with a centred pivot the fill would grow both ways. Height 0 is an empty bar.
        fill.RectTransform.Set(Bottom, Bottom, Bottom, Vector2.Zero, new Vector2(60, 0));
        c.volumeRectTransform = fill.RectTransform;

        var paw = UIFactory.Rect("Paw", frame.Transform, Vector2.Zero, new Vector2(110, 110));
        // Anchored at the bottom but pivoted at its centre, so its y is the target height itself:
        // a target of 0.5 is y = 400, level with a half-full bar.
        paw.Set(Bottom, Bottom, Centre, Vector2.Zero, new Vector2(110, 110));
        // A child of the paw, so it follows the target by itself. The tolerance counts both above
        // and below, hence the 2: a tolerance of 0.1 would give a band 160 high.
        var band = UIFactory.Image(paw.Transform, "Band", Palette.Mint.WithAlpha(0.45f), Vector2.Zero, new Vector2(84, 2 * GameController.Tolerance * BarHeight), 20);
        band.RaycastTarget = false;
        // Shifted right so the picture spans 20 to 120 from the bar's middle, leaving most of the
        // 84-wide band uncovered.
        var look = UIFactory.Image(paw.Transform, "PawLook", Color.White, new Vector2(70, 0), new Vector2(100, 100));
        look.Sprite = AnimalArt.Paw;
        look.RaycastTarget = false;
        c.pawRectTransform = paw;
    }
}
