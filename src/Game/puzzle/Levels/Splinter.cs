/*
 * Builds a cat's paw with a splinter held by a spring that can break, once per option. In the
 * first, the tweezers find the splinter by layer through a trigger at their tip and hold it with a
 * hinge at the same point; pulling hard enough breaks the spring, and carrying the splinter into
 * the far zone wins. In the second, tapping the fan starts an idle timer that ends the scene with
 * the splinter in place.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A splinter sticks in the cat's paw: pick it with the tweezers and pull it away (wins), or blow on the paw.</summary>
public static class Splinter
{
    public static readonly Vector2 TweezersAt = new(-3.2f, 2.2f);
    public static readonly Vector2 SplinterAt = new(1.2f, -1.9f);

    public static readonly Template Template = LevelKit.Template("Splinter", k =>
    {
        k.Option("Pull it out with the tweezers", PuzzleArt.Pin);
        var splinter = Paw(k);
        var body = k.Box("Tweezers", TweezersAt, new Vector2(0.5f, 1.8f), PuzzleArt.Metal);
        body.GravityScale = 0f;
        body.Drag = 4f;
        body.FreezeRotation = true;
        // The tweezers are 1.8 tall, so -0.9 is their lower end. The hinge anchor below uses the
        // same point; move both together or the splinter will be held away from where it was
        // touched.
        var tip = new SceneObject("Tip", body.Transform).At(0f, -0.9f).AddComponent<CircleCollider2D>();
        tip.Radius = 0.35f;
        tip.IsTrigger = true;
        var nhip = k.Drag<Nhip>(body);
        // Has to match the layer that Paw gives the splinter.
        nhip.scanLM = 1 << 9;
        nhip.autoRelease = 0f;
        nhip.connectJoint = body.AddComponent<HingeJoint2D>();
        nhip.connectJoint.Anchor = new Vector2(0f, -0.9f);
        nhip.connectJoint.Enabled = false;
        var arm = k.Panel("Arm", new Vector2(0.22f, -0.1f), new Vector2(0.08f, 1.6f), PuzzleArt.Line, 2);
        arm.Transform.SetParent(body.Transform, false);
        nhip.sticks = [arm.Transform];
        nhip.angles = [new Vector2(8f, 0f)];
        // Covers x -5 to 0 and y 1 to 5, up and left of the paw. The tweezers start inside it, but
        // the splinter alone is the target, so they cannot set it off.
        k.Goal("Away", new Vector2(-2.5f, 3f), new Vector2(5f, 4f), splinter).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(SplinterAt, "Pick the splinter and pull");

        k.Option("Blow on the paw", PuzzleArt.Fan);
        Paw(k);
        var fan = k.Thing("Fan", new Vector2(-3.2f, 2.2f), PuzzleArt.Fan, 1.4f, 0.6f, RigidbodyType2D.Static);
        var ouch = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () => ouch.Enabled = true);
        k.Hint(new Vector2(-3.2f, 2.2f), "Tap the fan");
    });

    static Rigidbody2D Paw(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Picture("Cat", new Vector2(-1.4f, -3.2f), PuzzleArt.Cat, 3.4f, 1);
        var paw = k.Ball("Paw", new Vector2(1.2f, -2.6f), 0.9f, Color.Hex(0xF4C9A8), RigidbodyType2D.Static);
        var splinter = k.Box("Splinter", SplinterAt, new Vector2(0.14f, 0.8f), PuzzleArt.Wood, RigidbodyType2D.Dynamic, 20f);
        splinter.Object.Layer = 9;
        splinter.GravityScale = 0f;
        // Joins a point near the splinter's lower end to one 0.6 above the paw's centre, at about
        // (1.2, -2.0). Until a pull exceeds BreakForce the splinter swings back.
        var stuck = k.Spring(splinter, paw, new Vector2(0f, -0.3f), new Vector2(0f, 0.6f), 4f, 0.8f);
        stuck.BreakForce = 6f;
        // The splinter starts partly inside the paw, and without this the collision would push it
        // out before the player touches it.
        Physics2D.IgnoreCollision(splinter.GetComponent<Collider2D>()!, paw.GetComponent<Collider2D>()!);
        return splinter;
    }
}
