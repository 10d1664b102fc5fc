using System.Numerics;
using DarurIvorOred.UI;
using Engine.UI;
using Game.Common;

namespace VozeZira.UI.Menu;

/// <summary>
/// Builds the challenge menu: a full-screen window, see-through once the run's first game is in
/// (the games play below it), whose only drawing then is the countdown pill at the top, hidden
/// until a game asks for a countdown.
/// </summary>
public static class ChallenggerLook
{
    /// <summary>The challenge menu under <paramref name="ui"/>'s menu layer, inactive until shown.</summary>
    public static Challengger Build(UIManager ui)
    {
        var menu = WindowKit.Menu<Challengger>(ui, "Challengger");
        var ground = UIFactory.Panel(menu.Transform, "Ground", Palette.Background);
        ground.RaycastTarget = false;
        menu.ground = ground.Object;
        // A quick fade in place: the ground should cover the home menu before the challenge transition does.
        var anim = menu.GetComponent<InOutUIAnimation>()!;
        anim.useMove = false;
        anim.animTime = 0.2f;
        var pill = UiStyle.WithShadow(UIFactory.Image(menu.Transform, "TimeVisual", Palette.Coral, Vector2.Zero, new Vector2(380, 124), 62));
        pill.RaycastTarget = false;
        HubLook.Pin(pill.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -120));
        pill.OutlineWidth = 8;
        pill.OutlineColor = Engine.Color.White;
        HubLook.Clock(pill.Transform, new Vector2(-120, 0), 70, Engine.Color.White);
        var time = UIFactory.Rect("TimeText", pill.Transform, new Vector2(40, 0), new Vector2(240, 110));
        menu.timeText = UIFactory.Label(time.Transform, CountdownText.Format(menu.duration - 0.001f), 76, Engine.Color.White, TextAnchor.MiddleCenter, true);
        menu.timeVisual = pill.Object;
        pill.Object.SetActive(false);
        menu.Object.SetActive(false);
        return menu;
    }
}
