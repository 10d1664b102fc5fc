/*
 * Builds a vase with a key at its bottom, once per option. In the first, a draggable sticky ball
 * picks the key up by layer, a weak spring draws it back to the left, and the key entering a zone
 * on that side wins. In the second, the arm is a static tap target that starts an idle timer,
 * which ends the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>The key fell into a tall vase: dip the sticky hand in and pull the key out (wins), or reach in with an arm.</summary>
public static class StickyHand
{
    public static readonly Vector2 HandAt = new(-3.4f, -3.6f);
    public static readonly Vector2 KeyAt = new(2.4f, -4.4f);

    public static readonly Template Template = LevelKit.Template("Sticky Hand", k =>
    {
        k.Option("Stick the sticky hand on the key", PuzzleArt.Hand);
        var key = Cage(k);
        var hand = k.Ball("StickyHand", HandAt, 0.35f, Palette.Lilac);
        k.Drag(hand);
        var sticky = hand.AddComponent<StickyTool>();
        // Bit 9 is the layer that Cage puts the key on.
        sticky.stickLM = 1 << 9;
        sticky.stickOnce = true;
        // Tied to the fixed point (-4.2, -3.0), the hand drifts home when let go; the low
        // frequency keeps the pull gentle enough to drag against.
        k.Spring(hand, null, Vector2.Zero, HandAt + new Vector2(-0.8f, 0.6f), 0.4f, 0.6f);
        // Covers x -4.6 to -0.6 and y -3.5 to 1.5. The vase's rim is at y -1.8, 2.6 above the key,
        // so the key must come up over it before it can get here.
        k.Goal("Outside", new Vector2(-2.6f, -1f), new Vector2(4f, 5f), key).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(HandAt, "Drag the sticky hand to the key and back");

        k.Option("Reach in with your arm", PuzzleArt.Hand);
        Cage(k);
        var arm = k.Box("Arm", new Vector2(-3.4f, -3.6f), new Vector2(1.6f, 0.4f), Color.Hex(0xF4C9A8), RigidbodyType2D.Static);
        var tooFar = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(arm, () => tooFar.Enabled = true);
        k.Hint(new Vector2(-3.4f, -3.6f), "Tap the arm");
    });

    static Rigidbody2D Cage(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Table", new Vector2(2.4f, -4.95f), new Vector2(3f, 0.1f), PuzzleArt.Wood);
        k.Cup("Vase", new Vector2(2.4f, -3.4f), new Vector2(1.3f, 3.2f), Palette.Coral);
        var key = k.Thing("Key", KeyAt, PuzzleArt.Key, 1f, 0.35f);
        key.Object.Layer = 9;
        return key;
    }
}
