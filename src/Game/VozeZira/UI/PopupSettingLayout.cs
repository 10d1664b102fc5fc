using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;

namespace VozeZira.UI;

/// <summary>Builds the settings popup: three switches, the volume, the graphics level, the version and a done button.</summary>
public static class PopupSettingLayout
{
    static readonly Vector2 Size = new(900, 1320);

    public static PopupSetting Build(UIManager ui)
    {
        var popup = WindowKit.PopUp<PopupSetting>(ui, "PopupSetting", Size, "Settings");
        var t = popup.Transform;
        popup.myCanvas = ui.m_Canvas;

        var close = UiStyle.IconButton(t, "Close", IconShape.Close, new Vector2(360, 570), 100, ButtonLook.Light, popup.OnBackButtonClick);
        ((Image)close.TargetGraphic!).Color = Palette.CardSoft;

        popup.m_EnableBgmToggle = Switch(t, "Music", IconShape.Music, Palette.Lilac, 360, out popup.imageBgmOff);
        popup.m_EnableSfxToggle = Switch(t, "Sound", IconShape.SoundOn, Palette.Sky, 220, out popup.imageSoundEffectOff);
        popup.m_EnableVibrateToggle = Switch(t, "Vibration", IconShape.Vibration, Palette.Coral, 80, out popup.imageVibrateOff);

        Chip(t, "VolumeIcon", IconShape.SoundOn, Palette.Mint, new Vector2(-330, -60));
        popup.volumeSlider = UiStyle.Slider(t, "Volume", new Vector2(60, -60), new Vector2(560, 28), 0, 1, 1);

        var heading = UIFactory.Rect("GraphicsTitle", t, new Vector2(0, -190), new Vector2(780, 70));
        UIFactory.Label(heading.Transform, "Graphics", 46, Palette.InkSoft, TextAnchor.MiddleCenter, true);
        var group = new SceneObject("Graphics", t).AddComponent<ToggleGroup>();
        popup.lowToggle = Choice(t, group, "Low", -260, out popup.lowImageOff);
        popup.mediumToggle = Choice(t, group, "Medium", 0, out popup.mediumImageOff);
        popup.highToggle = Choice(t, group, "High", 260, out popup.highImageOff);

        var version = UIFactory.Rect("Version", t, new Vector2(0, -410), new Vector2(780, 60));
        popup.versionText = UIFactory.Label(version.Transform, "Version", 36, Palette.InkSoft);

        var footer = UIFactory.Rect("FooterPause", t, new Vector2(0, -410), new Vector2(780, 60));
        UIFactory.Label(footer.Transform, "Paused", 40, Palette.InkSoft, TextAnchor.MiddleCenter, true);
        popup.footerPause = footer.Object;

        UiStyle.Button(t, "Done", "Done", new Vector2(0, -540), new Vector2(440, 130), ButtonLook.Primary, popup.OnBackButtonClick, 56);
        return popup;
    }

    // A row: a round icon chip (struck through while off) and a check toggle with its label.
    static Toggle Switch(Transform t, string name, IconShape shape, Color color, float y, out SceneObject? offMark)
    {
        var chip = Chip(t, name + "Icon", shape, color, new Vector2(-330, y));
        var slash = UIFactory.Image(chip.Transform, "Off", Palette.Ink, Vector2.Zero, new Vector2(12, 110), 6);
        slash.Transform.LocalAngle = 45f;
        slash.RaycastTarget = false;
        offMark = slash.Object;
        return UiStyle.Toggle(t, name, name, true, new Vector2(60, y), new Vector2(560, 96));
    }

    static Image Chip(Transform t, string name, IconShape shape, Color color, Vector2 position)
    {
        var chip = UIFactory.Image(t, name, color, position, new Vector2(104, 104), 52);
        chip.RaycastTarget = false;
        UIFactory.Icon(chip.Transform, shape, Color.White, Vector2.Zero, 60).RaycastTarget = false;
        return chip;
    }

    // A pill of the graphics choice: yellow when chosen, veiled when not.
    static Toggle Choice(Transform t, ToggleGroup group, string text, float x, out SceneObject? offMark)
    {
        var size = new Vector2(236, 104);
        var pill = UIFactory.Image(t, text, Palette.CardSoft, new Vector2(x, -300), size, 52);
        var toggle = UiStyle.Pressable(pill.Object.AddComponent<Toggle>());
        toggle.TargetGraphic = pill;
        var on = UIFactory.Image(pill.Transform, "On", Palette.Accent, Vector2.Zero, size, 52);
        on.RaycastTarget = false;
        toggle.Graphic = on;
        UIFactory.Label(pill.Transform, text, 44, Palette.Ink, TextAnchor.MiddleCenter, true);
        var veil = UIFactory.Image(pill.Transform, "Off", Palette.Card.WithAlpha(0.45f), Vector2.Zero, size, 52);
        veil.RaycastTarget = false;
        offMark = veil.Object;
        toggle.Group = group;
        return toggle;
    }
}
