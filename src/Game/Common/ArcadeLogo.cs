using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Common;

/// <summary>
/// The product's logo: a chunky game pad with a cross, four coloured buttons and a sparkle,
/// drawn in its rectangle (square works best). <see cref="Graphic.Color"/>'s alpha fades it.
/// </summary>
public sealed class ArcadeLogo : Graphic
{
    public ArcadeLogo() { RaycastTarget = false; }

    protected override void Paint(in Painter p, Rect rect)
    {
        float a = DrawColor.A;
        if (a <= 0) return;
        float u = MathF.Min(rect.Width, rect.Height) / 10f;
        var c = rect.Center;

        // Pad body: a wide rounded bar with two grips hanging below.
        var shadow = Palette.Shadow.MultiplyAlpha(a);
        var body = Palette.Coral.MultiplyAlpha(a);
        var bodyDark = Color.Hex(0xE25548).MultiplyAlpha(a);
        p.Rect(c + new Vector2(0, -0.55f * u), new Vector2(8.6f * u, 4.2f * u), shadow, 0, 2.1f * u);
        p.Circle(c + new Vector2(-2.9f * u, -1.9f * u), 1.75f * u, bodyDark);
        p.Circle(c + new Vector2(2.9f * u, -1.9f * u), 1.75f * u, bodyDark);
        p.Rect(c + new Vector2(0, -0.15f * u), new Vector2(8.6f * u, 4.2f * u), body, 0, 2.1f * u);
        p.Rect(c + new Vector2(0, 1.05f * u), new Vector2(6.8f * u, 0.7f * u), Color.White.MultiplyAlpha(a * 0.22f), 0, 0.35f * u);

        // Cross on the left.
        var white = Color.White.MultiplyAlpha(a);
        var cross = c + new Vector2(-2.35f * u, -0.25f * u);
        p.Rect(cross, new Vector2(2.2f * u, 0.75f * u), white, 0, 0.2f * u);
        p.Rect(cross, new Vector2(0.75f * u, 2.2f * u), white, 0, 0.2f * u);

        // Four buttons on the right.
        var btn = c + new Vector2(2.35f * u, -0.25f * u);
        float r = 0.46f * u, d = 0.78f * u;
        p.Circle(btn + new Vector2(0, d), r, Palette.Accent.MultiplyAlpha(a));
        p.Circle(btn + new Vector2(d, 0), r, Palette.Mint.MultiplyAlpha(a));
        p.Circle(btn + new Vector2(0, -d), r, Palette.Sky.MultiplyAlpha(a));
        p.Circle(btn + new Vector2(-d, 0), r, Palette.Lilac.MultiplyAlpha(a));

        // A sparkle over the top-right corner.
        var star = c + new Vector2(3.6f * u, 3.1f * u);
        var gold = Palette.Accent.MultiplyAlpha(a);
        p.Rect(star, new Vector2(0.36f * u, 1.7f * u), gold, 0, 0.18f * u);
        p.Rect(star, new Vector2(1.7f * u, 0.36f * u), gold, 0, 0.18f * u);
        p.Circle(star + new Vector2(-1.1f * u, 0.9f * u), 0.22f * u, gold);
    }
}
