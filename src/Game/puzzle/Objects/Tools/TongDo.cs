/*
 * Steers a rigid body toward one of the listed hinges and cuts those it touches. Each FixedUpdate
 * runs ChooseTarget, then passes the result to ToolTurn.Step, which turns rb and writes the angle
 * state back through its ref arguments. Cutting is separate: OnTriggerEnter2D acts on the listed
 * hinge it meets, whether or not that is the current target.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// A hair clipper on a dragged body: it turns its head toward the nearest listed joint near its tip
/// and cuts the listed joints whose bodies it touches (their break torque goes to 0).
/// </summary>
public sealed class TongDo : Component, ITriggerHandler2D
{
    public const float stableAngleOffset = 10f;

    public AudioClip? loopClip, cutClip;
    public HingeJoint2D[] targets = [];

    public Rigidbody2D? rb;
    public AudioSource? loopAS;
    public float originAngle;
    public HingeJoint2D? target;
    public float nearestDist, dist, currentAngle, targetAngle, desiredAngle, angleOffset, lookVel;

    protected override void Start()
    {
        currentAngle = originAngle = Transform.Angle;
        rb = GetComponent<Rigidbody2D>();
        loopAS = SoundManager.instance?.PlaySfx(loopClip);
        if (loopAS != null) loopAS.Loop = true;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        ChooseTarget();
        // With the band of 10, a head at 0 with a target angle of 30 aims for 40, while a target
        // angle of 8 leaves it where it is.
        ToolTurn.Step(rb, target != null ? target.Transform.Position.XY() : null, 180f, originAngle, stableAngleOffset, 0.5f,
            ref currentAngle, ref targetAngle, ref desiredAngle, ref angleOffset, ref lookVel);
    }

    void ChooseTarget()
    {
        // The reference can still be set after the joint is destroyed; == null reports that, and
        // dropping it lets the head turn back to originAngle.
        if (target is not null && target == null) target = null;
        var probe = Transform.Position.XY() + Transform.Up.XY() * 1.5f;
        nearestDist = 3f;
        HingeJoint2D? best = null;
        foreach (var j in targets)
        {
            if (j == null) continue;
            dist = System.Numerics.Vector2.Distance(j.Transform.Position.XY(), probe);
            if (dist < nearestDist) { nearestDist = dist; best = j; }
        }
        // With no hinge within 3 units of the probe, the previous target is kept.
        if (best != null) target = best;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The touched collider must sit on a direct child of the object that carries the hinge.
        var joint = other.Transform.Parent?.Object.GetComponent<HingeJoint2D>();
        if (joint == null || Array.IndexOf(targets, joint) < 0) return;
        joint.BreakTorque = 0f;
        SoundManager.instance?.PlaySfx(cutClip);
    }

    protected override void OnDisable()
    {
        loopAS?.Stop();
        loopAS = null;
    }
}
