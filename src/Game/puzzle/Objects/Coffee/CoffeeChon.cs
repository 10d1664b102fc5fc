/*
 * Spawns a pair of coffee grains that inherit the enclosing body's velocity and are handed the
 * filter, which they later make drip. GoiCafe.Unbox calls Spawn on its spawners just before it
 * destroys the pack.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>Makes two coffee grains one <see cref="radius"/> to its left, below and above it, moving with it.</summary>
public sealed class CoffeeChon : Component
{
    public float radius = 0.2f;
    public Template? hatCafePrefab;
    public PhinCafe? phin;
    public Rigidbody2D? rb;
    public Vector2 spawnPos;

    protected override void Start() => rb = GetComponentInParent<Rigidbody2D>();

    public void Spawn()
    {
        if (hatCafePrefab == null) return;
        var p = Transform.Position.XY();
        var parent = PlayingLevel.Parent(Transform);
        var vel = rb != null ? rb.Velocity : Vector2.Zero;
        // k is only -1 and 1, so with radius 0.2 and this transform at (0, 0) the grains appear at
        // (-0.2, -0.2) and (-0.2, 0.2).
        for (int k = -1; k <= 1; k += 2)
        {
            spawnPos = new Vector2(p.X - radius, p.Y + k * radius);
            var o = hatCafePrefab.Instantiate(new Vector3(spawnPos, 0f), Quaternion.Identity, parent);
            o.GetComponent<HatCafe>()?.Init(phin, vel);
        }
    }
}
