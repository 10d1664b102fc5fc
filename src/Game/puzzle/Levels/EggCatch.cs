/*
 * Builds three options around something held at Holder above a sliding nest. The held body starts
 * kinematic and hangs still until a tap passes it to LevelKit.Release. The egg can be tried again,
 * because touching the floor puts it back and re-arms its tap, while the rock ends the option on
 * either the nest or the floor. The balloon rises instead and ends by a timer. Nest builds the
 * surroundings and the moving cup for all three.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;

namespace Puzzle.Levels;

/// <summary>A nest slides to and fro under a held egg: drop the egg in at the right moment (wins), drop a rock, or let a balloon go.</summary>
public static class EggCatch
{
    public static readonly Vector2 Holder = new(0f, 4.5f);
    /// <summary>
    /// The nest covers 5.2 units, from -2.6 to 2.6, in 2.4 seconds, so a full round trip takes 4.8.
    /// </summary>
    public const float NestY = -4.4f, NestReach = 2.6f, NestSeconds = 2.4f;

    public static readonly Template Template = LevelKit.Template("Egg Catch", k =>
    {
        k.Option("Drop the egg when the nest is below", PuzzleArt.Egg);
        var egg = k.Thing("Egg", Holder, PuzzleArt.Egg, 1f, 0.4f, RigidbodyType2D.Kinematic);
        // The tap is kept in a variable because the floor handler below has to reset it.
        var drop = k.Tap(egg, () => LevelKit.Release(egg));
        var nest = Nest(k);
        // The nest's transform is passed as parent, so the small offset is relative to the nest
        // and the trigger travels with it.
        k.Goal("InNest", new Vector2(0f, 0.1f), new Vector2(1.8f, 0.8f), egg, nest.Transform).triggerEnterEvt.Add(() => k.Finish(1f));
        var floor = k.Goal("Floor", new Vector2(0f, LevelKit.PlayBottom + 0.05f), new Vector2(10.8f, 0.2f), egg);
        // A player may miss many times, so this trigger must fire on every landing and not just
        // the first.
        floor.triggerOnce = false;
        floor.triggerEnterEvt.Add(() =>
        {
            // The egg goes back to its held state: kinematic stops the fall, and the speeds are
            // cleared because a kinematic body would keep drifting with them. Clearing tapped lets
            // the next tap drop it again.
            egg.BodyType = RigidbodyType2D.Kinematic;
            egg.Velocity = Vector2.Zero;
            egg.AngularVelocity = 0f;
            egg.Position = Holder;
            egg.Rotation = 0f;
            drop.tapped = false;
        });
        k.Hint(Holder, "Tap when the nest is under the egg");

        k.Option("Drop the rock", PuzzleArt.Rock);
        var rock = k.Thing("Rock", Holder, PuzzleArt.Rock, 1.1f, 0.45f, RigidbodyType2D.Kinematic);
        rock.Mass = 5f;
        k.Tap(rock, () => LevelKit.Release(rock));
        var rockNest = Nest(k);
        k.Goal("Crash", new Vector2(0f, 0.1f), new Vector2(1.8f, 0.8f), rock, rockNest.Transform).triggerEnterEvt.Add(() => k.Finish(0.6f));
        k.Goal("Floor", new Vector2(0f, LevelKit.PlayBottom + 0.05f), new Vector2(10.8f, 0.2f), rock).triggerEnterEvt.Add(() => k.Finish(0.6f));
        k.Hint(Holder, "Tap the rock");

        k.Option("Let the balloon go", PuzzleArt.Balloon, reward: true);
        var balloon = k.Thing("Balloon", Holder, PuzzleArt.Balloon, 1.2f, 0.5f, RigidbodyType2D.Kinematic);
        // Negative gravity makes the balloon rise, but only once Release has ended its kinematic
        // state.
        balloon.GravityScale = -0.4f;
        k.PassLimiters(balloon);
        var away = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(balloon, () =>
        {
            LevelKit.Release(balloon);
            away.Enabled = true;
        });
        Nest(k);
        k.Hint(Holder, "Tap the balloon");
    });

    /// <summary>The ground and the nest sliding from side to side.</summary>
    static Rigidbody2D Nest(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        var nest = k.Cup("Nest", new Vector2(-NestReach, NestY), new Vector2(2.4f, 1.2f), PuzzleArt.Wood, RigidbodyType2D.Kinematic);
        // The cup starts at -NestReach and yoyos to the end value without end. The sine easing
        // slows it at both sides and makes it fastest, about 3.4 units a second, at x = 0, right
        // under the held egg.
        var slide = nest.AddComponent<TweenAnimation>();
        slide.Kind = TweenAnimationKind.Move;
        slide.EndValue = new Vector3(NestReach, NestY, 0f);
        slide.Duration = NestSeconds;
        slide.Ease = Ease.InOutSine;
        slide.Loops = -1;
        slide.LoopType = LoopType.Yoyo;
        slide.AutoPlay = true;
        return nest;
    }
}
