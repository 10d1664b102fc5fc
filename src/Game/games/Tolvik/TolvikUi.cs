/*
 * Builds the interface on one canvas and stores its parts in the controller's fields, while the
 * GameUI goes back to the scene builder. The level bar, countdown, voice meter and help button
 * hang in the safe area; the popups hang on the canvas root, so their shades are not limited to
 * that area. Buttons call the controller's or the chooser's methods directly, so the controller
 * must exist before Build runs. Popups made here start hidden, and their objects are kept so that
 * they can be switched on later.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Game.Tolvik.Controls;
using VozeZira.UI;

namespace Game.Tolvik;

/// <summary>The game's interface: the safe band with the level bar, the countdown, the voice meter, the how-to-play button and the start, chooser and how-to-play popups.</summary>
internal static class TolvikUi
{
    /// <summary>
    /// Anchor points as fractions of the parent: the middle of its top edge, and its centre.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public static GameUI Build(GameController c, Sprite[] skins)
    {
        var canvas = UIFactory.Canvas("GameUI", 1);
        var root = canvas.Transform;
        var safeRt = UIFactory.Fill("SafeArea", root);
        var safe = safeRt.Object.AddComponent<SafeArea>();
        var gameUi = canvas.Object.AddComponent<GameUI>();
        gameUi.safeArea = safe;
        var band = safeRt.Transform;

        c.levelBar = LevelBar(band, c);
        Countdown(band, c);
        Voice(band, c);
        var help = UiStyle.Button(band, "HowToPlay", "?", Vector2.Zero, new Vector2(110, 110), ButtonLook.Light, c.OnTutorialClicked, 64);
        // Replaces the zero position given to the button: it is pinned to the upper right corner,
        // its centre 100 in and 110 down, which leaves 45 free at the side and 55 above.
        help.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), Centre, new Vector2(-100, -110), new Vector2(110, 110));
        c.howToPlayButton = help.Object;

        c.startPopup = StartPopup(root, c);
        c.chooserPopup = Chooser(root, c, skins);
        c.howToPlayPopup = HowToPlay(root, c);
        c.bossFight = BossIntroUi.Build(root);
        return gameUi;
    }

    /// <summary>
    /// Makes the bar with its text, row of stage dots, boss mark and entrance tween, and adds the
    /// tween to the controller's list.
    /// </summary>
    static LevelBar LevelBar(Transform band, GameController c)
    {
        var bar = UIFactory.Rect("LevelBar", band);
        // Hangs from the top edge: with its centre 120 down and a height of 170, it covers 35 to
        // 205 below the edge.
        bar.Set(Top, Top, Centre, new Vector2(0, -120), new Vector2(640, 170));
        var bg = UIFactory.Image(bar.Transform, "Back", Palette.BackgroundDeep.WithAlpha(0.7f), Vector2.Zero, new Vector2(600, 170), 60);
        // Decoration takes no pointer hits, here and in the other plain images below, so a tap on
        // it is not caught by the picture.
        bg.RaycastTarget = false;
        var lb = bar.Object.AddComponent<LevelBar>();
        lb.levelText = HubLook.Text(bar.Transform, "Level 1", new Vector2(0, 38), new Vector2(560, 70), 56, Color.White);
        var stages = UIFactory.Rect("Stages", bar.Transform, new Vector2(0, -42), new Vector2(560, 60));
        var row = stages.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.StretchAcross = false;
        lb.stagesTransform = stages.Transform;
        // Given as a recipe and not as finished dots, because the number of sublevels differs:
        // level 1 has three, level 4 has four.
        lb.stageTemplate = new Template("Stage", () =>
        {
            // No parent yet: the dot belongs to no row until a copy is placed.
            var rt = UIFactory.Rect("Stage", null!, Vector2.Zero, new Vector2(44, 44));
            var stage = rt.Object.AddComponent<LevelStage>();
            // Both marks share one centre, and the active one is larger, 44 against 36, so it
            // covers the normal one when shown. The corner radius is half the side, which makes
            // them round.
            var off = UIFactory.Image(rt.Transform, "Normal", Palette.TextOnDarkSoft.WithAlpha(0.45f), Vector2.Zero, new Vector2(36, 36), 18);
            var on = UIFactory.Image(rt.Transform, "Active", Palette.Accent, Vector2.Zero, new Vector2(44, 44), 22);
            off.RaycastTarget = on.RaycastTarget = false;
            stage.normal = off.Object;
            stage.active = on.Object;
            return rt.Object;
        });
        // Made once, straight in the row, since a level has a single boss sublevel, its last.
        var boss = UIFactory.Rect("Boss", stages.Transform, Vector2.Zero, new Vector2(60, 60));
        var skull = UIFactory.Image(boss.Transform, "Mark", Color.Hex(0x9E2F3A), Vector2.Zero, new Vector2(60, 60), 30);
        skull.OutlineWidth = 4;
        skull.OutlineColor = Palette.Accent;
        skull.RaycastTarget = false;
        UIFactory.Icon(skull.Transform, IconShape.Star, Palette.Accent, Vector2.Zero, 34).RaycastTarget = false;
        lb.bossStageTransform = boss.Transform;

        // Pops in at the start; played backwards on a loss, it shrinks away.
        var slide = bar.Object.AddComponent<TweenAnimation>();
        slide.Kind = TweenAnimationKind.Scale;
        // With IsFrom set, this is the starting scale and not the goal: the bar grows from zero to
        // its own size.
        slide.EndValue = Vector3.Zero;
        slide.IsFrom = true;
        slide.Duration = 0.4f;
        slide.Ease = Ease.OutBack;
        // Keeps the tween after it has finished; otherwise there would be nothing left to play
        // backwards.
        slide.AutoKill = false;
        // On real time, so it also leaves while a loss holds the game still.
        slide.RealTime = true;
        slide.Id = "ui";
        c.uiTweens.Add(slide);
        return lb;
    }

    /// <summary>
    /// Sits almost where the level bar does, 110 below the top against 120, so the two would
    /// overlap if shown together. It starts hidden for that reason and is handed to the controller
    /// as countdownDisplay.
    /// </summary>
    static void Countdown(Transform band, GameController c)
    {
        // A corner radius of 58, half the height of 116, gives the pill its fully round ends.
        var pill = UIFactory.Image(band, "Countdown", Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, new Vector2(330, 116), 58);
        pill.RectTransform.Set(Top, Top, Centre, new Vector2(0, -110), new Vector2(330, 116));
        pill.OutlineWidth = 6;
        pill.OutlineColor = Palette.Accent;
        pill.RaycastTarget = false;
        c.timeText = UIFactory.Label(pill.Transform, "0:00", 72, Color.White, TextAnchor.MiddleCenter, true);
        c.countdownDisplay = pill.Object;
        pill.Object.SetActive(false);
    }

    static void Voice(Transform band, GameController c)
    {
        var display = UIFactory.Rect("VoiceDisplay", band);
        // Pinned to the middle of the left edge; its centre is 90 in and it is 120 wide, so it
        // covers 30 to 150 from the side.
        display.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Centre, new Vector2(90, 0), new Vector2(120, 900));
        var track = UIFactory.Image(display.Transform, "Track", Palette.BackgroundDeep.WithAlpha(0.6f), new Vector2(0, -20), new Vector2(56, 800), 28);
        track.RaycastTarget = false;
        var bar = UIFactory.Image(track.Transform, "Volume", Palette.Mint, Vector2.Zero, new Vector2(56, 0), 28);
        // Anchor and pivot move to the foot of the track, so changing the height alone makes the
        // bar grow upwards. It starts at 0, and 800 fills the track.
        bar.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(56, 0));
        bar.RaycastTarget = false;
        c.volumeBar = bar.RectTransform;
        // Positions count from the track's centre, so its foot is at -400. A Loud of 0.5 would put
        // the mark at 800 * 0.5 - 400 = 0, the middle. If the track's height changes, both numbers
        // here must follow.
        var loud = UIFactory.Image(track.Transform, "Loud", Palette.Coral, new Vector2(0, 800 * VoiceTrigger.Loud - 400), new Vector2(72, 6), 3);
        loud.RaycastTarget = false;
        var icon = UIFactory.Image(display.Transform, "VoiceIcon", Palette.Coral, new Vector2(0, 430), new Vector2(96, 96), 48);
        icon.RaycastTarget = false;
        UIFactory.Icon(icon.Transform, IconShape.Microphone, Color.White, Vector2.Zero, 58).RaycastTarget = false;
        c.voiceIcon = icon.Object;
        // The meter itself stays visible, while its icon waits for the controller to switch it on.
        display.Object.SetActive(true);
        icon.Object.SetActive(false);
    }

    /// <summary>
    /// The common base of the popups: a dark panel over the parent. The returned transform takes
    /// the content, and obj is what gets switched on and off, so hiding it hides the card too.
    /// </summary>
    static Transform Shade(Transform root, string name, out SceneObject obj)
    {
        var shade = UIFactory.Panel(root, name, Palette.BackgroundDeep.WithAlpha(0.72f));
        obj = shade.Object;
        return shade.Transform;
    }

    /// <summary>
    /// Offers the two ways to play, by tapping or by voice; each button only reports to the
    /// controller, which has to close the popup.
    /// </summary>
    static SceneObject StartPopup(Transform root, GameController c)
    {
        var t = Shade(root, "StartPopup", out var obj);
        var card = UiStyle.Card(t, "Card", new Vector2(0, -80), new Vector2(900, 900));
        UiStyle.Title(card.Transform, "Log Smash", new Vector2(0, 330), new Vector2(800, 110), color: Palette.Ink);
        // White tint leaves the sprite's own colours unchanged.
        var art = UIFactory.Image(card.Transform, "Log", Color.White, new Vector2(-120, 110), new Vector2(260, 260));
        art.Sprite = TolvikArt.Log();
        art.RaycastTarget = false;
        var ham = UIFactory.Image(card.Transform, "Hammer", Color.White, new Vector2(140, 140), new Vector2(120, 300));
        ham.Sprite = TolvikArt.Hammers[0];
        // The picture is 170 by 420 and the box 120 by 300, a slightly different ratio, so without
        // this the hammer would be stretched a little.
        ham.PreserveAspect = true;
        ham.RaycastTarget = false;
        HubLook.Text(card.Transform, "Strike the nails, bottles and bugs as the log turns.", new Vector2(0, -90), new Vector2(820, 60), 38, Palette.Ink, false);
        HubLook.Text(card.Transform, "Hit bare wood and you lose!", new Vector2(0, -150), new Vector2(820, 60), 38, Palette.Coral);
        UiStyle.Button(card.Transform, "Tap", "TAP", new Vector2(-200, -300), new Vector2(340, 140), ButtonLook.Primary, c.OnTapClicked, 60);
        var voice = UiStyle.Button(card.Transform, "Voice", "VOICE", new Vector2(200, -300), new Vector2(340, 140), ButtonLook.Coral, c.OnVoiceClicked, 56);
        UIFactory.Icon(voice.Transform, IconShape.Microphone, Color.White, new Vector2(-125, 0), 56).RaycastTarget = false;
        obj.SetActive(false);
        return obj;
    }

    static SceneObject Chooser(Transform root, GameController c, Sprite[] skins)
    {
        var t = Shade(root, "ChooseTheme", out var obj);
        // Switched off before ChooseTheme is added, not at the end as in the other popups, so the
        // component never sits on a visible popup with its fields still empty.
        obj.SetActive(false);
        var card = UiStyle.Card(t, "Card", new Vector2(0, -80), new Vector2(900, 820));
        UiStyle.Title(card.Transform, "Pick a hammer", new Vector2(0, 300), new Vector2(800, 100), 70, Palette.Ink);
        var chooser = obj.AddComponent<ChooseTheme>();
        chooser.gameController = c;
        // Both lists get the same skins in the same order, which is also the controller's order,
        // so an index means the same hammer everywhere.
        chooser.themesSprite.AddRange(skins);
        chooser.sprites.AddRange(skins);
        // Centres at -210 and 210 with a width of 340 leave a gap of 80 between the slots and 70
        // to each side of the card.
        chooser.slot1 = Slot(card.Transform, "Slot1", -210, chooser.OnClickSlot1, out chooser.ads1);
        chooser.slot2 = Slot(card.Transform, "Slot2", 210, chooser.OnClickSlot2, out chooser.ads2);
        HubLook.OnCard(UiStyle.Button(card.Transform, "NoThanks", "No thanks", new Vector2(0, -320), new Vector2(440, 116), ButtonLook.Light, chooser.OnClickNoThank, 46));
        return obj;
    }

    /// <summary>
    /// Builds a button without a label and returns the picture inside it. No sprite is set here, so
    /// the chooser has to supply one; badge hands back the video mark so it can be shown or hidden
    /// separately.
    /// </summary>
    static Image Slot(Transform card, string name, float x, Action onClick, out SceneObject? badge)
    {
        var b = UiStyle.Button(card, name, null, new Vector2(x, 40), new Vector2(340, 380), ButtonLook.Sky, onClick);
        var img = UIFactory.Image(b.Transform, "Skin", Color.White, new Vector2(0, 10), new Vector2(150, 330));
        // The skins share one canvas size, but it does not match this box, so the ratio is kept.
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        badge = HubLook.VideoMark(b.Transform, new Vector2(120, -150), 80, Palette.Sky).Object;
        return img;
    }

    static SceneObject HowToPlay(Transform root, GameController c)
    {
        var t = Shade(root, "HowToPlay", out var obj);
        var card = UiStyle.Card(t, "Card", new Vector2(0, 0), new Vector2(900, 760));
        UiStyle.Title(card.Transform, "How to play", new Vector2(0, 270), new Vector2(800, 100), 70, Palette.Ink);
        string[] lines =
        {
            "Tap to drop the hammer.", "Hit what is under it: nails go in,", "bottles break, bugs get squashed.",
            "Big nails need more hits.", "Flies only land for a moment.", "Miss and hit wood: you lose!",
        };
        // Lines go down by 70 from 160, so the sixth is at -190 and ends at -220, just above the
        // button's top at -230. A seventh would run into the button unless the card is laid out
        // anew.
        for (int i = 0; i < lines.Length; i++)
            HubLook.Text(card.Transform, lines[i], new Vector2(0, 160 - i * 70), new Vector2(820, 60), 40, Palette.Ink, false);
        UiStyle.Button(card.Transform, "Close", "GOT IT", new Vector2(0, -290), new Vector2(440, 120), ButtonLook.Primary, c.OnCloseTutorialClicked, 52);
        // Hidden only once complete; the controller holds the object and shows it on request.
        obj.SetActive(false);
        return obj;
    }
}
