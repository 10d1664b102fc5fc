using System.Numerics;
using Engine;
using Engine.Geometry;
using Engine.Physics;

namespace Game29;

/// <summary>
/// The scene's floor and walls: one walk area for the hero's and the enemies' path agents, and the same
/// outlines as static colliders on <see cref="WallLayer"/> for the rays, the sight and the bullets.
/// </summary>
public sealed class StealthLevel : Component
{
    static readonly Engine.RunValue<StealthLevel?> currentValue = new();
    public static StealthLevel? Current { get => currentValue.Value; private set => currentValue.Value = value; }
    public WalkArea area = null!;

    /// <summary>Physics layers of the scene's pieces.</summary>
    public const int WallLayer = 6, EnemyLayer = 7, HeroLayer = 8, BulletLayer = 9, ZoneLayer = 10;
    public const int WallMask = 1 << WallLayer;
    /// <summary>Everything but the bullets and the floor's trigger zones: what blocks a look.</summary>
    public const int SightMask = ~(1 << BulletLayer | 1 << ZoneLayer);

    protected override void Awake() => Current = this;
    protected override void OnDestroy() { if (Current == this) Current = null; }

    /// <summary>A level object with its walk area and its colliders: the floor's edge as a loop, each obstacle a polygon.</summary>
    public static StealthLevel Create(Vector2[] floor, IReadOnlyList<Vector2[]> obstacles, float agentRadius, float cellSize)
    {
        var level = new SceneObject("Level").AddComponent<StealthLevel>();
        level.area = new WalkArea(floor, obstacles, agentRadius, cellSize);
        var edge = new SceneObject("FloorEdge", level.Transform) { Layer = WallLayer }.AddComponent<EdgeCollider2D>();
        var loop = new Vector2[floor.Length + 1];
        floor.CopyTo(loop, 0);
        loop[^1] = floor[0];
        edge.Points = loop;
        foreach (var o in obstacles)
            new SceneObject("Obstacle", level.Transform) { Layer = WallLayer }.AddComponent<PolygonCollider2D>().Points = o;
        return level;
    }

    /// <summary>True when no wall stands between the two points.</summary>
    public static bool Clear(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-5f || !Physics2D.Raycast(a, d / len, len, WallMask, false);
    }
}
