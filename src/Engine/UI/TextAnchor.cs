namespace Engine.UI;

/// <summary>Where content sits in a rectangle: vertical then horizontal.</summary>
public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class TextAnchorExt
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float X(this TextAnchor a) => ((int)a % 3) * 0.5f;
    /// <summary>1 upper, 0.5 middle, 0 lower.</summary>
    public static float Y(this TextAnchor a) => 1f - ((int)a / 3) * 0.5f;
}

/// <summary>Insets inside a rectangle.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
