using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds plain UI trees from code: a canvas, rectangles, images, labels, icons and the controls
/// with their parts wired. Positions are anchored positions from the centre of the parent unless
/// said otherwise; sizes are in canvas units (1080 x 1920 reference).
/// </summary>
public static class UIFactory
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A root canvas scaled to the 1080 x 1920 reference (width matched unless <paramref name="match"/> says).</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float match = 0f)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An empty element of a size at a position from the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position = default, Vector2? size = null)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.Set(Centre, Centre, Centre, position, size ?? new Vector2(100, 100));
        return rt;
    }

    /// <summary>An empty element filling the parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        return rt.Stretch(inset, inset, inset, inset);
    }

    public static Image Image(Transform parent, string name, Color color, Vector2 position, Vector2 size, float cornerRadius = 0f)
    {
        var img = Rect(name, parent, position, size).Object.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>An image filling the parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = 0f, float inset = 0f)
    {
        var img = Fill(name, parent, inset).Object.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A label filling the parent.</summary>
    public static Label Label(Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false, string name = "Label")
    {
        var label = Fill(name, parent).Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    public static Icon Icon(Transform parent, IconShape shape, Color color, Vector2 position, float size, string name = "Icon")
    {
        var icon = Rect(name, parent, position, new Vector2(size, size)).Object.AddComponent<Icon>();
        icon.Shape = shape;
        icon.Color = color;
        return icon;
    }

    /// <summary>A button: a rounded image that darkens while pressed, with a label (when text is given).</summary>
    public static Button Button(Transform parent, string name, string? text, Vector2 position, Vector2 size, Color background, Color textColor,
        Action? onClick = null, float cornerRadius = 24f, float fontSize = 44f)
    {
        var img = Image(parent, name, background, position, size, cornerRadius);
        var button = img.Object.AddComponent<Button>();
        button.TargetGraphic = img;
        if (text != null) Label(img.Transform, text, fontSize, textColor, TextAnchor.MiddleCenter, true);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle: a box with a check mark, and a label to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, Vector2 position, Vector2 size,
        Color box, Color mark, Color textColor)
    {
        var root = Rect(name, parent, position, size);
        var toggle = root.Object.AddComponent<Toggle>();
        float s = size.Y;
        var bg = Image(root.Transform, "Box", box, Vector2.Zero, new Vector2(s, s), s * 0.25f);
        bg.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(s, s));
        var check = Icon(bg.Transform, IconShape.Check, mark, Vector2.Zero, s * 0.7f, "Checkmark");
        var text = Label(root.Transform, label, s * 0.6f, textColor, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(s * 1.3f, 0, 0, 0);
        toggle.TargetGraphic = bg;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, Color track, Color fill, Color handle,
        float min = 0f, float max = 1f, float value = 0f)
    {
        var bg = Image(parent, name, track, position, size, size.Y * 0.5f);
        var slider = bg.Object.AddComponent<Slider>();
        var fillArea = Fill("Fill Area", bg.Transform);
        var fillImg = Panel(fillArea.Transform, "Fill", fill, size.Y * 0.5f);
        var handleArea = Fill("Handle Slide Area", bg.Transform);
        float hs = size.Y * 1.8f;
        var knob = Image(handleArea.Transform, "Handle", handle, Vector2.Zero, new Vector2(hs, hs), hs * 0.5f);
        knob.ShadowColor = new Color(0, 0, 0, 0.25f);
        knob.ShadowOffset = new Vector2(0, -4);
        knob.ShadowBlur = 8;
        slider.FillRect = fillImg.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.TargetGraphic = knob;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scrollbar on a track; vertical unless <paramref name="horizontal"/>.</summary>
    public static Scrollbar Scrollbar(Transform parent, string name, Vector2 position, Vector2 size, Color track, Color handle, bool horizontal = false)
    {
        float r = MathF.Min(size.X, size.Y) * 0.5f;
        var bg = Image(parent, name, track, position, size, r);
        var bar = bg.Object.AddComponent<Scrollbar>();
        bar.Direction = horizontal ? SliderDirection.LeftToRight : SliderDirection.BottomToTop;
        var area = Fill("Sliding Area", bg.Transform);
        var h = Panel(area.Transform, "Handle", handle, r);
        bar.HandleRect = h.RectTransform;
        bar.TargetGraphic = h;
        bar.UpdateVisuals();
        return bar;
    }

    /// <summary>
    /// A scroll view: a clipping viewport and a content rectangle anchored to its top (vertical) or
    /// left (horizontal) edge, stacking its children with spacing and growing to hold them.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 position, Vector2 size, out RectTransform content,
        bool vertical = true, float spacing = 16f, Padding padding = default)
    {
        var root = Rect(name, parent, position, size);
        var scroll = root.Object.AddComponent<ScrollRect>();
        var hit = root.Object.AddComponent<Image>();
        hit.Color = Color.Clear; // catches drags between entries
        var viewport = Fill("Viewport", root.Transform);
        viewport.Object.AddComponent<RectMask2D>();
        content = new SceneObject("Content", viewport.Transform).AddComponent<RectTransform>();
        StackLayoutGroup group;
        var fitter = content.Object.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
            group = content.Object.AddComponent<VerticalLayoutGroup>();
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
            group = content.Object.AddComponent<HorizontalLayoutGroup>();
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        group.Spacing = spacing;
        group.Padding = padding;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>A one-line text field with a placeholder and a caret.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 position, Vector2 size,
        Color background, Color textColor, Color placeholderColor, float fontSize = 44f)
    {
        var bg = Image(parent, name, background, position, size, 20f);
        var field = bg.Object.AddComponent<InputField>();
        var area = Fill("Text Area", bg.Transform, 0);
        area.Stretch(28, 8, 28, 8);
        area.Object.AddComponent<RectMask2D>();
        var ph = Label(area.Transform, placeholder, fontSize, placeholderColor, TextAnchor.MiddleLeft, false, "Placeholder");
        ph.Wrap = false;
        var text = Label(area.Transform, "", fontSize, textColor, TextAnchor.MiddleLeft, false, "Text");
        text.Wrap = false;
        var caret = new SceneObject("Caret", text.Transform).AddComponent<Image>();
        caret.Color = textColor;
        caret.RaycastTarget = false;
        caret.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(4, fontSize * 1.1f));
        field.TextComponent = text;
        field.Placeholder = ph;
        field.Caret = caret;
        field.TargetGraphic = bg;
        return field;
    }
}
