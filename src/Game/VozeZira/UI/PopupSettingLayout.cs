/*
 * Assembles the settings popup in code and hands its controls to the PopupSetting it returns.
 * Build opens the window, then places the parts by offsets from the popup's centre, with y growing
 * upwards, and keeps each control in a field of the popup. Switch and Choice return a toggle and
 * pass out the object that marks it as off, and Chip draws the round icon beside a row. No setting
 * is read or saved here, and no off mark is switched.
 */
using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;

namespace VozeZira.UI;

/// <summary>Builds the settings popup: three switches, the volume, the graphics level, a slot for the medium rectangle and the version.</summary>
public static class PopupSettingLayout
{
    /// <summary>
    /// With the origin in the centre, y runs from -820 to 820 and x from -470 to 470; every offset
    /// in Build has to stay inside that.
    /// </summary>
    static readonly Vector2 Size = new(940, 1640);
    // Where the medium rectangle shows (centred, its lower edge 100 points above the bottom):
    // the controls stay above it.
    static readonly Vector2 AdSlot = new(0, -366), AdSlotSize = new(820, 700);

    public static PopupSetting Build(UIManager ui)
    {
        var popup = WindowKit.PopUp<PopupSetting>(ui, "PopupSetting", Size, "Settings");
        var t = popup.Transform;
        popup.myCanvas = ui.m_Canvas;

        // The cast below relies on the button's target graphic being an Image; any other kind
        // would throw while the popup is built.
        var close = UiStyle.IconButton(t, "Close", IconShape.Close, new Vector2(380, 730), 100, ButtonLook.Light, popup.OnBackButtonClick);
        ((Image)close.TargetGraphic!).Color = Palette.CardSoft;

        // Rows are 120 apart and the chips 104 high, which leaves 16 between neighbouring chips.
        popup.m_EnableBgmToggle = Switch(t, "Music", IconShape.Music, Palette.Lilac, 590, out popup.imageBgmOff);
        popup.m_EnableSfxToggle = Switch(t, "Sound", IconShape.SoundOn, Palette.Sky, 470, out popup.imageSoundEffectOff);
        popup.m_EnableVibrateToggle = Switch(t, "Vibration", IconShape.Vibration, Palette.Coral, 350, out popup.imageVibrateOff);

        Chip(t, "VolumeIcon", IconShape.Volume, Palette.Mint, new Vector2(-330, 235));
        popup.volumeSlider = UiStyle.Slider(t, "Volume", new Vector2(60, 235), new Vector2(560, 28), 0, 1, 1);

        var heading = UIFactory.Rect("GraphicsTitle", t, new Vector2(0, 140), new Vector2(780, 70));
        UIFactory.Label(heading.Transform, "Graphics", 46, Palette.InkSoft, TextAnchor.MiddleCenter, true);
        // One group shared by the three pills ties them into a single choice. They sit 260 apart
        // and are 236 wide, so 24 stays free between them.
        var group = new SceneObject("Graphics", t).AddComponent<ToggleGroup>();
        popup.lowToggle = Choice(t, group, "Low", -260, out popup.lowImageOff);
        popup.mediumToggle = Choice(t, group, "Medium", 0, out popup.mediumImageOff);
        popup.highToggle = Choice(t, group, "High", 260, out popup.highImageOff);

        // The slot spans y -716 to -16. The pills above end at 0 (centre 48, half height 48), so
        // moving them down by more than 16 would put them under the rectangle.
        var slot = UIFactory.Image(t, "AdSlot", Palette.CardSoft, AdSlot, AdSlotSize, 36);
        slot.RaycastTarget = false;
        UIFactory.Icon(slot.Transform, IconShape.Star, Palette.Lilac, new Vector2(0, 40), 150).RaycastTarget = false;
        var thanks = UIFactory.Rect("Thanks", slot.Transform, new Vector2(0, -110), new Vector2(700, 70));
        UIFactory.Label(thanks.Transform, "Thanks for playing!", 44, Palette.InkSoft, TextAnchor.MiddleCenter, true);

        var version = UIFactory.Rect("Version", t, new Vector2(0, -760), new Vector2(780, 60));
        popup.versionText = UIFactory.Label(version.Transform, "Version", 36, Palette.InkSoft);

        // Takes the same rectangle as the version text, so the two overlap whenever both are
        // active; the popup gets the whole footer object to show or hide.
        var footer = UIFactory.Rect("FooterPause", t, new Vector2(0, -760), new Vector2(780, 60));
        UIFactory.Label(footer.Transform, "Paused", 40, Palette.InkSoft, TextAnchor.MiddleCenter, true);
        popup.footerPause = footer.Object;

        return popup;
    }

    // A row: a round icon chip (struck through while off), the label, and a switch at the right.
    static Toggle Switch(Transform t, string name, IconShape shape, Color color, float y, out SceneObject? offMark)
    {
        var chip = Chip(t, name + "Icon", shape, color, new Vector2(-330, y));
        // A child of the chip, so it follows the chip's position; at 110 long and turned by 45
        // degrees it crosses the 60-wide icon.
        var slash = UIFactory.Image(chip.Transform, "Off", Palette.Ink, Vector2.Zero, new Vector2(12, 110), 6);
        slash.Transform.LocalAngle = 45f;
        slash.RaycastTarget = false;
        offMark = slash.Object;
        return UiStyle.Switch(t, name, name, true, new Vector2(60, y), new Vector2(560, 96));
    }

    static Image Chip(Transform t, string name, IconShape shape, Color color, Vector2 position)
    {
        // A corner radius of 52, half of the 104 side, turns the square into a circle.
        var chip = UIFactory.Image(t, name, color, position, new Vector2(104, 104), 52);
        chip.RaycastTarget = false;
        UIFactory.Icon(chip.Transform, shape, Color.White, Vector2.Zero, 60).RaycastTarget = false;
        return chip;
    }

    // A pill of the graphics choice: yellow when chosen, veiled when not.
    static Toggle Choice(Transform t, ToggleGroup group, string text, float x, out SceneObject? offMark)
    {
        var size = new Vector2(236, 96);
        var pill = UIFactory.Image(t, text, Palette.CardSoft, new Vector2(x, 48), size, 48);
        var toggle = UiStyle.Pressable(pill.Object.AddComponent<Toggle>());
        toggle.TargetGraphic = pill;
        // As the toggle's graphic this yellow layer shows only while the pill is chosen. It is
        // added before the label so that the text stays on top.
        var on = UIFactory.Image(pill.Transform, "On", Palette.Accent, Vector2.Zero, size, 48);
        on.RaycastTarget = false;
        toggle.Graphic = on;
        UIFactory.Label(pill.Transform, text, 44, Palette.Ink, TextAnchor.MiddleCenter, true);
        // Added after the label to dim the text as well; raycasts are off so that the press still
        // reaches the pill beneath.
        var veil = UIFactory.Image(pill.Transform, "Off", Palette.Card.WithAlpha(0.45f), Vector2.Zero, size, 48);
        veil.RaycastTarget = false;
        offMark = veil.Object;
        toggle.Group = group;
        return toggle;
    }
}
