/*
 * Builds the demo's screens in code and hands their live parts to a director component that drives
 * them. Each screen method creates one window under the shared UIManager and returns a small
 * record with the controls that matter outside it. Build then gives the director the labels, the
 * sweep image, the dispatcher and the log, and binds the buttons to its methods. The event log is
 * made apart from the windows, on a canvas of its own.
 */
using System.Numerics;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;

namespace App.Galleries;

/// <summary>
/// The screen manager at work: a home menu, a pause popup over it, a second menu behind the
/// general transition and back, and a challenge round behind the challenge transition, with the
/// dispatcher's events listed as they arrive. It plays itself on a loop; pressing a button takes over.
/// </summary>
internal static class FrameworkDemo
{
    public const string SceneName = "framework-demo";

    /// <summary>
    /// The screens come first because the director is wired from the records they return. A control
    /// the director needs has to travel through its screen's record.
    /// </summary>
    public static void Build(Scene scene)
    {
        var ui = WindowKit.Screens("Screens");
        var home = HomeMenu(ui);
        var levels = LevelsMenu(ui);
        var pause = PausePopup(ui);
        var round = RoundMenu(ui);
        var log = EventLog();
        var dispatcher = new SceneObject("EventDispatcher").AddComponent<EventDispatcher>();
        var director = new SceneObject("Director").AddComponent<FrameworkDemoDirector>();
        director.Ui = ui;
        director.Dispatcher = dispatcher;
        director.Log = log;
        director.Coins = home.Coins;
        director.RoundTimer = round.Timer;
        director.RoundSweep = round.Sweep;
        director.RoundHint = round.Hint;
        // Buttons are connected through the director's Bind and not directly, so a new button that
        // should act on the demo needs a line here as well as a place in its record.
        director.Bind(home.Play, director.ShowPause);
        director.Bind(home.Levels, director.OpenLevels);
        director.Bind(home.Challenge, director.StartChallenge);
        director.Bind(home.AddCoins, director.AddCoins);
        director.Bind(levels.Back, director.Back);
        director.Bind(pause.Resume, director.Resume);
        director.Bind(round.Next, director.NextRound);
    }

    /// <summary>
    /// Carries the window and the controls Build wires up; purely decorative parts stay local to
    /// the method that makes them.
    /// </summary>
    sealed record Home(FrameworkDemoHome Window, Button Play, Button Levels, Button Challenge, Button AddCoins, Label Coins);

    static Home HomeMenu(UIManager ui)
    {
        var home = WindowKit.Menu<FrameworkDemoHome>(ui, "Home", "Framework demo");
        var t = home.Transform;
        var pill = UIFactory.Image(t, "Coins", Palette.BackgroundDeep, new Vector2(0, 620), new Vector2(360, 96), 48);
        UIFactory.Icon(pill.Transform, IconShape.Star, Palette.Accent, new Vector2(-120, 0), 60);
        var coinsRect = UIFactory.Rect("Count", pill.Transform, new Vector2(30, 0), new Vector2(220, 80));
        // Shows "0" at first; the director receives this label as Coins.
        var coins = UIFactory.Label(coinsRect.Transform, "0", 52, Palette.TextOnDark, TextAnchor.MiddleCenter, true);

        UiStyle.Card(t, "Card", new Vector2(0, 150), new Vector2(900, 800));
        var items = WindowKit.Items(home);
        // The four buttons are 170 apart and 130 high, which leaves gaps of 40 on the card.
        var play = UiStyle.Button(items, "Pause", "Pause popup", new Vector2(0, 420), new Vector2(640, 130));
        var levels = UiStyle.Button(items, "Levels", "Levels menu", new Vector2(0, 250), new Vector2(640, 130), ButtonLook.Sky);
        var challenge = UiStyle.Button(items, "Challenge", "Challenge round", new Vector2(0, 80), new Vector2(640, 130), ButtonLook.Coral);
        var add = UiStyle.Button(items, "AddCoins", "+10 coins", new Vector2(0, -90), new Vector2(640, 130), ButtonLook.Mint);
        return new Home(home, play, levels, challenge, add, coins);
    }

    sealed record Levels(FrameworkDemoLevels Window, Button Back);

    static Levels LevelsMenu(UIManager ui)
    {
        // The last argument sets the side used by the window's animation: left here, down for the
        // round menu, and the default for the home menu.
        var menu = WindowKit.Menu<FrameworkDemoLevels>(ui, "Levels", "Levels", InOutUIAnimation.StartTo.left);
        var t = menu.Transform;
        UiStyle.Card(t, "Card", new Vector2(0, 150), new Vector2(900, 800), Palette.BackgroundLight);
        var items = WindowKit.Items(menu);
        Color[] fills = { Palette.Accent, Palette.Sky, Palette.Mint, Palette.Coral, Palette.Lilac };
        for (int i = 0; i < 9; i++)
        {
            // Three columns, filled row by row from the top: tile index 5 (level 6) is column 2 of
            // row 1, at (260, 170).
            var pos = new Vector2(-260 + (i % 3) * 260, 400 - (i / 3) * 230);
            var tile = UiStyle.Button(items, "Level" + (i + 1), null, pos, new Vector2(200, 200), ButtonLook.Light);
            // Five fills for nine tiles, so the colours start again at index 5. A corner radius of
            // 60 on a 120 square makes the badge a circle.
            var badge = UIFactory.Image(tile.Transform, "Badge", fills[i % fills.Length], new Vector2(0, 22), new Vector2(120, 120), 60);
            // The badge lies over its button, so it must not take the press meant for the tile.
            badge.RaycastTarget = false;
            var num = UIFactory.Rect("Number", badge.Transform, Vector2.Zero, new Vector2(120, 120));
            UIFactory.Label(num.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 60, Color.White, TextAnchor.MiddleCenter, true);
            // The column decides the lit stars: one in the first, two in the second, three in the
            // third. These are sample values, not saved progress.
            for (int s = 0; s < 3; s++)
                UIFactory.Icon(tile.Transform, IconShape.Star, s <= i % 3 ? Palette.Accent : Palette.CardSoft, new Vector2(-48 + s * 48, -68), 40).RaycastTarget = false;
        }
        // Placed on the window itself, not in the items container that holds the tiles.
        var back = UiStyle.Button(t, "Back", "Back", new Vector2(0, -330), new Vector2(420, 120), ButtonLook.Light);
        return new Levels(menu, back);
    }

    sealed record Pause(FrameworkDemoPause Window, Button Resume);

    static Pause PausePopup(UIManager ui)
    {
        var popup = WindowKit.PopUp<FrameworkDemoPause>(ui, "Pause", new Vector2(820, 760), "Paused");
        var t = popup.Transform;
        // The popup is 820 wide, so the 680 wide message keeps 70 on each side.
        var text = UIFactory.Rect("Message", t, new Vector2(0, 150), new Vector2(680, 140));
        UIFactory.Label(text.Transform, "The game is stopped (time scale 0); windows still move on real time.", 38, Palette.InkSoft);
        var items = WindowKit.Items(popup);
        UiStyle.IconButton(items, "Music", IconShape.Music, new Vector2(-200, -30), 130, ButtonLook.Sky);
        UiStyle.IconButton(items, "Sound", IconShape.SoundOn, new Vector2(0, -30), 130, ButtonLook.Mint);
        UiStyle.IconButton(items, "Vibrate", IconShape.Vibration, new Vector2(200, -30), 130, ButtonLook.Coral);
        var resume = UiStyle.Button(t, "Resume", "Resume", new Vector2(0, -250), new Vector2(480, 130));
        return new Pause(popup, resume);
    }

    sealed record Round(FrameworkDemoRound Window, Label Timer, Image Sweep, Label Hint, Button Next);

    /// <summary>
    /// Returns the timer, sweep and hint along with the button, because the director updates them
    /// while a round runs.
    /// </summary>
    static Round RoundMenu(UIManager ui)
    {
        var menu = WindowKit.Menu<FrameworkDemoRound>(ui, "Round", "Challenge round", InOutUIAnimation.StartTo.down);
        var t = menu.Transform;
        // A corner radius of half the size turns the 420 square into a disc; the sweep and the
        // face use the same rule.
        var track = UiStyle.WithShadow(UIFactory.Image(t, "Clock", Palette.BackgroundLight, new Vector2(0, 260), new Vector2(420, 420), 210));
        // Time left, as a coral sweep that runs out clockwise from the top.
        var sweep = UIFactory.Image(track.Transform, "Left", Palette.Coral, Vector2.Zero, new Vector2(420, 420), 210);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        // The 340 face centred on the 420 disc leaves a ring 40 wide in which the sweep shows.
        var face = UIFactory.Image(track.Transform, "Face", Palette.Card, Vector2.Zero, new Vector2(340, 340), 170);
        face.RaycastTarget = false;
        var timer = UIFactory.Label(face.Transform, "", 170, Palette.Ink, TextAnchor.MiddleCenter, true);
        var hintRect = UIFactory.Rect("Hint", t, new Vector2(0, -40), new Vector2(900, 80));
        var hint = UIFactory.Label(hintRect.Transform, "", 40, Palette.TextOnDarkSoft);
        var next = UiStyle.Button(t, "Next", "Next game", new Vector2(0, -220), new Vector2(520, 130), ButtonLook.Mint);
        return new Round(menu, timer, sweep, hint, next);
    }

    // The log sits on its own canvas above the transitions, so events show while the screen is covered.
    static FrameworkDemoLog EventLog()
    {
        var canvas = UIFactory.Canvas("Log", 50);
        var card = UiStyle.Card(canvas.Transform, "Events", new Vector2(0, -735), new Vector2(1000, 400), Palette.BackgroundDeep.WithAlpha(0.92f));
        card.RaycastTarget = false;
        // The log component sits on the card; its status label and line labels are filled in
        // below, before the log is handed to the director.
        var log = card.Object.AddComponent<FrameworkDemoLog>();
        var head = UIFactory.Rect("Heading", card.Transform, new Vector2(0, 150), new Vector2(920, 60));
        UIFactory.Label(head.Transform, "Events", 40, Palette.Accent, TextAnchor.MiddleLeft, true);
        // Shares the heading's rectangle: the heading is aligned left and the status right, so
        // long texts would meet in the middle.
        var status = UIFactory.Rect("Status", card.Transform, new Vector2(0, 150), new Vector2(920, 60));
        log.Status = UIFactory.Label(status.Transform, "", 30, Palette.TextOnDarkSoft, TextAnchor.MiddleRight);
        // FrameworkDemoLog.Lines sets the number of rows, and Labels must have room for that many.
        // Rows go down by 46 with a height of 44, so row 2 sits at y = -2. More rows would need a
        // taller card.
        for (int i = 0; i < FrameworkDemoLog.Lines; i++)
        {
            var line = UIFactory.Rect("Line" + i, card.Transform, new Vector2(0, 90 - i * 46), new Vector2(920, 44));
            log.Labels[i] = UIFactory.Label(line.Transform, "", 32, Palette.TextOnDark, TextAnchor.MiddleLeft);
        }
        return log;
    }
}

/// <summary>
/// These windows add nothing to Window, but WindowKit.Menu and WindowKit.PopUp take the window's
/// type as their type argument, so each screen has a type of its own to be told apart by.
/// </summary>
internal sealed class FrameworkDemoHome : Window { }
internal sealed class FrameworkDemoLevels : Window { }
internal sealed class FrameworkDemoPause : Window { }
internal sealed class FrameworkDemoRound : Window { }
