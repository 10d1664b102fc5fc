/*
 * Builds two scenes around the same toy box, where Box places the teddy with a ring on its head
 * and the tray to the left. In the first, the player drags a hook whose WormHook looks for the
 * ring, and a repeated position check finishes the scene once the teddy is over the tray. In the
 * second, a tap on the box's side arms a timer that finishes it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A teddy lies at the bottom of the toy box: lower the hook onto its ring and lift it into the tray (wins), or shake the box.</summary>
public static class ClawToy
{
    public static readonly Vector2 HookAt = new(-2.6f, 2.8f);
    public static readonly Vector2 RingAt = new(1.2f, -2.8f);
    public static readonly Vector2 TrayAt = new(-3.2f, -1.2f);

    public static readonly Template Template = LevelKit.Template("Claw Toy", k =>
    {
        k.Option("Hook the teddy and lift it out", PuzzleArt.Hand);
        var teddy = Box(k);
        var hookBody = k.Box("Hook", HookAt, new Vector2(0.3f, 0.8f), PuzzleArt.Metal);
        hookBody.GravityScale = 0f;
        hookBody.Drag = 3f;
        hookBody.FreezeRotation = true;
        k.Drag(hookBody);
        var hook = hookBody.AddComponent<WormHook>();
        // Bit 9 of the mask matches ring.Layer = 9 in Box; change one without the other and the
        // hook no longer finds the ring.
        hook.hookLM = 1 << 9;
        hook.checkRad = 0.35f;
        hook.breakForce = 400f;
        hook.hookJoint = hookBody.AddComponent<HingeJoint2D>();
        hook.hookJoint.Anchor = new Vector2(0f, -0.5f);
        // Starts disabled because nothing is hooked yet; an enabled hinge would pin the hook in
        // place.
        hook.hookJoint.Enabled = false;
        // Ties the hook's top to a fixed point above its start, as no second body is given.
        k.Spring(hookBody, null, new Vector2(0f, 0.4f), new Vector2(-2.6f, 5f), 0.05f, 1f);
        // True once the teddy is left of x = -2 and above -1.2 - 0.5 = -1.7. It starts at (1.2,
        // -3.9), so it must be both lifted and carried; position alone counts, even while it still
        // hangs on the hook.
        k.Every(() => { if (teddy.Position.X < -2f && teddy.Position.Y > TrayAt.Y - 0.5f) k.Finish(1f); });
        k.Hint(HookAt, "Drag the hook to the ring");

        k.Option("Shake the toy box", PuzzleArt.Hand);
        Box(k);
        var side = k.Box("BoxSide", new Vector2(3.6f, -2.6f), new Vector2(0.4f, 3f), PuzzleArt.Wood, RigidbodyType2D.Static);
        var stays = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(side, () => stays.Enabled = true);
        k.Hint(new Vector2(3.6f, -2.6f), "Tap the box");
    });

    static Rigidbody2D Box(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Cup("ToyBox", new Vector2(1.2f, -3.4f), new Vector2(4f, 3.2f), PuzzleArt.Wood);
        k.Static("Tray", TrayAt, new Vector2(2.6f, 0.25f), PuzzleArt.Metal);
        var teddy = k.Thing("Teddy", RingAt + new Vector2(0f, -1.1f), PuzzleArt.Cat, 1.6f, 0.7f);
        // A child of the teddy, so a pull on the ring's collider moves the teddy's body.
        var ring = new SceneObject("Ring", teddy.Transform).At(0f, 1f);
        ring.Layer = 9;
        ring.AddComponent<CircleCollider2D>().Radius = 0.18f;
        // Placed in world coordinates first, then parented with its world position kept, so it
        // follows the teddy from there.
        k.Panel("RingLook", RingAt, new Vector2(0.4f, 0.4f), PuzzleArt.Gold, 3, Engine.Rendering.ShapeKind.Ring).Transform.SetParent(teddy.Transform, true);
        return teddy;
    }
}
