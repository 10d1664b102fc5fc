/*
 * Moves a fish with a small state machine run in FixedUpdate. Resting and Swimming alternate until
 * lookingForFood sees the bait and switches to Chasing; Bite then joins fish and bait, fires
 * onRunEvt and enters Hooked, which no code here leaves. The states choose targetPoint, and Steer
 * turns it into force and torque on mount, without which nothing runs.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// A fish steered by forces: 0 resting, 1 swimming to random points, 2 chasing the bait once it is
/// within 2, 3 hooked to the bait and darting toward random points at depth -8.
/// </summary>
public sealed class FishingFish : Component
{
    public const int Resting = 0, Swimming = 1, Chasing = 2, Hooked = 3;
    public const float FleeDepth = -8f;

    public float moveForce = 5f;
    public float runForce = 10f;
    public Vector2 rangeWidth = new(-4f, 4f);
    public Vector2 rangeDepth = new(-4f, -1f);
    public Rigidbody2D? mount;
    public Rigidbody2D? bait;
    public readonly EventList onRunEvt = new();
    public Rigidbody2D[] rbs = [];
    public Vector2 targetPoint;
    public HingeJoint2D? hingejoint;
    public float idleTime;
    public int stateId;
    public Vector2 dir;
    public float runTime;

    protected override void Start()
    {
        rbs = Object.GetComponentsInChildren<Rigidbody2D>(true).ToArray();
        targetPoint = getSwimTargetPoint();
    }

    /// <summary>
    /// Each call halves the force again, 10 to 5 to 2.5, for both chasing and darting.
    /// </summary>
    public void _outofwater() => runForce *= 0.5f;

    Vector2 getSwimTargetPoint() => new(Rng.Range(rangeWidth.X, rangeWidth.Y), Rng.Range(rangeDepth.X, rangeDepth.Y));

    /// <summary>
    /// The push grows with distance up to cap: at force 5 and cap 1, a target 0.5 away gives 2.5
    /// and anything beyond 1 gives 5. The torque follows the signed angle from dir to the right
    /// axis, so swapping those arguments would reverse the turn.
    /// </summary>
    void Steer(Vector2 p, float force, float cap, float turn, bool push = true)
    {
        if (mount == null) return;
        dir = p - mount.Position;
        if (push) mount.AddForce(SoftMath.Unit(dir) * force * MathF.Min(dir.Length(), cap));
        mount.AddTorque(turn * SoftMath.SignedAngle(dir, mount.Transform.Right.Xy()));
    }

    void lookingForFood()
    {
        if (bait != null && mount != null && Vector2.Distance(bait.Position, mount.Position) < 2f) stateId = Chasing;
    }

    protected override void FixedUpdate()
    {
        if (mount == null) return;
        switch (stateId)
        {
            case Resting:
                // The countdown returns early, so a resting fish turns toward its target but does
                // not notice the bait.
                if (idleTime > 0f)
                {
                    idleTime -= Time.FixedDeltaTime;
                    Steer(targetPoint, 0f, 0f, 0.001f, push: false);
                    return;
                }
                targetPoint = getSwimTargetPoint();
                stateId = Swimming;
                lookingForFood();
                break;
            case Swimming:
                if (Vector2.Distance(mount.Position, targetPoint) < 0.75f)
                {
                    idleTime = Rng.Range(1f, 5f);
                    stateId = Resting;
                }
                else Steer(targetPoint, moveForce, 1f, 0.001f);
                // Runs after the arrival check so that nearby bait overrides a switch to Resting
                // made in the same step.
                lookingForFood();
                break;
            case Chasing:
                if (bait == null) return;
                targetPoint = bait.Position;
                Steer(targetPoint, runForce, 1f, 0.001f);
                if (Vector2.Distance(mount.Position, targetPoint) < 0.2f) Bite();
                break;
            case Hooked:
                // runTime starts at 0, so a new dart is normally picked at once; the step that
                // picks it applies no force.
                if (Time.GameTime > runTime)
                {
                    runTime = Time.GameTime + Rng.Range(0.3f, 0.6f);
                    targetPoint = new Vector2(Rng.Range(rangeWidth.X, rangeWidth.Y), FleeDepth);
                }
                else Steer(targetPoint, runForce, 4f, 0.1f);
                break;
        }
    }

    /// <summary>
    /// Needs mount and bait, which the Chasing case has already checked. The anchor is the bait's
    /// present position in mount's space, matched to the bait's own origin, so the joint starts
    /// without a gap to close.
    /// </summary>
    void Bite()
    {
        hingejoint = mount!.AddComponent<HingeJoint2D>();
        hingejoint.AutoConfigureConnectedAnchor = false;
        hingejoint.ConnectedBody = bait;
        hingejoint.Anchor = mount.Transform.InverseTransformPoint(new Vector3(bait!.Position, 0f)).Xy();
        hingejoint.ConnectedAnchor = Vector2.Zero;
        stateId = Hooked;
        onRunEvt.Invoke();
    }
}
