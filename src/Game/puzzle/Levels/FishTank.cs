/*
 * Builds a level where a tank has to be filled from a pump, with Room making the tank, fish and
 * switch for each option. The switch only enables a pump that was set up beforehand; the tank's
 * finishEvt later stops it, lifts the fish and calls k.Finish. Feeding builds no pump, so its tank
 * stays dry, and a timer enabled by the tap ends it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A fish flaps in an empty tank under a pump: switch the pump on until the tank fills (wins), or feed the fish.</summary>
public static class FishTank
{
    public static readonly Vector2 TankAt = new(0.8f, -3.3f);
    public static readonly Vector2 SwitchAt = new(-3.6f, 1.4f);

    public static readonly Template Template = LevelKit.Template("Fish Tank", k =>
    {
        k.Option("Switch the water pump on", PuzzleArt.Hand);
        var (tank, fish, button) = Room(k);
        var pump = k.Add<MayBomNuoc>("Pump", new Vector2(0.8f, 2.3f));
        pump.waterPrefab = LiquidKit.Water;
        pump.initVel = -3f;
        pump.delay = 0.04f;
        // This cap stays above the 90 that Room passes to k.Glass for the tank, so keep that
        // margin when changing either number.
        pump.maxDrops = 120;
        // The pump is held off while the scene waits, so no water runs before the tap.
        pump.Enabled = false;
        k.Tap(button, () => { pump.Enabled = true; button.GetComponent<Engine.Rendering.ShapeRenderer>()!.Color = Palette.Mint; });
        tank.finishEvt.Add(() =>
        {
            // The pump stops first so that no more water pours in during the ending.
            pump.Enabled = false;
            // The fish rises from y = -4.1 to -3.3 + 0.6 = -2.7, and the move of 0.8 seconds is
            // shorter than the 1.2 given to Finish.
            fish.Transform.TweenMove(new Vector3(TankAt + new Vector2(0f, 0.6f), 0f), 0.8f);
            k.Finish(1.2f);
        });
        k.Hint(SwitchAt, "Tap the switch");

        k.Option("Feed the fish", PuzzleArt.Candy);
        var (_, hungry, _) = Room(k);
        var food = k.Thing("Food", new Vector2(3.6f, 1.4f), PuzzleArt.Candy, 0.9f, 0.35f, RigidbodyType2D.Static);
        var sad = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        // The punch swings the scale and lets it settle back, so the fish ends at its former size.
        k.Tap(food, () => { hungry.Transform.TweenPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.6f); sad.Enabled = true; });
        k.Hint(new Vector2(3.6f, 1.4f), "Tap the food");
    });

    static (ToMy Tank, Engine.Rendering.SpriteRenderer Fish, Rigidbody2D Button) Room(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Liquid();
        k.Static("Cabinet", new Vector2(0.8f, -4.75f), new Vector2(5.6f, 0.5f), PuzzleArt.Wood);
        var tank = k.Glass("Tank", TankAt, new Vector2(4.6f, 2.4f), Palette.Sky, 90);
        var fish = k.Picture("Fish", TankAt + new Vector2(0.3f, -0.8f), PuzzleArt.Frog, 0.9f, 4);
        fish.Transform.LocalAngle = 90f;
        k.Static("Pipe", new Vector2(0.8f, 3.2f), new Vector2(0.5f, 1.2f), PuzzleArt.Metal);
        k.Static("Pipe", new Vector2(-1.6f, 3.6f), new Vector2(4.5f, 0.4f), PuzzleArt.Metal);
        // The switch is a static body because k.Tap works on bodies, and a static one stays on the
        // wall.
        var button = k.Ball("Switch", SwitchAt, 0.45f, Palette.Coral, RigidbodyType2D.Static);
        k.Panel("Plate", SwitchAt, new Vector2(1.3f, 1.3f), Color.White, 0);
        return (tank, fish, button);
    }
}
