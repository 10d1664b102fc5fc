/*
 * Builds the runner's menus and popups under one UIManager, which Game1Scene hands to the
 * GameManager. Each helper creates a window through WindowKit, wires its buttons to the click
 * handlers of that window's component, and stores in the component's fields the labels, images and
 * objects it needs later. Home and Win also get a back button of their own; the CoversHubBack on
 * it switches the hub's button off when enabled and on again when disabled.
 */
using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game1.UI.Menu;
using VozeZira.UI;
using Win = Game1.UI.Menu.Win;
using Lose = Game1.UI.Menu.Lose;

namespace Game1;

/// <summary>Builds the runner's screen manager with its four menus and two popups.</summary>
internal static class Game1Windows
{
    /// <param name="hubBack">The hub's back button: hidden while a menu shows its own in its place.</param>
    public static UIManager Build(SceneObject? hubBack = null)
    {
        var ui = WindowKit.Screens("Game1 UI");
        Home(ui, hubBack);
        Hud(ui);
        WinMenu(ui, hubBack);
        LoseMenu(ui);
        Choose(ui);
        // This helper alone returns its window, because Build still has to switch it off.
        var revive = Revive(ui);
        // Authored hidden: its first hiding is the one after its first use.
        revive.Object.SetActive(false);
        return ui;
    }

    static Label Text(Transform parent, string name, string text, Vector2 at, Vector2 size, float font, Color color, bool bold = true) =>
        UIFactory.Label(UIFactory.Rect(name, parent, at, size).Transform, text, font, color, TextAnchor.MiddleCenter, bold);

    static Button Back(Transform parent, Action onClick, SceneObject? hubBack)
    {
        // The zero position is only a placeholder for Pin, which anchors the button to the top
        // left corner (0, 1) and moves it 100 right and 110 down.
        var b = HubLook.Pin(UiStyle.IconButton(parent, "Back", IconShape.Back, Vector2.Zero, 120, ButtonLook.Light, onClick).RectTransform,
            new Vector2(0, 1), new Vector2(100, -110)).Object.GetComponent<Button>()!;
        // A null hubBack is allowed: the component then changes nothing and the button works as
        // usual.
        b.Object.AddComponent<CoversHubBack>().hubBack = hubBack;
        return b;
    }

    static void Bird(Transform parent, bool hen, int skin, Vector2 at, float size)
    {
        var img = UIFactory.Image(parent, hen ? "Hen" : "Chick", Color.White, at, new Vector2(size, size));
        img.Sprite = Game1Art.Portrait(hen, skin);
        // The picture is decoration, so it must not catch presses meant for what lies under it.
        img.RaycastTarget = false;
    }

    static void Home(UIManager ui, SceneObject? hubBack)
    {
        var home = WindowKit.Menu<Home>(ui, "Home", "Shout Runner");
        var t = home.Transform;
        home.textLevel = UiStyle.Title(t, "Level 1", new Vector2(0, 610), new Vector2(700, 110), 64, Palette.TextOnDarkSoft);
        // The looks are fixed here, skin 0 (Sunny) for the chick and skin 2 (Berry) for the hen;
        // the images are not handed to Home, so they do not follow the player's choice.
        Bird(t, false, 0, new Vector2(-190, 220), 360);
        Bird(t, true, 2, new Vector2(200, 240), 360);
        Text(t, "Tip", "Reach the flag by voice or by touch", new Vector2(0, -60), new Vector2(900, 120), 44, Palette.TextOnDark, false);
        var voice = UiStyle.Button(t, "Voice", "Voice", new Vector2(0, -300), new Vector2(620, 170), ButtonLook.Sky, home.OnClickVoice, 64);
        // The button is 620 wide, so its left edge is at -310; an 80 wide icon centred on -220
        // spans -260 to -180 and sits 50 inside that edge.
        UIFactory.Icon(voice.Transform, IconShape.Microphone, Color.White, new Vector2(-220, 0), 80);
        Text(t, "VoiceHint", "Talk to walk, shout to jump", new Vector2(0, -430), new Vector2(800, 70), 38, Palette.TextOnDarkSoft, false);
        var touch = UiStyle.Button(t, "TouchAndHold", "Touch & hold", new Vector2(0, -600), new Vector2(620, 170), ButtonLook.Primary, home.OnClickTouchAndHold, 60);
        _ = touch;
        Text(t, "TouchHint", "Hold to jump, longer goes higher", new Vector2(0, -730), new Vector2(800, 70), 38, Palette.TextOnDarkSoft, false);
        Back(t, home.OnClickBack, hubBack);
    }

    static void Hud(UIManager ui)
    {
        var hud = WindowKit.Menu<HUD>(ui, "HUD");
        var t = hud.Transform;
        hud.textLevel = UiStyle.Title(t, "Level 1", new Vector2(0, 800), new Vector2(600, 110), 70);
        hud.hint = Text(t, "Hint", "", new Vector2(0, 690), new Vector2(900, 80), 42, Palette.TextOnDarkSoft, false);
        var card = UiStyle.Card(t, "Notice", new Vector2(0, 540), new Vector2(860, 110), Palette.Coral);
        // Card and label both let presses through, so a notice on screen does not block the hold
        // that makes the bird jump.
        card.RaycastTarget = false;
        hud.noticeRoot = card.Object;
        hud.notice = UIFactory.Label(card.Transform, "", 44, Color.White, TextAnchor.MiddleCenter, true);
        hud.notice.RaycastTarget = false;
        // The card starts hidden; HUD holds both its root and its label, to show it and to set its
        // text.
        card.Object.SetActive(false);
    }

    static void WinMenu(UIManager ui, SceneObject? hubBack)
    {
        var win = WindowKit.Menu<Win>(ui, "Win", "Level complete!");
        var t = win.Transform;
        var card = UiStyle.Card(t, "Card", new Vector2(0, 120), new Vector2(820, 620));
        UIFactory.Icon(card.Transform, IconShape.Trophy, Palette.Accent, new Vector2(0, 80), 280);
        Text(card.Transform, "Praise", "You made it to the flag!", new Vector2(0, -200), new Vector2(740, 90), 50, Palette.Ink);
        UiStyle.Button(t, "Next", "Next level", new Vector2(0, -380), new Vector2(620, 170), ButtonLook.Primary, win.OnClickNextLevel, 64);
        // Win keeps this button's object as well, so it can be shown or hidden apart from Next.
        win.btnReplay = UiStyle.Button(t, "Replay", "Replay", new Vector2(0, -580), new Vector2(480, 130), ButtonLook.Light, win.OnClickReplay, 48).Object;
        Back(t, win.OnClickBack, hubBack);
    }

    /// <summary>
    /// There is no back button here and so no hubBack parameter: the hub's button is left as it is,
    /// and "No thanks" is the menu's own way out.
    /// </summary>
    static void LoseMenu(UIManager ui)
    {
        var lose = WindowKit.Menu<Lose>(ui, "Lose", "Oh no!");
        var t = lose.Transform;
        var card = UiStyle.Card(t, "Card", new Vector2(0, 120), new Vector2(820, 620));
        UIFactory.Icon(card.Transform, IconShape.Heart, Palette.Coral, new Vector2(0, 80), 260);
        Text(card.Transform, "Text", "So close. One more go?", new Vector2(0, -200), new Vector2(740, 90), 50, Palette.Ink);
        UiStyle.Button(t, "Replay", "Replay", new Vector2(0, -380), new Vector2(620, 170), ButtonLook.Primary, lose.OnClickReplay, 64);
        UiStyle.Button(t, "NoThanks", "No thanks", new Vector2(0, -580), new Vector2(480, 130), ButtonLook.Light, lose.OnClickNothank, 48);
    }

    static void Choose(UIManager ui)
    {
        var pop = WindowKit.PopUp<ChooseCharacter>(ui, "ChooseCharacter", new Vector2(940, 900), "Pick a look");
        var t = pop.Transform;
        // Both lists grow in the same loop, so one index means the same skin in each: index 1 is
        // the Snow chick in listSpriteSkin and the Snow hen in touchSprites. Keep them the same
        // length and order.
        for (int i = 0; i < Game1Art.Skins.Length; i++)
        {
            pop.listSpriteSkin.Add(Game1Art.Portrait(false, i));
            pop.touchSprites.Add(Game1Art.Portrait(true, i));
        }
        // The slots are built without a picture; the popup receives each slot's image and video
        // mark so that it can fill in the skin on offer.
        pop.slot1 = Slot(t, "Slot1", new Vector2(-210, 90), pop.OnClickSlot1, out pop.ads1);
        pop.slot2 = Slot(t, "Slot2", new Vector2(210, 90), pop.OnClickSlot2, out pop.ads2);
        Text(t, "Watch", "Watch a video for a new look", new Vector2(0, -150), new Vector2(800, 70), 38, Palette.InkSoft, false);
        UiStyle.Button(t, "NoThanks", "Play", new Vector2(0, -300), new Vector2(520, 150), ButtonLook.Primary, pop.OnClickNoThank, 60);
    }

    /// <summary>
    /// Returns the inner picture and not the button, since the picture is what changes with the
    /// skin; the click is already wired here.
    /// </summary>
    static Image Slot(Transform parent, string name, Vector2 at, Action onClick, out SceneObject? ads)
    {
        var b = UIFactory.Button(parent, name, null, at, new Vector2(340, 340), Palette.CardSoft, Palette.Ink);
        b.OnClick.AddListener(onClick);
        var img = UIFactory.Image(b.Transform, "Skin", Color.White, new Vector2(0, 10), new Vector2(260, 260));
        // The picture covers most of the button (260 of 340), so it has to let presses through to
        // it.
        img.RaycastTarget = false;
        // An 80 wide mark centred on (120, -120) reaches 160 right and 160 down, just inside the
        // button's half size of 170.
        ads = HubLook.VideoMark(b.Transform, new Vector2(120, -120), 80, Palette.Coral).Object;
        var holder = img;
        return holder;
    }

    static Revive Revive(UIManager ui)
    {
        var pop = WindowKit.PopUp<Revive>(ui, "Revive", new Vector2(900, 800), "Keep going?");
        var t = pop.Transform;
        UIFactory.Icon(t, IconShape.Heart, Palette.Coral, new Vector2(0, 90), 220);
        var revive = UiStyle.Button(t, "Revive", "Revive", new Vector2(0, -140), new Vector2(560, 160), ButtonLook.Mint, pop.OnClickRevive, 62);
        // Kept in a field so that the popup can show or hide the video mark without touching the
        // button.
        pop.adsIcon = HubLook.VideoMark(revive.Transform, new Vector2(-210, 0), 76, Palette.Mint).Object;
        UiStyle.Button(t, "NoThanks", "No thanks", new Vector2(0, -310), new Vector2(440, 120), ButtonLook.Light, pop.OnClickNoThank, 46);
        return pop;
    }
}

/// <summary>A menu's own back button, drawn where the hub's is: the hub's hides while it shows.</summary>
internal sealed class CoversHubBack : Component
{
    public SceneObject? hubBack;

    /// <summary>
    /// Tied to enabling and disabling, so no menu has to remember to bring the hub's button back.
    /// </summary>
    protected override void OnEnable() => Show(false);
    protected override void OnDisable() => Show(true);

    /// <summary>
    /// The flag speaks of the hub's button, the opposite of this one's state. Calls are not
    /// counted: the last one decides.
    /// </summary>
    void Show(bool shown)
    {
        // The hub's button belongs to another object and may already be destroyed when OnDisable
        // runs, for example while a scene is being torn down.
        if (hubBack != null && !hubBack.IsDestroyed) hubBack.SetActive(shown);
    }
}
