/*
 * Builds a level where a running hose must water a potted flower. Garden makes the scene and the
 * pot, and Nozzle adds a draggable sprayer that runs without being touched. In the first option
 * the pot's finishEvt enlarges the flower and calls k.Finish. The second builds the same hose but
 * attaches nothing to the pot, so there the tap on the cloud, through its timer, is what ends the
 * option.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A garden hose sprays on the path; a thirsty flower stands in its pot: drag the nozzle over the pot (wins) or tap the cloud.</summary>
public static class GardenHose
{
    public static readonly Vector2 NozzleAt = new(-3.2f, 0.2f);
    public static readonly Vector2 PotAt = new(2.4f, -4.2f);

    public static readonly Template Template = LevelKit.Template("Garden Hose", k =>
    {
        k.Option("Drag the hose over the flower pot", PuzzleArt.Hand);
        var (pot, flower) = Garden(k);
        var nozzle = Nozzle(k);
        pot.finishEvt.Add(() =>
        {
            flower.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
            k.Finish(1.2f);
        });
        k.Hint(NozzleAt, "Drag the nozzle over the pot");

        k.Option("Ask the cloud for rain", PuzzleArt.Fan);
        Garden(k);
        Nozzle(k);
        var cloud = k.Ball("RainCloud", new Vector2(2.6f, 2.4f), 0.9f, Palette.CardSoft, RigidbodyType2D.Static);
        var dry = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(cloud, () => dry.Enabled = true);
        k.Hint(new Vector2(2.6f, 2.4f), "Tap the cloud");
    });

    static (ToMy Pot, Rigidbody2D Flower) Garden(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Liquid();
        // The drain covers x from -4 to 1 and stops short of the pot's left side at 1.4, so it
        // takes the water spilt on the path and not what falls in the pot.
        k.Drain(new Vector2(-1.5f, -5.2f), new Vector2(5f, 0.6f));
        var pot = k.Glass("Pot", PotAt, new Vector2(2f, 1.6f), PuzzleArt.Apple, 25);
        var flower = k.Ball("Flower", PotAt + new Vector2(0f, 1.1f), 0.35f, PuzzleArt.Gold, RigidbodyType2D.Static);
        k.Static("Stem", PotAt + new Vector2(0f, 0.45f), new Vector2(0.12f, 0.9f), PuzzleArt.Grass);
        k.Static("Tap", new Vector2(-4.6f, 1.2f), new Vector2(0.6f, 1.2f), PuzzleArt.Metal);
        return (pot, flower);
    }

    /// <summary>The nozzle on its hose from the tap, spraying down all the time.</summary>
    static VoiNuoc Nozzle(LevelKit k)
    {
        var body = k.Box("Nozzle", NozzleAt, new Vector2(0.5f, 0.8f), Palette.Mint);
        // Without gravity the nozzle stays where it is left, and the drag stops it drifting.
        // Frozen rotation keeps the spout facing down however it is pulled.
        body.GravityScale = 0f;
        body.Drag = 3f;
        body.AngularDrag = 5f;
        body.FreezeRotation = true;
        k.Spring(body, null, new Vector2(0f, 0.3f), new Vector2(-4.6f, 1.6f), 0.05f, 1f); // the hose: drawn, hardly pulling
        // The drag component is itself the sprayer, so one object handles both moving and
        // watering.
        var tap = k.Drag<VoiNuoc>(body);
        tap.waterPrefab = LiquidKit.Water;
        tap.spawnAmount = 1000;
        // The spout is a child and follows the nozzle. At 0.55 below the centre it lies 0.15
        // outside the box, whose half height is 0.4.
        var spout = new SceneObject("Spout", body.Transform).At(0f, -0.55f);
        // A quarter turn clockwise points the spout's local x axis straight down.
        spout.Transform.LocalAngle = -90f;
        tap.spawnPoint = spout.Transform;
        // The spray is registered last, once the prefab and spawn point it needs are in place.
        k.Every(tap._spray);
        return tap;
    }
}
