/*
 * Builds the Fizzy Pill level on a shared table scene. In the first option the pill carries its
 * own drop spawner, and a zone in the glass cancels the drag, arms the pill's fade and calls
 * Finish; the dry option uses a static pill whose tap arms a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Grandpa has a cold: drop the pill into his glass of water to dissolve it (wins), or give him the pill dry.</summary>
public static class PillGlass
{
    public static readonly Vector2 PillAt = new(-3.2f, -1.6f);
    public static readonly Vector2 GlassAt = new(1.6f, -3.7f);

    public static readonly Template Template = LevelKit.Template("Fizzy Pill", k =>
    {
        k.Option("Drop the pill into the water", PuzzleArt.Candy);
        Table(k);
        var body = k.Ball("Pill", PillAt, 0.3f, Color.White);
        var pill = k.Drag<Medicine>(body);
        // A child of the pill, so the fizz starts wherever the pill has been carried.
        var spawn = new SceneObject("Fizz", body.Transform).AddComponent<MedicineDropSpawn>();
        spawn.waterPrefab = LiquidKit.Medicine;
        spawn.space = 0.1f;
        pill.dropSpawns = [spawn];
        // Armed by the water zone. The fade begins at 0.6, well before the 1.6 given to Finish.
        var fizz = k.After(0.6f, pill._fade, armed: false);
        // The zone's top is at y -3.0, while the drawn water ends at -3.4, so the pill reacts
        // slightly above the surface.
        var water = k.Zone("Water", GlassAt + new Vector2(0f, 0.1f), new Vector2(1.4f, 1.2f));
        water.triggerCallback.Add(() =>
        {
            water._customQDCall();
            k.level._cancelDrager();
            fizz.Enabled = true;
            k.Finish(1.6f);
        });
        k.Hint(PillAt, "Drag the pill into the glass");

        k.Option("Give it to him dry", PuzzleArt.Hand);
        Table(k);
        var dry = k.Ball("Pill", PillAt, 0.3f, Color.White, RigidbodyType2D.Static);
        var cough = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(dry, () => cough.Enabled = true);
        k.Hint(PillAt, "Tap the pill");
    });

    static void Table(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        // Reuses the level's liquid renderer if it has one, so calling Table for both options does
        // not stack renderers.
        k.Liquid();
        k.Static("Table", new Vector2(0f, -4.75f), new Vector2(8f, 0.5f), PuzzleArt.Wood);
        k.Cup("Glass", GlassAt, new Vector2(1.8f, 2f), Color.White.WithAlpha(0.7f));
        k.Panel("Water", GlassAt + new Vector2(0f, -0.3f), new Vector2(1.4f, 1.2f), Liquids.Water.WithAlpha(0.7f), 0);
        k.Picture("Grandpa", new Vector2(3.6f, -2.6f), PuzzleArt.Cat, 2.6f, 1);
        // The shelf's top is at y -1.975, just below the pill's underside at -1.9, so the loose
        // pill rests there until dragged.
        k.Static("Shelf", PillAt + new Vector2(0f, -0.5f), new Vector2(1.8f, 0.25f), PuzzleArt.Wood);
    }
}
