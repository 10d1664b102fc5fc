/*
 * Releases a column of drops that keep the enclosing body's velocity. Medicine._fade calls
 * SpawnDrop on its spawners before it destroys the pill.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>Five drops in a column, <see cref="space"/> × 2 apart, moving with the pill; they pass through <see cref="ignoreCols"/>.</summary>
public sealed class MedicineDropSpawn : Component
{
    public float space = 0.1f;
    public Template? waterPrefab;
    public Collider2D[] ignoreCols = [];
    public Rigidbody2D? rb;
    public Vector2 spawnPos;

    protected override void Start() => rb = GetComponentInParent<Rigidbody2D>();

    public void SpawnDrop()
    {
        if (waterPrefab == null) return;
        var p = Transform.Position.XY();
        var vel = rb != null ? rb.Velocity : Vector2.Zero;
        var parent = PlayingLevel.Parent(Transform);
        // k runs -4, -2, 0, 2, 4, so with space 0.1 the drops sit from 0.4 below to 0.4 above this
        // transform, 0.2 apart.
        for (int k = -4; k <= 4; k += 2)
        {
            spawnPos = new Vector2(p.X, p.Y + space * k);
            var o = waterPrefab.Instantiate(new Vector3(spawnPos, 0f), Quaternion.Identity, parent);
            if (o.GetComponent<Rigidbody2D>() is { } drop) drop.Velocity = vel;
            // Collisions are ignored per pair of colliders, so each new drop must be paired with
            // the listed ones.
            if (o.GetComponent<Collider2D>() is { } col)
                foreach (var c in ignoreCols) if (c != null) Physics2D.IgnoreCollision(col, c);
        }
    }
}
