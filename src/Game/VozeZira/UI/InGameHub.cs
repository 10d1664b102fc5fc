using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;
using Lose = VozeZira.UI.Menu.Lose;
using Win = VozeZira.UI.Menu.Win;

namespace VozeZira.UI;

/// <summary>
/// The hub's pieces a game scene carries, on a canvas of their own: the back button at the top
/// left, and the win and lose menus (hidden until the game shows them). The game adds its own
/// handlers to the replay and next buttons; the hub's are already bound.
/// </summary>
public sealed class InGameHub
{
    /// <summary>Sorting order of the canvas: above a game's own interface, below the hub's screens.</summary>
    public const int SortingOrder = 5;

    public readonly Canvas Canvas;
    public readonly Button Back;
    public readonly Win Win;
    public readonly Button WinNext, WinReplay, WinHome, WinSettings, WinNextGame;
    public readonly NextGameButton NextGame;
    public readonly Lose Lose;
    public readonly Button LoseReplay, LoseNoThanks, LoseTryAgain, LoseSkip;

    InGameHub(Canvas canvas)
    {
        Canvas = canvas;
        var root = canvas.Transform;

        var backRt = HubLook.Pin(UiStyle.IconButton(root, "BackButton", IconShape.Back, Vector2.Zero, 120).RectTransform, new Vector2(0, 1), new Vector2(100, -110));
        Back = backRt.Object.GetComponent<Button>()!;
        var back = backRt.Object.AddComponent<BackButton>();
        Back.OnClick.AddListener(back.OnClickBack);

        Win = WindowKit.Menu<Win>(root, "Win");
        var winItems = Shade(Win);
        var card = Card(winItems, IconShape.Trophy, Palette.Accent, "YOU WIN!");
        Stars(card);
        WinNext = UiStyle.Button(card, "Next", "NEXT", new Vector2(0, -105), new Vector2(600, 140), ButtonLook.Primary, Win.OnClickNextLevel, 60);
        WinReplay = HubLook.OnCard(UiStyle.Button(card, "Replay", "Replay", new Vector2(-185, -255), new Vector2(330, 116), ButtonLook.Light, Win.OnClickReplay, 46));
        WinNextGame = UiStyle.Button(card, "NextGame", "Next game", new Vector2(185, -255), new Vector2(330, 116), ButtonLook.Sky, null, 42);
        NextGame = NextGameLook(WinNextGame);
        // The corner buttons stay put while the window slides in and its items pop up: the home
        // button lies right on the back button and reads as the same one, never as a second one.
        WinHome = Corner(root, "Home", IconShape.Back, new Vector2(0, 1), new Vector2(100, -110), Win.OnClickBack);
        WinSettings = Corner(root, "Settings", IconShape.Gear, new Vector2(1, 1), new Vector2(-100, -110), Win.OnClickSettingGame);
        Win.btnReplay = WinReplay.Object;
        Win.Object.AddComponent<AdsInUI>().btnReplay = WinReplay.Object;
        Win.Object.AddComponent<ShownWith>().objects = new[] { WinHome.Object, WinSettings.Object };
        Win.Object.SetActive(false);
        WinHome.Object.SetActive(false);
        WinSettings.Object.SetActive(false);

        Lose = WindowKit.Menu<Lose>(root, "Lose");
        var loseItems = Shade(Lose);
        var loseCard = Card(loseItems, IconShape.Heart, Palette.Coral, "OH NO!");
        HubLook.Text(loseCard, "So close. One more go?", new Vector2(0, 55), new Vector2(760, 70), 46, Palette.InkSoft, false);
        LoseReplay = UiStyle.Button(loseCard, "Replay", "REPLAY", new Vector2(0, -105), new Vector2(600, 140), ButtonLook.Primary, Lose.OnClickReplay, 60);
        LoseSkip = UiStyle.Button(loseCard, "Skip", "SKIP", new Vector2(0, -105), new Vector2(600, 140), ButtonLook.Mint, null, 60);
        HubLook.VideoMark(LoseSkip.Transform, new Vector2(-220, 0), 76, Palette.Mint);
        LoseSkip.Object.AddComponent<SkipGameButton>().btnReplay = LoseReplay.Object;
        LoseNoThanks = HubLook.OnCard(UiStyle.Button(loseCard, "NoThanks", "No thanks", new Vector2(0, -255), new Vector2(440, 116), ButtonLook.Light, Lose.OnClickNothank, 46));
        LoseTryAgain = UiStyle.Button(loseCard, "TryAgain", "Try again", new Vector2(0, -255), new Vector2(440, 116), ButtonLook.Coral, null, 46);
        LoseTryAgain.Object.AddComponent<NoThankChallenger>().btnNoThank = LoseNoThanks.Object;
        Lose.Object.AddComponent<AdsInUI>();
        Lose.Object.SetActive(false);

        foreach (var b in new[] { Back, WinNext, WinReplay, WinHome, WinSettings, WinNextGame, LoseReplay, LoseNoThanks, LoseTryAgain, LoseSkip })
            HomeLayout.SoundOn(b);
    }

    /// <summary>Builds the pieces on a new canvas in the scene being built.</summary>
    public static InGameHub Build(string name = "HubUI") => new(UIFactory.Canvas(name, SortingOrder));

    // A full-screen shade that keeps taps off the game; returns the window's item root.
    static Transform Shade(Window window)
    {
        UIFactory.Panel(window.Transform, "Shade", Palette.BackgroundDeep.WithAlpha(0.72f)).Transform.SiblingIndex = 0;
        return WindowKit.Items(window);
    }

    // The result card in the upper half (the lower half is left to the rectangle ad), with its medal and title.
    static Transform Card(Transform items, IconShape medal, Color medalColor, string title)
    {
        var card = UiStyle.Card(items, "Card", new Vector2(0, 320), new Vector2(900, 680)).Transform;
        HubLook.Medal(card, medal, medalColor, new Vector2(0, 340), 220);
        HubLook.Text(card, title, new Vector2(0, 165), new Vector2(800, 130), 100, Palette.Ink);
        return card;
    }

    static void Stars(Transform card)
    {
        UIFactory.Icon(card, IconShape.Star, Palette.Accent, new Vector2(-140, 35), 100).RaycastTarget = false;
        UIFactory.Icon(card, IconShape.Star, Palette.Accent, new Vector2(0, 55), 130).RaycastTarget = false;
        UIFactory.Icon(card, IconShape.Star, Palette.Accent, new Vector2(140, 35), 100).RaycastTarget = false;
    }

    static Button Corner(Transform items, string name, IconShape shape, Vector2 anchor, Vector2 position, Action onClick)
    {
        var b = UiStyle.IconButton(items, name, shape, Vector2.Zero, 120, ButtonLook.Light, onClick);
        HubLook.Pin(b.RectTransform, anchor, position);
        return b;
    }

    // The next game's icon sits at the button's left; the label moves right of it.
    static NextGameButton NextGameLook(Button button)
    {
        var icon = UIFactory.Image(button.Transform, "IconNextGame", Color.White, new Vector2(-112, 0), new Vector2(84, 84), 20);
        icon.RaycastTarget = false;
        var label = button.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.RectTransform.Stretch(NextGameButton.IconRoom, 0, 10, 0);
        button.Object.AddComponent<CanvasGroup>();
        var next = button.Object.AddComponent<NextGameButton>();
        next.iconNextGame = icon;
        button.OnClick.AddListener(next.OnClickNextGame);
        return next;
    }
}
