/*
 * Builds a framed panel with three tiles, each entering by a different animation, plus two looping
 * icons and the buttons that open and close the panel. Element makes a tile and gives it an appear
 * component holding one animation step. The panel collects the tiles once they exist, and the
 * buttons then act on the panel as a whole.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Utilities;

namespace App.Galleries;

/// <summary>The gallery's panel: three elements that appear by scale, move and turn, a pulse and a spinner.</summary>
internal static class KitGalleryPanel
{
    public static void Build(Transform root, Vector2 at)
    {
        var frame = UiStyle.Card(root, "Panel frame", at, new Vector2(1020, 420), Palette.BackgroundLight);
        var panelRect = UIFactory.Rect("Panel", frame.Transform, new Vector2(0, 40), new Vector2(1000, 300));
        var panel = panelRect.Object.AddComponent<ClosePanel>();

        // Delays of 0, 0.1 and 0.2 s stagger the entrances; with 0.5 s each, the last tile settles
        // at 0.7 s.
        Element(panelRect.Transform, "Scale", new Vector2(-330, 0), Palette.Accent, IconShape.Star, 0f,
            new AppearAnim { appearType = EAppearType.scale, ease = Ease.OutBack, startValue = new(0.2f, 0.2f, 1) });
        Element(panelRect.Transform, "Move", new Vector2(0, 0), Palette.Coral, IconShape.Heart, 0.1f,
            new AppearAnim { appearType = EAppearType.move, ease = Ease.OutQuad, startValue = new(0, -160, 0) });
        Element(panelRect.Transform, "Turn", new Vector2(330, 0), Palette.Mint, IconShape.Refresh, 0.2f,
            new AppearAnim { appearType = EAppearType.rotate, ease = Ease.OutQuad, startValue = new(0, 0, 180) });
        // Has to follow the three tiles, or there would be nothing to collect. The icons and
        // buttons hang on the frame, not the panel, so Show stays reachable while the panel is
        // inactive.
        panel.CollectElements();

        var pulse = UIFactory.Icon(frame.Transform, IconShape.Trophy, Palette.Accent, new Vector2(-440, -160), 70);
        pulse.Object.AddComponent<LoopAnim>().delay = 0f;
        var spinner = UIFactory.Icon(frame.Transform, IconShape.Gear, Palette.TextOnDarkSoft, new Vector2(440, -160), 70);
        spinner.Object.AddComponent<RotateUI>();

        // An open panel ignores Show, so its entrance cannot restart halfway.
        UiStyle.Button(frame.Transform, "Show", "Show", new Vector2(-130, -160), new Vector2(220, 80), ButtonLook.Mint,
            () => { if (!panel.Object.ActiveSelf) panel.ActiveAll(); }, 40);
        UiStyle.Button(frame.Transform, "Close", "Close", new Vector2(130, -160), new Vector2(220, 80), ButtonLook.Coral,
            () => panel._close(), 40);
    }

    static void Element(Transform parent, string name, Vector2 pos, Color color, IconShape icon, float delay, AppearAnim step)
    {
        var tile = UIFactory.Image(parent, name, color, pos, new Vector2(260, 260), 40);
        UIFactory.Icon(tile.Transform, icon, Color.White, new Vector2(0, 20), 120);
        var caption = UIFactory.Rect("Caption", tile.Transform, new Vector2(0, -90), new Vector2(240, 60));
        UIFactory.Label(caption.Transform, name, 40, Color.White);
        var ui = tile.Object.AddComponent<UIAppear>();
        ui.appearDelay = delay;
        ui.duration = 0.5f;
        ui.closeDuration = 0.3f;
        ui.fading = true;
        // startValue in the step is read by appearType: a scale, an offset or an angle in degrees.
        ui.anims.Add(step);
    }
}
