using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>A drawn button of an overlay: a rounded rectangle with a label, hit-tested by hand.</summary>
public struct OverlayButton
{
    public Rect Bounds;
    public string Label;
    public bool Primary;
    /// <summary>The pointer went down on it and has not been released yet.</summary>
    public bool Armed;
    public bool Hidden;

    public OverlayButton(string label, bool primary) { Label = label; Primary = primary; Bounds = default; Armed = false; Hidden = false; }

    public readonly bool Contains(Vector2 p) => !Hidden && Bounds.Contains(p);

    public readonly void Draw(DrawList list, int layer, int order, float scale)
    {
        if (Hidden) return;
        Color fill = Primary ? (Armed ? OverlayStyle.AccentPressed : OverlayStyle.Accent)
                             : (Armed ? OverlayStyle.QuietPressed : OverlayStyle.Quiet);
        Color ink = Primary ? OverlayStyle.OnAccent : OverlayStyle.Ink;
        list.RoundedRect(Bounds.Center, Bounds.Size, MathF.Min(Bounds.Height * 0.5f, 14f * scale), fill, layer, order);
        list.Text(Label, Bounds.Center, 20f * scale, ink, TextAlign.Center, bold: true, layer: layer, order: order + 1);
    }

    /// <summary>
    /// Tracks a press and release over a set of buttons; returns the index of the button that
    /// was clicked (pressed and released on it), else -1.
    /// </summary>
    public static int Track(Span<OverlayButton> buttons, Vector2 p, bool pressed, bool released)
    {
        int clicked = -1;
        for (int i = 0; i < buttons.Length; i++)
        {
            ref var b = ref buttons[i];
            if (pressed) b.Armed = b.Contains(p);
            if (released)
            {
                if (b.Armed && b.Contains(p)) clicked = i;
                b.Armed = false;
            }
        }
        return clicked;
    }
}
