/*
 * Builds the template's two menus, its win and lose windows and its two popups under one screen
 * manager. Each builder creates a window component through WindowKit, lays out its parts by fixed
 * offsets, and stores in the component's fields the labels, buttons and objects that it updates
 * later. Clicks go to methods of those components, so the behaviour lives there and only layout
 * and wiring live here. Some numbers repeat rules kept elsewhere, notably the dial angles and the
 * star indices, and must change together with them.
 */
using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;

namespace DarurIvorOred.TemplateGame;

/// <summary>Builds the template game's windows in the product's look under a screen manager.</summary>
internal static class TemplateWindows
{
    public static void Build(UIManager ui)
    {
        Home(ui);
        Play(ui);
        WinWindow(ui);
        LoseWindow(ui);
        Notice(ui);
        Rate(ui);
    }

    /// <summary>
    /// Puts the sound component on the button's own object, where its Awake looks for the Button,
    /// and returns the same button so that the call can wrap a creation expression.
    /// </summary>
    static Button Sounding(Button b)
    {
        b.Object.AddComponent<SoundButton>();
        return b;
    }

    static void Home(UIManager ui)
    {
        var home = WindowKit.Menu<TemplateHome>(ui, "Template home", "Template");
        var t = home.Transform;
        var coins = UiStyle.Card(t, "Coins", new Vector2(300, 600), new Vector2(300, 100), Palette.BackgroundDeep);
        // The debug panel fetches this group further down and fades the coin bar through it;
        // without it that lookup would give null.
        coins.Object.AddComponent<CanvasGroup>();
        UIFactory.Icon(coins.Transform, IconShape.Star, Palette.Accent, new Vector2(-95, 0), 60);
        home.coinLabel = UIFactory.Label(UIFactory.Rect("Value", coins.Transform, new Vector2(40, 0), new Vector2(180, 90)).Transform, "0", 52, Palette.TextOnDark, TextAnchor.MiddleCenter, true);
        home.levelLabel = UiStyle.Title(t, "Level 1", new Vector2(0, 460), new Vector2(700, 110), 64, Palette.TextOnDarkSoft);

        // The level picker: worlds side by side, snapped by the swipe menu.
        var scroll = UIFactory.ScrollView(t, "Worlds", new Vector2(0, 40), new Vector2(1080, 640), out var content, vertical: false,
            spacing: 40, padding: new Padding(230, 230, 20, 20));
        scroll.Object.AddComponent<CanvasGroup>();
        Color[] looks = [Palette.Coral, Palette.Sky, Palette.Mint, Palette.Lilac];
        for (int i = 0; i < looks.Length; i++)
        {
            // A 620 wide page in the 1080 wide view leaves 230 on each side, which is the
            // content's padding, so the first and last pages can rest centred. Four pages make the
            // content 3060 wide and the scroll range 1980; one step of 620 + 40 = 660 is a third
            // of that, the same spacing SwipeMenu computes as 1 / (4 - 1).
            var page = UiStyle.Card(content.Transform, "World " + (i + 1), Vector2.Zero, new Vector2(620, 560), looks[i]);
            page.RaycastTarget = false;
            // Even indices get the trophy, so worlds 1 and 3 show it and worlds 2 and 4 show the
            // star.
            UIFactory.Icon(page.Transform, i % 2 == 0 ? IconShape.Trophy : IconShape.Star, Color.White.WithAlpha(0.9f), new Vector2(0, 60), 220);
            var name = UIFactory.Rect("Name", page.Transform, new Vector2(0, -180), new Vector2(560, 100));
            UIFactory.Label(name.Transform, "World " + (i + 1), 60, Color.White, TextAnchor.MiddleCenter, true);
        }
        var bar = UIFactory.Scrollbar(t, "Pages", new Vector2(0, -300), new Vector2(500, 18), Palette.BackgroundLight, Palette.Accent, horizontal: true);
        // SwipeMenu reads and moves the pages through this bar's value, so the view and the menu
        // must share the same bar.
        scroll.HorizontalScrollbar = bar;
        // The component sits on the content because it counts its direct children as pages;
        // anything else added under the content would become a page too.
        var swipe = content.Object.AddComponent<SwipeMenu>();
        swipe.scrollbar = bar.Object;
        home.swipeMenu = swipe;
        var prev = UiStyle.IconButton(t, "Prev", IconShape.Back, new Vector2(-440, 40), 110, onClick: swipe.PrevPage);
        var next = UiStyle.IconButton(t, "Next", IconShape.Next, new Vector2(440, 40), 110, onClick: swipe.NextPage);
        // SwipeMenu hides the previous button on the first page and the next button on the last.
        swipe.btnPrev = prev.Object;
        swipe.btnNext = next.Object;

        Sounding(UiStyle.Button(t, "Play", "Play", new Vector2(0, -460), new Vector2(560, 170), ButtonLook.Primary, home.OnPlay, 72));
        Sounding(UiStyle.Button(t, "Rate", "Rate us", new Vector2(-230, -680), new Vector2(400, 130), ButtonLook.Sky, home.OnRate));
        Sounding(UiStyle.Button(t, "Notice", "News", new Vector2(230, -680), new Vector2(400, 130), ButtonLook.Mint, home.OnNotice));

        // The debug panel hides the coin bar and the picker for clean pictures.
        var cheat = home.Object.AddComponent<Cheat>();
        var debug = UiStyle.Card(t, "Debug panel", new Vector2(0, -840), new Vector2(600, 110), Palette.CardSoft);
        cheat.toggle = UiStyle.Toggle(debug.Transform, "Debug", "Show interface", true, Vector2.Zero, new Vector2(520, 90));
        // The event's argument is ignored because OnOffUI reads the toggle itself, then sets the
        // listed groups' alpha to 1 or 0. The objects stay active.
        cheat.toggle.OnValueChanged.AddListener(_ => cheat.OnOffUI());
        cheat.canvasGroups.Add(coins.GetComponent<CanvasGroup>()!);
        cheat.canvasGroups.Add(scroll.GetComponent<CanvasGroup>()!);
    }

    static void Play(UIManager ui)
    {
        var play = WindowKit.Menu<TemplatePlay>(ui, "Template play");
        var t = play.Transform;
        play.levelLabel = UiStyle.Title(t, "Level 1", new Vector2(0, 780), new Vector2(800, 130));
        UIFactory.Label(UIFactory.Rect("Hint", t, new Vector2(0, 640), new Vector2(900, 90)).Transform,
            "Finish the level or give up", 44, Palette.TextOnDarkSoft);
        Sounding(UiStyle.Button(t, "Win", "Finish", new Vector2(-230, -700), new Vector2(400, 150), ButtonLook.Mint, play.OnWinLevel));
        Sounding(UiStyle.Button(t, "Lose", "Give up", new Vector2(230, -700), new Vector2(400, 150), ButtonLook.Coral, play.OnLoseLevel));
    }

    static void WinWindow(UIManager ui)
    {
        var win = WindowKit.Menu<Win>(ui, "Template win", "Level complete!");
        var t = win.Transform;
        var card = UiStyle.Card(t, "Card", new Vector2(0, 120), new Vector2(820, 700));
        UIFactory.Icon(card.Transform, IconShape.Trophy, Palette.Accent, new Vector2(0, 110), 300);
        UIFactory.Label(UIFactory.Rect("Reward", card.Transform, new Vector2(0, -200), new Vector2(700, 110)).Transform,
            "+" + TemplatePlay.LevelCoins + " coins", 64, Palette.Ink, TextAnchor.MiddleCenter, true);
        Sounding(UiStyle.Button(t, "Home", "Home", new Vector2(-230, -520), new Vector2(400, 150), ButtonLook.Light, win.OnClickButtonGoHome));
        // The manager is looked up when the button is clicked, not while the windows are being
        // built.
        Sounding(UiStyle.Button(t, "Next", "Next level", new Vector2(230, -520), new Vector2(400, 150), ButtonLook.Primary, () => GameManager.Instance.OnNextLevel()));
    }

    static void LoseWindow(UIManager ui)
    {
        var lose = WindowKit.Menu<Lose>(ui, "Template lose", "Level failed");
        var t = lose.Transform;
        var card = UiStyle.Card(t, "Card", new Vector2(0, 160), new Vector2(900, 760));
        // The dial: x2 at the edges, x4 between, x8 in the middle, under a swinging arrow.
        var dial = UIFactory.Rect("Dial", card.Transform, new Vector2(0, -40), new Vector2(720, 360));
        (float from, float to, Color c, string text)[] sectors =
        [
            (-90, -70, Palette.Sky, "x2"), (-70, -25, Palette.Mint, "x4"), (-25, 25, Palette.Accent, "x8"),
            (25, 70, Palette.Mint, "x4"), (70, 90, Palette.Sky, "x2"),
        ];
        // Angles are in degrees from straight up, positive to the right. The edges at 25, 70 and
        // 90 repeat the limits in Lose.ShowCoinSpin, which decides the payout; changing one side
        // alone would make the picture disagree with the coins. That method uses the absolute
        // angle, so the sectors must stay mirrored.
        foreach (var (from, to, c, text) in sectors)
        {
            // Each wedge is a full 700 wide disc centred on the dial's bottom edge (height 360, so
            // y = -180) and cut down to its sector by the fill.
            var wedge = UIFactory.Image(dial.Transform, "Sector " + text, c, new Vector2(0, -180), new Vector2(700, 700), 350);
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = 2;
            wedge.FillClockwise = true;
            // The fill is the sector's share of a full turn: 25 to 70 gives 45 / 360 = 0.125.
            wedge.FillAmount = (to - from) / 360f;
            // A positive turn about z is anticlockwise, so the start angle is negated to bring the
            // wedge's beginning to it.
            wedge.RectTransform.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -from * MathF.PI / 180f);
            wedge.RaycastTarget = false;
            float mid = (from + to) * 0.5f * MathF.PI / 180f;
            // Places the text on the sector's middle line, 260 from the disc's centre. Sine gives
            // x and cosine gives y because zero points up: for 25 to 70 the middle is 47.5, which
            // lands near (192, -4).
            var at = new Vector2(MathF.Sin(mid) * 260, -180 + MathF.Cos(mid) * 260);
            UIFactory.Label(UIFactory.Rect("Mark " + text, dial.Transform, at, new Vector2(120, 70)).Transform, text, 44, Palette.Ink, TextAnchor.MiddleCenter, true);
        }
        var hub = UIFactory.Image(dial.Transform, "Hub", Palette.Ink, new Vector2(0, -180), new Vector2(70, 70), 35);
        var arrow = UIFactory.Rect("Arrow", dial.Transform, new Vector2(0, -180), new Vector2(26, 330));
        // With the pivot at the bottom centre, the arrow turns about its base, which lies on the
        // disc's centre.
        arrow.Pivot = new Vector2(0.5f, 0f);
        UIFactory.Image(arrow.Transform, "Needle", Palette.Ink, Vector2.Zero, new Vector2(22, 330), 11);
        lose.arrow = arrow;
        // SwingArrow rotates its own object, so it belongs on the arrow. Lose reads the angle from
        // the same transform and disables this component to freeze the arrow on a claim.
        lose.animatorArrow = arrow.Object.AddComponent<SwingArrow>();
        // The hub was made before the arrow, so it is moved to the end of the order to be drawn
        // over the needle's base.
        hub.Transform.SetAsLastSibling();
        lose.coinSpin = UIFactory.Label(UIFactory.Rect("Spin", card.Transform, new Vector2(0, -290), new Vector2(600, 100)).Transform, "0", 76, Palette.Coral, TextAnchor.MiddleCenter, true);
        Sounding(UiStyle.Button(t, "Claim", "Claim", new Vector2(0, -420), new Vector2(560, 160), ButtonLook.Primary, lose.Stop, 64));
        // Has no caption of its own, because the text, star and amount are added as separate
        // children side by side.
        var noThanks = Sounding(UiStyle.Button(t, "No thanks", null, new Vector2(0, -620), new Vector2(520, 120), ButtonLook.Light, lose.OnClickNoThank, 44));
        UIFactory.Label(UIFactory.Rect("Text", noThanks.Transform, new Vector2(-60, 0), new Vector2(300, 100)).Transform, "No thanks", 44, Palette.Ink, TextAnchor.MiddleCenter, true);
        UIFactory.Icon(noThanks.Transform, IconShape.Star, Palette.Accent, new Vector2(125, 0), 50);
        // The text is replaced when the window is enabled: Lose writes the level's coins here, or
        // 50 if they are fewer.
        lose.coinNoThank = UIFactory.Label(UIFactory.Rect("Coins", noThanks.Transform, new Vector2(205, 0), new Vector2(110, 100)).Transform, "50", 44, Palette.Ink, TextAnchor.MiddleLeft, true);
        var panel = UiStyle.Card(t, "Claimed", new Vector2(0, 160), new Vector2(760, 360), Palette.Mint);
        UIFactory.Label(UIFactory.Rect("Text", panel.Transform, new Vector2(0, 80), new Vector2(700, 100)).Transform, "Claimed!", 64, Color.White, TextAnchor.MiddleCenter, true);
        lose.coinSpinClaimed = UIFactory.Label(UIFactory.Rect("Coins", panel.Transform, new Vector2(0, -60), new Vector2(700, 140)).Transform, "0", 110, Color.White, TextAnchor.MiddleCenter, true);
        // Lose hides this panel on enable and shows it in Stop, once the claimed amount is
        // written.
        lose.panelClaimSpin = panel.Object;
    }

    static void Notice(UIManager ui)
    {
        var notice = WindowKit.PopUp<PopUpNotice>(ui, "Template notice", new Vector2(820, 520), "Notice");
        // Starts blank; InitContentNotice supplies the message.
        notice.content = UIFactory.Label(UIFactory.Rect("Content", notice.Transform, new Vector2(0, 20), new Vector2(700, 180)).Transform, "", 46, Palette.Ink);
        Sounding(UiStyle.Button(notice.Transform, "Ok", "OK", new Vector2(0, -170), new Vector2(360, 120), ButtonLook.Primary, notice.BackBtn));
    }

    static void Rate(UIManager ui)
    {
        var rate = WindowKit.PopUp<PopUpRate>(ui, "Template rate", new Vector2(900, 620), "Rate us");
        var stars = new StarBtn[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // Five stars 160 apart are centred on x = 0, from -320 to 320; at 140 wide they leave
            // gaps of 20.
            var b = UIFactory.Button(rate.Transform, "Star " + (i + 1), null, new Vector2(-320 + i * 160, 40), new Vector2(140, 140), Color.Clear, Palette.Ink);
            UIFactory.Icon(b.Transform, IconShape.Star, Palette.InkSoft.WithAlpha(0.3f), Vector2.Zero, 120, "Empty");
            // This bright star lies over the faint one and is the part switched on and off, so an
            // unselected star still shows its outline.
            var on = UIFactory.Icon(b.Transform, IconShape.Star, Palette.Accent, Vector2.Zero, 120, "Selected");
            var star = b.Object.AddComponent<StarBtn>();
            // Counts from zero. The popup lights indices up to the tapped one, so a tap on the
            // third star (index 2) lights 0, 1 and 2.
            star.indexStar = i;
            star.imgSelect = on.Object;
            stars[i] = star;
        }
        rate.stars = stars;
        // No click handler is passed to this button or the next: PopUpRate adds its listeners on
        // enable and removes them on disable, so one given here would run as well.
        rate.backBtn = Sounding(UiStyle.Button(rate.Transform, "Later", "Later", new Vector2(-200, -200), new Vector2(340, 120), ButtonLook.Light));
        rate.rateBtn = Sounding(UiStyle.Button(rate.Transform, "Rate", "Rate", new Vector2(200, -200), new Vector2(340, 120), ButtonLook.Primary));
    }
}
