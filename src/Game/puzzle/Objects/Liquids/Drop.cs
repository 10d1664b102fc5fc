using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>
/// One drop of liquid: a small dynamic circle on the drop layer. It is drawn by the
/// <see cref="LiquidRenderer"/> among its ancestors, merged with its neighbours.
/// </summary>
public sealed class Drop : Component
{
    /// <summary>The physics layer of every drop; the absorbers act only on it.</summary>
    public const int Layer = PuzzleLayers.Drop;

    public float radius = 0.12f;
    public Color color = Liquids.Water;
    /// <summary>The pool that made it, if any: removing the drop then hands it back instead of destroying it.</summary>
    internal DropPool? pool;
    internal LiquidRenderer? owner;
    internal int slot = -1;
    Rigidbody2D? rb;

    public Rigidbody2D Body => rb ??= GetComponent<Rigidbody2D>()!;

    protected override void OnEnable()
    {
        owner = GetComponentInParent<LiquidRenderer>();
        owner?.Add(this);
    }

    protected override void OnDisable() => owner?.Remove(this);

    /// <summary>Takes the drop out of play: back to its pool (inactive), or destroyed when it has none.</summary>
    public void Remove()
    {
        Object.SetActive(false);
        if (pool == null) SceneObject.Destroy(Object);
    }

    /// <summary>Removes a drop body, pooled or not.</summary>
    public static void Remove(Rigidbody2D body)
    {
        if (body.GetComponent<Drop>() is { } d) d.Remove();
        else SceneObject.Destroy(body.Object);
    }

    /// <summary>Size as drawn: the radius times the object's scale.</summary>
    internal float DrawRadius => radius * Transform.LocalScale.X;

    internal Vector2 Position => Transform.Position.XY();
}
