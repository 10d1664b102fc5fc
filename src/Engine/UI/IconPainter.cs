/*
 * Turns an icon name and a colour into a few filled polygons, bars, rings and circles, so no icon
 * needs a texture. Paint scales a coordinate space with y up and its origin at the rectangle's
 * centre, then one switch case issues the draw calls for the chosen shape. Outlines used by the
 * cases sit in static arrays that are built once with the type and only read afterwards. Both
 * sound icons share DrawSpeaker.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The switch in Paint has no default case, so a value added here draws nothing until it gets its
/// own case. Play is 0, the value of an unset field.
/// </summary>
public enum IconShape : byte
{
    Play, Next, Back, Close, Check, Gear, Star, Heart, Trophy, Refresh, SoundOn, SoundOff, Music, Vibration, Microphone, Volume,
}

/// <summary>Simple icons drawn with shapes, in a unit box (-1..1) fitted to a rectangle.</summary>
public static class IconPainter
{
    static readonly Vector2[] PlayTri = { new(-0.5f, -0.7f), new(0.7f, 0f), new(-0.5f, 0.7f) };
    static readonly Vector2[] NextTri = { new(-0.7f, -0.7f), new(0.35f, 0f), new(-0.7f, 0.7f) };
    static readonly Vector2[] BackHead = { new(-0.85f, 0f), new(-0.1f, 0.7f), new(-0.1f, -0.7f) };
    static readonly Vector2[] CheckLine = { new(-0.65f, 0.02f), new(-0.2f, -0.45f), new(0.7f, 0.5f) };
    static readonly Vector2[] HeartTip = { new(-0.86f, 0.16f), new(0.86f, 0.16f), new(0f, -0.85f) };
    static readonly Vector2[] Cup = { new(-0.6f, 0.75f), new(0.6f, 0.75f), new(0.45f, 0.05f), new(0.14f, -0.22f), new(-0.14f, -0.22f), new(-0.45f, 0.05f) };
    static readonly Vector2[] Speaker = { new(-0.42f, 0.24f), new(0.05f, 0.62f), new(0.05f, -0.62f), new(-0.42f, -0.24f) };
    static readonly Vector2[] Beam = { new(-0.3f, 0.55f), new(0.55f, 0.75f), new(0.55f, 0.5f), new(-0.3f, 0.3f) };
    static readonly Vector2[] ZigLeft = { new(-0.62f, 0.45f), new(-0.78f, 0.22f), new(-0.62f, 0f), new(-0.78f, -0.22f), new(-0.62f, -0.45f) };
    static readonly Vector2[] ZigRight = { new(0.62f, 0.45f), new(0.78f, 0.22f), new(0.62f, 0f), new(0.78f, -0.22f), new(0.62f, -0.45f) };
    static readonly Vector2[] StarPts = BuildStar();

    /// <summary>
    /// Points step 36 degrees counter-clockwise from straight up, alternating tips (even i) and
    /// notches (odd i).
    /// </summary>
    static Vector2[] BuildStar()
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 1f : 0.45f;
            // The 0.08 drop is scaled by r too: tips move down 0.08 and notches 0.036, so the top
            // tip lands at (0, 0.92).
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a) - 0.08f) * r;
        }
        return pts;
    }

    /// <summary>Draws an icon fitted to <paramref name="rect"/> (local units of the painter).</summary>
    public static void Paint(in Painter outer, IconShape shape, Rect rect, Color c)
    {
        // The shorter side sets the size, so icons keep their proportions: a 200 by 100 rectangle
        // gives half = 50 and a 100 by 100 icon.
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (half <= 0) return;
        var p = outer;
        // Order matters: unit points are scaled first, then moved to the rectangle's centre, then
        // mapped by the outer matrix.
        p.SetMatrix(Matrix3x2.CreateScale(half) * Matrix3x2.CreateTranslation(rect.Center) * outer.M);
        switch (shape)
        {
            case IconShape.Play: p.Polygon(PlayTri, c); break;
            case IconShape.Next:
                p.Polygon(NextTri, c);
                p.Rect(new Vector2(0.55f, 0), new Vector2(0.22f, 1.4f), c);
                break;
            case IconShape.Back:
                p.Polygon(BackHead, c);
                p.Rect(new Vector2(0.33f, 0), new Vector2(0.9f, 0.36f), c);
                break;
            case IconShape.Close:
                // The corner radius is half the bar's thickness, which rounds the ends fully.
                p.Rect(Vector2.Zero, new Vector2(1.7f, 0.32f), c, 45f, 0.16f);
                p.Rect(Vector2.Zero, new Vector2(1.7f, 0.32f), c, -45f, 0.16f);
                break;
            case IconShape.Check: p.Polyline(CheckLine, 0.3f, c); break;
            case IconShape.Gear:
                p.Ring(Vector2.Zero, 0.66f, 0.36f, c);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f, rad = a * MathUtil.Deg2Rad;
                    // Each tooth turns with its angle and spans radii 0.59 to 0.93, overlapping
                    // the ring's outer edge at 0.66 so no gap shows.
                    p.Rect(new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 0.76f, new Vector2(0.34f, 0.32f), c, a);
                }
                break;
            case IconShape.Star: p.Polygon(StarPts, c); break;
            case IconShape.Heart:
                p.Circle(new Vector2(-0.4f, 0.3f), 0.45f, c);
                p.Circle(new Vector2(0.4f, 0.3f), 0.45f, c);
                p.Polygon(HeartTip, c);
                break;
            case IconShape.Trophy:
                p.Polygon(Cup, c);
                p.Ring(new Vector2(-0.55f, 0.42f), 0.28f, 0.11f, c, 90f, 270f);
                p.Ring(new Vector2(0.55f, 0.42f), 0.28f, 0.11f, c, -90f, 90f);
                p.Rect(new Vector2(0, -0.4f), new Vector2(0.2f, 0.36f), c);
                p.Rect(new Vector2(0, -0.68f), new Vector2(0.8f, 0.2f), c, 0, 0.06f);
                break;
            case IconShape.Refresh:
            {
                p.Ring(Vector2.Zero, 0.72f, 0.22f, c, 50f, 330f);
                float a = 50f * MathUtil.Deg2Rad;
                // The middle of the arrowhead's base, not its point: 0.61 is the centre line of
                // the ring band, which runs from 0.50 to 0.72.
                var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.61f;
                var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The head points clockwise, against dir, into the 80 degree gap the ring leaves
                // between 330 and 50 degrees.
                Span<Vector2> head = stackalloc Vector2[3] { tip + outward * 0.32f, tip - outward * 0.32f, tip - dir * 0.38f };
                p.Polygon(head, c);
                break;
            }
            case IconShape.SoundOn:
                DrawSpeaker(p, c);
                p.Ring(new Vector2(0.1f, 0), 0.38f, 0.12f, c, -50f, 50f);
                p.Ring(new Vector2(0.1f, 0), 0.68f, 0.12f, c, -50f, 50f);
                break;
            case IconShape.SoundOff:
                DrawSpeaker(p, c);
                p.Rect(new Vector2(0.5f, 0), new Vector2(0.6f, 0.14f), c, 45f);
                p.Rect(new Vector2(0.5f, 0), new Vector2(0.6f, 0.14f), c, -45f);
                break;
            case IconShape.Music:
                p.Circle(new Vector2(-0.48f, -0.5f), 0.24f, c);
                p.Circle(new Vector2(0.37f, -0.3f), 0.24f, c);
                // Each stem's right edge lines up with its note head's: -0.3 + 0.06 equals -0.48 +
                // 0.24.
                p.Rect(new Vector2(-0.3f, 0.02f), new Vector2(0.12f, 1.05f), c);
                p.Rect(new Vector2(0.55f, 0.22f), new Vector2(0.12f, 1.05f), c);
                p.Polygon(Beam, c);
                break;
            case IconShape.Vibration:
                p.Rect(Vector2.Zero, new Vector2(0.7f, 1.3f), c, 0, 0.14f);
                p.Polyline(ZigLeft, 0.1f, c);
                p.Polyline(ZigRight, 0.1f, c);
                break;
            case IconShape.Microphone:
                p.Rect(new Vector2(0, 0.3f), new Vector2(0.5f, 0.95f), c, 0, 0.25f);
                p.Ring(new Vector2(0, 0.2f), 0.5f, 0.12f, c, 180f, 360f);
                p.Rect(new Vector2(0, -0.48f), new Vector2(0.12f, 0.3f), c);
                p.Rect(new Vector2(0, -0.66f), new Vector2(0.55f, 0.12f), c, 0, 0.05f);
                break;
            case IconShape.Volume:
                // Three rising level bars standing on one line.
                for (int i = 0; i < 3; i++)
                {
                    float h = 0.5f + i * 0.45f;
                    // Adding half the height keeps each bottom at -0.7 while the tops rise to
                    // -0.2, 0.25 and 0.7.
                    p.Rect(new Vector2(-0.56f + i * 0.56f, -0.7f + h * 0.5f), new Vector2(0.36f, h), c, 0, 0.1f);
                }
                break;
        }
    }

    static void DrawSpeaker(in Painter p, Color c)
    {
        // The box ends at x = -0.41, just past the cone's narrow end at -0.42, and shares its
        // height of 0.48, so the two join without a seam.
        p.Rect(new Vector2(-0.58f, 0), new Vector2(0.34f, 0.48f), c);
        p.Polygon(Speaker, c);
    }
}
