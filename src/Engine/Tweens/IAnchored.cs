using System.Numerics;

namespace Engine.Tweens;

/// <summary>A UI rectangle's anchored position, for anchored-move tweens.</summary>
public interface IAnchored
{
    Vector2 AnchoredPosition { get; set; }
}
