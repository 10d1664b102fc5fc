namespace Engine.Rendering;

/// <summary>How a renderer meets a <see cref="SpriteMask"/>.</summary>
public enum MaskInteraction { None, VisibleInsideMask }

/// <summary>
/// A component that adds items to the frame's draw list while it is enabled on an active object.
/// Sorting is by the items' layer, order and depth, so renderers may draw in any order.
/// </summary>
public abstract class Renderer : Component
{
    internal int drawIndex = -1;

    /// <summary>Sorting layer (higher draws later) and order within it.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>
    /// With <see cref="MaskInteraction.VisibleInsideMask"/> the renderer is clipped to <see cref="Mask"/>,
    /// or to the nearest <see cref="SpriteMask"/> among its parents, or to the first live one.
    /// </summary>
    public MaskInteraction MaskInteraction { get; set; }
    public SpriteMask? Mask { get; set; }

    /// <summary>
    /// Sprites and text only: drawn in the 3D pass, in perspective at their true depth and hidden
    /// by nearer 3D shapes, instead of flat at their origin's projection.
    /// </summary>
    public bool InDepth { get; set; }

    Material? material;
    bool ownMaterial;

    /// <summary>The material shared with other renderers (setting it drops an own copy).</summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownMaterial = false; }
    }

    /// <summary>This renderer's own material: a copy of the shared one (or a new one) made on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownMaterial) { material = material != null ? new Material(material) : new Material(); ownMaterial = true; }
            return material!;
        }
        set { material = value; ownMaterial = true; }
    }

    /// <summary>The alpha factor of the material's opacity property (1 without a material).</summary>
    protected float MaterialOpacity => material?.Opacity ?? 1f;

    /// <summary>World-space bounds of what this renderer draws (empty when it draws nothing).</summary>
    public virtual Bounds Bounds => new(Transform.Position, System.Numerics.Vector3.Zero);

    /// <summary>Adds this renderer's items for the frame.</summary>
    public abstract void Draw(DrawList list);

    /// <summary>
    /// A painter mapping this object's local x-y plane to screen pixels through the frame's camera
    /// (for perspective cameras, linearised at the object's origin). False when it lies behind a
    /// perspective camera.
    /// </summary>
    protected bool TryGetPainter(DrawList list, out Painter painter) => TryGetPainter(list, Transform.LocalToWorld, out painter);

    protected bool TryGetPainter(DrawList list, in System.Numerics.Matrix4x4 world, out Painter painter)
    {
        var view = list.View;
        var o = world.Translation;
        var s0 = view.WorldToScreen(o);
        if (!view.Orthographic && s0.Z <= view.Near) { painter = default; return false; }
        var sx = view.WorldToScreen(o + new System.Numerics.Vector3(world.M11, world.M12, world.M13)) - s0;
        var sy = view.WorldToScreen(o + new System.Numerics.Vector3(world.M21, world.M22, world.M23)) - s0;
        var m = new System.Numerics.Matrix3x2(sx.X, sx.Y, sy.X, sy.Y, s0.X, s0.Y);
        painter = new Painter(list, m, SortingLayer, SortingOrder, s0.Z);
        return true;
    }

    /// <summary>Applies the renderer's mask to the items it adds next; returns the clip to restore.</summary>
    protected int BeginMask(DrawList list)
    {
        int previous = list.CurrentClip;
        if (MaskInteraction == MaskInteraction.None) return previous;
        var mask = Mask;
        if (mask is null || !mask.IsActiveAndEnabled) mask = GetComponentInParent<SpriteMask>();
        if (mask is null || !mask.IsActiveAndEnabled) mask = RenderSystem.Find()?.FirstMask();
        if (mask != null) list.CurrentClip = mask.ClipIndex(list);
        return previous;
    }

    internal override void LiveChanged(bool live)
    {
        if (live) RenderSystem.Get().Register(this);
        else RenderSystem.Find()?.Unregister(this);
    }
}
