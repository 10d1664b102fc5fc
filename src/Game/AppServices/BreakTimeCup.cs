/*
 * Paints a steaming cup from flat shapes, back to front, scaled to the shorter side of its
 * rectangle and faded with the graphic's own alpha.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Common;

namespace AppServices;

/// <summary>The break-time popup's picture: a steaming cup on a saucer.</summary>
public sealed class BreakTimeCup : Graphic
{
    public BreakTimeCup() { RaycastTarget = false; }

    protected override void Paint(in Painter p, Rect rect)
    {
        float a = DrawColor.A;
        float u = MathF.Min(rect.Width, rect.Height) / 10f;
        // The offset centres the whole picture, not the cup: the saucer's bottom at -3.55u and the
        // steam's top at 4.75u land at -4.15u and 4.15u from the middle.
        var c = rect.Center + new Vector2(-0.4f * u, -0.6f * u);
        var cup = Palette.Coral.MultiplyAlpha(a);
        var rim = Color.Hex(0xE25548).MultiplyAlpha(a);
        var steam = Palette.Lilac.MultiplyAlpha(a * 0.9f);

        // The saucer goes first so that the cup, whose bottom is at -2.8u, overlaps the saucer's
        // top at -2.65u.
        p.Rect(c + new Vector2(0.4f * u, -3.1f * u), new Vector2(8.4f * u, 0.9f * u), Palette.CardSoft.MultiplyAlpha(a), 0, 0.45f * u);
        p.Ring(c + new Vector2(3.1f * u, -0.4f * u), 1.3f * u, 0.55f * u, rim, -90f, 90f);
        p.Rect(c + new Vector2(0, -0.5f * u), new Vector2(6f * u, 4.6f * u), cup, 0, 1.4f * u);
        p.Rect(c + new Vector2(0, 1.6f * u), new Vector2(6f * u, 0.6f * u), rim, 0, 0.3f * u);
        p.Rect(c + new Vector2(-1.6f * u, -0.7f * u), new Vector2(0.7f * u, 2.4f * u), Color.White.MultiplyAlpha(a * 0.35f), 0, 0.35f * u);
        for (int i = -1; i <= 1; i++)
        {
            // A wavy wisp of steam, three short strokes.
            var s = c + new Vector2(i * 1.5f * u, 2.5f * u);
            var a1 = s + new Vector2(0.45f * u, 0.75f * u);
            var a2 = s + new Vector2(-0.05f * u, 1.5f * u);
            var a3 = s + new Vector2(0.35f * u, 2.25f * u);
            p.Line(s, a1, 0.45f * u, steam);
            p.Line(a1, a2, 0.45f * u, steam);
            p.Line(a2, a3, 0.45f * u, steam);
            // Half the stroke width as radius, so each disc rounds the joint between two strokes.
            p.Circle(a1, 0.225f * u, steam);
            p.Circle(a2, 0.225f * u, steam);
        }
    }
}
