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
    /// <summary>
    /// Refs[Ref] is the <see cref="Engine.Rendering.Texture"/>; A = centre, B = size, Rotation, Source = the
    /// normalised source rect (origin bottom-left; a negative width or height flips).
    /// </summary>
    Texture,
    /// <summary>A textured triangle list: Points, Colors and Uvs from Start; Refs[Ref] the texture (or null).</summary>
    Mesh,
    /// <summary>3D: a unit cube under Transforms[Start] (world matrix), lit; Color2 with Thickness draws the edges.</summary>
    Box,
    /// <summary>3D: a unit-diameter sphere under Transforms[Start].</summary>
    Sphere,
    /// <summary>3D: a unit square in the x-z plane under Transforms[Start], facing up.</summary>
    Plane,
    /// <summary>
    /// 3D: Refs[Ref] the texture on the unit quad (local x-y, centred) under Transforms[Start];
    /// Source as for Texture, Color the tint. Depth-tested against the other 3D items.
    /// </summary>
    Texture3D,
    /// <summary>
    /// 3D: Refs[Ref] the string laid in the local x-y plane of Transforms[Start], anchored at its
    /// origin as Text is; Size = letter height in local units, Align.
    /// </summary>
    Text3D,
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

public static class DrawKinds
{
    /// <summary>True for the kinds the backend draws in its 3D pass.</summary>
    public static bool Is3D(this DrawKind k) => k is DrawKind.Box or DrawKind.Sphere or DrawKind.Plane or DrawKind.Texture3D or DrawKind.Text3D;
}

/// <summary>One thing to draw, in screen pixels with the origin at the bottom-left.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawFlags Flags;
    public TextAlign Align;
    /// <summary>Sorting layer, then order in layer, then group, then depth (farther first), then submission order.</summary>
    public int Layer, Order;
    public float Depth;
    internal int Seq;
    /// <summary>The sorting group (0: none) and the item's own layer and order inside it.</summary>
    public int Group, SubLayer, SubOrder;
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
