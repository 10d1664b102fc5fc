/*
 * Paints the cloud and the hammer from distance shapes, keeping each sprite in a static field
 * through Shared.Get. Later layers lie over earlier ones, which is why the cloud's eyes and the
 * hammer's highlight come last.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game18;

/// <summary>The game's own pictures: the cloud that carries the fruit and the booster hammer.</summary>
internal static class Game18Art
{
    static Sprite? cloud, hammer;
    static readonly Color Line = Color.Hex(0x2B2D5C);

    /// <summary>
    /// The circles and the box are joined in one layer, so the outline runs round the whole cloud
    /// and not round each part. Shading rises from 0.94 at y = -0.25 to 1.02 at y = 0.25 and is
    /// flat beyond, making the top lighter.
    /// </summary>
    public static Sprite Cloud => Shared.Get(ref cloud, static () => Paint(260, 150, 180f, new Vector2(0.5f, 0.5f),
        new SdfLayer(Union(Circle(new Vector2(-0.36f, -0.05f), 0.2f), Circle(new Vector2(-0.1f, 0.1f), 0.27f),
            Circle(new Vector2(0.2f, 0.08f), 0.23f), Circle(new Vector2(0.42f, -0.07f), 0.17f),
            RoundBox(new Vector2(0.03f, -0.14f), new Vector2(0.5f, 0.12f), 0.12f)), Color.White, Line.WithAlpha(0.5f), 0.03f,
            p => 0.94f + 0.08f * Math.Clamp(p.Y * 2f + 0.5f, 0f, 1f)),
        new SdfLayer(Circle(new Vector2(-0.12f, 0.02f), 0.035f), Line, Line, 0f),
        new SdfLayer(Circle(new Vector2(0.12f, 0.02f), 0.035f), Line, Line, 0f)));

    /// <summary>A mallet, head to the left, its pivot at the head's face.</summary>
    public static Sprite Hammer => Shared.Get(ref hammer, static () => Paint(300, 200, 150f, new Vector2(0.2f, 0.5f),
        new SdfLayer(Capsule(new Vector2(0.2f, 0f), new Vector2(1.3f, -0.1f), 0.09f), Color.Hex(0xC98A5E), Color.Hex(0x6E4526), 0.035f),
        new SdfLayer(RoundBox(new Vector2(0.12f, 0f), new Vector2(0.2f, 0.42f), 0.1f), Palette.Coral, Color.Hex(0x8A2B3A), 0.04f,
            p => 0.92f + 0.12f * Math.Clamp(p.Y + 0.3f, 0f, 1f)),
        new SdfLayer(RoundBox(new Vector2(0.12f, 0.25f), new Vector2(0.16f, 0.05f), 0.04f), Color.White.WithAlpha(0.5f), Color.White, 0f)));
}
