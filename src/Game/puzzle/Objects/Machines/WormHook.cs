using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A hook: its joint catches the body that comes within <see cref="checkRad"/> of its anchor and
/// lets go when the joint's pull reaches <see cref="breakForce"/>; then it looks again.
/// </summary>
public sealed class WormHook : Component
{
    public int hookLM;
    public float checkRad = 0.05f;
    public float breakForce = 50f;
    public HingeJoint2D? hookJoint;
    public readonly EventList breakEvt = new();

    public Collider2D? targetCol;
    public Rigidbody2D? targetRb;

    protected override void FixedUpdate()
    {
        if (hookJoint == null) return;
        if (!hookJoint.Enabled)
        {
            var at = Transform.TransformPoint(new System.Numerics.Vector3(hookJoint.Anchor, 0f)).XY();
            targetCol = Physics2D.OverlapCircle(at, checkRad, hookLM);
            if (targetCol == null) return;
            targetRb = targetCol.GetComponentT<Rigidbody2D>();
            hookJoint.BreakForce = float.PositiveInfinity;
            RuntimeJoint.Connect(hookJoint, targetRb, Name);
        }
        else if (hookJoint.ReactionForce.Length() >= breakForce)
        {
            RuntimeJoint.Release(hookJoint);
            breakEvt.Invoke();
        }
    }
}
