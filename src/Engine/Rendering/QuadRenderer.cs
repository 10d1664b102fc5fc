using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A unit quad in the object's local x-y plane (centred, 1 x 1 before the transform's scale)
/// showing its material's main texture (at the material's offset and scale, wrapped by the texture), tinted by the material's colour and faded by its opacity.
/// A negative scale mirrors the picture.
/// </summary>
public sealed class QuadRenderer : Renderer
{
    static readonly Rect Unit = new(-0.5f, -0.5f, 1f, 1f);

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var b = new Bounds(Vector3.Transform(new Vector3(-0.5f, -0.5f, 0), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(0.5f, -0.5f, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(-0.5f, 0.5f, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(0.5f, 0.5f, 0), m));
            return b;
        }
    }

    public override void Draw(DrawList list)
    {
        var mat = SharedMaterial;
        var tex = mat?.MainTexture;
        if (mat == null || tex == null) return;
        var tint = mat.Color.WithAlpha(mat.Color.A * mat.Opacity);
        if (tint.A <= 0 || !TryGetPainter(list, out var p)) return;
        BeginMask(list);
        p.Texture(tex, Unit, mat.MainTextureRect, tint);
    }
}
