using System.Numerics;

namespace Engine.Rendering;

public enum Shape3D : byte { Box, Sphere, Plane }

/// <summary>
/// A lit 3D box, sphere or plane of <see cref="Size"/> (world units before the transform's scale),
/// drawn in the backend's 3D pass through the main camera. The plane lies in the local x-z plane.
/// </summary>
public sealed class MeshShape3D : Renderer
{
    public Shape3D Shape { get; set; } = Shape3D.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    public Color Color { get; set; } = Color.White;
    /// <summary>Box edges drawn in this colour when its alpha is above 0.</summary>
    public Color EdgeColor { get; set; } = Color.Clear;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public override Bounds Bounds
    {
        get
        {
            var m = Matrix4x4.CreateScale(Size) * Transform.LocalToWorld;
            var b = new Bounds(m.Translation, Vector3.Zero);
            for (int i = 0; i < 8; i++)
                b.Encapsulate(Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m));
            return b;
        }
    }

    public override void Draw(DrawList list)
    {
        var color = Color.WithAlpha(Color.A * MaterialOpacity);
        if (color.A <= 0) return;
        var m = Matrix4x4.CreateScale(Size) * Transform.LocalToWorld;
        var kind = Shape switch { Shape3D.Sphere => DrawKind.Sphere, Shape3D.Plane => DrawKind.Plane, _ => DrawKind.Box };
        float depth = list.View.DepthOf(m.Translation);
        BeginMask(list);
        ref var it = ref list.Add(kind, SortingLayer, SortingOrder, depth);
        it.Start = list.AddTransform(m);
        it.Color = color;
        it.Color2 = EdgeColor;
        it.Thickness = EdgeColor.A > 0 ? 1f : 0f;
    }
}
