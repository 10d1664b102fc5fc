/*
 * Builds a level with a boy's face and one loose tooth among fixed ones. Face draws the scenery
 * and Tooth adds the hinged, draggable tooth; both options call them in that order. The first
 * option finishes from the callback raised when the tooth's joint breaks. The second finishes from
 * a timer that is enabled by tapping the sweet.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A boy with a wobbly tooth: pull it out (wins) or give him a sweet.</summary>
public static class WobblyTooth
{
    public static readonly Vector2 ToothAt = new(0.35f, -0.35f);

    public static readonly Template Template = LevelKit.Template("Wobbly Tooth", k =>
    {
        k.Option("Pull the tooth out", PuzzleArt.Hand);
        Face(k);
        var tooth = Tooth(k);
        tooth.AddComponent<JointBreakCheck>().breakCallback.Add(() => k.Finish(1.2f));
        k.Hint(ToothAt, "Drag the tooth down");

        k.Option("Give him a sweet", PuzzleArt.Candy);
        Face(k);
        Tooth(k);
        var candy = k.Thing("Candy", new Vector2(-3.4f, -3.6f), PuzzleArt.Candy, 1.1f, 0.45f, RigidbodyType2D.Static);
        var still = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(candy, () =>
        {
            // Switching the sweet off hides it and ends further taps. The timer comes from its own
            // k.After call, so it can still be enabled afterwards.
            candy.Object.SetActive(false);
            still.Enabled = true;
        });
        k.Hint(new Vector2(-3.4f, -3.6f), "Tap the sweet");
    });

    static void Face(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Panel("Head", new Vector2(0f, 0.6f), new Vector2(6.4f, 6.4f), Color.Hex(0xF6C9A0), -1, ShapeKind.Circle);
        k.Panel("EyeL", new Vector2(-1.3f, 2.1f), new Vector2(0.6f, 0.6f), PuzzleArt.Line, 0, ShapeKind.Circle);
        k.Panel("EyeR", new Vector2(1.3f, 2.1f), new Vector2(0.6f, 0.6f), PuzzleArt.Line, 0, ShapeKind.Circle);
        k.Panel("Mouth", new Vector2(0f, -0.9f), new Vector2(3.4f, 1.6f), Color.Hex(0x7A2B3C), 0);
        k.Static("Gum", new Vector2(0f, 0.05f), new Vector2(3.4f, 0.3f), Palette.Coral);
        // The fixed teeth stand 0.75 apart with one place left out: after -1.15 and -0.4 comes
        // 0.35, which is the loose tooth's x, then 1.1. Moving ToothAt means moving this gap too.
        foreach (float x in new[] { -1.15f, -0.4f, 1.1f })
            k.Panel("Tooth", new Vector2(x, -0.35f), new Vector2(0.6f, 0.55f), Color.White, 2);
    }

    static RangLungLay Tooth(LevelKit k)
    {
        var body = k.Box("LooseTooth", ToothAt, new Vector2(0.6f, 0.55f), Color.White);
        body.Mass = 0.3f;
        // The anchor is almost at the tooth's top edge, at world y -0.08, just inside the gum,
        // whose lower edge is at -0.1.
        var hinge = k.Hinge(body, null, new Vector2(0f, 0.27f));
        // The tooth can swing 15 degrees each way, so it wobbles but does not turn over while it
        // still hangs on.
        hinge.Limits = new JointAngleLimits2D(-15f, 15f);
        hinge.UseLimits = true;
        var tooth = k.Drag<RangLungLay>(body);
        tooth.joint = hinge;
        // The tooth carries its own limits for the pull and the twist; breaking the joint is what
        // the first option waits for.
        tooth.breakForce = 12f;
        tooth.breakTorque = 4f;
        tooth.screamClip = CreatureSounds.Scream;
        return tooth;
    }
}
