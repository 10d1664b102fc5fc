using Engine;
using Engine.Rendering;

namespace Puzzle;

/// <summary>Sets the fill colour of the spline shape on its object when created.</summary>
public sealed class PlatformSpecific : Component
{
    public Color spriteShapeRendererColor = Color.White;
    public Color spriteShapeRendererColorIOS = Color.White;

    protected override void Awake()
    {
        if (Object.GetComponent<SplineShape>() is { } s) s.Color = spriteShapeRendererColor;
    }
}
