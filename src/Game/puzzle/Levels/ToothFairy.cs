/*
 * Builds a two-option level in which both options start from the same face and hinged tooth. In
 * the first, the coin hangs as a kinematic body until the tooth's joint breaks; that callback
 * releases the coin and then finishes the option. In the second, the tooth is only part of the
 * scene: tapping the piggy bank enables a waiting timer, and the timer finishes.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A child's tooth came out: pull the tooth from its gum and the coin falls for it (wins), or hide the coin in the piggy bank.</summary>
public static class ToothFairy
{
    public static readonly Vector2 ToothAt = new(0f, 0.4f);

    public static readonly Template Template = LevelKit.Template("Tooth Fairy", k =>
    {
        k.Option("Pull the tooth out", PuzzleArt.Hand);
        Smile(k);
        var tooth = LooseTooth(k);
        var coin = k.Thing("Coin", new Vector2(3f, 3.6f), PuzzleArt.Coin, 0.9f, 0.4f, RigidbodyType2D.Kinematic);
        // The check reacts to joints breaking on its own object, so it goes on the tooth, beside
        // the hinge.
        tooth.AddComponent<JointBreakCheck>().breakCallback.Add(() =>
        {
            LevelKit.Release(coin);
            k.Finish(1.4f);
        });
        k.Hint(ToothAt, "Drag the tooth down");

        k.Option("Put the coin in the piggy bank", PuzzleArt.Coin);
        Smile(k);
        LooseTooth(k);
        var piggy = k.Ball("Piggy", new Vector2(3.2f, -4.3f), 0.6f, Color.Hex(0xF7B2C4), RigidbodyType2D.Static);
        // Created unarmed, so the two seconds count from the tap and not from the start of the
        // level.
        var sad = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(piggy, () => sad.Enabled = true);
        k.Hint(new Vector2(3.2f, -4.3f), "Tap the piggy bank");
    });

    static void Smile(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Panel("Face", new Vector2(0f, 1f), new Vector2(5.4f, 5.4f), Color.Hex(0xF6C9A0), -1, ShapeKind.Circle);
        k.Panel("Mouth", new Vector2(0f, 0.1f), new Vector2(2.8f, 1.3f), Color.Hex(0x7A2B3C), 0);
        k.Static("Gum", new Vector2(0f, 0.8f), new Vector2(2.8f, 0.25f), Palette.Coral);
    }

    static RangLungLay LooseTooth(LevelKit k)
    {
        var body = k.Box("LooseTooth", ToothAt, new Vector2(0.55f, 0.5f), Color.White);
        body.Mass = 0.3f;
        // The anchor is half the tooth's height of 0.5 above its centre, so it swings from its top
        // edge at y 0.65, just under the gum's lower edge at 0.675.
        k.Hinge(body, null, new Vector2(0f, 0.25f));
        var tooth = k.Drag<RangLungLay>(body);
        tooth.joint = body.GetComponent<HingeJoint2D>();
        tooth.breakForce = 10f;
        tooth.breakTorque = 4f;
        return tooth;
    }
}
