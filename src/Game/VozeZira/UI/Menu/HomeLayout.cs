using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.UI.Component;

namespace VozeZira.UI.Menu;

/// <summary>
/// Builds the home menu: a header with the product's name and the settings button, the
/// scrolling list of game cards, and the challenge button at the bottom.
/// </summary>
public static class HomeLayout
{
    public const string ProductName = "Pocket Arcade";
    /// <summary>Canvas units kept free at the bottom for the banner.</summary>
    public const float BannerSpace = 170f;
    public const float EntryHeight = 196f;
    /// <summary>The booster button's place, from the bottom-right corner: right of the challenge button.</summary>
    public static readonly Vector2 BoosterPlace = new(-112, BannerSpace + 105);

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The home menu under the screen manager's menu layer.</summary>
    public static Home Build(UIManager ui)
    {
        var home = WindowKit.Menu<Home>(ui, "Home", null, InOutUIAnimation.StartTo.down);
        var t = home.Transform;
        Header(t, home);

        var scroll = UIFactory.ScrollView(t, "Games", Vector2.Zero, Vector2.One, out var content, true, 26f, new Padding(44, 44, 24, 60));
        scroll.RectTransform.Stretch(0, BannerSpace + 230, 0, 330);
        home.gameSelectRoot = content.Transform;
        home.gameSelectTemplate = EntryTemplate;

        // Left of centre, leaving the booster button its place at the right.
        var challenge = UiStyle.Button(t, "Challenge", null, Vector2.Zero, new Vector2(700, 150), ButtonLook.Coral, home.OnClickRandomGame);
        Anchor(challenge.RectTransform, new Vector2(0.5f, 0), new Vector2(-86, BannerSpace + 105), new Vector2(700, 150));
        SoundOn(challenge);
        var face = challenge.Transform;
        UIFactory.Icon(face, IconShape.Trophy, Color.White, new Vector2(-200, 0), 84);
        var label = UIFactory.Rect("Text", face, new Vector2(50, 0), new Vector2(440, 120));
        UIFactory.Label(label.Transform, "Challenge", 64, Color.White, TextAnchor.MiddleCenter, true);
        return home;
    }

    static void Header(Transform t, Home home)
    {
        var logo = UIFactory.Image(t, "Logo", Palette.Accent, Vector2.Zero, new Vector2(136, 136), 68);
        Anchor(logo.RectTransform, new Vector2(0, 1), new Vector2(124, -170), new Vector2(136, 136));
        UiStyle.WithShadow(logo);
        UIFactory.Icon(logo.Transform, IconShape.Star, Color.White, new Vector2(0, 4), 84);

        var title = UIFactory.Rect("Title", t);
        Anchor(title, new Vector2(0, 1), new Vector2(226 + 310, -140), new Vector2(620, 100));
        var name = UIFactory.Label(title.Transform, ProductName, 84, Palette.TextOnDark, TextAnchor.MiddleLeft, true);
        name.BestFit = true;
        name.MinFontSize = 48;
        var sub = UIFactory.Rect("Subtitle", t);
        Anchor(sub, new Vector2(0, 1), new Vector2(226 + 310, -218), new Vector2(620, 60));
        UIFactory.Label(sub.Transform, "Pick a game and play!", 42, Palette.TextOnDarkSoft, TextAnchor.MiddleLeft);

        var settings = UiStyle.IconButton(t, "Settings", IconShape.Gear, Vector2.Zero, 120, ButtonLook.Light, home.OnClickSetting);
        Anchor(settings.RectTransform, new Vector2(1, 1), new Vector2(-110, -170), new Vector2(120, 120));
        SoundOn(settings);
    }

    /// <summary>One game card: icon with its badges, title and a play arrow; the whole card is the button.</summary>
    public static readonly Template EntryTemplate = new("GameSelect", BuildEntry);

    static SceneObject BuildEntry()
    {
        var card = UiStyle.Button(null!, "GameSelect", null, Vector2.Zero, new Vector2(990, EntryHeight), ButtonLook.Light);
        card.PressedScale = 0.97f;
        var image = (Image)card.TargetGraphic!;
        image.CornerRadius = UiStyle.CardRadius;
        var entry = card.Object.AddComponent<GameSelect>();
        card.OnClick.AddListener(entry.OnSelectGame);
        SoundOn(card);
        var t = card.Transform;

        var icon = UIFactory.Image(t, "Icon", Color.White, Vector2.Zero, new Vector2(156, 156));
        Anchor(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(26 + 78, 0), new Vector2(156, 156));
        icon.RaycastTarget = false;
        entry.iconGame = icon;
        entry.iconHot = UiStyle.Badge(icon.Transform, BadgeKind.Hot, new Vector2(-44, 72), 52).Object;
        entry.iconNew = UiStyle.Badge(icon.Transform, BadgeKind.New, new Vector2(-44, 72), 52).Object;
        entry.iconVoice = UiStyle.Badge(icon.Transform, BadgeKind.Voice, new Vector2(64, -62), 60).Object;

        var title = UIFactory.Rect("Title", t);
        title.Set(Vector2.Zero, Vector2.One, Centre, new Vector2(26, 0), new Vector2(-2 * 214, -40));
        var label = UIFactory.Label(title.Transform, "", 58, Palette.Ink, TextAnchor.MiddleLeft, true);
        label.BestFit = true;
        label.MinFontSize = 36;
        label.Wrap = false;
        entry.gameNameText = label;

        var play = UIFactory.Image(t, "Play", Palette.Accent, Vector2.Zero, new Vector2(112, 112), 56);
        Anchor(play.RectTransform, new Vector2(1, 0.5f), new Vector2(-96, 0), new Vector2(112, 112));
        play.RaycastTarget = false;
        UIFactory.Icon(play.Transform, IconShape.Play, Palette.Ink, new Vector2(5, 0), 58).RaycastTarget = false;
        return card.Object;
    }

    /// <summary>Anchors a rect at one point of its parent (anchor = pivot), at an offset, with a size.</summary>
    public static void Anchor(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size) =>
        rt.Set(anchor, anchor, Centre, offset, size);

    /// <summary>The hub's click sound and vibration on a button.</summary>
    public static void SoundOn(Button button) => button.Object.AddComponent<SoundButton>();
}
