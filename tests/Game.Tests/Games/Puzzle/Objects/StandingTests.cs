/*
 * Checks how a ragdoll keeps upright, from the angle error and force ramp of a single BodyBalance
 * up to a whole StandBody on the ground. Standing builds the ground and body, steps once and can
 * tilt the result; its caller must dispose the returned host. The body switches the target force
 * of its balances as it leaves or touches the ground, and the current force follows over time, so
 * tests wait out the ramps before judging it. Ready, excitement and rope drawing are checked
 * separately.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Puzzle;
using Testing;
using Utilities;

namespace Game.Tests.Games.Puzzle.Objects;

public class StandingTests
{
    /// <summary>
    /// The error is rest minus angle, brought into range by whole turns: 10 - 350 = -340 becomes
    /// 20, and 0 - 730 becomes -10. A half turn comes out as 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 730f, -10f)]
    [InlineData(0f, -170f, 170f)]
    [InlineData(90f, 0f, 90f)]
    public void The_balance_error_wraps_into_minus_180_to_180(float rest, float angle, float error) =>
        Assert.Equal(error, BodyBalance.AngleError(rest, angle), 3);

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_gain_ramps_off_in_half_a_second_and_on_in_two(float standForce)
    {
        using var run = new HeadlessHost(_ => { });
        BodyBalance b;
        // Holding Awake back lets standForce be set first, since currentForce starts out equal to
        // it.
        using (run.Host.HoldAwake())
        {
            b = new SceneObject("B").AddComponent<BodyBalance>();
            b.standForce = standForce;
        }
        run.Step();
        Assert.Equal(b.standForce, b.currentForce);
        b.Active(false);
        // The checks bracket each ramp: still positive at 0.45 s and zero by 0.55 s, then below
        // full at 1.9 s and full by 2.05 s. Forces 1 and 4 share these times, so the rate must
        // scale with standForce.
        run.Seconds(0.45);
        Assert.True(b.currentForce > 0f);
        run.Seconds(0.1);
        Assert.Equal(0f, b.currentForce);
        b.Active(true);
        run.Seconds(1.9);
        Assert.True(b.currentForce < standForce);
        run.Seconds(0.15);
        Assert.Equal(standForce, b.currentForce);
    }

    static (HeadlessHost Run, StandBody Body) Standing(float tilt = 0f, float height = 0f)
    {
        var run = new HeadlessHost(_ => { });
        var ground = new SceneObject("Ground").At(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        var body = Ragdoll.Build(null!, new Vector2(0f, height), Color.White);
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        run.Step();
        if (tilt != 0f)
            foreach (var rb in body.Object.GetComponentsInChildren<Rigidbody2D>())
            {
                // Turns every body about the point between the feet as one rigid figure, so the
                // joints start unstrained; turning each body in place would tear at them.
                var p = Vector2.Transform(rb.Position - new Vector2(0f, height), Matrix3x2.CreateRotation(tilt * MathF.PI / 180f)) + new Vector2(0f, height);
                rb.Position = p;
                rb.Rotation = tilt;
            }
        return (run, body);
    }

    [Fact]
    public void A_ragdoll_tilted_on_its_feet_stands_up_again()
    {
        var (run, body) = Standing(tilt: 35f);
        using var _ = run;
        // Leaves time for falling, recovering and settling. The height check below rules out a
        // trunk that is upright but low.
        run.Seconds(4);
        var trunk = Ragdoll.Trunk(body);
        Assert.True(body.balancing);
        Assert.InRange(BodyBalance.AngleError(0f, trunk.Rotation), -8f, 8f);
        Assert.True(trunk.Position.Y > 1.1f, $"trunk at {trunk.Position}");
    }

    [Fact]
    public void Balances_switch_off_in_the_air_and_on_again_when_a_foot_lands()
    {
        var (run, body) = Standing();
        using var _ = run;
        run.Step(10);
        Assert.True(body.balancing);
        // Lifting all bodies equally takes the feet off the ground without bending the figure.
        foreach (var rb in body.Object.GetComponentsInChildren<Rigidbody2D>()) rb.Position += new Vector2(0f, 3f);
        run.Step(3);
        Assert.False(body.balancing);
        Assert.All(body.bodyBalances, b => Assert.Equal(0f, b.targetForce));
        Assert.True(run.StepUntil(() => body.balancing, 120));
        // The target is compared, not the current force, which needs up to two seconds to catch
        // up.
        Assert.All(body.bodyBalances, b => Assert.Equal(b.standForce, b.targetForce));
    }

    [Fact]
    public void Switching_the_standing_logic_off_and_on_while_standing_leaves_the_limbs_limp()
    {
        var (run, body) = Standing();
        using var _ = run;
        run.Step(10);
        Assert.True(body.balancing);
        body.Active(false);
        // Longer than the half-second ramp, so the current forces have reached zero.
        run.Seconds(0.6);
        Assert.All(body.bodyBalances, b => Assert.Equal(0f, b.currentForce));
        body.Active(true);
        run.Seconds(0.5);
        // Switching the logic on again does not by itself restore the targets; half a second
        // later, with the body never lifted, they are still zero.
        Assert.All(body.bodyBalances, b => Assert.Equal(0f, b.targetForce));
    }

    [Fact]
    public void Ready_frees_the_body_and_excitement_chatters_only_while_on()
    {
        using var run = new HeadlessHost(_ => { });
        var body = Ragdoll.Build(null!, Vector2.Zero, Color.White);
        var hold = body.Transform.Find("Trunk")!.Object.AddComponent<SpringJoint2D>();
        body.anchorJoint = hold;
        int ready = 0;
        body.readyEvt.Add(() => ready++);
        // Starts from another layer, so finding 7 on the colliders proves that Ready moved them.
        body.Transform.SetLayerToEntireObject(3);
        body.Ready();
        Assert.False(hold.Enabled);
        Assert.Equal(1, ready);
        Assert.All(body.Object.GetComponentsInChildren<Collider2D>(), c => Assert.Equal(7, c.Object.Layer));

        body.Exciting(true);
        Assert.InRange(body.exciteTime, 2f, 3.5f);
        body.Exciting(false);
        // Four seconds exceed the longest allowed value of 3.5, so a timer still counting down
        // would have run out.
        run.Seconds(4);
        Assert.InRange(body.exciteTime, 2f, 3.5f); // the timer did not run
    }

    [Fact]
    public void A_rope_of_one_horizontal_link_draws_its_position_and_its_free_end()
    {
        using var run = new HeadlessHost(_ => { });
        var link = new SceneObject("Link").At(1f, 2f);
        var cap = link.AddComponent<CapsuleCollider2D>();
        cap.Direction = CapsuleDirection2D.Horizontal;
        cap.Size = new Vector2(2f, 0.5f);
        var rope = new SceneObject("Rope").AddComponent<LRObj>();
        rope.cols = [cap];
        rope.line = rope.AddComponent<LineRenderer>();
        run.Step();
        Assert.Equal(2, rope.line.PositionCount);
        Assert.Equal(new Vector3(1f, 2f, 0f), rope.line.GetPosition(0));
        // The free end lies 1.5 along the link, its length 2 less its thickness 0.5, which gives x
        // = 1 + 1.5 = 2.5.
        Assert.Equal(new Vector3(2.5f, 2f, 0f), rope.line.GetPosition(1));
    }
}

