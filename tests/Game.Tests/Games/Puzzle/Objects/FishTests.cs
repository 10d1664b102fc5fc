/*
 * Checks the fish's states: swimming, resting, chasing and hooked. Pond builds a fish and a bait
 * in a host without gravity, and a test then forces a state or lets the fish find the bait, steps
 * the host and reads stateId. Reactions depend on the distance to the bait, so its starting place
 * decides what a test can see.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Puzzle;
using Testing;

namespace Game.Tests.Games.Puzzle.Objects;

public class FishTests
{
    /// <summary>
    /// Hands the running host to the caller, who has to dispose it. The tests do that through a
    /// second using variable, since a deconstructed tuple cannot be declared with using.
    /// </summary>
    static (HeadlessHost Run, FishingFish Fish, Rigidbody2D Bait) Pond(Vector2 baitAt)
    {
        var run = new HeadlessHost(_ => { });
        Physics2D.Gravity = Vector2.Zero;
        var fish = new SceneObject("Fish").AddComponent<FishingFish>();
        fish.mount = fish.AddComponent<Rigidbody2D>();
        fish.AddComponent<CircleCollider2D>().Radius = 0.3f;
        fish.mount.Drag = 2f;
        var bait = new SceneObject("Bait").At(baitAt.X, baitAt.Y).AddComponent<Rigidbody2D>();
        // A kinematic bait is not pushed away by the fish, so the distance chosen by the test
        // holds.
        bait.BodyType = RigidbodyType2D.Kinematic;
        fish.bait = bait;
        fish.moveForce = 5f;
        fish.runForce = 10f;
        return (run, fish, bait);
    }

    [Fact]
    public void A_resting_fish_notices_the_bait_only_when_its_rest_is_over()
    {
        // The bait is near enough from the start, so only the remaining rest of 0.5 s can hold the
        // fish back: still resting at 0.4 s, chasing at 0.6 s.
        var (run, fish, _) = Pond(new Vector2(1.9f, 0f));
        using var _r = run;
        run.Step();
        fish.stateId = FishingFish.Resting;
        fish.idleTime = 0.5f;
        run.Seconds(0.4);
        Assert.Equal(FishingFish.Resting, fish.stateId);
        run.Seconds(0.2);
        Assert.Equal(FishingFish.Chasing, fish.stateId);
    }

    [Fact]
    public void A_swimming_fish_near_its_target_rests_and_looks_for_food_in_the_same_step()
    {
        var (run, fish, _) = Pond(new Vector2(30f, 0f));
        using var _r = run;
        run.Step();
        fish.stateId = FishingFish.Swimming;
        fish.targetPoint = fish.mount!.Position + new Vector2(0.5f, 0f);
        run.Step();
        Assert.Equal(FishingFish.Resting, fish.stateId);
        Assert.InRange(fish.idleTime, 0.9f, 5f);

        // With food now one unit away, the fish passes through resting and on to chasing within a
        // single step. The first half had the bait 30 units off and stopped at resting.
        fish.bait!.Position = fish.mount.Position + new Vector2(1f, 0f);
        fish.stateId = FishingFish.Swimming;
        fish.targetPoint = fish.mount.Position + new Vector2(0.5f, 0f);
        run.Step();
        Assert.Equal(FishingFish.Chasing, fish.stateId);
    }

    [Fact]
    public void A_chasing_fish_bites_hooks_on_and_then_darts_toward_points_at_depth()
    {
        var (run, fish, bait) = Pond(new Vector2(1.5f, 0.3f));
        using var _r = run;
        int bites = 0;
        fish.onRunEvt.Add(() => bites++);
        fish.rangeWidth = new Vector2(-3f, 3f);
        Assert.True(run.StepUntil(() => fish.stateId == FishingFish.Hooked, 600));
        Assert.Equal(1, bites);
        Assert.Same(bait, fish.hingejoint!.ConnectedBody);
        // These steps let the fish pick its first flight point, so that no target from before the
        // bite gets into the set.
        run.Step(2);
        var targets = new HashSet<Vector2>();
        for (int f = 0; f < 180; f++)
        {
            run.Step();
            targets.Add(fish.targetPoint);
        }
        Assert.All(targets, t => Assert.Equal(FishingFish.FleeDepth, t.Y));
        Assert.All(targets, t => Assert.InRange(t.X, -3f, 3f));
        Assert.InRange(targets.Count, 5, 11); // a new point every 0.3 to 0.6 s over 3 s
        // The bite event must not be raised again while the fish darts about on the hook.
        Assert.Equal(1, bites);
    }

    /// <summary>
    /// Leaving the water halves the force set by Pond, and the effect adds up: 10, then 5, then
    /// 2.5.
    /// </summary>
    [Fact]
    public void Out_of_water_twice_leaves_a_quarter_of_the_run_force()
    {
        var (run, fish, _) = Pond(Vector2.Zero);
        using var _r = run;
        fish._outofwater();
        fish._outofwater();
        Assert.Equal(2.5f, fish.runForce);
    }
}
