/*
 * Builds the game's interface tree in code. Build makes the canvas and the safe area, hands back a
 * UIManager with its views filled in, and gives GameManager the two pick notices and the revive
 * popup, which it switches on and off itself. A screen is made as a layer by Screen, then gets its
 * labels and buttons, which are bound to methods of its view; the popup's buttons call GameManager
 * directly. Positions are offsets from an anchor point of the parent, with y upward, so things
 * hung from Top have a negative y. Creation order matters, since later siblings draw over earlier
 * ones.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira.UI;

namespace Game18;

/// <summary>
/// The game's interface, fitted to the safe area: the game screen with score and boosters, the
/// notices of a pick, the revive popup and the home screen; the menus come from <see cref="Game18Menus"/>.
/// </summary>
internal static class Game18Ui
{
    /// <summary>
    /// Anchor points as fractions of the parent: y is 1 at the top edge and 0 at the bottom. Bottom
    /// and Centre also serve as pivots.
    /// </summary>
    internal static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Indexed by booster slot, in step with BoosterIcons here and with the handlers in GameScreen;
    /// a change of order has to be made in all three.
    /// </summary>
    static readonly string[] BoosterNames = { "4 Out", "Grow", "Biggest", "Hammer" };
    static readonly IconShape[] BoosterIcons = { IconShape.Refresh, IconShape.Star, IconShape.Trophy, IconShape.Close };

    public static UIManager Build(GameManager gm, SpriteRenderer background)
    {
        // UIManager sits on the canvas object itself, while the screens go under the safe area,
        // which is resized before anything is placed in it.
        var canvas = UIFactory.Canvas("GameUI", 2);
        var safe = UIFactory.Fill("SafeArea", canvas.Transform);
        UIUtils.ResizeToSafeArea(safe, canvas);
        var ui = canvas.Object.AddComponent<UIManager>();

        ui.gameView = GameScreen(safe.Transform, gm);
        gm.noticeBooster2 = Notice(safe.Transform, "Tap a fruit to grow it");
        gm.noticeBooster4 = Notice(safe.Transform, "Tap a fruit to smash it");
        ui.storeView = Game18Menus.Store(safe.Transform, background);
        ui.homeView = Home(safe.Transform, ui);
        // The store starts before the home screen (it applies the package before the first game) but draws over it.
        ui.storeView.Transform.SetAsLastSibling();
        // Made after the store was moved to the end, so this page and the ones below it draw over
        // the store as well as over home.
        ui.rankingView = Game18Menus.Ranking(safe.Transform);
        ui.settingView = Game18Menus.Settings(safe.Transform);
        ui.resultView = Game18Menus.Result(safe.Transform);
        ui.boostView = Game18Menus.Boost(safe.Transform);
        // Parented to the canvas and not to the safe area: its dark panel reaches the screen's
        // edges, and as the later sibling it draws over every layer made above.
        gm.revivePopUp = Revive(canvas.Transform, gm);
        // The back key leaves the menu page (and the pages over it) for the game before it leaves the game.
        var home = ui.homeView;
        GamePopup.On(home.Object, home.StartGame, () => home.isShow);
        GamePopup.On(ui.storeView.Object, home.ShowHome, () => ui.storeView.isShow);
        // Each pass has its own page variable, so each condition reads the isShow of its own view.
        // These pages just hide, while the store goes back through ShowHome.
        foreach (BaseView page in new BaseView[] { ui.rankingView, ui.settingView })
            GamePopup.On(page.Object, page.HideView, () => page.isShow);
        return ui;
    }

    /// <summary>A full-screen layer with its fade group; starts hidden.</summary>
    internal static T Screen<T>(Transform parent, string name, bool shown = false) where T : BaseView, new()
    {
        var rt = UIFactory.Fill(name, parent);
        var group = rt.Object.AddComponent<CanvasGroup>();
        var view = rt.Object.AddComponent<T>();
        // The group's three settings and isShow have to agree: a hidden layer stays active in the
        // tree, and only BlocksRaycasts being off keeps it from catching touches meant for what
        // lies under it.
        view.canvasGroup = group;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        view.isShow = shown;
        return view;
    }

    /// <summary>
    /// A centred label whose middle lies at an offset from the anchor point. With Top, an offset of
    /// (0, -140) and a height of 110, it covers 85 to 195 below the parent's top edge.
    /// </summary>
    internal static Label Text(Transform parent, string text, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, Color color, bool bold = true)
    {
        var rt = UIFactory.Rect("Text", parent, Vector2.Zero, size);
        rt.Set(anchor, anchor, Centre, at, size);
        return UIFactory.Label(rt.Transform, text, fontSize, color, TextAnchor.MiddleCenter, bold);
    }

    /// <summary>
    /// Builds the playing screen and hands its labels and booster marks to the view. The numbers
    /// start as "0" until the view writes them.
    /// </summary>
    static GameView GameScreen(Transform parent, GameManager gm)
    {
        var v = Screen<GameView>(parent, "GameView");
        var root = v.Transform;
        v.scoreCaption = Text(root, "SCORE", Top, new Vector2(0, -70), new Vector2(400, 50), 36, Palette.InkSoft);
        v.scoreTxt = Text(root, "0", Top, new Vector2(0, -140), new Vector2(500, 110), 96, Palette.Ink);
        // Beside the back button, above the cloud's path.
        v.bestCaption = Text(root, "BEST", Top, new Vector2(-265, -45), new Vector2(200, 44), 30, Palette.InkSoft);
        v.bestScore = Text(root, "0", Top, new Vector2(-265, -92), new Vector2(200, 60), 48, Palette.Ink);
        // Beside the score, clear of the hub's bonus button at the top right.
        Text(root, "NEXT", Top, new Vector2(215, -60), new Vector2(200, 44), 30, Palette.InkSoft);
        var home = UiStyle.Button(root, "Home", "Menu", Vector2.Zero, new Vector2(190, 100), ButtonLook.Light, v.BackToHome, 40);
        // Moves the button from the middle to the top edge. It spans 325 to 515 right of centre,
        // just past the NEXT caption, which ends at 315.
        home.GetComponent<RectTransform>()!.Set(Top, Top, Centre, new Vector2(420, -80), new Vector2(190, 100));

        // Slot order ties everything together: entry 0 is booster 1 of the view's fields, and so
        // on. Slots 2 and 4 are the ones with a notice, as they need a fruit to be picked.
        Action[] handlers = { v.Destroy4Balls, v.UpgradeTwoBalls, v.DestroyBigBall, v.DestroyBall };
        var plus = new SceneObject?[4];
        var ads = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var b = UiStyle.IconButton(root, BoosterNames[i], BoosterIcons[i], Vector2.Zero, 130, ButtonLook.Primary, handlers[i]);
            // Centres fall at x = -345, -115, 115 and 345, so the row is symmetric, with gaps of
            // 100 between buttons 130 wide. The button's lower edge is 53 above the bottom, which
            // leaves room for the caption at 12 to 52.
            b.GetComponent<RectTransform>()!.Set(Bottom, Bottom, Centre, new Vector2(-345 + i * 230, 118), new Vector2(130, 130));
            Text(b.Transform, BoosterNames[i], Centre, new Vector2(0, -86), new Vector2(220, 40), 28, Palette.Ink);
            // The count badge and the video mark take the same corner of the button, so they are
            // meant for one place; both objects go to the view, which holds them by slot.
            var badge = UIFactory.Image(b.Transform, "Plus", Palette.Coral, new Vector2(55, 55), new Vector2(64, 64), 32);
            // The badge overlaps the button's corner, and must not take the touch there.
            badge.RaycastTarget = false;
            UIFactory.Label(badge.Transform, "0", 36, Color.White, TextAnchor.MiddleCenter, true);
            plus[i] = badge.Object;
            ads[i] = HubLook.VideoMark(b.Transform, new Vector2(55, 55), 64, Palette.Coral).Object;
        }
        (v.plusBoost1, v.plusBoost2, v.plusBoost3, v.plusBoost4) = (plus[0], plus[1], plus[2], plus[3]);
        (v.adsBoost1, v.adsBoost2, v.adsBoost3, v.adsBoost4) = (ads[0], ads[1], ads[2], ads[3]);
        return v;
    }

    /// <summary>
    /// A banner near the top that starts inactive. Arm in GameManager shows it, and Pick or Disarm
    /// hides it.
    /// </summary>
    static SceneObject Notice(Transform parent, string text)
    {
        var card = UiStyle.Card(parent, "Notice", Vector2.Zero, new Vector2(760, 110), Palette.Ink.WithAlpha(0.85f));
        card.RectTransform.Set(Top, Top, Centre, new Vector2(0, -330), new Vector2(760, 110));
        // Touches go through the card, so it does not count as a UI element under the finger.
        card.RaycastTarget = false;
        UIFactory.Label(card.Transform, text, 44, Color.White, TextAnchor.MiddleCenter, true);
        card.Object.SetActive(false);
        return card.Object;
    }

    /// <summary>
    /// Shared by the footer's size and the height of the fruit chain above it, so both move
    /// together when it changes.
    /// </summary>
    const float FooterHeight = 170f;

    /// <summary>
    /// Builds the start screen over a shade, with the tab bar at the bottom; buttons and tabs call
    /// the view's own methods.
    /// </summary>
    static HomeView Home(Transform parent, UIManager ui)
    {
        var v = Screen<HomeView>(parent, "HomeView");
        var root = v.Transform;
        var shade = UIFactory.Panel(root, "Shade", Palette.BackgroundDeep.WithAlpha(0.82f));
        // Catches touches beside the buttons, so they do not reach the layers below while home is
        // shown. GameSpawner also ignores input while the pointer is over UI.
        shade.RaycastTarget = true;
        Text(root, "Fruit Merge", Top, new Vector2(0, -330), new Vector2(900, 150), 120, Color.White);
        Text(root, "Drop fruits, match two alike, grow them big!", Top, new Vector2(0, -440), new Vector2(900, 60), 40, Palette.TextOnDarkSoft, false);
        var card = UiStyle.Card(root, "Best", new Vector2(0, 220), new Vector2(520, 200));
        HubLook.Text(card.Transform, "BEST", new Vector2(0, 50), new Vector2(400, 60), 40, Palette.InkSoft);
        v.bestScoreTxt = HubLook.Text(card.Transform, "0", new Vector2(0, -30), new Vector2(460, 100), 90, Palette.Ink);
        UiStyle.Button(root, "Play", "PLAY", new Vector2(0, -20), new Vector2(520, 170), ButtonLook.Primary, v.StartGame, 72);
        // At x = -140 and 140 with a width of 250, this pair covers -265 to 265 with a gap of 30,
        // about as wide as the Play button.
        UiStyle.Button(root, "Ranking", "Ranking", new Vector2(-140, -220), new Vector2(250, 120), ButtonLook.Sky, v.ShowRanking, 44);
        UiStyle.Button(root, "Settings", "Settings", new Vector2(140, -220), new Vector2(250, 120), ButtonLook.Mint, v.ShowSetting, 44);
        Game18Home.Rays(root, new Vector2(0, -20));
        // Just over the tab bar, a little smaller, so it clears the bar and the buttons in the short band above a banner too.
        v.tutorial = Game18Home.Chain(root, Vector2.Zero);
        var chain = v.tutorial.GetComponent<RectTransform>()!;
        // Its centre lies at 170 + 195 = 365 above the bottom edge. The chain keeps the size it
        // was built with, and the scale below shrinks it about that centre.
        chain.Set(Bottom, Bottom, Centre, new Vector2(0, FooterHeight + 195), chain.SizeDelta);
        chain.Transform.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);

        var footer = UIFactory.Image(root, "Footer", Palette.Card, Vector2.Zero, new Vector2(1080, FooterHeight));
        // With the pivot at the bottom too, the bar stands on the lower edge of the safe area and
        // rises by its full height.
        footer.RectTransform.Set(Bottom, Bottom, Bottom, Vector2.Zero, new Vector2(1080, FooterHeight));
        UiStyle.WithShadow(footer);
        // The tab's own face is clear, so just the icon and caption show, but the touch area is
        // 300 by 150. The tabs at -270 and 270 sit in the middle of each half of the 1080 wide
        // bar.
        var homeTab = UIFactory.Button(footer.Transform, "HomeTab", null, new Vector2(-270, 0), new Vector2(300, 150), Color.Clear, Palette.Ink, v.ShowHome);
        v.homeIco = UIFactory.Image(homeTab.Transform, "Icon", Color.White, new Vector2(0, 15), new Vector2(90, 90), 45);
        UIFactory.Icon(v.homeIco.Transform, IconShape.Play, Palette.Accent, Vector2.Zero, 50).RaycastTarget = false;
        v.homeIco.RaycastTarget = false;
        Text(homeTab.Transform, "Home", Centre, new Vector2(0, -50), new Vector2(250, 44), 32, Palette.Ink);
        var storeTab = UIFactory.Button(footer.Transform, "StoreTab", null, new Vector2(270, 0), new Vector2(300, 150), Color.Clear, Palette.Ink, v.ShowStore);
        v.storeIco = UIFactory.Image(storeTab.Transform, "Icon", Color.White, new Vector2(0, 15), new Vector2(90, 90), 45);
        UIFactory.Icon(v.storeIco.Transform, IconShape.Heart, Palette.Coral, Vector2.Zero, 50).RaycastTarget = false;
        v.storeIco.RaycastTarget = false;
        Text(storeTab.Transform, "Store", Centre, new Vector2(0, -50), new Vector2(250, 44), 32, Palette.Ink);
        // Tab icon colours kept on the view; both icons are created in the same white as
        // hideColor.
        v.showColor = Palette.Accent.WithAlpha(0.35f);
        v.hideColor = Color.White;
        v.footer = footer.Object;
        // Starts off: GameManager.BackToHome switches the bar on and StartGame switches it off.
        footer.Object.SetActive(false);
        _ = ui;
        return v;
    }

    /// <summary>
    /// Builds the offer shown when the box is full, inactive until GameManager.OnRevive. The
    /// returned object is the full-screen panel, so switching it also switches the card and both
    /// buttons.
    /// </summary>
    static SceneObject Revive(Transform parent, GameManager gm)
    {
        var panel = UIFactory.Panel(parent, "RevivePopUp", Palette.BackgroundDeep.WithAlpha(0.7f));
        var card = UiStyle.Card(panel.Transform, "Card", Vector2.Zero, new Vector2(860, 640));
        HubLook.Text(card.Transform, "Box full!", new Vector2(0, 220), new Vector2(800, 110), 80, Palette.Ink);
        HubLook.Text(card.Transform, "Watch a video to clear half the fruits", new Vector2(0, 120), new Vector2(800, 60), 40, Palette.InkSoft, false);
        var go = UiStyle.Button(card.Transform, "Revive", "Revive", new Vector2(0, -40), new Vector2(520, 150), ButtonLook.Mint, gm.OnClickRevive, 60);
        // Inside the button, 190 left of its centre, clear of the centred word.
        HubLook.VideoMark(go.Transform, new Vector2(-190, 0), 80, Palette.Mint);
        UiStyle.Button(card.Transform, "NoThanks", "No thanks", new Vector2(0, -210), new Vector2(400, 110), ButtonLook.Light, gm.NoReviver, 44);
        panel.Object.SetActive(false);
        return panel.Object;
    }
}
