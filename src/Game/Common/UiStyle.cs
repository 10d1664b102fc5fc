using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Common;

public enum ButtonLook { Primary, Coral, Mint, Sky, Light }
public enum BadgeKind { Hot, New, Voice }

/// <summary>
/// The looks every screen uses: rounded white cards and pill buttons with a soft drop shadow, bold
/// labels, round icon buttons and the list badges, built on the UI toolkit.
/// </summary>
public static class UiStyle
{
    public const float CardRadius = 44f;
    public const float ButtonRadius = 36f;
    public const float TitleSize = 84f;
    public const float BodySize = 44f;

    static readonly Vector2 ShadowOffset = new(0, -10);

    public static Color Fill(ButtonLook look) => look switch
    {
        ButtonLook.Coral => Palette.Coral,
        ButtonLook.Mint => Palette.Mint,
        ButtonLook.Sky => Palette.Sky,
        ButtonLook.Light => Palette.Card,
        _ => Palette.Accent,
    };

    public static Color TextOn(ButtonLook look) => look is ButtonLook.Primary or ButtonLook.Light ? Palette.Ink : Color.White;

    /// <summary>Gives an image the product's soft drop shadow.</summary>
    public static Image WithShadow(Image image, float blur = 18f)
    {
        image.ShadowColor = Palette.Shadow;
        image.ShadowOffset = ShadowOffset;
        image.ShadowBlur = blur;
        return image;
    }

    /// <summary>A white rounded card with a shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null) =>
        WithShadow(UIFactory.Image(parent, name, color ?? Palette.Card, position, size, CardRadius), 24f);

    /// <summary>A pill button with a bold label; it darkens and shrinks a little while pressed.</summary>
    public static Button Button(Transform parent, string name, string? text, Vector2 position, Vector2 size, ButtonLook look = ButtonLook.Primary,
        Action? onClick = null, float fontSize = 52f)
    {
        var b = UIFactory.Button(parent, name, text, position, size, Fill(look), TextOn(look), onClick, MathF.Min(ButtonRadius, size.Y * 0.5f), fontSize);
        WithShadow((Image)b.TargetGraphic!);
        Pressable(b);
        return b;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button IconButton(Transform parent, string name, IconShape shape, Vector2 position, float size, ButtonLook look = ButtonLook.Light,
        Action? onClick = null)
    {
        var b = UIFactory.Button(parent, name, null, position, new Vector2(size, size), Fill(look), TextOn(look), onClick, size * 0.5f);
        WithShadow((Image)b.TargetGraphic!);
        UIFactory.Icon(b.Transform, shape, TextOn(look), Vector2.Zero, size * 0.52f);
        Pressable(b);
        return b;
    }

    /// <summary>The product's pressed look on any control.</summary>
    public static T Pressable<T>(T control) where T : Selectable
    {
        control.PressedColor = new Color(0.85f, 0.85f, 0.88f);
        control.PressedScale = 0.95f;
        control.DisabledColor = new Color(0.7f, 0.7f, 0.75f, 0.6f);
        return control;
    }

    /// <summary>A label in a row hung from the top centre of <paramref name="root"/>, <paramref name="y"/> below it (a HUD row).</summary>
    public static Label TopLabel(Transform root, string name, float y, Vector2 size, float fontSize, Color color, bool bold)
    {
        var rt = new SceneObject(name, root).AddComponent<RectTransform>();
        var top = new Vector2(0.5f, 1f);
        rt.Set(top, top, new Vector2(0.5f, 0.5f), new Vector2(0, y), size);
        var label = rt.Object.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A heading in white on the dark ground.</summary>
    public static Label Title(Transform parent, string text, Vector2 position, Vector2 size, float fontSize = TitleSize, Color? color = null)
    {
        var rt = UIFactory.Rect("Title", parent, position, size);
        var l = UIFactory.Label(rt.Transform, text, fontSize, color ?? Palette.TextOnDark, TextAnchor.MiddleCenter, true);
        l.BestFit = true;
        l.MinFontSize = fontSize * 0.5f;
        return l;
    }

    /// <summary>A small badge: "HOT" in coral, "NEW" in mint, or a sky-blue round microphone for voice games.</summary>
    public static Image Badge(Transform parent, BadgeKind kind, Vector2 position, float height = 56f)
    {
        if (kind == BadgeKind.Voice)
        {
            var round = UIFactory.Image(parent, "Voice", Palette.Sky, position, new Vector2(height, height), height * 0.5f);
            round.RaycastTarget = false;
            UIFactory.Icon(round.Transform, IconShape.Microphone, Color.White, Vector2.Zero, height * 0.62f).RaycastTarget = false;
            return round;
        }
        string text = kind == BadgeKind.Hot ? "HOT" : "NEW";
        var fill = kind == BadgeKind.Hot ? Palette.Coral : Palette.Mint;
        var pill = UIFactory.Image(parent, text, fill, position, new Vector2(height * 1.9f, height), height * 0.5f);
        pill.RaycastTarget = false;
        UIFactory.Label(pill.Transform, text, height * 0.56f, Color.White, TextAnchor.MiddleCenter, true);
        return pill;
    }

    /// <summary>A labelled toggle in the product's colours.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, Vector2 position, Vector2 size) =>
        Pressable(UIFactory.Toggle(parent, name, label, isOn, position, size, Palette.CardSoft, Palette.Mint, Palette.Ink));

    /// <summary>
    /// A switch with its label at the left: a soft track that turns mint while on, and a white
    /// knob that slides to the on side.
    /// </summary>
    public static Toggle Switch(Transform parent, string name, string label, bool isOn, Vector2 position, Vector2 size)
    {
        var root = UIFactory.Rect(name, parent, position, size);
        var toggle = Pressable(root.Object.AddComponent<Toggle>());
        float h = size.Y * 0.8f, w = h * 1.75f;
        // The whole row takes the tap, the label too.
        var hit = UIFactory.Image(root.Transform, "Hit", Color.Clear, Vector2.Zero, size);
        hit.RectTransform.Stretch(0, 0, 0, 0);
        var text = UIFactory.Label(root.Transform, label, size.Y * 0.6f, Palette.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(0, 0, w + 24, 0);
        var track = UIFactory.Image(root.Transform, "Track", Palette.CardSoft, Vector2.Zero, new Vector2(w, h), h * 0.5f);
        track.RectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(w, h));
        track.OutlineColor = Palette.InkSoft.WithAlpha(0.35f);
        track.OutlineWidth = 3;
        var on = UIFactory.Image(track.Transform, "On", Palette.Mint, Vector2.Zero, new Vector2(w, h), h * 0.5f);
        on.RaycastTarget = false;
        float k = h - 14;
        var knob = UIFactory.Image(track.Transform, "Knob", Palette.Card, Vector2.Zero, new Vector2(k, k), k * 0.5f);
        knob.RaycastTarget = false;
        knob.ShadowColor = new Color(0, 0, 0, 0.25f);
        knob.ShadowOffset = new Vector2(0, -3);
        knob.ShadowBlur = 6;
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        toggle.SetIsOnWithoutNotify(isOn);
        var slide = root.Object.AddComponent<SwitchKnob>();
        slide.toggle = toggle;
        slide.knob = knob.RectTransform;
        slide.travel = (w - h) * 0.5f;
        return toggle;
    }

    /// <summary>A slider with a yellow fill and a white knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min = 0, float max = 1, float value = 0) =>
        UIFactory.Slider(parent, name, position, size, Palette.CardSoft, Palette.Accent, Palette.Card, min, max, value);

    /// <summary>A text field on a soft card.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 position, Vector2 size) =>
        UIFactory.InputField(parent, name, placeholder, position, size, Palette.CardSoft, Palette.Ink, Palette.InkSoft);
}
