using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A pill that loses all friction when a zone calls it.</summary>
public sealed class Pill : QUADEO
{
    public override void CustomCallBack() => NoFriction(Object);

    /// <summary>A new frictionless, unbouncy material on every collider under <paramref name="obj"/>.</summary>
    public static void NoFriction(SceneObject obj)
    {
        var m = new PhysicsMaterial2D(0f, 0f, "no friction");
        foreach (var c in obj.GetComponentsInChildren<Collider2D>(true)) c.SharedMaterial = m;
    }
}
