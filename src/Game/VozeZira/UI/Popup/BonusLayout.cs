/*
 * Assembles the object trees of two popups and wires their buttons; what a tap does is decided in
 * BonusLevel and BonusGames. The bonus-level popup gets two blank home-menu cards, which
 * BonusLevel fills from the bonus list whenever it is enabled. The bonus-games popup gets two
 * fixed tiles, whose titles and icons are read from the catalogue once, while building.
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

/// <summary>Builds the bonus-level and bonus-games popups.</summary>
public static class BonusLayout
{
    static readonly Vector2 Size = new(920, 1080);

    public static BonusLevel BuildBonusLevel(UIManager ui)
    {
        var popup = WindowKit.PopUp<BonusLevel>(ui, "BonusLevel", Size, "Bonus level!");
        var t = popup.Transform;
        Line(t, "Watch a video and play a bonus game", 370);
        // The order of adding counts: BonusLevel keeps the data index of entry 0 in game1 and of
        // entry 1 in game2, and plays game2 for a tap on any position but 0.
        for (int i = 0; i < 2; i++)
        {
            var entry = HomeLayout.EntryTemplate.Instantiate(t);
            // The template's card is 990 wide and the popup 920, so it is narrowed to 820. Centres
            // at 170 and -70 leave 240 - 196 = 44 units between the cards.
            HomeLayout.Anchor(entry.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0, 170 - i * 240), new Vector2(820, HomeLayout.EntryHeight));
            entry.GetComponent<Image>()!.Color = Palette.CardSoft;
            popup.listLevelBonus.Add(entry.GetComponent<GameSelect>()!);
        }
        NoThanks(t, popup.OnClickNoThank);
        return popup;
    }

    public static BonusGames BuildBonusGames(UIManager ui)
    {
        var popup = WindowKit.PopUp<BonusGames>(ui, "BonusGames", Size, "Bonus games");
        var t = popup.Transform;
        Line(t, "Pick a game: it comes with extra help", 370);
        // Offer takes a data index but Game15Scene is a build index; taking off 2 gives 15 only
        // while Catalogue.BuildIndex adds 2.
        Offer(t, "Game15", BonusGames.Game15Scene - 2, -210, popup.GotoGame15);
        Offer(t, "Game17", BonusGames.Game17Scene - 2, 210, popup.GotoGame17);
        NoThanks(t, popup.NoThanks);
        return popup;
    }

    // A big tile with the game's icon and title.
    static void Offer(Transform t, string name, int dataIndex, float x, Action onClick)
    {
        // The tap runs onClick while the picture and title follow dataIndex, so the caller must
        // pass a pair that means the same game.
        var tile = UiStyle.Button(t, name, null, new Vector2(x, 40), new Vector2(380, 470), ButtonLook.Light, onClick);
        ((Image)tile.TargetGraphic!).Color = Palette.CardSoft;
        HomeLayout.SoundOn(tile);
        var icon = UIFactory.Image(tile.Transform, "Icon", Color.White, new Vector2(0, 50), new Vector2(260, 260));
        icon.Sprite = Catalogue.Icon(dataIndex);
        icon.RaycastTarget = false;
        var title = UIFactory.Rect("Title", tile.Transform, new Vector2(0, -160), new Vector2(340, 90));
        var label = UIFactory.Label(title.Transform, Catalogue.Games[dataIndex].Title, 50, Palette.Ink, TextAnchor.MiddleCenter, true);
        label.BestFit = true;
        label.MinFontSize = 30;
    }

    static void NoThanks(Transform t, Action onClick)
    {
        var button = UiStyle.Button(t, "NoThanks", "No thanks", new Vector2(0, -400), new Vector2(440, 120), ButtonLook.Light, onClick, 50);
        ((Image)button.TargetGraphic!).Color = Palette.CardSoft;
        HomeLayout.SoundOn(button);
    }

    static void Line(Transform t, string text, float y)
    {
        var rt = UIFactory.Rect("Text", t, new Vector2(0, y), new Vector2(800, 80));
        UIFactory.Label(rt.Transform, text, 42, Palette.InkSoft);
    }
}
