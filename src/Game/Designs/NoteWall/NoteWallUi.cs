using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;

namespace Game.Designs.NoteWall;

/// <summary>The screen pieces both note-wall games wire to their controllers.</summary>
public sealed class NoteWallUi
{
    public required Canvas Canvas;
    public required SceneObject StartPopup, TutorialPopup, TutorialButton, VoiceIcon;
    public required Button TapButton, VoiceButton, TutorialOpen, TutorialClose;
    /// <summary>The level bar's fill: its height is the level x 800.</summary>
    public required RectTransform Volume;
    /// <summary>A short line over the play area (hidden until shown).</summary>
    public required Label Message;

    /// <summary>The start card's and the tutorial's buttons to a controller's handlers; the in-play icons hidden until play.</summary>
    public void Wire(Action onTap, Action onVoice, Action onTutorial, Action onCloseTutorial)
    {
        TapButton.OnClick.AddListener(onTap);
        VoiceButton.OnClick.AddListener(onVoice);
        TutorialOpen.OnClick.AddListener(onTutorial);
        TutorialClose.OnClick.AddListener(onCloseTutorial);
        TutorialButton.SetActive(false);
        VoiceIcon.SetActive(false);
    }
}

/// <summary>
/// Builds the note-wall screens: the level bar on the left with the eight notes beside it, the
/// tutorial button and voice icon at the top right, the start popup (Tap or Voice) and the tutorial popup.
/// </summary>
public static class NoteWallUiBuilder
{
    public const float BarHeight = 800f;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f), TopRight = new(1f, 1f);
    static readonly string[] Notes = { "Do", "Re", "Mi", "Fa", "Sol", "La", "Ti", "Do" };

    public static NoteWallUi Build(string title, string tutorialText, int sortingOrder = 4)
    {
        var canvas = UIFactory.Canvas("NoteWallUi", sortingOrder);
        var root = canvas.Transform;
        var volume = LevelBar(root);

        var open = UiStyle.Button(root, "TutorialButton", "?", Vector2.Zero, new Vector2(120, 120), ButtonLook.Light, null, 72);
        open.RectTransform.Set(TopRight, TopRight, Centre, new Vector2(-100, -330), new Vector2(120, 120));

        var voice = UiStyle.IconButton(root, "VoiceIcon", IconShape.Microphone, Vector2.Zero, 120f, ButtonLook.Sky);
        voice.RectTransform.Set(TopRight, TopRight, Centre, new Vector2(-100, -330), new Vector2(120, 120));
        voice.Interactable = false;

        var message = VoiceFallback.MessageBox(root, new Vector2(0, 420));

        var start = Popup(root, "StartPopup", title, new Vector2(900, 760), out var startCard);
        UIFactory.Label(UIFactory.Rect("Hint", startCard, new Vector2(0, 130), new Vector2(780, 150)).Transform, "Fly the ball through the gap\nof every note wall.", 44, Palette.InkSoft);
        var tap = UiStyle.Button(startCard, "Tap", "Tap", new Vector2(-190, -150), new Vector2(330, 150), ButtonLook.Primary, null, 60);
        var voiceButton = UiStyle.Button(startCard, "Voice", "Voice", new Vector2(190, -150), new Vector2(330, 150), ButtonLook.Sky, null, 60);
        UIFactory.Label(UIFactory.Rect("TapHint", startCard, new Vector2(-190, -275), new Vector2(330, 60)).Transform, "tap to rise", 36, Palette.InkSoft);
        UIFactory.Label(UIFactory.Rect("VoiceHint", startCard, new Vector2(190, -275), new Vector2(330, 60)).Transform, "sing louder to rise", 36, Palette.InkSoft);

        var tutorial = Popup(root, "TutorialPopup", "How to play", new Vector2(900, 820), out var tutorialCard);
        UIFactory.Label(UIFactory.Rect("Text", tutorialCard, new Vector2(0, 60), new Vector2(800, 420)).Transform, tutorialText, 44, Palette.Ink);
        var close = UiStyle.Button(tutorialCard, "Close", "Got it", new Vector2(0, -300), new Vector2(400, 140), ButtonLook.Mint, null, 56);
        tutorial.SetActive(false);

        return new NoteWallUi
        {
            Canvas = canvas, StartPopup = start, TutorialPopup = tutorial, TutorialButton = open.Object, VoiceIcon = voice.Object,
            TapButton = tap, VoiceButton = voiceButton, TutorialOpen = open, TutorialClose = close, Volume = volume, Message = message,
        };
    }

    /// <summary>A dimmed full-screen layer that catches the pointer, with a white card titled at its top.</summary>
    public static SceneObject Popup(Transform root, string name, string title, Vector2 size, out Transform card)
    {
        var dim = UIFactory.Panel(root, name, Palette.BackgroundDeep.WithAlpha(0.7f));
        var c = UiStyle.Card(dim.Transform, "Card", new Vector2(0, -40), size);
        UIFactory.Label(UIFactory.Rect("Title", c.Transform, new Vector2(0, size.Y * 0.5f - 90), new Vector2(size.X - 60, 110)).Transform, title, 64, Palette.Ink,
            TextAnchor.MiddleCenter, true);
        card = c.Transform;
        return dim.Object;
    }

    static RectTransform LevelBar(Transform root)
    {
        var frame = UIFactory.Image(root, "LevelBar", Palette.BackgroundDeep.WithAlpha(0.75f), new Vector2(-455, -60), new Vector2(84, BarHeight + 24), 42);
        frame.RaycastTarget = false;
        frame.OutlineWidth = 5;
        frame.OutlineColor = Color.White.WithAlpha(0.6f);
        var fill = UIFactory.Image(frame.Transform, "Volume", Palette.Accent, Vector2.Zero, new Vector2(60, 0), 30);
        fill.RaycastTarget = false;
        fill.RectTransform.Set(Bottom, Bottom, Bottom, new Vector2(0, 12), new Vector2(60, 0));
        for (int i = 0; i < Notes.Length; i++)
        {
            // The note whose opening the level reaches: 10 L rounded = height + 2.
            float y = 12 + (i + 2) / 10f * BarHeight - (BarHeight + 24) * 0.5f;
            var tick = UIFactory.Rect("Note" + i, frame.Transform, new Vector2(92, y), new Vector2(100, 50));
            UIFactory.Label(tick.Transform, Notes[i], 34, Color.White, TextAnchor.MiddleLeft, true).RaycastTarget = false;
        }
        return fill.RectTransform;
    }
}
