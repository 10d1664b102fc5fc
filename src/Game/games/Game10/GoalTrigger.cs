using Engine;
using Engine.Physics;

namespace Game10;

/// <summary>The goal: tells the controller when the character's body enters it.</summary>
public sealed class GoalTrigger : Component, ITriggerHandler2D
{
    public GamePlayController? controller;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (controller != null && other.AttachedRigidbody == controller.player) controller.OnWinGame();
    }
}
