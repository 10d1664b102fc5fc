/*
 * Sets up the braid-cutting level, with Tree building the same hanging candy in each card's play
 * scene. In the first card Tree also hands back the hinge to cut and the candy: the clipper gets
 * the hinge as its target, and the goal over the frog watches the candy and ends play when it
 * arrives. The second card ends by a timer that a tap on the twig enables.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A candy hangs on a braid over a frog: bring the clipper to the braid to cut it (wins), or shake the branch.</summary>
public static class HairCut
{
    public static readonly Vector2 ClipperAt = new(-3.4f, -1.2f);
    public static readonly Vector2 KnotAt = new(0.4f, 1.3f);

    public static readonly Template Template = LevelKit.Template("Clip the Braid", k =>
    {
        k.Option("Cut the braid with the clipper", PuzzleArt.Scissors);
        var (knot, candy) = Tree(k);
        var body = k.Box("Clipper", ClipperAt, new Vector2(0.7f, 1.6f), PuzzleArt.Metal);
        // The clipper is a dynamic body, so without this it would fall before being dragged; the
        // drag below slows its drift once released.
        body.GravityScale = 0f;
        body.Drag = 4f;
        k.Drag(body);
        // The blade spans 0.65 to 1.15 above the body's centre, reaching 0.35 past its top edge at
        // 0.8. As a trigger it meets the braid without pushing it aside.
        var blade = new SceneObject("Blade", body.Transform).At(0f, 0.9f).AddComponent<BoxCollider2D>();
        blade.Size = new Vector2(1f, 0.5f);
        blade.IsTrigger = true;
        k.Panel("Teeth", new Vector2(0f, 0.9f), new Vector2(0.9f, 0.3f), PuzzleArt.Line, 2).Transform.SetParent(body.Transform, false);
        var clipper = body.AddComponent<TongDo>();
        clipper.targets = [knot];
        clipper.cutClip = Sounds.Pop;
        // Goal collects the candy's colliders at this call, so the candy must already be built.
        // The zone shares the braid's x of 0.4, in line with a straight fall.
        k.Goal("Mouth", new Vector2(0.4f, -4.2f), new Vector2(1.6f, 1f), candy).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(ClipperAt, "Drag the clipper to the braid");

        k.Option("Shake the branch", PuzzleArt.Hand);
        Tree(k);
        var branch = k.Static("Twig", new Vector2(3.4f, 3.9f), new Vector2(1.2f, 0.4f), PuzzleArt.Wood);
        var holds = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(branch, () => holds.Enabled = true);
        k.Hint(new Vector2(3.4f, 3.9f), "Tap the twig");
    });

    /// <summary>The branch, the braid of three links with the candy at its end, and the frog below.</summary>
    static (HingeJoint2D Knot, Rigidbody2D Candy) Tree(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        var branch = k.Static("Branch", new Vector2(1f, 3.6f), new Vector2(5f, 0.4f), PuzzleArt.Wood);
        Rigidbody2D above = branch;
        HingeJoint2D knot = null!;
        // Centres fall at y 2.9, 2.0 and 1.1, one link length apart, so the links meet end to end.
        // Each hinges at its top edge to the body above, the first to the branch.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(0.4f, 2.9f - i * 0.9f);
            var link = k.Panel("Braid" + i, at, new Vector2(0.16f, 0.9f), PuzzleArt.Gold, 1).AddComponent<Rigidbody2D>();
            // The clipper finds a link's hinge on the parent of the collider it touches.
            new SceneObject("Strand", link.Transform).AddComponent<BoxCollider2D>().Size = new Vector2(0.16f, 0.9f);
            var hinge = k.Hinge(link, above, new Vector2(0f, 0.45f));
            // The middle link's hinge, at y 2.45: cutting it drops the two lower links together
            // with the candy.
            if (i == 1) knot = hinge;
            above = link;
        }
        var candy = k.Thing("Candy", new Vector2(0.4f, 0.2f), PuzzleArt.Candy, 1f, 0.4f);
        k.Hinge(candy, above, new Vector2(0f, 0.4f));
        k.Picture("Frog", new Vector2(0.4f, -4.1f), PuzzleArt.Frog, 1.8f, 1);
        return (knot, candy);
    }
}
