/*
 * Excludes chosen 2D collider pairs from colliding and reshapes other colliders to follow moving
 * objects. The ignore components work in Start, passing pairs to Physics2D, or to GamePlay for the
 * limiters, so colliders listed later are not covered. PipeCol and PolygonColShapeUpdate ready a
 * collider in Start, then recompute its shape from transform positions.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>Every pair of its colliders ignore each other.</summary>
public sealed class IgnoreColliderGroup : Component
{
    public Collider2D[] cols = [];

    protected override void Start() => IgnoreAll(cols);

    public static void IgnoreAll(IReadOnlyList<Collider2D> cols)
    {
        // Stopping i one short loses no pair, since j still reaches the last collider: three give
        // (0,1), (0,2), (1,0) and (1,2). One or none makes no call.
        for (int i = 0; i < cols.Count - 1; i++)
            for (int j = 0; j < cols.Count; j++)
                if (i != j && cols[i] != null && cols[j] != null) Physics2D.IgnoreCollision(cols[i], cols[j]);
    }
}

/// <summary>The colliders of its object and its descendants ignore each other.</summary>
public sealed class IgnoreColliders : Component
{
    protected override void Start() => IgnoreColliderGroup.IgnoreAll(Object.GetComponentsInChildren<Collider2D>(true).ToArray());
}

/// <summary>Its own colliders ignore the others listed.</summary>
public sealed class IgnoreOtherCols : Component
{
    public Collider2D? selfCol;
    public Collider2D[] selfCols = [], otherCols = [];

    protected override void Start()
    {
        foreach (var other in otherCols)
        {
            if (other == null) continue;
            if (selfCol != null) Physics2D.IgnoreCollision(selfCol, other);
            foreach (var c in selfCols)
                if (c != null) Physics2D.IgnoreCollision(c, other);
        }
    }
}

/// <summary>Its colliders pass through the screen-edge limiters.</summary>
public sealed class IgnoreLimiter : Component
{
    public List<Collider2D> cols = new();

    /// <summary>
    /// Uses the limiters GamePlay holds at this moment; without an instance nothing is ignored.
    /// </summary>
    protected override void Start() => GamePlay.instance?.IgnoreLimiter(cols.ToArray());
}

/// <summary>A capsule (on the first child) stretched every step from its object to <see cref="target"/>.</summary>
public sealed class PipeCol : Component
{
    public Transform? target;
    public CapsuleCollider2D? capCol;
    public Vector2 size, dir;
    Missing missing;

    protected override void Start()
    {
        if (capCol == null && Transform.ChildCount > 0) capCol = Transform.GetChild(0).Object.GetComponent<CapsuleCollider2D>();
        if (capCol != null) size = capCol.Size;
    }

    protected override void FixedUpdate()
    {
        if (capCol == null || missing.Gone(this, target?.Object, "target")) return;
        dir = target.Position.XY() - Transform.Position.XY();
        // size.Y keeps the thickness read in Start. At distance 3 and thickness 0.5 the length is
        // 3.5 and the offset 1.5, so a child at its parent's origin overshoots both ends by 0.25.
        size.X = dir.Length() + size.Y;
        capCol.Size = size;
        capCol.Offset = new Vector2((size.X - size.Y) / 2f, 0f);
        capCol.Transform.Angle = MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg;
    }
}

/// <summary>A trigger polygon through moving points, rewritten every frame in world coordinates.</summary>
public sealed class PolygonColShapeUpdate : Component
{
    public Transform[] points = [];
    public PolygonCollider2D? col;
    public Vector2[] pointPositions = [];

    protected override void Start()
    {
        col = GetComponent<PolygonCollider2D>() ?? AddComponent<PolygonCollider2D>();
        col.IsTrigger = true;
        // Sized once here, so points must not grow afterwards or Update would index past the end.
        pointPositions = new Vector2[points.Length];
        col.SetPath(0, pointPositions);
    }

    protected override void Update()
    {
        if (col == null) return;
        // A null point keeps its last stored position, so the path's vertex count stays the same.
        for (int i = 0; i < points.Length; i++)
            if (points[i] != null) pointPositions[i] = points[i].Position.XY();
        col.SetPath(0, pointPositions);
    }
}
