using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A pump: one drop every <see cref="delay"/> seconds along its y axis, from its pool.</summary>
public sealed class MayBomNuoc : Component
{
    public float delay = 0.05f;
    public float initVel;
    public Template? waterPrefab;
    /// <summary>Drops it may have in play; past it the oldest are sent round again.</summary>
    public int maxDrops = DropPool.DefaultCap;

    public DropPool? water;
    public Rigidbody2D? waterDrop;
    public float waterTime;
    static readonly Action<Rigidbody2D> light = rb => { rb.GravityScale = 0.5f; rb.Mass = 0.05f; };

    protected override void FixedUpdate()
    {
        if (Time.GameTime <= waterTime) return;
        waterTime = Time.GameTime + delay;
        water ??= new DropPool(waterPrefab, maxDrops);
        var at = Transform.Position.XY();
        waterDrop = water.Take(at, Transform.Parent, light);
        if (waterDrop != null) waterDrop.Velocity = Transform.Up.XY() * initVel;
    }
}
