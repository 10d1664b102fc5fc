/*
 * Builds the two scenes of the apple level, the calls after each k.Option filling that option's
 * scene. Both start from Orchard, which draws the tree and returns the basket, and both use a
 * Dropper that is created switched off. The first option starts its dropper on a timer and
 * finishes through the basket's collector; the second starts it with a tap on the trunk and
 * finishes through a zone on the grass.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Ripe apples drop from the tree one by one: hold the basket under it (wins) or let them fall on the grass.</summary>
public static class AppleCatch
{
    /// <summary>
    /// Lies 4.9 units left of DropAt, far outside the reach of the 1.8 wide catch zone, so the
    /// basket has to be dragged under the tree.
    /// </summary>
    public static readonly Vector2 BasketAt = new(-3.3f, -4.35f);
    /// <summary>
    /// Equals the position of the first "Ripe" picture in Orchard, so falling apples appear to
    /// leave from a painted one; move the two together.
    /// </summary>
    public static readonly Vector2 DropAt = new(1.6f, 2.4f);
    /// <summary>The basket's floor, where the finger takes it.</summary>
    public static Vector2 Handle => BasketAt - new Vector2(0f, 0.5f);

    public static readonly Template Template = LevelKit.Template("Apple Catch", k =>
    {
        k.Option("Catch the apples with the basket", PuzzleArt.AppleLook);
        var basket = Orchard(k);
        var coc = k.Drag<Coc>(basket);
        // Two of the four dropped apples are enough, which leaves room for two misses.
        coc.collectRequire = 2;
        coc.collectDoneEvt.Add(() => k.Finish(1f));
        var catchZone = basket.AddComponent<BoxCollider2D>();
        catchZone.Size = new Vector2(1.8f, 0.8f);
        // A trigger lets apples pass into the basket and be noticed instead of bouncing off the
        // zone.
        catchZone.IsTrigger = true;
        var ripe = Dropper(k);
        k.After(2f, () => ripe.Object.SetActive(true));
        k.Hint(Handle, "Hold the basket under the tree");

        k.Option("Shake the tree", PuzzleArt.Hand);
        Orchard(k);
        // Shares DropAt's x of 1.6, so apples falling straight down reach it; two of four end the
        // scene.
        var grass = k.Zone("Grass", new Vector2(DropAt.X, -4.2f), new Vector2(3f, 1.8f), amount: 2);
        grass.collectDoneEvt.Add(() => k.Finish(0.6f));
        var shaken = Dropper(k);
        // Same place and size as the trunk panel drawn by Orchard; this static body is what the
        // tap is bound to.
        var trunk = k.Static("Trunk", new Vector2(2.4f, -2.2f), new Vector2(0.8f, 5.6f), PuzzleArt.Wood);
        trunk.Object.Layer = PuzzleLayers.Ghost;
        k.Tap(trunk, () => shaken.Object.SetActive(true));
        k.Hint(new Vector2(2.4f, -2.2f), "Tap the trunk");
    });

    /// <summary>Drops four draggable apples from the tree, 1.2 s apart, once switched on.</summary>
    static ObjectSpawner Dropper(LevelKit k)
    {
        var drop = k.Add<ObjectSpawner>("Dropper", DropAt);
        drop.spawnAmount = 4;
        drop.spawnOverTime = 1.2f;
        drop.autoFirstSpawn = false;
        drop.objPrefabs = [FallingApple];
        // Left off so that the caller decides when dropping starts, by timer or by tap.
        drop.Object.SetActive(false);
        return drop;
    }

    /// <summary>
    /// Static fields are initialised in textual order, so this is still null while Template's
    /// initialiser runs. Dropper reads it inside the build lambda, which therefore has to run
    /// later.
    /// </summary>
    static readonly Template FallingApple = new("Apple", () =>
    {
        var o = SceneObject.Create<SpriteRenderer>("Apple");
        o.Sprite = PuzzleArt.AppleLook;
        o.Size = new Vector2(0.9f, 0.9f);
        o.SortingOrder = 2;
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 0.38f;
        o.AddComponent<QUADEO>();
        LevelKit.Layer(o, PuzzleLayers.Drag);
        return o.Object;
    });

    static Rigidbody2D Orchard(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Panel("Trunk", new Vector2(2.4f, -2.2f), new Vector2(0.8f, 5.6f), PuzzleArt.Wood, -1);
        k.Panel("Crown", new Vector2(2.2f, 3.4f), new Vector2(4.6f, 4.6f), Color.Hex(0x4CC47F), 0, ShapeKind.Circle);
        k.Panel("Crown", new Vector2(0.6f, 2.8f), new Vector2(2.6f, 2.6f), Color.Hex(0x5BD08C), 0, ShapeKind.Circle);
        foreach (var at in new[] { new Vector2(1.6f, 2.4f), new Vector2(3f, 3.6f), new Vector2(2.4f, 4.6f) })
            k.Picture("Ripe", at, PuzzleArt.AppleLook, 0.9f, 1);
        var basket = k.Cup("Basket", BasketAt, new Vector2(2.2f, 1.2f), Color.Hex(0xD9A066), RigidbodyType2D.Dynamic);
        basket.Mass = 1f;
        return basket;
    }
}
