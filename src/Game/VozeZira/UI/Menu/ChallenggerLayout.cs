using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;

namespace VozeZira.UI.Menu;

/// <summary>Builds the challenge menu: for now a card saying challenge runs are coming, and the way home.</summary>
public static class ChallenggerLayout
{
    public static Challengger Build(UIManager ui)
    {
        var menu = WindowKit.Menu<Challengger>(ui, "Challengger", "Challenge", InOutUIAnimation.StartTo.left);
        var t = menu.Transform;
        // Shown without the menu backdrop, as the challenge menu is: it brings its own ground.
        UIFactory.Panel(t, "Ground", Palette.Background).Transform.SiblingIndex = 0;
        var card = UiStyle.Card(t, "Card", new Vector2(0, 80), new Vector2(900, 700));
        var badge = UIFactory.Image(card.Transform, "Badge", Palette.Coral, new Vector2(0, 160), new Vector2(220, 220), 110);
        UIFactory.Icon(badge.Transform, IconShape.Trophy, Color.White, Vector2.Zero, 130);
        var title = UIFactory.Rect("Soon", card.Transform, new Vector2(0, -30), new Vector2(800, 100));
        UIFactory.Label(title.Transform, "Coming soon", 72, Palette.Ink, TextAnchor.MiddleCenter, true);
        var line = UIFactory.Rect("Line", card.Transform, new Vector2(0, -160), new Vector2(780, 140));
        UIFactory.Label(line.Transform, "Six random games in a row, against the clock.", 44, Palette.InkSoft);
        var back = UiStyle.Button(t, "Back", "Back home", new Vector2(0, -460), new Vector2(560, 140), ButtonLook.Primary, menu.OnClickBack, 56);
        HomeLayout.SoundOn(back);
        return menu;
    }
}
