/*
 * Runs one endless routine that flips the sign of a hinge motor's speed at a fixed interval;
 * ChangeDir can also be called from outside for an extra flip.
 */
using System.Collections;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A hinge motor that reverses every <see cref="duration"/> seconds after <see cref="delay"/>.</summary>
public sealed class JointRotate : Component
{
    public float delay;
    public float duration = 1f;
    public float motorSpeed = 180f;
    public HingeJoint2D? joint;
    public JointMotor2D motor;
    public int rotateDir = 1;

    protected override void Start()
    {
        joint ??= Object.GetComponent<HingeJoint2D>();
        if (joint != null) motor = joint.Motor;
        StartRoutine(rotate());
    }

    IEnumerator rotate()
    {
        yield return new WaitForSeconds(delay);
        var half = new WaitForSeconds(duration);
        // The first flip comes after delay plus one full duration; until then the joint keeps its
        // own motor settings.
        yield return half;
        while (true)
        {
            ChangeDir();
            yield return half;
        }
    }

    public void ChangeDir()
    {
        if (joint == null) return;
        rotateDir = -rotateDir;
        // Only the speed is replaced, so the joint's other motor settings survive. With the
        // defaults the first flip gives -180, the next 180.
        motor = joint.Motor with { MotorSpeed = motorSpeed * rotateDir };
        joint.Motor = motor;
        joint.UseMotor = true;
    }
}
