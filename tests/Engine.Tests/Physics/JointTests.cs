/*
 * Checks joints by what they do to a hanging or held box: breaking, reaction, motors, limits,
 * re-connection and removal from the world. Hang builds the box and its joint inside the fixture's
 * lambda, and the test sets the joint's other properties there, before the first step. Most tests
 * then step the world and compare positions or joint readings with simple mechanics. A step lasts
 * 0.02 seconds, so 50 steps make one second. Gravity is switched off where only a motor, a spring
 * or a moved anchor should act.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A 1 kg box hanging from a world-anchored joint at its top, or held out to the side.</summary>
    static T Hang<T>(Vector2 bodyPos, Vector2 anchor, out Recorder rec) where T : Joint2D, new()
    {
        var rb = PhysicsFixture.Body("Box", bodyPos);
        var box = rb.Object.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.2f);
        var j = rb.Object.AddComponent<T>();
        j.Anchor = anchor;
        rec = rb.Object.AddComponent<Recorder>();
        return j;
    }

    public enum Load { Force, Torque }

    [Theory]
    [InlineData(Load.Force, 5f, true)]      // hanging weight 9.81 N
    [InlineData(Load.Force, 20f, false)]
    [InlineData(Load.Torque, 5f, true)]     // held 1 unit out: 9.81 N m
    [InlineData(Load.Torque, 20f, false)]
    [InlineData(Load.Force, 0f, true)]
    public void JointBreaksWhenItsReactionExceedsTheThreshold(Load load, float threshold, bool breaks)
    {
        Joint2D joint = null!;
        Recorder rec = null!;
        using var f = new PhysicsFixture(() =>
        {
            // The hinge carries the weight straight down, which loads its force. The fixed joint
            // holds the box one unit out, which loads its torque with 9.81 * 1. Only the matching
            // threshold is set.
            if (load == Load.Force) joint = Hang<HingeJoint2D>(new Vector2(0, 0), new Vector2(0, 0.1f), out rec);
            else joint = Hang<FixedJoint2D>(new Vector2(1, 0), new Vector2(-1, 0), out rec);
            if (load == Load.Force) joint.BreakForce = threshold;
            else joint.BreakTorque = threshold;
        });
        f.Steps(10);
        Assert.Equal(breaks ? 1 : 0, rec.Count("JointBreak"));
        // The variable still holds the joint, so true here means that == counts a destroyed joint
        // as null.
        Assert.Equal(breaks, joint == null);
        float y = rec.Transform.Position.Y;
        // Ten steps of free fall cover about 0.2 units, so a freed box is below -0.15, while a
        // held one hardly moves.
        Assert.True(breaks ? y < -0.15f : y > -0.1f, $"y = {y}");
    }

    [Fact]
    public void ThresholdZeroBreaksAtTheNextStepWithoutAnyLoad()
    {
        HingeJoint2D joint = null!;
        Recorder rec = null!;
        using var f = new PhysicsFixture(() => joint = Hang<HingeJoint2D>(Vector2.Zero, Vector2.Zero, out rec));
        f.World.Gravity = Vector2.Zero;
        f.Steps(3);
        // With its default thresholds an unloaded joint must hold, so the break that follows comes
        // from the zero alone.
        Assert.Equal(0, rec.Count("JointBreak"));
        // The reaction is 0 as well, so a threshold of 0 has to break without being exceeded.
        joint.BreakTorque = 0f;
        f.Steps(1);
        Assert.Equal(1, rec.Count("JointBreak"));
        Assert.True(joint.IsBroken);
        Assert.Empty(f.World.Joints);
    }

    [Fact]
    public void ReactionTorqueIsSignedCounterClockwise()
    {
        FixedJoint2D right = null!, left = null!;
        using var f = new PhysicsFixture(() =>
        {
            right = Hang<FixedJoint2D>(new Vector2(1, 0), new Vector2(-1, 0), out _);
            left = Hang<FixedJoint2D>(new Vector2(-1, 0), new Vector2(1, 0), out _);
        });
        f.Steps(5);
        // Gravity turns the right arm clockwise, so the joint answers with a positive torque of
        // 9.81 N m. The left arm is its mirror image and gives the negative.
        Assert.Equal(9.81f, right.ReactionTorque, 0.5f);   // holds the right arm up against gravity
        Assert.Equal(-9.81f, left.ReactionTorque, 0.5f);
        // The reaction is the force on the box, pointing up against its weight.
        Assert.Equal(9.81f, right.ReactionForce.Y, 0.5f);
    }

    [Fact]
    public void HingeMotorAt180DegreesPerSecondTurnsHalfATurnInASecond()
    {
        HingeJoint2D hinge = null!;
        using var f = new PhysicsFixture(() =>
        {
            hinge = Hang<HingeJoint2D>(Vector2.Zero, Vector2.Zero, out _);
            // The arguments are the speed in degrees per second and the largest torque, here ample
            // for so light a box.
            hinge.Motor = new JointMotor2D(180f, 1000f);
            hinge.UseMotor = true;
        });
        f.World.Gravity = Vector2.Zero;
        f.Steps(50);
        Assert.Equal(180f, hinge.JointAngle, 2f);
        Assert.Equal(180f, hinge.JointSpeed, 1f);
        // Half a turn may be held as 180 or as -180; the wrap makes both read 180.
        Assert.Equal(180f, MathUtil.Wrap360(hinge.Transform.Angle), 2f);
    }

    [Fact]
    public void HingeLimitsStopTheTurn()
    {
        HingeJoint2D hinge = null!;
        using var f = new PhysicsFixture(() =>
        {
            hinge = Hang<HingeJoint2D>(Vector2.Zero, Vector2.Zero, out _);
            hinge.Motor = new JointMotor2D(-90f, 1000f);
            hinge.UseMotor = true;
            hinge.Limits = new JointAngleLimits2D(-30f, 30f);
            hinge.UseLimits = true;
        });
        f.World.Gravity = Vector2.Zero;
        // Unchecked, the motor would reach -90 degrees in this second. It meets the limit after
        // about a third of it and pushes against it for the rest.
        f.Steps(50);
        Assert.Equal(-30f, hinge.JointAngle, 1.5f);
    }

    [Fact]
    public void SpringMeasuresItsRestLengthAndAConnectedBodyCanChange()
    {
        SpringJoint2D spring = null!;
        Rigidbody2D anchorA = null!, anchorB = null!;
        using var f = new PhysicsFixture(() =>
        {
            anchorA = PhysicsFixture.Body("A", new Vector2(0, 2), RigidbodyType2D.Static);
            anchorB = PhysicsFixture.Body("B", new Vector2(3, 2), RigidbodyType2D.Static);
            spring = Hang<SpringJoint2D>(new Vector2(0, 0), Vector2.Zero, out _);
            spring.ConnectedBody = anchorA;
            spring.Frequency = 4f;
            spring.DampingRatio = 1f;
        });
        f.World.Gravity = Vector2.Zero;
        f.Steps(5);
        // The rest length was measured from the box at (0, 0) to A at (0, 2).
        Assert.Equal(2f, spring.Distance, 0.01f);
        Assert.False(spring.AutoConfigureConnectedAnchor);
        // Must come before the new body is set. Otherwise the length would be measured again, from
        // (0, 0) to B at (3, 2), about 3.6, and the spring would not pull.
        spring.AutoConfigureDistance = false; // keep 2 when re-connected
        spring.ConnectedBody = anchorB;
        f.Steps(200);
        // The box may settle anywhere on the circle of radius 2 around B, so only the distance is
        // checked.
        Assert.Equal(2f, Vector2.Distance(spring.Transform.Position.XY(), new Vector2(3, 2)), 0.05f);
    }

    [Fact]
    public void AnchorsMovedEveryStepKeepTheSameJoint()
    {
        HingeJoint2D hinge = null!;
        using var f = new PhysicsFixture(() => hinge = Hang<HingeJoint2D>(Vector2.Zero, Vector2.Zero, out _));
        f.World.Gravity = Vector2.Zero;
        f.Steps(1);
        var native = hinge.Native;
        for (int i = 1; i <= 50; i++)
        {
            // The anchor moves 0.02 a step and ends at 50 * 0.02 = 1, with the box following it.
            hinge.ConnectedAnchor = new Vector2(0.02f * i, 0f);
            f.Steps(1);
        }
        // The same native joint must have been updated in place, not replaced at each move.
        Assert.Same(native, hinge.Native);
        Assert.Equal(1f, hinge.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void WorldAnchoredDistanceJointSwingsAPendulum()
    {
        DistanceJoint2D rod = null!;
        using var f = new PhysicsFixture(() =>
        {
            rod = Hang<DistanceJoint2D>(new Vector2(1, 0), Vector2.Zero, out _);
        });
        f.Steps(30);
        var p = rod.Transform.Position.XY();
        // The rod runs from the world's origin to the box's centre, so the distance from the
        // origin stays 1 during the swing.
        Assert.Equal(1f, p.Length(), 0.02f);
        Assert.True(p.Y < -0.5f, "it swung down");
    }

    [Fact]
    public void SliderMovesOnlyAlongItsAxisWithinLimits()
    {
        SliderJoint2D slider = null!;
        using var f = new PhysicsFixture(() =>
        {
            slider = Hang<SliderJoint2D>(Vector2.Zero, Vector2.Zero, out _);
            slider.Angle = 0f;
            // The motor runs at 2 units a second and meets the upper limit, 0.5, after a quarter
            // of a second. Gravity stays on, so y = 0 shows that the box cannot leave its axis.
            slider.Limits = new JointTranslationLimits2D(-1f, 0.5f);
            slider.UseLimits = true;
            slider.Motor = new JointMotor2D(2f, 100f);
            slider.UseMotor = true;
        });
        f.Steps(60);
        var p = slider.Transform.Position;
        Assert.Equal(0.5f, p.X, 0.02f);
        Assert.Equal(0f, p.Y, 0.02f);
        Assert.Equal(0.5f, slider.JointTranslation, 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ASliderOnATurnedConnectedBodyRunsAlongTheLineGivenInItsOwnFrame(float connectedAngle)
    {
        SliderJoint2D slider = null!;
        using var f = new PhysicsFixture(() =>
        {
            var rail = PhysicsFixture.Body("Rail", new Vector2(3f, 0f), RigidbodyType2D.Static);
            // The turn of the rail must not turn the slide. If the axis were taken in the rail's
            // frame, 90 degrees would send the box along y.
            rail.Transform.Angle = connectedAngle;
            slider = Hang<SliderJoint2D>(Vector2.Zero, Vector2.Zero, out _);
            slider.Angle = 0f; // along this body's x axis: the world's x
            slider.ConnectedBody = rail;
            slider.Limits = new JointTranslationLimits2D(-1f, 0.5f);
            slider.UseLimits = true;
            slider.Motor = new JointMotor2D(2f, 100f);
            slider.UseMotor = true;
        });
        f.Steps(60);
        var p = slider.Transform.Position;
        Assert.Equal(0.5f, p.X, 0.02f);
        Assert.Equal(0f, p.Y, 0.02f);
    }

    [Fact]
    public void DeactivatingTheObjectTakesTheJointOutAndReactivatingPutsItBack()
    {
        HingeJoint2D hinge = null!;
        using var f = new PhysicsFixture(() => hinge = Hang<HingeJoint2D>(Vector2.Zero, new Vector2(0, 0.1f), out _));
        f.Steps(2);
        Assert.NotNull(hinge.Native);
        hinge.Object.SetActive(false);
        // Read without a step in between: deactivation takes the joint out at once, and the query
        // below shows that the box has gone too.
        Assert.Null(hinge.Native);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        hinge.Object.SetActive(true);
        f.Steps(20);
        Assert.NotNull(hinge.Native);
        // Twenty steps of free fall would cover about 0.8 units, so staying near 0 shows that the
        // restored joint bears the box.
        Assert.InRange(hinge.Transform.Position.Y, -0.05f, 0.05f);
        // Only the joint is switched off; the body stays in the world and falls.
        hinge.Enabled = false;
        f.Steps(10);
        Assert.Null(hinge.Native);
        Assert.True(hinge.Transform.Position.Y < -0.1f, "it falls while the joint is off");
        hinge.Enabled = true;
        // Enabling makes the native joint at once, without waiting for a step.
        Assert.NotNull(hinge.Native);
    }

    [Fact]
    public void EnableCollisionDecidesWhetherJoinedBodiesTouch()
    {
        // The fixture is disposed at the end of each pass, so the second setting starts in a world
        // of its own.
        foreach (bool collide in new[] { false, true })
        {
            Recorder rec = null!;
            using var f = new PhysicsFixture(() =>
            {
                var other = PhysicsFixture.Body("Other", new Vector2(0, 0), RigidbodyType2D.Static);
                other.Object.AddComponent<BoxCollider2D>();
                // The small box spans x = 0.4 to 0.6 and the other box ends at 0.5, so they
                // overlap from the start and only the joint's setting can keep them from
                // colliding.
                var j = Hang<HingeJoint2D>(new Vector2(0.5f, 0), Vector2.Zero, out rec);
                j.ConnectedBody = other;
                j.EnableCollision = collide;
            });
            f.Steps(3);
            Assert.Equal(collide ? 1 : 0, rec.Count("CollisionEnter"));
        }
    }
}
