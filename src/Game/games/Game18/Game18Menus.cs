/*
 * Builds the menu screens in code and wires their controls to the view classes. Store, Ranking,
 * Settings, Result and Boost each start from Menu, which makes the view, shade, card, title and
 * close button; they then put the labels and objects they create into the view's fields and return
 * the view. Row and Switch build the repeated parts. Positions are offsets from the parent's
 * centre with y pointing up.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using VozeZira.UI;
using static Game18.Game18Ui;

namespace Game18;

/// <summary>The game's menus: store, ranking, settings, result and the booster confirmation, each a card over a shade.</summary>
internal static class Game18Menus
{
    /// <summary>
    /// Ranking turns each entry into a User whose first argument is the array index, so inserting
    /// an entry shifts the numbers after it. Scores run upwards from 120 to 7500.
    /// </summary>
    static readonly (string Name, int Score)[] Board =
    {
        ("Pip", 120), ("Momo", 260), ("Kiko", 410), ("Tuli", 580), ("Bex", 760), ("Nori", 950), ("Lumi", 1180), ("Zed", 1400),
        ("Ivo", 1650), ("Rue", 1900), ("Oki", 2200), ("Fen", 2500), ("Jax", 2850), ("Mira", 3200), ("Tao", 3600), ("Sol", 4100),
        ("Ada", 4700), ("Kai", 5400), ("Luna", 6200), ("Rex", 7500),
    };

    static readonly Color[] Avatars = { Palette.Coral, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Accent };

    /// <summary>A menu: the shade, a card of <paramref name="size"/> with its title and a close button that hides the screen.</summary>
    static (T View, Transform Card) Menu<T>(Transform parent, string name, string title, Vector2 size) where T : BaseView, new()
    {
        var v = Screen<T>(parent, name);
        // Added before the card, so it is drawn beneath it and dims whatever is behind the menu.
        UIFactory.Panel(v.Transform, "Shade", Palette.BackgroundDeep.WithAlpha(0.75f));
        var card = UiStyle.Card(v.Transform, "Card", Vector2.Zero, size);
        HubLook.Text(card.Transform, title, new Vector2(0, size.Y / 2 - 90), new Vector2(size.X - 200, 100), 70, Palette.Ink);
        // Wired to the view's own HideView, not to the handlers of buttons a menu adds itself,
        // such as Replay or Cancel.
        UiStyle.IconButton(card.Transform, "Close", IconShape.Close, new Vector2(size.X / 2 - 70, size.Y / 2 - 70), 100, ButtonLook.Light, v.HideView);
        return (v, card.Transform);
    }

    public static StoreView Store(Transform parent, SpriteRenderer background)
    {
        var (v, card) = Menu<StoreView>(parent, "StoreView", "Store", new Vector2(940, 1250));
        v.gameBG = background;
        for (int i = 0; i < FruitLooks.Packages; i++)
        {
            // The click handler runs after the loop, when i is already 4, so each button captures
            // its own copy.
            int index = i;
            // A two by two grid: packages 0 and 1 at y = 230, 2 and 3 at y = -210. Buttons 400
            // wide centred at -215 and 215 leave a gap of 30 between them.
            var at = new Vector2(i % 2 == 0 ? -215 : 215, i < 2 ? 230 : -210);
            var b = UIFactory.Button(card, "Package" + i, null, at, new Vector2(400, 400), FruitLooks.Backgrounds[i].Bottom, Palette.Ink, () => v.ChooseItem(index), 40);
            UiStyle.Pressable(b);
            HubLook.Text(b.Transform, FruitLooks.PackageNames[i], new Vector2(0, -150), new Vector2(360, 60), 40, Palette.Ink);
            for (int k = 0; k < 3; k++)
            {
                // The three dots sample kinds i, i + 3 and i + 6, so package 1 shows tints 1, 4
                // and 7. The highest index reached is 9, which is still a valid kind.
                var dot = UIFactory.Image(b.Transform, "Look", FruitLooks.Tint(k * 3 + i), new Vector2(-100 + k * 100, 20), new Vector2(90, 90), 45);
                dot.OutlineWidth = 4;
                dot.OutlineColor = Palette.Ink.WithAlpha(0.4f);
                dot.RaycastTarget = false;
            }
            var item = b.Object.AddComponent<StoreItem>();
            item.index = i;
            // The fill is clear and only the outline shows, so the frame can cover the whole
            // button without hiding it. It starts hidden.
            var select = UIFactory.Image(b.Transform, "Selected", Color.Clear, Vector2.Zero, new Vector2(400, 400), 40);
            select.OutlineWidth = 12;
            select.OutlineColor = Palette.Mint;
            select.RaycastTarget = false;
            item.selectOject = select.Object;
            select.Object.SetActive(false);
            var locked = UIFactory.Image(b.Transform, "Locked", Palette.Ink.WithAlpha(0.6f), Vector2.Zero, new Vector2(400, 400), 40);
            // The overlay is as large as the button, so it must not take raycasts or it would
            // swallow the tap meant for ChooseItem. Unlike the selection frame, it starts visible.
            locked.RaycastTarget = false;
            HubLook.Text(locked.Transform, "LOCKED", Vector2.Zero, new Vector2(360, 80), 54, Color.White);
            item.buyObject = locked.Object;
            // itemList and sprList are filled in the same pass, so entry i of both belongs to
            // package i.
            v.itemList.Add(item);
            v.sprList.Add(FruitLooks.Background(i));
        }
        v.unlockBtn = UiStyle.Button(card, "Unlock", "Unlock next", new Vector2(0, -510), new Vector2(520, 130), ButtonLook.Coral, v.UnlockRandomCB, 52).Object;
        return v;
    }

    public static RankingView Ranking(Transform parent)
    {
        var (v, card) = Menu<RankingView>(parent, "RankingView", "Ranking", new Vector2(940, 1250));
        for (int i = 0; i < Board.Length; i++) v.scoreBoardData.userList.Add(new User(i, Board[i].Name, Board[i].Score));
        v.iconList.AddRange(Avatars);
        // Draws a round medal, its corner radius being half its size, and returns only the name
        // label under it for the view to fill. The first medal, 170 wide at y = 330, gets its
        // label at 330 - 85 - 40 = 205.
        Label Podium(string place, Vector2 at, float size, Color color)
        {
            var medal = UIFactory.Image(card, "Medal" + place, color, at, new Vector2(size, size), size / 2);
            medal.RaycastTarget = false;
            UIFactory.Label(medal.Transform, place, size * 0.45f, Color.White, TextAnchor.MiddleCenter, true);
            return HubLook.Text(card, "-", at + new Vector2(0, -size / 2 - 40), new Vector2(260, 60), 42, Palette.Ink);
        }
        v.rankingName1 = Podium("1", new Vector2(0, 330), 170, Palette.Accent);
        v.rankingName2 = Podium("2", new Vector2(-280, 280), 140, Palette.Sky);
        v.rankingName3 = Podium("3", new Vector2(280, 280), 140, Palette.Coral);
        // Three rows 180 apart, with the player's highlighted one in the middle.
        v.aboveRanking = Row(card, new Vector2(0, -10), false);
        v.yourRanking = Row(card, new Vector2(0, -190), true);
        v.belowRanking = Row(card, new Vector2(0, -370), false);
        return v;
    }

    /// <summary>
    /// The flag changes only the object's name and background colour; the labels hold placeholder
    /// text until the view writes to them.
    /// </summary>
    static RankingItem Row(Transform card, Vector2 at, bool you)
    {
        var bg = UIFactory.Image(card, you ? "You" : "Row", you ? Palette.Accent.WithAlpha(0.35f) : Palette.CardSoft, at, new Vector2(820, 150), 40);
        bg.RaycastTarget = false;
        var row = bg.Object.AddComponent<RankingItem>();
        row.rank = HubLook.Text(bg.Transform, "0", new Vector2(-340, 0), new Vector2(120, 80), 56, Palette.Ink);
        row.icon = UIFactory.Image(bg.Transform, "Icon", Palette.Sky, new Vector2(-220, 0), new Vector2(100, 100), 50);
        row.icon.RaycastTarget = false;
        row.name = HubLook.Text(bg.Transform, "-", new Vector2(0, 0), new Vector2(300, 80), 48, Palette.Ink);
        row.score = HubLook.Text(bg.Transform, "0", new Vector2(290, 0), new Vector2(220, 80), 48, Palette.InkSoft);
        return row;
    }

    public static SettingView Settings(Transform parent)
    {
        // Each Switch call returns its ON and OFF faces as a pair for the view to keep. Both are
        // still active and lie on top of each other at this point.
        var (v, card) = Menu<SettingView>(parent, "SettingView", "Settings", new Vector2(860, 820));
        (v.musicOn, v.musicOff) = Switch(card, "Music", new Vector2(0, 130), v.ToggleMusic);
        (v.soundOn, v.soundOff) = Switch(card, "Sound", new Vector2(0, -50), v.ToggleSound);
        (v.virbrationOn, v.vibrationOff) = Switch(card, "Vibration", new Vector2(0, -230), v.ToggleVibration);
        return v;
    }

    /// <summary>
    /// The clear button underneath takes the tap and runs toggle. The two faces above it have no
    /// handler and ignore raycasts, so one tap area serves both states.
    /// </summary>
    static (SceneObject On, SceneObject Off) Switch(Transform card, string label, Vector2 at, Action toggle)
    {
        HubLook.Text(card, label, at + new Vector2(-170, 0), new Vector2(380, 80), 52, Palette.Ink);
        var b = UIFactory.Button(card, label + "Switch", null, at + new Vector2(220, 0), new Vector2(240, 120), Color.Clear, Palette.Ink, toggle);
        // UiStyle.Button is used here only for its look. The cast that follows needs the target
        // graphic to be an Image and throws otherwise.
        var on = UiStyle.Button(b.Transform, "On", "ON", Vector2.Zero, new Vector2(240, 120), ButtonLook.Mint, null, 48);
        ((Image)on.TargetGraphic!).RaycastTarget = false;
        var off = UiStyle.Button(b.Transform, "Off", "OFF", Vector2.Zero, new Vector2(240, 120), ButtonLook.Light, null, 48);
        ((Image)off.TargetGraphic!).RaycastTarget = false;
        return (on.Object, off.Object);
    }

    public static ResultView Result(Transform parent)
    {
        var (v, card) = Menu<ResultView>(parent, "ResultView", "Result", new Vector2(860, 820));
        HubLook.Text(card, "SCORE", new Vector2(0, 170), new Vector2(400, 60), 40, Palette.InkSoft);
        // This label and the best score show 0 until the view sets them, so the view needs both
        // references.
        v.yourScore = HubLook.Text(card, "0", new Vector2(0, 90), new Vector2(600, 110), 96, Palette.Ink);
        HubLook.Text(card, "BEST", new Vector2(0, 0), new Vector2(400, 60), 40, Palette.InkSoft);
        v.bestScore = HubLook.Text(card, "0", new Vector2(0, -70), new Vector2(600, 90), 70, Palette.Ink);
        UiStyle.Button(card, "Continue", "Continue", new Vector2(-190, -260), new Vector2(340, 130), ButtonLook.Mint, v.ContinueGameCB, 48);
        UiStyle.Button(card, "Replay", "Replay", new Vector2(190, -260), new Vector2(340, 130), ButtonLook.Primary, v.Replay, 48);
        return v;
    }

    public static BoostView Boost(Transform parent)
    {
        var (v, card) = Menu<BoostView>(parent, "BoostView", "Booster", new Vector2(860, 700));
        v.notifyTxt = HubLook.Text(card, "DESTROYS ONE BALL", new Vector2(0, 40), new Vector2(760, 200), 56, Palette.Ink);
        // One tap calls Confirm and then ConfirmCB; if Confirm throws, ConfirmCB does not run.
        UiStyle.Button(card, "Confirm", "Get it", new Vector2(-190, -200), new Vector2(340, 130), ButtonLook.Mint, () => { v.Confirm(); v.ConfirmCB(); }, 48);
        UiStyle.Button(card, "Cancel", "Cancel", new Vector2(190, -200), new Vector2(340, 130), ButtonLook.Light, v.Cancel, 48);
        return v;
    }
}
