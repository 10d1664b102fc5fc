/*
 * Draws both bonus popups from one tile shape, made by Tile, and connects taps to the popup
 * classes. In the bonus-games popup a tile is a plain panel with a PLAY button inside, and Fill
 * writes its title and icon once, while building. In the bonus-level popup Entry makes the whole
 * tile a button with a GameSelect, whose contents BonusLevel sets on each opening.
 */
using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;
using VozeZira.Data;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;

namespace VozeZira.UI.Popup;

/// <summary>Builds the two bonus popups as cards with two game tiles each and a decline button.</summary>
public static class BonusPopupLooks
{
    static readonly Vector2 Size = new(920, 1040);

    /// <summary>The bonus-games popup; <paramref name="first"/> and <paramref name="second"/> are the booster games' catalogue entries (for title and icon).</summary>
    public static BonusGames BonusGames(UIManager ui, GameData? first, GameData? second)
    {
        var popup = WindowKit.PopUp<BonusGames>(ui, "BonusGames", Size, "BONUS GAMES");
        var items = WindowKit.Items(popup);
        HubLook.Text(items, "Play with a boost!", new Vector2(0, 320), new Vector2(800, 70), 46, Palette.InkSoft, false);
        // Centres at -215 and 215 with tiles 390 wide leave a gap of 40, from -20 to 20.
        var a = Tile(items, "Game15", new Vector2(-215, -10), out var nameA, out var iconA);
        var b = Tile(items, "Game17", new Vector2(215, -10), out var nameB, out var iconB);
        // The arguments change only what the tiles show: the buttons below start data index 15 and
        // 17 whatever is passed, so first must describe 15 and second 17.
        Fill(nameA, iconA, first);
        Fill(nameB, iconB, second);
        HomeLayout.SoundOn(UiStyle.Button(a, "Play", "PLAY", new Vector2(0, -185), new Vector2(300, 110), ButtonLook.Mint, popup.GotoGame15, 50));
        HomeLayout.SoundOn(UiStyle.Button(b, "Play", "PLAY", new Vector2(0, -185), new Vector2(300, 110), ButtonLook.Mint, popup.GotoGame17, 50));
        Boost(a);
        Boost(b);
        HomeLayout.SoundOn(HubLook.OnCard(UiStyle.Button(items, "NoThanks", "No thanks", new Vector2(0, -395), new Vector2(440, 116), ButtonLook.Light, popup.NoThanks, 46)));
        // Enabling this popup stops the clock and disabling it gives the time scale back, so it
        // must not stay active after building.
        popup.Object.SetActive(false);
        return popup;
    }

    /// <summary>The bonus-level popup with its two game entries, filled from the bonus list each time it opens.</summary>
    public static BonusLevel BonusLevel(UIManager ui)
    {
        var popup = WindowKit.PopUp<BonusLevel>(ui, "BonusLevel", Size, "BONUS LEVEL");
        var items = WindowKit.Items(popup);
        HubLook.Text(items, "Watch a video to play a bonus game!", new Vector2(0, 320), new Vector2(800, 70), 44, Palette.InkSoft, false);
        // Entry 0 goes left and becomes game1, entry 1 goes right and becomes game2; BonusLevel
        // tells them apart by list position alone.
        for (int i = 0; i < 2; i++)
            popup.listLevelBonus.Add(Entry(items, "Entry" + i, new Vector2(i == 0 ? -215 : 215, -10)));
        HomeLayout.SoundOn(HubLook.OnCard(UiStyle.Button(items, "NoThanks", "No thanks", new Vector2(0, -395), new Vector2(440, 116), ButtonLook.Light, popup.OnClickNoThank, 46)));
        popup.Object.SetActive(false);
        return popup;
    }

    // One tappable game entry: the whole tile is the button; a video pill says what it costs.
    static GameSelect Entry(Transform parent, string name, Vector2 position)
    {
        var tile = Tile(parent, name, position, out var title, out var icon);
        var button = UiStyle.Pressable(tile.Object.AddComponent<Button>());
        button.TargetGraphic = tile.Object.GetComponent<Image>();
        var entry = tile.Object.AddComponent<GameSelect>();
        // The GameSelect gets its position, game and callback from BonusLevel.InitListGameBonus,
        // so the tile has nothing to start until the popup has opened.
        button.OnClick.AddListener(entry.OnSelectGame);
        HomeLayout.SoundOn(button);
        entry.gameNameText = title;
        entry.iconGame = icon;
        entry.iconHot = UiStyle.Badge(tile, BadgeKind.Hot, new Vector2(-110, 225)).Object;
        // Shares the hot badge's spot, so the two would cover each other if both were on.
        entry.iconNew = UiStyle.Badge(tile, BadgeKind.New, new Vector2(-110, 225)).Object;
        entry.iconVoice = UiStyle.Badge(tile, BadgeKind.Voice, new Vector2(140, 225)).Object;
        entry.iconHot.SetActive(false);
        entry.iconNew.SetActive(false);
        entry.iconVoice.SetActive(false);
        var pill = UIFactory.Image(tile, "Watch", Palette.Mint, new Vector2(0, -185), new Vector2(300, 110), 55);
        // The pill only looks like a button: taps pass through it to the tile, which is the real
        // one.
        pill.RaycastTarget = false;
        UiStyle.WithShadow(pill);
        HubLook.VideoMark(pill.Transform, new Vector2(-92, 0), 70, Palette.Mint);
        HubLook.Text(pill.Transform, "PLAY", new Vector2(40, 0), new Vector2(170, 90), 50, Color.White);
        return entry;
    }

    /// <summary>
    /// Hands title and icon back so that the caller can fill them at once or keep them for later;
    /// until then the title is empty and the icon a lilac square.
    /// </summary>
    static Transform Tile(Transform parent, string name, Vector2 position, out Label title, out Image icon)
    {
        var tile = UIFactory.Image(parent, name, Palette.CardSoft, position, new Vector2(390, 540), 40);
        icon = UIFactory.Image(tile.Transform, "Icon", Palette.Lilac, new Vector2(0, 100), new Vector2(250, 250), 44);
        icon.RaycastTarget = false;
        title = HubLook.Text(tile.Transform, "", new Vector2(0, -62), new Vector2(360, 80), 44, Palette.Ink);
        return tile.Transform;
    }

    static void Fill(Label title, Image icon, GameData? game)
    {
        // Without a catalogue entry the tile keeps its blank look, but its PLAY button is there
        // all the same.
        if (game == null) return;
        title.Text = game.gameName;
        // A game without an icon still gets its name, over the lilac square.
        if (game.gameIcon != null)
        {
            icon.Sprite = game.gameIcon;
            icon.Color = Color.White;
        }
    }

    static void Boost(Transform tile)
    {
        // Centred at 250 and 60 high, the pill reaches up to 280, 10 units past the tile's top
        // edge at 270.
        var pill = UIFactory.Image(tile, "Boost", Palette.Accent, new Vector2(110, 250), new Vector2(150, 60), 30);
        pill.RaycastTarget = false;
        HubLook.Text(pill.Transform, "x2", Vector2.Zero, new Vector2(130, 54), 38, Palette.Ink);
    }
}
