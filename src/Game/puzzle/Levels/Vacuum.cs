/*
 * Builds a level where a ball under a sofa is sucked to a nozzle. Room lays out the furniture, the
 * ball and the switch for both options; the first then adds a machine with a suction trigger and
 * two hinges, all disabled at first. Tapping the switch starts the machine, and a separate watcher
 * polls its connected flag and finishes once that is set. The second option leaves the machine out
 * and finishes by a timer that tapping the stick enables.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A ball is stuck under the sofa: switch the suction machine on to pull it out (wins), or poke with a stick.</summary>
public static class Vacuum
{
    public static readonly Vector2 NozzleAt = new(2.6f, -3.2f);
    public static readonly Vector2 ButtonAt = new(3.8f, 1.8f);

    public static readonly Template Template = LevelKit.Template("Under the Sofa", k =>
    {
        k.Option("Switch the suction machine on", PuzzleArt.Plug);
        var (ball, button) = Room(k);
        var body = k.Add<Rigidbody2D>("Machine", NozzleAt);
        // A static body keeps the machine in place and gives its hinges something fixed to hold
        // from.
        body.BodyType = RigidbodyType2D.Static;
        var machine = body.Object;
        // The offset puts the centre at (-0.4, -4). With the size below, the trigger covers x -4.2
        // to 3.4 and y -5.2 to -2.8, which takes in the ball at (-2.4, -4.55) and the space under
        // the nozzle.
        var suck = new SceneObject("Suction", machine.Transform).At(-3f, -0.8f).AddComponent<BoxCollider2D>();
        suck.Size = new Vector2(7.6f, 2.4f);
        suck.IsTrigger = true;
        // Off until the switch is tapped, so the ball is not detected early.
        suck.Enabled = false;
        var m = machine.AddComponent<MayHut2>();
        m.triggerCol = suck;
        m.targetPoint = machine.Transform;
        m.lm = 1 << PuzzleLayers.Drag;
        // Two points side by side, 0.5 apart and 0.55 below the machine's origin, so they lie
        // under the nozzle's opening.
        m.checkPoints = [Probe(machine, new Vector2(-0.25f, -0.55f)), Probe(machine, new Vector2(0.25f, -0.55f))];
        m.startClip = Sounds.Whoosh;
        k.Tap(button, () => m._suck(true));
        k.Add<Steady>("Watch").step = () => { if (m.connected) k.Finish(1f); };
        k.Hint(ButtonAt, "Tap the switch");

        k.Option("Poke with a stick", PuzzleArt.Pin);
        Room(k);
        var stick = k.Box("Stick", new Vector2(-3.6f, 1.2f), new Vector2(0.2f, 2.4f), PuzzleArt.Wood, RigidbodyType2D.Static, 30f);
        var stuck = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(stick, () => stuck.Enabled = true);
        k.Hint(new Vector2(-3.6f, 1.2f), "Tap the stick");
    });

    static HingeJoint2D Probe(SceneObject machine, Vector2 anchor)
    {
        var j = machine.AddComponent<HingeJoint2D>();
        j.Anchor = anchor;
        // Disabled, so the hinge has no effect until something enables it.
        j.Enabled = false;
        return j;
    }

    static (Rigidbody2D Ball, Rigidbody2D Button) Room(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        // The seat's underside is at y -3.2 and the ball's top at -4.15, so the ball has room to
        // roll out beneath it.
        k.Static("Sofa", new Vector2(-2.6f, -2.4f), new Vector2(5f, 1.6f), Palette.Lilac);
        k.Static("Back", new Vector2(-2.6f, -0.8f), new Vector2(5f, 1.6f), Palette.Lilac);
        k.Panel("Foot", new Vector2(-4.9f, -3.35f), new Vector2(0.3f, 0.3f), PuzzleArt.Wood, 1);
        k.Panel("Foot", new Vector2(-0.3f, -3.35f), new Vector2(0.3f, 0.3f), PuzzleArt.Wood, 1);
        var ball = k.Ball("Ball", new Vector2(-2.4f, -4.55f), 0.4f, Palette.Coral);
        ball.SleepingAllowed = false; // the suction's trigger, switched on later, must see it at rest
        k.Drag(ball);
        k.Static("Hose", NozzleAt + new Vector2(0.7f, 2f), new Vector2(0.3f, 3.6f), PuzzleArt.Metal);
        k.Static("Nozzle", NozzleAt + new Vector2(0f, 0.3f), new Vector2(0.9f, 0.5f), PuzzleArt.Metal);
        k.Static("Tank", new Vector2(3.8f, 0.4f), new Vector2(1.4f, 2f), Palette.Sky);
        var button = k.Ball("Switch", ButtonAt, 0.35f, Palette.Coral, RigidbodyType2D.Static);
        return (ball, button);
    }
}
