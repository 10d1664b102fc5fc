/*
 * Drives a gripping tool with two flags: letting go sets scan, picking up clears it, and
 * foundTarget ends both for good. OnStartDrag and OnRelease swap the two jaw joints through
 * SetJaws. While scan is set, FixedUpdate probes at each hinge's anchor and, once the probes hit
 * in the same step, connects the hinges and raises onFoundEvt.
 */
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// Pliers: the jaws open while dragged and close when let go; once both jaw probes touch a body,
/// the jaws' hinges take hold of it for good.
/// </summary>
public sealed class Pliers : QUADEO
{
    public int scanLM;
    public HingeJoint2D[] scanJoints = [];
    public Joint2D? collapJoint, expanseJoint;
    public readonly EventList onFoundEvt = new();

    public Rigidbody2D?[] foundRbs = [];
    public bool foundTarget, scan;
    public Collider2D? col;

    /// <summary>
    /// FixedUpdate indexes this array and scanJoints with the same i, so scanJoints must not grow
    /// after the start.
    /// </summary>
    protected override void Start() => foundRbs = new Rigidbody2D?[scanJoints.Length];

    public override void OnStartDrag()
    {
        base.OnStartDrag();
        if (foundTarget) return;
        scan = false;
        SetJaws(close: false);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        if (foundTarget) return;
        scan = true;
        SetJaws(close: true);
    }

    void SetJaws(bool close)
    {
        if (collapJoint != null) collapJoint.Enabled = close;
        if (expanseJoint != null) expanseJoint.Enabled = !close;
    }

    protected override void FixedUpdate()
    {
        if (!scan || foundTarget || scanJoints.Length < 2 || foundRbs.Length < 2) return;
        // Cleared each step, so a body one jaw met earlier can't be paired with a later hit of the
        // other.
        foundRbs[0] = foundRbs[1] = null;
        for (int i = 0; i < scanJoints.Length; i++)
        {
            var j = scanJoints[i];
            if (j == null) return;
            col = Physics2D.OverlapCircle(j.WorldAnchor, 0.02f, scanLM);
            if (col == null) return;
            foundRbs[i] = col.AttachedRigidbody;
        }
        if (foundRbs[0] == null || foundRbs[1] == null) return;
        foundTarget = true;
        for (int i = 0; i < scanJoints.Length; i++) RuntimeJoint.Connect(scanJoints[i], foundRbs[i], Name);
        onFoundEvt.Invoke();
    }
}
