using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game29.EnemyVision;

/// <summary>Hides the first renderer on its object or below when it first becomes active.</summary>
public sealed class Invisible : Component
{
    protected override void Start()
    {
        var r = GetComponentInChildren<Renderer>();
        if (r != null) r.Enabled = false;
    }
}

/// <summary>Removes its effect object <see cref="lifetime"/> seconds after it first becomes active.</summary>
public sealed class SpawnFX : Component
{
    public float lifetime = 5f;
    protected override void Start() => Destroy(Object, lifetime);
}

/// <summary>
/// Turns a label to face the main camera: seen from above it takes the camera's turn, so it stays
/// upright on screen, and is never mirrored by its parent's facing.
/// </summary>
public sealed class Billboard : Component
{
    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        float sx = parent == null ? 1f : MathF.Sign(parent.LossyScale.X);
        Transform.LocalScale = new Vector3(sx == 0 ? 1 : sx, 1, 1);
        Transform.Rotation = Camera.Main?.Transform.Rotation ?? Quaternion.Identity;
    }
}
