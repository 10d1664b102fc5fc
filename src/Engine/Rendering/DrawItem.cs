using System.Numerics;

namespace Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A = centre, B = size, Rotation about the centre.</summary>
    Rect,
    /// <summary>As Rect with corner Radius.</summary>
    RoundedRect,
    /// <summary>A = centre, Radius.</summary>
    Circle,
    /// <summary>A = centre, Radius outer, Thickness the ring width, B = start and end angle in degrees.</summary>
    Ring,
    /// <summary>A to B, Thickness.</summary>
    Line,
    /// <summary>Points[Start..Start+Count] joined, Thickness; closed when Flags has Closed.</summary>
    Polyline,
    /// <summary>A simple polygon Points[Start..Start+Count], filled.</summary>
    Polygon,
    /// <summary>A triangle list in Points with per-vertex Colors.</summary>
    Triangles,
    /// <summary>Refs[Ref] is the string; A = anchor point, Size = pixel height, Align, Rotation.</summary>
    Text,
    /// <summary>Refs[Ref] is the texture; A = centre, B = size, Source = normalised source rect, Rotation.</summary>
    Texture,
}

[Flags]
public enum DrawFlags : byte
{
    None = 0,
    Closed = 1,
    Bold = 2,
    /// <summary>Outline only: Color2 and Thickness draw the edge, no fill.</summary>
    OutlineOnly = 4,
}

public enum TextAlign : byte { Left = 0, Center = 1, Right = 2 }

/// <summary>One thing to draw, in screen pixels with the origin at the bottom-left.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawFlags Flags;
    public TextAlign Align;
    /// <summary>Sorting layer, then order in layer, then depth (farther first), then submission order.</summary>
    public int Layer, Order;
    public float Depth;
    internal int Seq;
    /// <summary>Index of the clip rectangle in <see cref="DrawList.Clips"/>, or -1 for none.</summary>
    public int Clip;
    public Color Color;
    /// <summary>Outline colour (drawn when Thickness &gt; 0 for filled shapes).</summary>
    public Color Color2;
    public Vector2 A, B;
    public float Rotation, Radius, Thickness, Size;
    public int Start, Count, Ref;
    public Rect Source;
}
