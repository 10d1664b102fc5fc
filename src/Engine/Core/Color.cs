/*
 * Holds a colour as four floats, with arithmetic, blending and conversion to and from packed
 * bytes. Neither the constructor nor the operators clamp, so sums and differences may leave 0..1
 * until ToRgba32 limits each channel. Hex reads red from the high end while ToRgba32 writes it to
 * the lowest byte: Hex(0xFF0000) packs to 0xFF0000FF.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    /// <summary>From 0..255 channels.</summary>
    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB or 0xRRGGBBAA (when <paramref name="hasAlpha"/>).</summary>
    public static Color Hex(uint rgb, bool hasAlpha = false) => hasAlpha
        ? Bytes((int)(rgb >> 24) & 255, (int)(rgb >> 16) & 255, (int)(rgb >> 8) & 255, (int)rgb & 255)
        : Bytes((int)(rgb >> 16) & 255, (int)(rgb >> 8) & 255, (int)rgb & 255);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Color MultiplyAlpha(float a) => new(R, G, B, A * a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits only the blend factor, so t = 1.5 returns b; LerpUnclamped would carry on past
        // it.
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha too: Red * 0.5f is half transparent. MultiplyAlpha changes the opacity alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Alpha is subtracted as well, so the difference of two opaque colours has alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact float comparison: colours reached by different arithmetic may differ in the last bits,
    /// and one with a NaN channel does not equal itself.
    /// </summary>
    public readonly bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";

    /// <summary>Packed 0xAABBGGRR bytes, clamped.</summary>
    public readonly uint ToRgba32()
    {
        // Rounds before clamping, with halves going to the even number: 0.5 gives 127.5, then 128;
        // 1.2 gives 306, then 255.
        static uint C(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return C(R) | (C(G) << 8) | (C(B) << 16) | (C(A) << 24);
    }

    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Its colour channels are black, so a Lerp from here to White passes through half-transparent
    /// grey.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
}
