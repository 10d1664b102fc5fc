using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label in the element's rectangle: size in canvas units, bold or regular, aligned by
/// <see cref="Alignment"/>, wrapped at the rectangle's width when <see cref="Wrap"/> is on, and with
/// <see cref="BestFit"/> shrunk (down to <see cref="MinFontSize"/>) until it fits. The line breaking is
/// redone only when the text, size or rectangle changes.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";
    // Layout cache.
    string laidOut = "";
    string? laidFor;
    float laidSize, laidW, laidH, drawSize;
    int lines;
    bool laidBold, laidWrap, laidFit;
    float laidMin;

    public Label() { RaycastTarget = false; }

    public string Text { get => text; set => text = value ?? ""; }
    public float FontSize { get; set; } = 40f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float DrawnFontSize { get { Layout(RectTransform.Rect); return drawSize; } }

    /// <summary>The text as drawn, with its line breaks.</summary>
    public string LaidOutText { get { Layout(RectTransform.Rect); return laidOut; } }

    public int LineCount { get { Layout(RectTransform.Rect); return lines; } }

    /// <summary>Width of the longest unbroken line, and the height wrapped at the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var r = RectTransform.Rect;
            float width = Wrap ? r.Width : 0;
            // Cached: content size fitters ask every frame.
            if (!ReferenceEquals(prefFor, text) || prefSize != FontSize || prefBold != Bold || prefWidth != width)
            {
                int unwrapped = TextLayout.Measure(text, FontSize, Bold, out float widest);
                int n = width > 0 ? TextLayout.Measure(TextLayout.Wrap(text, FontSize, Bold, width, out _), FontSize, Bold, out _) : unwrapped;
                preferred = new Vector2(widest, TextLayout.BlockHeight(n, FontSize));
                prefFor = text; prefSize = FontSize; prefBold = Bold; prefWidth = width;
            }
            return preferred;
        }
    }

    string? prefFor;
    float prefSize, prefWidth;
    bool prefBold;
    Vector2 preferred;

    void Layout(Rect rect)
    {
        if (ReferenceEquals(laidFor, text) && laidSize == FontSize && laidBold == Bold && laidWrap == Wrap && laidFit == BestFit &&
            laidMin == MinFontSize && laidW == rect.Width && laidH == rect.Height) return;
        laidFor = text; laidSize = FontSize; laidBold = Bold; laidWrap = Wrap; laidFit = BestFit; laidMin = MinFontSize;
        laidW = rect.Width; laidH = rect.Height;
        if (BestFit)
            drawSize = TextLayout.FitSize(text, FontSize, MinFontSize, Bold, rect.Width, rect.Height, Wrap, out laidOut, out lines);
        else
        {
            drawSize = FontSize;
            laidOut = Wrap && rect.Width > 0 ? TextLayout.Wrap(text, FontSize, Bold, rect.Width, out _) : text;
            lines = TextLayout.Measure(laidOut, FontSize, Bold, out _);
        }
    }

    protected internal override void Paint(in Painter p, Rect rect)
    {
        if (text.Length == 0) return;
        var color = DrawColor;
        if (color.A <= 0) return;
        Layout(rect);
        float ax = Alignment.X(), ay = Alignment.Y();
        float block = TextLayout.BlockHeight(lines, drawSize);
        float x = rect.XMin + rect.Width * ax;
        float y = ay switch { 1f => rect.YMax - block * 0.5f, 0f => rect.YMin + block * 0.5f, _ => rect.Center.Y };
        var align = ax == 0f ? TextAlign.Left : ax == 1f ? TextAlign.Right : TextAlign.Center;
        p.Text(laidOut, new Vector2(x, y), drawSize, color, align, Bold);
    }
}
