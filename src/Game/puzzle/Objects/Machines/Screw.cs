using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A draggable screw: <see cref="Tighten"/> fixes its tip to a screw head under it by an unbreakable
/// hinge; while dragged the hinge breaks above a pull of 20, so it can be pulled out and tightened again.
/// </summary>
public sealed class Screw : QUADEO, IJointBreakHandler2D
{
    public static readonly Vector2 Tip = new(-0.77f, 0f);
    public const float DragBreakForce = 20f;

    public int headLM;
    public Vector2 centerOfMAss;
    public readonly EventList onTightenEvt = new();

    public HingeJoint2D? joint;
    public bool tighten { get; private set; }

    protected override void Start()
    {
        joint = GetComponent<HingeJoint2D>();
        if (GetComponent<Rigidbody2D>() is { } rb) rb.CenterOfMass = centerOfMAss;
    }

    public void Tighten()
    {
        if (joint != null || tighten) return;
        var probe = Transform.TransformPoint(new Vector3(Tip, 0f)).XY();
        var head = Physics2D.OverlapCircle(probe, 0.2f, headLM);
        if (head == null) return;
        var body = head.GetComponentT<Rigidbody2D>();
        if (body is not null && RuntimeJoint.Gone(body)) { Log.Warning($"{Name}: the screw head is gone; no joint made"); return; }
        joint = Object.AddComponent<HingeJoint2D>();
        joint.UseLimits = false;
        joint.AutoConfigureConnectedAnchor = true;
        joint.Anchor = Tip;
        joint.ConnectedBody = body;
        joint.BreakForce = float.PositiveInfinity;
        tighten = true;
        onTightenEvt.Invoke();
    }

    public override void OnDrag()
    {
        if (joint != null) joint.BreakForce = DragBreakForce;
    }

    /// <summary>Locks a held screw again; the base release event does not fire.</summary>
    public override void OnRelease()
    {
        if (joint != null) joint.BreakForce = float.PositiveInfinity;
    }

    public void OnJointBreak2D(Joint2D broken)
    {
        if (!ReferenceEquals(broken, joint)) return;
        joint = null;
        tighten = false;
    }
}
