using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Utilities;

/// <summary>Scrolls its renderer's own material's texture by (scrollX, scrollY) texture units a second of game time.</summary>
public class ScrollTex : Component
{
    public float scrollX = 0.5f, scrollY = 0.5f;
    public Material? material;
    public Vector2 offset;
    float start;

    protected override void Start()
    {
        material = GetComponent<Renderer>()?.Material;
        start = Time.GameTime;
    }

    protected override void Update()
    {
        if (material == null) return;
        float t = Time.GameTime - start;
        offset = new Vector2(scrollX * t, scrollY * t);
        // The texture repeats every unit: only the fraction shows, and it keeps its precision.
        material.MainTextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
