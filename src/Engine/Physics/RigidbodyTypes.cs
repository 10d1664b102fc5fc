namespace Engine.Physics;

/// <summary>How a body moves: by forces, only where code moves it, or never.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Axes a dynamic body may not move or turn on.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>A continuous force (per step, scaled by the step) or an instant impulse.</summary>
public enum ForceMode2D { Force, Impulse }
