/*
 * Builds the hair-pulling level from LevelKit calls when the template's build runs. Option opens a
 * fresh play scene and the calls after it fill that scene, so Head runs once per card. Head draws
 * the face and has Strand make five hairs, handing back the grey one. In the first card its break
 * event ends play; in the second a tap starts a timer that does.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Grandpa has one grey hair among his black ones: pull it out (wins), or comb it flat.</summary>
public static class GreyHair
{
    public const float HeadTop = 0.9f;
    public static readonly float[] Roots = [-1.2f, -0.6f, 0f, 0.6f, 1.2f];
    /// <summary>
    /// Index into Roots, so the grey hair stands at x 0.6. It must stay within Roots, or Head's
    /// loop never assigns the hair it returns.
    /// </summary>
    public const int Grey = 3;

    public static readonly Template Template = LevelKit.Template("Grey Hair", k =>
    {
        k.Option("Pull the grey hair out", PuzzleArt.Hand);
        var grey = Head(k);
        grey.jointBreakEvt.Add(() => k.Finish(1f));
        // The tip rests at 0.9 + 4 * 0.35 = 2.3, so a ring centred at 2.5 surrounds it.
        k.Hint(new Vector2(Roots[Grey], HeadTop + 1.6f), "Drag the grey hair's tip up");

        k.Option("Comb it flat", PuzzleArt.Hand);
        Head(k);
        var comb = k.Static("Comb", new Vector2(3.4f, 3f), new Vector2(1.6f, 0.35f), PuzzleArt.Metal);
        // Built disabled so the two seconds count from the tap, not from the opening of the scene.
        var still = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(comb, () => still.Enabled = true);
        k.Hint(new Vector2(3.4f, 3f), "Tap the comb");
    });

    static Hair Head(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Panel("Body", new Vector2(0f, -3.6f), new Vector2(4.6f, 2.6f), Palette.Lilac, 0);
        k.Panel("Head", new Vector2(0f, -0.9f), new Vector2(3.6f, 3.8f), Color.Hex(0xF6C9A0), 1, ShapeKind.Circle);
        k.Panel("EyeL", new Vector2(-0.7f, -0.6f), new Vector2(0.35f, 0.35f), PuzzleArt.Line, 2, ShapeKind.Circle);
        k.Panel("EyeR", new Vector2(0.7f, -0.6f), new Vector2(0.35f, 0.35f), PuzzleArt.Line, 2, ShapeKind.Circle);
        k.Panel("Beard", new Vector2(0f, -2.2f), new Vector2(1.8f, 0.8f), Color.White, 2);
        Hair grey = null!;
        for (int h = 0; h < Roots.Length; h++)
        {
            var hair = Strand(k, new Vector2(Roots[h], HeadTop), h == Grey ? Color.Hex(0xD8D8E0) : PuzzleArt.Line, h == Grey);
            if (h == Grey) grey = hair;
        }
        return grey;
    }

    /// <summary>A hair: its root on the scalp holds four links; the root's hinge breaks under a hard pull.</summary>
    static Hair Strand(LevelKit k, Vector2 root, Color color, bool loose)
    {
        var rootBody = k.Ball(loose ? "GreyRoot" : "Root", root, 0.05f, color, RigidbodyType2D.Static);
        var links = new Rigidbody2D[4];
        for (int i = 0; i < links.Length; i++)
        {
            // Links are children of the root at heights 0.35, 0.7, 1.05 and 1.4; they are not
            // drawn, as the line renderer shows the hair.
            links[i] = Parts.Ball(loose && i == links.Length - 1 ? "GreyTip" : "HairLink", rootBody.Transform, new Vector2(0f, 0.35f * (i + 1)), 0.1f, color, 0.03f, drawn: false);
            // The anchor is half a spacing down, midway between neighbours. Link 0 is skipped
            // because the pin below holds it.
            if (i > 0) k.Hinge(links[i], links[i - 1], new Vector2(0f, -0.175f));
        }
        var pin = rootBody.AddComponent<HingeJoint2D>();
        pin.ConnectedBody = links[0];
        // Only the grey hair can come loose: an infinite limit is never exceeded.
        pin.BreakForce = loose ? 2.5f : float.PositiveInfinity;
        var line = rootBody.AddComponent<LineRenderer>();
        line.StartColor = line.EndColor = color;
        line.SortingOrder = 3;
        var hair = rootBody.AddComponent<Hair>();
        hair.rbs = links;
        hair.line = line;
        hair.offsetY = 0.15f;
        hair.scales = new Vector2(0.12f, 0.05f);
        // Only the tip can be grabbed, so the pull reaches the pin through the chain of links.
        if (loose) k.Drag(links[^1]);
        return hair;
    }
}
