using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle.Levels;

/// <summary>The level kit's pieces for liquids and tools: the level's liquid look, glasses that count drops, drains, steady sprays.</summary>
public static class LiquidKit
{
    public static readonly Template Water = Liquids.Drop("Water", Liquids.Water);
    public static readonly Template Coffee = Liquids.Drop("Coffee", Liquids.Coffee);
    public static readonly Template Tea = Liquids.Drop("Tea", Liquids.Tea);
    public static readonly Template Medicine = Liquids.Drop("Medicine", Liquids.Medicine, 0.1f);

    /// <summary>Draws the level's drops as liquid (once per level), over the bodies.</summary>
    public static LiquidRenderer Liquid(this LevelKit k)
    {
        var r = k.level.Object.GetComponent<LiquidRenderer>() ?? k.level.AddComponent<LiquidRenderer>();
        r.SortingOrder = 3;
        return r;
    }

    /// <summary>An open glass that finishes the play scene once <paramref name="drops"/> drops came in.</summary>
    public static ToMy Glass(this LevelKit k, string name, Vector2 at, Vector2 size, Color color, int drops, RigidbodyType2D type = RigidbodyType2D.Static)
    {
        var cup = k.Cup(name, at, size, color, type);
        var zone = k.Area<ToMy>(name + "Inside", Vector2.Zero, size - new Vector2(0.45f, 0.4f), cup.Transform);
        zone.maxWaterCount = drops;
        zone.triggerLM = 1 << PuzzleLayers.Drop;
        return zone;
    }

    /// <summary>A zone that takes the drops falling into it out of play, so that their pool reuses them.</summary>
    public static AreaKill Drain(this LevelKit k, Vector2 at, Vector2 size)
    {
        var kill = k.Area<AreaKill>("Drain", at, size);
        kill.triggerLM = 1 << PuzzleLayers.Drop;
        kill.disableKill = true;
        return kill;
    }

    /// <summary>
    /// A pour point for a spout on <paramref name="body"/>: a body of its own (the pour test reads its
    /// axis and speed), moved each step to <paramref name="local"/> on the body, turned <paramref name="angle"/> from it.
    /// </summary>
    public static Rigidbody2D Spout(this LevelKit k, Rigidbody2D body, Vector2 local, float angle)
    {
        var tip = new SceneObject("SpoutTip", body.Transform).At(local.X, local.Y).Transform;
        var point = k.Add<Rigidbody2D>("PourPoint", tip.Position.XY());
        point.BodyType = RigidbodyType2D.Kinematic;
        point.Transform.LocalAngle = body.Transform.LocalAngle + angle;
        k.Every(() =>
        {
            point.MovePosition(tip.Position.XY());
            point.MoveRotation(body.Rotation + angle);
        });
        return point;
    }

    /// <summary>Calls <paramref name="step"/> every physics step while switched on (a tap left running).</summary>
    public static Steady Every(this LevelKit k, Action step, bool on = true)
    {
        var s = k.Add<Steady>("Steady");
        s.step = step;
        s.Enabled = on;
        return s;
    }
}

/// <summary>Runs its action every physics step while enabled.</summary>
public sealed class Steady : Component
{
    public Action? step;
    protected override void FixedUpdate() => step?.Invoke();
}
