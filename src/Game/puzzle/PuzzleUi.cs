/*
 * Builds the puzzle's screens in code and stores them in the fields of the GamePlay and
 * GameManager it is given. Build makes one canvas for the screens, calls one method per screen,
 * and adds the fade cover on a second canvas. The screens are handed over hidden, so showing them
 * is left to their users. Some builders also fill text fields of the GamePlay as they go. Dim,
 * Pill and BottomButton hold the looks that several screens share.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using Utilities;
using VozeZira.UI;

namespace Puzzle;

/// <summary>The puzzle's screens: home, the option and play overlays, the panels and the fade cover.</summary>
internal static class PuzzleUi
{
    /// <summary>
    /// Used as both lower and upper anchor, these pin an element to the middle of the top or bottom
    /// edge. Offsets are then measured from that edge: negative y goes down from Top, positive y
    /// goes up from Bottom.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Needs both objects to exist already. Home and Options are built before g.levelsUI is set,
    /// which works because their buttons look the field up when clicked.
    /// </summary>
    public static void Build(GamePlay g, GameManager m)
    {
        var root = UIFactory.Canvas("PuzzleUI", 2).Transform;
        g.homeUI = Home(root, g);
        g.levelOptionsUI = Options(root, g);
        g.ingameplayUI = InGame(root, g);
        g.completedObj = Stamp(root);
        g.completedUI = Complete(root);
        g.levelsUI = PuzzleLevelList.Build(root);
        g.levelBonusUI = Bonus(root);
        g.chooseItemUI = ChooseItem(root);
        g.prepareUpdateUI = ComingSoon(root);
        g.rateGame = PuzzleRate.Build(root);
        m.changeSceneEffect = Cover();
    }

    static SceneObject Home(Transform root, GamePlay g)
    {
        var home = UIFactory.Fill("Home", root);
        var title = UiStyle.Card(home.Transform, "Title", new Vector2(0, 520), new Vector2(900, 420));
        HubLook.Text(title.Transform, "Tricky Physics", new Vector2(0, 90), new Vector2(820, 120), 96, Palette.Ink);
        HubLook.Text(title.Transform, "Each level shows a few ideas.\nTap the one that solves it,\nthen make it happen!", new Vector2(0, -80), new Vector2(820, 200), 44, Palette.InkSoft, false);
        UiStyle.Button(home.Transform, "Play", "PLAY", new Vector2(0, 100), new Vector2(620, 170), ButtonLook.Primary, null, 76).Object.AddComponent<PlayBtn>();
        // Reads g.levelsUI at the click, not now, as it is still unassigned while this screen is
        // built. Passing the panel itself would capture null.
        UiStyle.Button(home.Transform, "Levels", "Levels", new Vector2(0, -100), new Vector2(460, 130), ButtonLook.Sky, () => g.levelsUI?.Object.SetActive(true), 52);
        home.Object.SetActive(false);
        return home.Object;
    }

    /// <summary>
    /// Besides returning the overlay, this sets g.levelText, so the caption can be changed later
    /// without searching for it.
    /// </summary>
    static SceneObject Options(Transform root, GamePlay g)
    {
        var ui = UIFactory.Fill("LevelOptions", root);
        var pill = Pill(ui.Transform, "Caption", new Vector2(0, -120), new Vector2(460, 120));
        g.levelText = UIFactory.Label(pill.Transform, "Level 1", 64, Color.White, TextAnchor.MiddleCenter, true);
        var ask = UIFactory.Label(ui.Transform, "Which idea works? Tap a card", 46, Palette.TextOnDark, TextAnchor.MiddleCenter, true);
        ask.RectTransform.Set(Top, Top, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(1000, 80));
        BottomButton(ui.Transform, "Home", "Home", -250, ButtonLook.Light).Object.AddComponent<HomeBtn>();
        // BottomButton takes no click action, so the listener is added afterwards.
        BottomButton(ui.Transform, "Levels", "Levels", 250, ButtonLook.Sky).OnClick.AddListener(() => g.levelsUI?.Object.SetActive(true));
        ui.Object.SetActive(false);
        return ui.Object;
    }

    /// <summary>
    /// Also sets g.descriptionText, which starts empty. The three bottom buttons are 300 wide and
    /// stand 330 apart, which leaves gaps of 30.
    /// </summary>
    static SceneObject InGame(Transform root, GamePlay g)
    {
        var ui = UIFactory.Fill("InGamePlay", root);
        var card = UiStyle.Card(ui.Transform, "Description", Vector2.Zero, new Vector2(760, 150));
        // Moves the card from the centre to the top edge. It is 150 high around a point 130 down,
        // so it covers 55 to 205 below the edge.
        card.RectTransform.Set(Top, Top, new Vector2(0.5f, 0.5f), new Vector2(60, -130), new Vector2(760, 150));
        // PuzzleInput drops presses that start over the UI. With raycasts off, the card's
        // background does not block play beneath it.
        card.RaycastTarget = false;
        g.descriptionText = HubLook.Text(card.Transform, "", Vector2.Zero, new Vector2(720, 130), 42, Palette.Ink);
        BottomButton(ui.Transform, "Back", "Back", -330, ButtonLook.Light).Object.AddComponent<BackButton>();
        var hint = BottomButton(ui.Transform, "Hint", "Hint", 0, ButtonLook.Primary);
        hint.Object.AddComponent<HintBtn>();
        HubLook.VideoMark(hint.Transform, new Vector2(-95, 0), 56, Palette.Mint);
        var skip = BottomButton(ui.Transform, "Skip", "Skip", 330, ButtonLook.Mint);
        skip.Object.AddComponent<SkipBtn>();
        HubLook.VideoMark(skip.Transform, new Vector2(-95, 0), 56, Palette.Mint);
        var home = UiStyle.IconButton(ui.Transform, "Home", IconShape.Close, Vector2.Zero, 110);
        // Hangs from the top right corner, 300 down, which keeps it clear of the description card
        // ending at 205.
        HubLook.Pin(home.RectTransform, new Vector2(1, 1), new Vector2(-100, -300));
        home.Object.AddComponent<HomeBtn>();
        ui.Object.SetActive(false);
        return ui.Object;
    }

    /// <summary>
    /// A mark shown over the level and not a panel: it has no dimming and no button, and its
    /// background takes no presses.
    /// </summary>
    static SceneObject Stamp(Transform root)
    {
        var stamp = Pill(root, "Completed", new Vector2(0, -420), new Vector2(420, 120));
        stamp.Color = Palette.Mint;
        stamp.RaycastTarget = false;
        UIFactory.Label(stamp.Transform, "Done!", 64, Color.White, TextAnchor.MiddleCenter, true);
        stamp.Object.SetActive(false);
        return stamp.Object;
    }

    static CompleteUI Complete(Transform root)
    {
        var panel = Dim(root, "Complete");
        var card = UiStyle.Card(panel.Transform, "Card", new Vector2(0, 80), new Vector2(860, 560));
        // The medal is 200 high and centred at 250, so it rises to 350 and stands 70 above the
        // card's top edge at 280.
        HubLook.Medal(card.Transform, IconShape.Trophy, Palette.Accent, new Vector2(0, 250), 200);
        HubLook.Text(card.Transform, "Level complete!", new Vector2(0, 70), new Vector2(800, 110), 80, Palette.Ink);
        HubLook.Text(card.Transform, "That was the right idea.", new Vector2(0, -30), new Vector2(800, 70), 44, Palette.InkSoft, false);
        UiStyle.Button(card.Transform, "Next", "NEXT", new Vector2(0, -170), new Vector2(560, 140), ButtonLook.Primary, null, 64).Object.AddComponent<NextLevelBtn>();
        var ui = panel.Object.AddComponent<CompleteUI>();
        ui.confettiClip = Sounds.Win;
        panel.Object.SetActive(false);
        return ui;
    }

    static LevelBonusUI Bonus(Transform root)
    {
        var panel = Dim(root, "LevelBonus");
        // The offer may open over the home screen, where the medium rectangle fills the bottom third: the card stays above it.
        var card = UiStyle.Card(panel.Transform, "Card", new Vector2(0, 250), new Vector2(900, 1000));
        HubLook.Text(card.Transform, "Bonus level!", new Vector2(0, 410), new Vector2(820, 110), 84, Palette.Ink);
        var frame = UIFactory.Image(card.Transform, "Frame", Palette.CardSoft, new Vector2(0, 120), new Vector2(520, 460), 40);
        frame.RaycastTarget = false;
        // The offer sizes its icon 960 high: the holder shows it at 0.45 of that in the frame.
        var holder = UIFactory.Rect("IconHolder", frame.Transform, Vector2.Zero, new Vector2(960, 960));
        // 960 × 0.45 is 432, which fits the 460 high frame with 14 to spare above and below. The
        // scale sits on the holder so that resizing the icon does not undo it.
        holder.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        var icon = UIFactory.Image(holder.Transform, "Icon", Color.White, Vector2.Zero, new Vector2(960, 960));
        icon.RaycastTarget = false;
        // Must exist before the buttons below, which bind to its _play and _noThanks methods.
        var ui = panel.Object.AddComponent<LevelBonusUI>();
        ui.levelIcon = icon;
        var play = UiStyle.Button(card.Transform, "Play", "Play it", new Vector2(0, -190), new Vector2(560, 140), ButtonLook.Mint, ui._play, 60);
        HubLook.VideoMark(play.Transform, new Vector2(-200, 0), 70, Palette.Mint);
        HubLook.OnCard(UiStyle.Button(card.Transform, "NoThanks", "No thanks", new Vector2(0, -340), new Vector2(420, 110), ButtonLook.Light, ui._noThanks, 44));
        panel.Object.SetActive(false);
        return ui;
    }

    static ChooseItemUI ChooseItem(Transform root)
    {
        var panel = Dim(root, "ChooseItem");
        var card = UiStyle.Card(panel.Transform, "Card", new Vector2(0, 0), new Vector2(1000, 820));
        HubLook.Text(card.Transform, "Pick your item", new Vector2(0, 330), new Vector2(900, 100), 70, Palette.Ink);
        var ui = panel.Object.AddComponent<ChooseItemUI>();
        var items = new ItemBtn[2];
        // Centres at -240 and 240 with a width of 440 leave 40 between the buttons and 40 to each
        // side of the 1000 wide card.
        for (int i = 0; i < 2; i++)
        {
            var b = UiStyle.Button(card.Transform, "Item" + i, null, new Vector2(-240 + 480 * i, -30), new Vector2(440, 520), ButtonLook.Light);
            var icon = UIFactory.Image(b.Transform, "Icon", Color.White, Vector2.Zero, new Vector2(400, 450));
            // The picture covers most of the button, so it is taken out of raycasts and presses
            // land on the button itself.
            icon.RaycastTarget = false;
            HubLook.VideoMark(b.Transform, new Vector2(160, -220), 64, Palette.Mint);
            items[i] = b.Object.AddComponent<ItemBtn>();
            items[i].iconImg = icon;
        }
        // Handed over only once both slots are filled, so the component does not get an array with
        // null entries.
        ui.itemBtns = items;
        panel.Object.SetActive(false);
        return ui;
    }

    static SceneObject ComingSoon(Transform root)
    {
        var panel = Dim(root, "PrepareUpdate");
        var card = UiStyle.Card(panel.Transform, "Card", new Vector2(0, 40), new Vector2(860, 520));
        HubLook.Text(card.Transform, "You solved them all!", new Vector2(0, 140), new Vector2(800, 100), 70, Palette.Ink);
        HubLook.Text(card.Transform, "New levels are on their way.", new Vector2(0, 30), new Vector2(800, 70), 44, Palette.InkSoft, false);
        UiStyle.Button(card.Transform, "Ok", "OK", new Vector2(0, -130), new Vector2(420, 130), ButtonLook.Primary, () => panel.Object.SetActive(false), 60);
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>
    /// The cover has its own canvas, apart from the root that holds the screens, so hiding or
    /// showing a screen does not affect it.
    /// </summary>
    static ChangeSceneEffect Cover()
    {
        var top = UIFactory.Canvas("PuzzleCover", 60);
        var cover = UIFactory.Image(top.Transform, "Cover", Palette.BackgroundDeep, Vector2.Zero, new Vector2(1080, 1920));
        // Replaces the fixed 1080 by 1920 size, so the cover fills its canvas on other screen
        // shapes too.
        cover.RectTransform.Stretch();
        var effect = cover.Object.AddComponent<ChangeSceneEffect>();
        effect.image = cover;
        // A child of the cover, so it appears and disappears with it.
        UIFactory.Icon(cover.Transform, IconShape.Star, Palette.Accent, Vector2.Zero, 160).RaycastTarget = false;
        cover.Object.SetActive(false);
        return effect;
    }

    /// <summary>
    /// The shared backdrop of the popups, also used by the level list and the rating popup. Callers
    /// put their card and component on it and hide its object to close the popup.
    /// </summary>
    internal static Image Dim(Transform root, string name) => UIFactory.Panel(root, name, Palette.BackgroundDeep.WithAlpha(0.72f));

    /// <summary>
    /// A corner radius of half the height makes the ends round: 120 high gives 60. The position is
    /// set again after creation because fromTop counts from the top edge, so it must be negative to
    /// be on screen.
    /// </summary>
    static Image Pill(Transform parent, string name, Vector2 fromTop, Vector2 size)
    {
        var pill = UIFactory.Image(parent, name, Palette.BackgroundDeep.WithAlpha(0.85f), Vector2.Zero, size, size.Y / 2f);
        pill.RectTransform.Set(Top, Top, new Vector2(0.5f, 0.5f), fromTop, size);
        pill.OutlineWidth = 6;
        pill.OutlineColor = Palette.Accent;
        return pill;
    }

    /// <summary>
    /// Centres the button 330 above the bottom edge, so at 120 high it covers 270 to 390. It has no
    /// click action of its own: the caller adds a listener or a button component.
    /// </summary>
    static Button BottomButton(Transform parent, string name, string text, float x, ButtonLook look)
    {
        var b = UiStyle.Button(parent, name, text, Vector2.Zero, new Vector2(300, 120), look, null, 48);
        b.RectTransform.Set(Bottom, Bottom, new Vector2(0.5f, 0.5f), new Vector2(x, 330), new Vector2(300, 120));
        return b;
    }
}
