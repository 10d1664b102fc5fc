using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A trigger area: raises <see cref="onEnter"/> once when the watched body (any body when none) comes in.</summary>
public sealed class GoalZone : Component, ITriggerHandler2D
{
    public Rigidbody2D? target;
    public readonly EventList onEnter = new();
    public bool triggerOnce = true;
    public bool triggered;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (triggered && triggerOnce) return;
        if (target != null && other.AttachedRigidbody != target) return;
        triggered = true;
        onEnter.Invoke();
    }
}
