/*
 * Builds a level where a gate holds a ball back on a ramp, with Track laying out the whole course
 * for each option. In the first, the weight entering the zone over the button removes the gate;
 * the ball then rolls down the ramp, falls through the chute and reaches the hole's zone, which
 * calls k.Finish. In the second, a knock only shakes the gate and enables a timer, so the ball
 * stays put.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A ball waits behind a gate over a hole; a button opens the gate: put the weight on the button (wins) or knock on the gate.</summary>
public static class GateButton
{
    public static readonly Vector2 ButtonAt = new(3.2f, -4.85f);
    public static readonly Vector2 WeightAt = new(4.2f, 0.75f);

    public static readonly Template Template = LevelKit.Template("Gate Button", k =>
    {
        k.Option("Put the weight on the button", PuzzleArt.Weight);
        var (weight, gate, ball) = Track(k);
        k.Drag(weight);
        // The zone is tied to the weight, so the ball cannot press the button. It starts at y =
        // -4.75, about level with the button's top at -4.7, and reaches up to -3.55.
        var press = k.Goal("Press", ButtonAt + new Vector2(0f, 0.7f), new Vector2(1.4f, 1.2f), weight);
        press.triggerEnterEvt.Add(() =>
        {
            gate.Object.SetActive(false);
            // The ball may have gone to sleep against the gate, and taking the gate away need not
            // wake it, so it is woken after the gate is gone.
            ball.WakeUp();
        });
        // The zone spans y from -4.8 to -4, just above the ground's top at -5, so the ball counts
        // as it drops out of the chute.
        k.Goal("Hole", new Vector2(0.9f, -4.4f), new Vector2(1.1f, 0.8f), ball).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(WeightAt, "Drag the weight onto the red button");

        k.Option("Knock the gate open", PuzzleArt.Rock);
        var (_, shut, _) = Track(k);
        var done = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(shut, () =>
        {
            Utilities.SoundManager.instance?.PlaySfx(PuzzleSounds.Knock);
            // An even number of yoyo loops brings the gate back to where it stood, after 4 * 0.06
            // = 0.24 seconds.
            shut.Transform.TweenMove(shut.Transform.LocalPosition + new Vector3(0.08f, 0f, 0f), 0.06f).SetLoops(4, LoopType.Yoyo);
            done.Enabled = true;
        });
        k.Hint(new Vector2(-0.9f, 0.7f), "Tap the gate");
    });

    /// <summary>The ramp with the ball and its gate, the hole at its foot, the button and the weight.</summary>
    static (Rigidbody2D Weight, Rigidbody2D Gate, Rigidbody2D Ball) Track(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        // The ground is laid in two pieces to leave a hole from x = 0.3 to 1.5, which is 1.2 wide
        // for a ball 0.9 across.
        k.Static("GroundLeft", new Vector2(-2.55f, -5.4f), new Vector2(5.7f, 0.8f), PuzzleArt.Grass);
        k.Static("GroundRight", new Vector2(3.45f, -5.4f), new Vector2(3.9f, 0.8f), PuzzleArt.Grass);
        k.Static("HoleFloor", new Vector2(0.9f, -5.7f), new Vector2(1.4f, 0.2f), PuzzleArt.Line);
        // The tilt of -12 degrees puts the right end lower, so the ball rolls towards the gate and
        // the chute.
        k.Static("Ramp", new Vector2(-2.3f, 1.7f), new Vector2(5.6f, 0.3f), PuzzleArt.Wood, -12f);
        k.Static("RampLip", new Vector2(-5.1f, 2.6f), new Vector2(0.3f, 1f), PuzzleArt.Wood);
        // Together with ChuteBack this leaves a shaft from x = 0.3 to 1.45, right over the hole.
        // Moving one wall can jam the ball.
        k.Static("Chute", new Vector2(1.6f, -0.7f), new Vector2(0.3f, 7.4f), PuzzleArt.Metal);
        k.Static("ChuteBack", new Vector2(0.15f, -2.3f), new Vector2(0.3f, 4.2f), PuzzleArt.Metal);
        var gate = k.Box("Gate", new Vector2(-0.9f, 1.85f), new Vector2(0.3f, 1.3f), Palette.Coral, RigidbodyType2D.Static);
        var ball = k.Ball("Ball", new Vector2(-3.6f, 2.6f), 0.45f, Palette.Sky);
        k.Static("Button", ButtonAt, new Vector2(1.2f, 0.3f), Palette.Coral);
        k.Panel("Wire", new Vector2(2.2f, -4.85f), new Vector2(1.2f, 0.08f), PuzzleArt.Line, -1);
        k.Panel("Wire", new Vector2(1.6f, -1.9f), new Vector2(0.08f, 5.9f), PuzzleArt.Line, -1);
        k.Panel("Wire", new Vector2(0.35f, 1.05f), new Vector2(2.5f, 0.08f), PuzzleArt.Line, -1);
        k.Static("Shelf", new Vector2(4.3f, 0f), new Vector2(1.8f, 0.25f), PuzzleArt.Wood);
        var weight = k.Thing("Weight", WeightAt, PuzzleArt.Weight, 1.3f, 0.55f);
        weight.Mass = 3f;
        return (weight, gate, ball);
    }
}
