using System.Numerics;
using Engine;
using Engine.Geometry;

namespace Game29;

/// <summary>The scene's floor and walls as one walk area, shared by the hero, the enemies and the bullets.</summary>
public sealed class StealthLevel : Component
{
    public static StealthLevel? Current { get; private set; }
    public WalkArea area = null!;

    static StealthLevel() => RunValues.Register(() => Current = null);

    protected override void Awake() => Current = this;
    protected override void OnDestroy() { if (Current == this) Current = null; }

    /// <summary>Distance a ray travels before a wall, at most <paramref name="range"/>.</summary>
    public static float Ray(Vector2 origin, Vector2 dir, float range) => Current == null ? range : Current.area.Raycast(origin, dir, range);

    public static bool Clear(Vector2 a, Vector2 b) => Current == null || Current.area.LineOfSight(a, b);
}
