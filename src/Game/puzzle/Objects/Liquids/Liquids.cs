using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>Drop templates and the colours of the puzzle's liquids.</summary>
public static class Liquids
{
    public static readonly Color Water = Color.Hex(0x4FB3F0);
    public static readonly Color Coffee = Color.Hex(0x7A4A2A);
    public static readonly Color Tea = Color.Hex(0xD9912E);
    public static readonly Color Soup = Color.Hex(0xF2C14E);
    public static readonly Color Medicine = Color.Hex(0xE86A9A);

    /// <summary>
    /// A drop template: a circle of <paramref name="radius"/> on the drop layer with a light body,
    /// drawn as liquid by the level's <see cref="LiquidRenderer"/>.
    /// </summary>
    public static Template Drop(string name, Color color, float radius = 0.12f, float mass = 0.05f, float gravityScale = 1f) =>
        new(name, () =>
        {
            var o = new SceneObject(name) { Layer = PuzzleLayers.Drop };
            var rb = o.AddComponent<Rigidbody2D>();
            rb.Mass = mass;
            rb.GravityScale = gravityScale;
            rb.AngularDrag = 0f;
            var col = o.AddComponent<CircleCollider2D>();
            col.Radius = radius;
            col.SharedMaterial = Slippery;
            var d = o.AddComponent<Drop>();
            d.radius = radius;
            d.color = color;
            return o;
        });

    /// <summary>Drops slide over each other and over walls like a liquid.</summary>
    public static readonly PhysicsMaterial2D Slippery = new("drop") { Friction = 0.02f, Bounciness = 0f };
}
