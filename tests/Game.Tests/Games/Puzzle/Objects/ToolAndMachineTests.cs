/*
 * Checks gripping, cutting, sticking, screwing, suction and hooking tools against small physics
 * scenes built through ObjectRun. The build callback creates the bodies and hands them out through
 * captured variables; the test then moves bodies or applies forces and lets fixed steps deliver
 * the contacts. Tools find their targets by layer mask, so a body must be on the masked layer to
 * be noticed. Most scenes turn gravity off, so that bodies stay where they are put. The last test
 * covers RuntimeJoint, which refuses to join a destroyed body.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Puzzle;

namespace Game.Tests.Games.Puzzle.Objects;

using Screw = global::Puzzle.Screw;

public class ToolAndMachineTests
{
    [Fact]
    public void Let_go_pliers_keep_scanning_until_both_jaws_touch_then_hold_for_good()
    {
        // Filled in by the build callback, which has finished when the ObjectRun constructor
        // returns.
        Pliers pliers = null!;
        Rigidbody2D left = null!, right = null!;
        int found = 0;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Body("Pliers", Vector2.Zero, RigidbodyType2D.Kinematic);
            pliers = body.AddComponent<Pliers>();
            // A mask with bit 6 set, matching the layer given to the two balls below.
            pliers.scanLM = 1 << 6;
            for (int i = 0; i < 2; i++)
            {
                var jaw = new SceneObject("Jaw" + i, body.Transform).At(i == 0 ? -1f : 1f, 0f).AddComponent<HingeJoint2D>();
                jaw.Enabled = false;
                // Appends to the array, so index 0 is the left jaw and index 1 the right one; the
                // assertions depend on that order.
                pliers.scanJoints = [.. pliers.scanJoints, jaw];
            }
            pliers.onFoundEvt.Add(() => found++);
            left = r.Ball("Left", new Vector2(-1f, 0f), 0.2f, RigidbodyType2D.Kinematic, layer: 6);
            // Starts 3 units above its jaw, so at first one jaw has something to grip and the
            // other has not.
            right = r.Ball("Right", new Vector2(1f, 3f), 0.2f, RigidbodyType2D.Kinematic, layer: 6);
        });
        pliers.OnStartDrag();
        // Letting go must not stop the scan: the grip is made later, with no drag in progress.
        pliers.OnRelease();
        run.Steps(5);
        // One touching jaw is not enough, even after five steps.
        Assert.False(pliers.foundTarget);
        right.Position = new Vector2(1f, 0f);
        run.Steps(2);
        Assert.True(pliers.foundTarget);
        Assert.Same(left, pliers.scanJoints[0].ConnectedBody);
        Assert.Same(right, pliers.scanJoints[1].ConnectedBody);
        Assert.All(pliers.scanJoints, j => Assert.True(j.Enabled));
        // A second drag must neither open the jaws nor raise the found event again.
        pliers.OnStartDrag();
        Assert.True(pliers.scanJoints[0].Enabled, "a grip is for good");
        Assert.Equal(1, found);
    }

    [Fact]
    public void Tweezers_pick_the_first_body_start_its_drag_and_ignore_others_until_they_may_pick_again()
    {
        Nhip tweezers = null!;
        QUADEO picked = null!;
        Rigidbody2D second = null!;
        int starts = 0;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Body("Tweezers", Vector2.Zero, RigidbodyType2D.Kinematic);
            var zone = body.AddComponent<CircleCollider2D>();
            zone.Radius = 0.5f;
            zone.IsTrigger = true;
            tweezers = body.AddComponent<Nhip>();
            tweezers.scanLM = 1 << 6;
            tweezers.connectJoint = body.AddComponent<HingeJoint2D>();
            // The joint starts disabled, so it holds nothing until a pick connects and enables it.
            tweezers.connectJoint.Enabled = false;
            // Already overlaps the zone, which reaches 0.5 from the centre, so the pick happens
            // within the first steps.
            var first = r.Ball("First", new Vector2(0.2f, 0f), 0.2f, layer: 6);
            picked = first.AddComponent<QUADEO>();
            picked.startDragEvt.Add(() => starts++);
            second = r.Ball("Second", new Vector2(4f, 0f), 0.2f, layer: 6);
        });
        run.Steps(2);
        Assert.True(tweezers.picked);
        Assert.Same(picked.GetComponent<Rigidbody2D>(), tweezers.connectJoint!.ConnectedBody);
        // Picking up starts the drag on the body's own QUADEO, once, as if it had been grabbed
        // directly.
        Assert.Equal(1, starts);
        // Brings a second body into the zone while the tweezers are taken, which must not replace
        // the first.
        second.Position = new Vector2(-0.2f, 0f);
        run.Seconds(1.2f);
        // The joint is off by now without any release call here, yet picked stays true through the
        // pause and blocks a new pick. The further 1.5 s below let the pause run out.
        Assert.False(tweezers.connectJoint.Enabled);
        Assert.True(tweezers.picked, "it pauses 1.5 s after letting go");
        run.Seconds(1.5f);
        Assert.False(tweezers.picked);
        // Moves the body out and back in, so that it enters the zone anew after the pause.
        second.Position = new Vector2(4f, 0f);
        run.Steps(2);
        second.Position = new Vector2(0.2f, 0.1f);
        run.Steps(2);
        Assert.Same(second, tweezers.connectJoint.ConnectedBody);
    }

    [Fact]
    public void A_clean_tool_turns_past_its_target_by_the_stable_band_then_holds_still()
    {
        CleanTool tool = null!;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Body("Tool", Vector2.Zero, RigidbodyType2D.Kinematic);
            tool = body.AddComponent<CleanTool>();
            tool.cleanLM = 1 << 6;
            // The dirt is 3 units away, inside this radius.
            tool.lookRadius = 5f;
            tool.stableAngleOffset = 10f;
            // 25 degrees from world down, to the right.
            float a = 25f * MathUtil.Deg2Rad;
            r.Ball("Dirt", new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 3f, 0.2f, RigidbodyType2D.Kinematic, layer: 6);
        });
        run.Steps(1);
        // The aim is the target's 25 degrees plus the offset of 10, so the tool turns towards a
        // point beyond the dirt.
        Assert.Equal(35f, tool.desiredAngle, 2);
        run.Seconds(3f);
        float settled = tool.rb!.Rotation;
        // The stable band is 25 plus or minus 10, from 15 to 35, with half a degree of slack
        // above. The tool may stop anywhere in it.
        Assert.InRange(settled, 15f, 35.5f);
        run.Seconds(1f);
        // Another second without movement shows that it rests and does not swing within the band.
        Assert.Equal(settled, tool.rb.Rotation, 2);
    }

    [Fact]
    public void A_clipper_cuts_only_listed_joints_and_aims_at_its_last_target_until_it_is_gone()
    {
        TongDo clipper = null!;
        HingeJoint2D listed = null!, other = null!;
        Collider2D listedHair = null!, otherHair = null!;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Body("Clipper", new Vector2(0f, 0f), RigidbodyType2D.Kinematic);
            var blade = body.AddComponent<BoxCollider2D>();
            // As a trigger the blade reports overlaps without pushing the hair away.
            blade.IsTrigger = true;
            clipper = body.AddComponent<TongDo>();
            (listed, listedHair) = Hair(r, new Vector2(1.5f, 2f));
            (other, otherHair) = Hair(r, new Vector2(6f, 0f));
            // The second joint is left out of the list, so touching its hair must neither cut it
            // nor change the target.
            clipper.targets = [listed];
        });
        run.Steps(3);
        Assert.Same(listed, clipper.target);
        // Places the blade directly on the unlisted hair; the clipper is kinematic and is moved by
        // position.
        clipper.rb!.Position = otherHair.Transform.Position.XY();
        run.Steps(3);
        Assert.False(other.IsBroken);
        Assert.Same(listed, clipper.target);
        clipper.rb.Position = listedHair.Transform.Position.XY();
        run.Steps(3);
        Assert.True(listed.IsBroken);
        run.Seconds(3f);
        // With its one target cut, the clipper has nothing to aim at and turns back to its
        // starting angle; three seconds cover the turn.
        Assert.Equal(clipper.originAngle, clipper.rb.Rotation, 1);

        // Builds a strand whose hinge has no connected body and so is fixed to the world. The
        // collider sits on a child, so the clipper has to get from the touched collider to the
        // joint on its parent.
        static (HingeJoint2D, Collider2D) Hair(ObjectRun r, Vector2 at)
        {
            var strand = r.Body("Strand", at);
            var joint = strand.AddComponent<HingeJoint2D>();
            var tip = new SceneObject("Tip", strand.Transform).AddComponent<CircleCollider2D>();
            tip.Radius = 0.2f;
            return (joint, tip);
        }
    }

    [Theory]
    [InlineData(true, false, 1)]   // stick once: one body only
    [InlineData(false, false, 1)]  // siblings: not twice
    [InlineData(false, true, 2)]   // stick to all
    public void A_sticky_tool_holds_bodies_it_hits_by_their_groups(bool stickOnce, bool stickAll, int held)
    {
        StickyTool tool = null!;
        Rigidbody2D a = null!, b = null!;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Ball("Tool", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
            tool = body.AddComponent<StickyTool>();
            tool.stickLM = 1 << 6;
            tool.stickOnce = stickOnce;
            tool.stickAll = stickAll;
            // Zero stands for a joint that cannot break, not one that breaks at once: BreakForce
            // is expected to be infinite.
            tool.stickForce = 0f;
            var group = r.Obj("Group", Vector2.Zero);
            a = r.Ball("A", new Vector2(-2f, 0f), 0.3f, layer: 6);
            b = r.Ball("B", new Vector2(2f, 0f), 0.3f, layer: 6);
            // Both bodies get the same parent, which makes them siblings for the tool's grouping
            // rule. Without it the second case would not test that rule.
            a.Transform.SetParent(group.Transform);
            b.Transform.SetParent(group.Transform);
        });
        // The surfaces are 2 - 0.5 - 0.3 = 1.2 apart, which a speed of 4 covers in 0.3 s, so one
        // second is ample. Sending b afterwards fixes the order of the hits.
        a.Velocity = new Vector2(4f, 0f);
        run.Seconds(1f);
        b.Velocity = new Vector2(-4f, 0f);
        run.Seconds(1f);
        // Entries are counted by their connected body, because that is what tells a holding joint
        // from an empty one.
        Assert.Equal(held, tool.joints.Count(j => j.ConnectedBody != null));
        Assert.True(float.IsPositiveInfinity(tool.joints[0].BreakForce));
        tool._release();
        Assert.All(tool.joints, j => Assert.Null(j.ConnectedBody));
    }

    [Fact]
    public void A_screw_holds_until_pulled_past_twenty_while_dragged_and_can_be_tightened_again()
    {
        Screw screw = null!;
        ScrewTightenChecker checker = null!;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            // The head trigger spans x from -0.92 to -0.62 and so covers the screw's left end at
            // -0.8.
            r.Wall("Head", new Vector2(-0.77f, 0f), new Vector2(0.3f, 0.3f), layer: 9, trigger: true);
            var body = r.Body("Screw", Vector2.Zero, layer: 10);
            body.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 0.2f);
            screw = body.AddComponent<Screw>();
            screw.headLM = 1 << 9;
            checker = r.Wall("Checker", Vector2.Zero, new Vector2(3f, 3f), trigger: true).AddComponent<ScrewTightenChecker>();
            checker.screwLM = 1 << 10;
        });
        // The checker acts on every third callback, so fewer steps than three might not tighten
        // the screw.
        run.Steps(4);
        Assert.True(screw.tighten);
        var rb = screw.GetComponent<Rigidbody2D>()!;
        // Pulled (not dragged): unbreakable.
        for (int i = 0; i < 10; i++) { rb.AddForce(new Vector2(600f, 0f)); run.Steps(1); }
        // Ten strong pulls leave it tight, because outside a drag the joint has no finite break
        // force.
        Assert.True(screw.tighten);
        // Dragged: a pull of more than 20 breaks it.
        for (int i = 0; i < 10 && screw.tighten; i++) { screw.OnDrag(); rb.AddForce(new Vector2(600f, 0f)); run.Steps(1); }
        // OnDrag comes before each pull, since dragging is what makes the joint breakable. The
        // loop ends once the screw is loose, so further pulls do not speed it away.
        Assert.False(screw.tighten);
        Assert.Null(screw.joint);
        // Puts the screw back in the head at rest; leftover velocity would carry it out before the
        // checker acts.
        rb.Position = Vector2.Zero;
        rb.Velocity = Vector2.Zero;
        run.Steps(4);
        Assert.True(screw.tighten);
        screw.OnDrag();
        // Releasing after a drag makes the new joint unbreakable again.
        screw.OnRelease();
        Assert.True(float.IsPositiveInfinity(screw.joint!.BreakForce));
    }

    [Fact]
    public void The_tighten_checker_acts_on_every_third_callback_over_all_colliders()
    {
        Collider2D plain = null!;
        using var run = new ObjectRun(r => plain = r.Wall("Plain", Vector2.Zero, Vector2.One));
        // Created without a scene object and called by hand, so the count depends on nothing but
        // the calls.
        var checker = new ScrewTightenChecker { screwLM = 1 << 10 };
        var frames = new List<int>();
        for (int i = 0; i < 7; i++) { checker.OnTriggerStay2D(plain); frames.Add(checker.checkFrame); }
        // The collider is on layer 0, outside the mask, and still advances the counter, which
        // wraps at 3. The counter belongs to the checker, so several colliders inside the trigger
        // share it.
        Assert.Equal([1, 2, 0, 1, 2, 0, 1], frames);
    }

    [Fact]
    public void A_vacuum_machine_connects_to_walls_under_both_probes()
    {
        MayHut machine = null!;
        int connected = 0;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Body("Vacuum", Vector2.Zero, RigidbodyType2D.Kinematic);
            machine = body.AddComponent<MayHut>();
            machine.checkLM = 1 << 6;
            var j0 = body.AddComponent<HingeJoint2D>();
            var j1 = body.AddComponent<HingeJoint2D>();
            j0.Enabled = j1.Enabled = false;
            // The anchors place the two probes at x = -1 and x = 1.
            j0.Anchor = new Vector2(-1f, 0f);
            j1.Anchor = new Vector2(1f, 0f);
            machine.checkPoints = [j0, j1];
            machine.onConnectedEvt.Add(() => connected++);
            r.Wall("WallL", new Vector2(-1f, 0f), new Vector2(0.4f, 0.4f), layer: 6);
            // Starts at x = 3, 2 units beyond the right probe, so one probe has a wall and the
            // other has none.
            r.Wall("WallR", new Vector2(3f, 0f), new Vector2(0.4f, 0.4f), layer: 6);
        });
        run.Steps(3);
        Assert.False(machine.connected);
        Assert.Equal(1, machine.find);
        run.Root.Transform.Find("WallR")!.Position = new Vector3(1f, 0f, 0f);
        run.Steps(3);
        Assert.True(machine.connected);
        // The event fires on connecting and not again in the steps that follow.
        Assert.Equal(1, connected);
        Assert.All(machine.checkPoints, j => Assert.True(j.Enabled));
    }

    [Fact]
    public void A_suction_machine_pulls_every_body_of_a_draggable_at_five_units_a_second()
    {
        MayHut2 machine = null!;
        Rigidbody2D part = null!, other = null!;
        using var run = new ObjectRun(r =>
        {
            // Gravity stays on in this scene, so a body the machine leaves alone can be told by
            // its fall.
            var body = r.Body("Suction", new Vector2(0f, 3f), RigidbodyType2D.Kinematic);
            var trigger = body.AddComponent<BoxCollider2D>();
            // Covers x from -2 to 2 and y from 0 to 6, so toy and stone both start inside.
            trigger.Size = new Vector2(4f, 6f);
            trigger.IsTrigger = true;
            machine = body.AddComponent<MayHut2>();
            machine.triggerCol = trigger;
            machine.targetPoint = body.Transform;
            var toy = r.Ball("Toy", new Vector2(1f, 1f), 0.3f);
            // This component is what sets the toy apart from the stone.
            toy.AddComponent<QUADEO>();
            // Has a body of its own but no collider, so it can be reached as part of the toy and
            // not by its own overlap.
            part = new SceneObject("Wheel", toy.Transform).At(0.5f, 0f).AddComponent<Rigidbody2D>();
            other = r.Ball("Stone", new Vector2(-1f, 1f), 0.3f);
        });
        machine._suck(true);
        run.Steps(3);
        var toyRb = machine.Transform.Parent!.Find("Toy")!.Object.GetComponent<Rigidbody2D>()!;
        Assert.Equal(5f, toyRb.Velocity.Length(), 1);
        // A dot product above 0.99 means the velocity points within about 8 degrees of the suction
        // point.
        Assert.True(Vector2.Dot(Vector2.Normalize(toyRb.Velocity), Vector2.Normalize(new Vector2(0f, 3f) - toyRb.Position)) > 0.99f);
        Assert.Equal(5f, part.Velocity.Length(), 1);
        Assert.True(other.Velocity.Y < 0f, "a body that is no draggable only falls");
    }

    [Fact]
    public void A_hook_lets_go_when_its_pull_reaches_the_limit_and_catches_again()
    {
        WormHook hook = null!;
        Rigidbody2D fish = null!;
        int breaks = 0;
        using var run = new ObjectRun(r =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var body = r.Body("Hook", Vector2.Zero, RigidbodyType2D.Static);
            hook = body.AddComponent<WormHook>();
            hook.hookLM = 1 << 6;
            hook.checkRad = 0.3f;
            hook.breakForce = 30f;
            hook.hookJoint = body.AddComponent<HingeJoint2D>();
            // Starts off; the hook itself enables it when a body on layer 6 comes within checkRad.
            hook.hookJoint.Enabled = false;
            hook.breakEvt.Add(() => breaks++);
            fish = r.Ball("Fish", new Vector2(0.1f, 0f), 0.2f, layer: 6);
        });
        run.Steps(2);
        Assert.Same(fish, hook.hookJoint!.ConnectedBody);
        // A force of 10 is below the limit of 30, so the hook must hold.
        fish.AddForce(new Vector2(10f, 0f));
        run.Steps(2);
        Assert.Equal(0, breaks);
        // Repeats a pull well above the limit for up to five steps, as the joint's reaction may
        // take more than one to show, and stops at the first break.
        for (int i = 0; i < 5 && breaks == 0; i++) { fish.AddForce(new Vector2(200f, 0f)); run.Steps(1); }
        Assert.Equal(1, breaks);
        // Puts the fish back in reach and at rest, so it is caught again instead of drifting past.
        // Catching must not raise the break event.
        fish.Position = new Vector2(0.05f, 0f);
        fish.Velocity = Vector2.Zero;
        run.Steps(2);
        Assert.True(hook.hookJoint.Enabled);
        Assert.Equal(1, breaks);
    }

    [Fact]
    public void A_joint_asked_to_hold_a_body_that_is_gone_is_not_made_and_warns_once()
    {
        Rigidbody2D gone = null!;
        HingeJoint2D joint = null!;
        SceneObject holder = null!;
        using var run = new ObjectRun(r =>
        {
            gone = r.Ball("Gone", Vector2.Zero);
            holder = r.Obj("Holder", Vector2.One);
            holder.AddComponent<Rigidbody2D>();
            joint = holder.AddComponent<HingeJoint2D>();
            joint.Enabled = false;
        });
        SceneObject.Destroy(gone.Object);
        // Lets the destruction take effect; the variable still refers to the body, so the null
        // check must recognise a destroyed one.
        run.Host.Step();
        // Later warnings are measured against this, so any logged earlier do not count.
        int before = run.Warnings;
        Assert.False(RuntimeJoint.Connect(joint, gone, "Hook"));
        Assert.False(joint.Enabled);
        Assert.Null(RuntimeJoint.Add<HingeJoint2D>(holder, gone, "Sticky"));
        // The one joint is the disabled hinge made during the build; the refused Add must leave no
        // half-made component behind.
        Assert.Single(holder.GetComponents<HingeJoint2D>());
        // One warning for each of the two refused calls.
        Assert.Equal(before + 2, run.Warnings);
    }
}
