using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Text in the world: <see cref="FontSize"/> is the letter height in world units; lines wrap at
/// <see cref="MaxWidth"/> world units when it is above 0. The anchor is the object's position:
/// horizontally per <see cref="Alignment"/>, vertically the centre of the block.
/// </summary>
public sealed class WorldText : Renderer, Tweens.IColorable, Tweens.IFadeable
{
    string text = "";
    string laidOut = "";
    float laidSize, laidWidth;
    bool laidBold;
    string? laidSource;

    public string Text { get => text; set => text = value ?? ""; }
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public float MaxWidth { get; set; }

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The text with the line breaks it is drawn with.</summary>
    public string LaidOutText
    {
        get
        {
            if (MaxWidth <= 0) return text;
            if (!ReferenceEquals(laidSource, text) || laidSize != FontSize || laidWidth != MaxWidth || laidBold != Bold)
            {
                laidOut = TextLayout.Wrap(text, FontSize, Bold, MaxWidth, out _);
                laidSource = text; laidSize = FontSize; laidWidth = MaxWidth; laidBold = Bold;
            }
            return laidOut;
        }
    }

    public override void Draw(DrawList list)
    {
        if (text.Length == 0 || Color.A <= 0) return;
        if (InDepth)
        {
            var m = Transform.LocalToWorld;
            BeginMask(list);
            list.Text3D(LaidOutText, m, FontSize, Color, Alignment, Bold, SortingLayer, SortingOrder, list.View.DepthOf(m.Translation));
            return;
        }
        if (!TryGetPainter(list, out var p)) return;
        BeginMask(list);
        p.Text(LaidOutText, Vector2.Zero, FontSize, Color, Alignment, Bold);
    }
}
