/*
 * Builds the Noodle Time level, where a block of four spring-linked strands hangs over a bowl.
 * Kitchen makes the bowl and calls Strand for each noodle, then hands the strands to a GoiMy. A
 * tap on the kettle calls _soft at once and _drop after a delay, and a Goal in the bowl finishes
 * the play when a chosen link arrives. In the spoon option neither method is called, and a timer
 * ends it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A hard block of noodles over a bowl: pour hot water so it softens and drops in (wins), or knock it with a spoon.</summary>
public static class NoodleTime
{
    public static readonly Vector2 KettleAt = new(-3.2f, 2.6f);
    public static readonly Vector2 BlockAt = new(-0.9f, 0.6f);
    public static readonly Vector2 BowlAt = new(0f, -4.2f);

    public static readonly Template Template = LevelKit.Template("Noodle Time", k =>
    {
        k.Option("Pour hot water on the noodles", PuzzleArt.Hand);
        var pack = Kitchen(k);
        var kettle = Kettle(k);
        // Unarmed until the kettle is tapped; the 0.8 seconds keep softening and dropping apart.
        var drop = k.After(0.8f, pack._drop, armed: false);
        k.Tap(kettle, () =>
        {
            pack._soft();
            drop.Enabled = true;
        });
        // Takes the middle link (index 3 of 0 to 6) of the second strand to stand for the whole
        // block. This relies on Strand making the links its only children, in order; a child
        // inserted before them would shift the index.
        var link = pack.cacSoiMy[1].Transform.GetChild(3).Object.GetComponent<Rigidbody2D>()!;
        k.Goal("InBowl", BowlAt + new Vector2(0f, 0.1f), new Vector2(2.6f, 1f), link).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(KettleAt, "Tap the kettle");

        k.Option("Knock it with a spoon", PuzzleArt.Mallet);
        var hard = Kitchen(k);
        var spoon = k.Thing("Spoon", new Vector2(3.4f, 2.2f), PuzzleArt.Mallet, 1.2f, 0.5f, RigidbodyType2D.Static);
        var done = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(spoon, () =>
        {
            Utilities.SoundManager.instance?.PlaySfx(PuzzleSounds.Knock);
            done.Enabled = true;
        });
        k.Hint(new Vector2(3.4f, 2.2f), "Tap the spoon");
    });

    static GoiMy Kitchen(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Cup("Bowl", BowlAt, new Vector2(3f, 1.4f), Palette.Sky);
        var packObj = new SceneObject("Noodles", k.Scene);
        var pack = packObj.AddComponent<GoiMy>();
        var strands = new SoiMy[4];
        // The strands are stacked 0.22 apart, from y 0.6 up to 1.26.
        for (int s = 0; s < strands.Length; s++) strands[s] = Strand(packObj.Transform, BlockAt + new Vector2(0f, s * 0.22f));
        pack.cacSoiMy = strands;
        return pack;
    }

    static Rigidbody2D Kettle(LevelKit k)
    {
        var kettle = k.Static("Kettle", KettleAt, new Vector2(1.3f, 1.1f), Palette.Coral);
        k.Panel("Spout", KettleAt + new Vector2(0.85f, 0.1f), new Vector2(0.6f, 0.2f), Palette.Coral, 1).Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        k.Panel("Lid", KettleAt + new Vector2(0f, 0.65f), new Vector2(0.5f, 0.2f), PuzzleArt.Line, 1);
        k.Panel("Steam", KettleAt + new Vector2(1.2f, 0.6f), new Vector2(0.35f, 0.35f), Color.White, 1, ShapeKind.Circle);
        return kettle;
    }

    /// <summary>Links are drawn small: a spring's anchor 1.3 along the link before is one link's spacing.</summary>
    const float LinkScale = 0.23f;

    /// <summary>One noodle: seven links in a row, each held to the one before by a spring, drawn as a line.</summary>
    static SoiMy Strand(Transform parent, Vector2 at)
    {
        var o = new SceneObject("Strand", parent);
        var strand = o.AddComponent<SoiMy>();
        var links = new Rigidbody2D[7];
        var springs = new SpringJoint2D[links.Length - 1];
        for (int i = 0; i < links.Length; i++)
        {
            // Links are 1.3 * 0.23 = 0.299 apart, so seven span 1.794, from x -0.9 to about 0.894.
            // That centres the strand over the bowl at x 0. The balls are not drawn; the line
            // stands in for them.
            links[i] = Parts.Ball("Link" + i, o.Transform, at + new Vector2(i * 1.3f * LinkScale, 0f), 0.4f, Palette.Accent, 0.05f, drawn: false);
            links[i].Transform.LocalScale = new Vector3(LinkScale, LinkScale, 1f);
            // The first link has none before it, so seven links make six springs, and the spring
            // on link i is stored at i - 1.
            if (i == 0) continue;
            var j = links[i].AddComponent<SpringJoint2D>();
            j.ConnectedBody = links[i - 1];
            j.Distance = 0.005f;
            j.DampingRatio = 1f;
            springs[i - 1] = j;
        }
        strand.sprjs = springs;
        var line = o.AddComponent<LineRenderer>();
        line.StartColor = line.EndColor = Color.Hex(0xF2C45A);
        line.SortingOrder = 3;
        var hair = o.AddComponent<Hair>();
        // Hair receives the links in row order together with the line that shows them.
        hair.rbs = links;
        hair.line = line;
        hair.offsetY = 0f;
        hair.scales = new Vector2(0.16f, 0.16f);
        // Runs after the links exist, so that they receive the Drag layer along with the strand.
        Utilities.Extension.SetLayerToEntireObject(o.Transform, PuzzleLayers.Drag);
        return strand;
    }
}
