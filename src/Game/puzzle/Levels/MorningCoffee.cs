/*
 * Builds the Morning Coffee level, whose first option is a chain of components that unlock one
 * another. Counter returns the filter; the pack's spawners and the kettle both point at it, and
 * the filter in turn holds the inactive kettle. The filter's triggerEvt switches on the water
 * check, and a per-step test of the filter's dripped count ends the play. The milk option calls
 * Counter again for the scenery and needs just a tap and a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>
/// A drip filter over a mug: drop the coffee pack in, then bring the kettle that comes out over the
/// filter, and coffee drips into the mug (wins); or pour cold milk.
/// </summary>
public static class MorningCoffee
{
    public static readonly Vector2 PackAt = new(-3.3f, 1.6f);
    public static readonly Vector2 FilterAt = new(1f, -0.9f);
    public static readonly Vector2 KettleAt = new(-3.2f, 3.4f);

    /// <summary>
    /// Builds one grain for the spawners. The drawn size of 0.56 is twice the collider radius of
    /// 0.28, so change both together.
    /// </summary>
    static readonly Template Grain = new("Grain", () =>
    {
        var o = new SceneObject("Grain");
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = 0.3f;
        o.AddComponent<CircleCollider2D>().Radius = 0.28f;
        var look = o.AddComponent<ShapeRenderer>();
        look.Shape = ShapeKind.Circle;
        look.Size = new Vector2(0.56f, 0.56f);
        look.Color = Color.Hex(0x5A3420);
        look.SortingOrder = 2;
        o.AddComponent<HatCafe>().rb = rb;
        return o;
    });

    public static readonly Template Template = LevelKit.Template("Morning Coffee", k =>
    {
        k.Option("Make coffee in the drip filter", PuzzleArt.Hand);
        var filter = Counter(k);
        var packBody = k.Box("Pack", PackAt, new Vector2(1f, 1.2f), Color.Hex(0x8A5A3A));
        k.Panel("Label", Vector2.Zero, new Vector2(0.6f, 0.4f), PuzzleArt.Gold, 2).Transform.SetParent(packBody.Transform, false);
        var pack = k.Drag<GoiCafe>(packBody);
        // Both spawners are children of the pack and travel with it. They sit at x 0.1 and 0.7,
        // the second beyond the pack's right edge at 0.5.
        pack.spawners = [Spawner(packBody, filter, 0.1f), Spawner(packBody, filter, 0.7f)];

        var kettleBody = k.Box("Kettle", KettleAt, new Vector2(1.4f, 1.1f), PuzzleArt.Metal);
        k.Panel("Spout", new Vector2(0.9f, 0.25f), new Vector2(0.6f, 0.2f), PuzzleArt.Metal, 1).Transform.SetParent(kettleBody.Transform, false);
        // Lets the kettle turn, which a pouring body has to do.
        kettleBody.FreezeRotation = false;
        var kettle = k.Drag<Kettle>(kettleBody);
        kettle.rb = kettleBody;
        kettle.target = filter.Transform;
        kettle.waterDropPrefab = LiquidKit.Water;
        // The drawn spout is centred at x 0.9 and 0.6 wide, so it ends at 0.9 + 0.3 = 1.2, where
        // the water leaves.
        kettle.waterSpawnPoint = new SceneObject("KettleSpout", kettleBody.Transform).At(1.2f, 0.2f).Transform;
        // With no connected body, the spring ties the kettle to the fixed world point KettleAt.
        kettle.anchorJoint = k.Spring(kettleBody, null, Vector2.Zero, KettleAt, 2f, 1f);
        kettle.maxDrops = 80;
        // Hidden once fully wired. Nothing in this class activates it again; the filter gets the
        // reference on the next line.
        kettleBody.Object.SetActive(false);
        filter.kettle = kettle;

        var check = k.Area<WaterCheck>("WaterCheck", new Vector2(0f, 0f), new Vector2(1.6f, 1f), filter.Transform);
        check.kettle = kettle;
        // Stays off until the filter raises triggerEvt, so water is not checked before that stage.
        check.Enabled = false;
        filter.triggerEvt.Add(() => check.Enabled = true);
        // Polled each physics step: at 2 drips nothing happens, at 3 Finish is called, and it is
        // called again on later steps while the count stays there.
        k.Every(() => { if (filter.dripped >= 3) k.Finish(1.2f); });
        k.Hint(PackAt, "Drop the pack in the filter");

        k.Option("Pour cold milk", PuzzleArt.Hand);
        Counter(k);
        var milk = k.Box("Milk", new Vector2(-3.3f, 1.6f), new Vector2(1f, 1.6f), Color.White, RigidbodyType2D.Static);
        var cold = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(milk, () => cold.Enabled = true);
        k.Hint(new Vector2(-3.3f, 1.6f), "Tap the milk");
    });

    static CoffeeChon Spawner(Rigidbody2D pack, PhinCafe filter, float x)
    {
        var spawner = new SceneObject("Spawner", pack.Transform).At(x, 0f).AddComponent<CoffeeChon>();
        spawner.radius = 0.3f;
        spawner.hatCafePrefab = Grain;
        spawner.phin = filter;
        return spawner;
    }

    /// <summary>The counter, the mug and the drip filter over it.</summary>
    static PhinCafe Counter(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Liquid();
        k.Static("Counter", new Vector2(0f, -4.75f), new Vector2(9f, 0.5f), PuzzleArt.Wood);
        k.Static("Shelf", PackAt + new Vector2(0f, -0.8f), new Vector2(1.8f, 0.25f), PuzzleArt.Wood);
        k.Cup("Mug", new Vector2(1f, -3.5f), new Vector2(2.8f, 1.9f), Palette.Coral);
        // Kinematic, so neither gravity nor falling grains push the filter off its place over the
        // mug.
        var filterBody = k.Cup("Filter", FilterAt, new Vector2(2.4f, 1.5f), Color.White, RigidbodyType2D.Kinematic);
        var top = new SceneObject("Mouth", filterBody.Transform).At(0f, 0.2f).AddComponent<BoxCollider2D>();
        top.Size = new Vector2(2f, 1f);
        // A trigger lets grains pass through the mouth instead of resting on it.
        top.IsTrigger = true;
        var filter = filterBody.AddComponent<PhinCafe>();
        filter.rb = filterBody;
        filter.giotCafePrefab = LiquidKit.Coffee;
        // World y is -0.9 - 1 = -1.9, under the filter's bottom at -1.65 and above the mug's rim
        // at -2.55, so a drop starts clear of both.
        filter.nuocCafeSpawnPoint = new SceneObject("Drip", filterBody.Transform).At(0f, -1f).Transform;
        return filter;
    }
}
