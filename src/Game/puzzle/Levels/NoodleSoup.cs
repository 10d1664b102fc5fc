/*
 * Builds the Noodle Soup level, where a hinged pack pours powder onto noodles. Kitchen supplies
 * the stand, bowl and noodles for both options; the first adds the movable pack, a pour point that
 * follows it, and a GoiSup that uses the Powder template and raises finishEvt to end the play. The
 * powder's masks and the noodles' layer must agree. The ice option keeps the pack still and ends
 * by timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Plain noodles in a bowl and a soup pack on its stand: tip the pack until the powder covers the noodles (wins), or add ice.</summary>
public static class NoodleSoup
{
    public static readonly Vector2 PackAt = new(-1.8f, 0.6f);
    public static readonly Vector2 TabAt = PackAt + new Vector2(-0.9f, 0f);
    public static readonly Vector2 BowlAt = new(1.4f, -3.9f);

    static readonly Template Powder = new("Powder", () =>
    {
        var o = new SceneObject("Powder");
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = 0.02f;
        var col = o.AddComponent<CircleCollider2D>();
        col.Radius = 0.08f;
        col.IsTrigger = true;
        var look = o.AddComponent<Engine.Rendering.ShapeRenderer>();
        look.Shape = Engine.Rendering.ShapeKind.Circle;
        look.Size = new Vector2(0.18f, 0.18f);
        look.Color = Liquids.Soup;
        look.SortingOrder = 4;
        var g = o.AddComponent<HatSup>();
        g.col = col;
        g.rb = rb;
        // Shifts bind tighter than the or, so this mask holds two layers: Default and 9.
        g.toMiLM = 1 << PuzzleLayers.Default | 1 << 9;
        // Layer 9 alone, the one Kitchen gives the noodles; change the number in one place and the
        // powder no longer matches them.
        g.stickLM = 1 << 9;
        g.stickRatio = 0.35f;
        return o;
    });

    public static readonly Template Template = LevelKit.Template("Noodle Soup", k =>
    {
        k.Option("Shake in the soup powder", PuzzleArt.Hand);
        Kitchen(k);
        var pack = k.Box("SoupPack", PackAt, new Vector2(1.6f, 1f), PuzzleArt.Gold);
        k.Panel("Tab", new Vector2(-0.9f, 0f), new Vector2(0.3f, 0.6f), PuzzleArt.Apple, 2).Transform.SetParent(pack.Transform, false);
        // The pivot is the pack's lower right corner, at world (-1.0, 0.1), which is the height of
        // the stand's top.
        var hinge = k.Hinge(pack, null, new Vector2(0.8f, -0.5f));
        hinge.UseLimits = true;
        // The pack starts at the 0 end of an 80 degree range, so it can tip one way only.
        hinge.Limits = new JointAngleLimits2D(-80f, 0f);
        k.Drag(pack);
        var soup = k.Add<GoiSup>("Pouring");
        // The point sits just past the right edge at 0.8. It is turned 165 degrees from the pack,
        // so a pack tipped 80 degrees clockwise brings it to 85.
        soup.pourPoint = k.Spout(pack, new Vector2(0.9f, 0.3f), 165f);
        soup.supPrefab = Powder;
        soup.maxStickCount = 6;
        soup.finishEvt.Add(() => k.Finish(1f));
        k.Hint(TabAt, "Lift the pack by its end");

        k.Option("Drop in an ice cube", PuzzleArt.Hand);
        Kitchen(k);
        // Static here, because this option adds no hinge to hold the pack on its stand.
        k.Box("SoupPack", PackAt, new Vector2(1.6f, 1f), PuzzleArt.Gold, RigidbodyType2D.Static);
        var ice = k.Box("Ice", new Vector2(3.6f, 1.6f), new Vector2(0.8f, 0.8f), Palette.Sky, RigidbodyType2D.Static);
        var bland = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(ice, () => bland.Enabled = true);
        k.Hint(new Vector2(3.6f, 1.6f), "Tap the ice");
    });

    static void Kitchen(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Static("Stand", PackAt + new Vector2(0.6f, -1.1f), new Vector2(0.5f, 1.2f), PuzzleArt.Metal);
        k.Cup("Bowl", BowlAt, new Vector2(3.4f, 1.6f), Color.White);
        var noodles = k.Static("Noodles", BowlAt + new Vector2(0f, -0.2f), new Vector2(2.9f, 0.7f), Color.Hex(0xF7E3A1));
        noodles.Object.Layer = 9;
    }
}
