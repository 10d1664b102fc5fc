/*
 * Builds a level template with two options, each laid out by its own call to Room, so the handlers
 * of one option hold the plug or bulb of that option's set and not the other's. In the first, the
 * dragged plug carries a Connector that watches the socket point; its connect event lights the
 * bulb and finishes. In the second, a tap on the dark bulb starts a timer that was created idle,
 * and the timer finishes the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A reading lamp stands dark beside its loose plug: plug it into the socket (wins) or tap the bulb.</summary>
public static class PlugLamp
{
    public static readonly Vector2 SocketAt = new(-4.3f, -1.2f);
    public static readonly Vector2 PlugAt = new(0.2f, -4.6f);

    public static readonly Template Template = LevelKit.Template("Plug the Lamp", k =>
    {
        k.Option("Plug the lamp into the socket", PuzzleArt.Plug);
        var (plug, bulb) = Room(k);
        k.Drag(plug);
        var hinge = plug.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(0f, 0.4f);
        // The hinge starts off so that the plug can be dragged about freely; the Connector is
        // handed it as the joint to use at the socket.
        hinge.Enabled = false;
        var c = plug.AddComponent<Connector>();
        c.joint = hinge;
        c.checkRadius = 0.6f;
        var socket = k.Static("SocketPoint", SocketAt, new Vector2(0.2f, 0.2f), PuzzleArt.Line);
        c.connectablePoints = [socket.Transform];
        c.connectEvt.Add(() =>
        {
            // The drag is cancelled before anything else, so the pointer no longer pulls on a plug
            // that has just been joined to the socket.
            k.level._cancelDrager();
            bulb.Sprite = PuzzleArt.BulbOn;
            Utilities.SoundManager.instance?.PlaySfx(Sounds.PopHigh);
            k.Finish(1.2f);
        });
        k.Hint(PlugAt, "Drag the plug to the socket");

        k.Option("Tap the bulb", PuzzleArt.Bulb);
        var (_, dark) = Room(k);
        // Created unarmed: the two seconds run from the tap that sets Enabled, not from the
        // opening of the scene.
        var done = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(dark.GetComponent<Rigidbody2D>()!, () =>
        {
            // Two yoyo loops make one swing out and back, so a bulb at scale 1.2 grows to 1.32 and
            // returns to 1.2.
            dark.Transform.TweenScale(dark.Transform.LocalScale.X * 1.1f, 0.1f).SetLoops(2, LoopType.Yoyo);
            done.Enabled = true;
        });
        k.Hint(new Vector2(3.2f, 1.1f), "Tap the bulb");
    });

    static (Rigidbody2D Plug, SpriteRenderer Bulb) Room(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Panel("Socket", SocketAt, new Vector2(1f, 1.3f), Color.White, 0).OutlineWidth = 0.06f;
        // The two holes sit 0.18 either side of the socket's centre, at x -4.48 and -4.12.
        k.Panel("Hole", SocketAt + new Vector2(-0.18f, 0.1f), new Vector2(0.12f, 0.3f), PuzzleArt.Line, 1);
        k.Panel("Hole", SocketAt + new Vector2(0.18f, 0.1f), new Vector2(0.12f, 0.3f), PuzzleArt.Line, 1);
        k.Static("Table", new Vector2(3.2f, -2.4f), new Vector2(3.4f, 0.3f), PuzzleArt.Wood);
        k.Static("TableLeg", new Vector2(3.2f, -3.8f), new Vector2(0.35f, 2.5f), PuzzleArt.Wood);
        k.Panel("Stem", new Vector2(3.2f, -0.8f), new Vector2(0.2f, 2.9f), PuzzleArt.Metal, 0);
        k.Panel("Shade", new Vector2(3.2f, 1.9f), new Vector2(2.2f, 0.9f), Palette.Lilac, 2);
        var bulb = k.Thing("Bulb", new Vector2(3.2f, 1.1f), PuzzleArt.Bulb, 1.2f, 0.5f, RigidbodyType2D.Static);
        var lampBase = k.Static("LampBase", new Vector2(3.2f, -2.1f), new Vector2(1.4f, 0.3f), PuzzleArt.Metal);
        var plug = k.Thing("Plug", PlugAt, PuzzleArt.Plug, 1f, 0.35f);
        plug.Mass = 0.3f;
        k.Cord(plug, lampBase);
        return (plug, bulb.GetComponent<SpriteRenderer>()!);
    }
}
