/*
 * Builds a level where pulling a pin drops what rests on it into a piggy bank. Chambers makes the
 * walls, both pins and both objects, and its flag decides which pin can be dragged; Piggy then
 * makes the cup and returns a Bank that can watch it for one given body. The two options run the
 * same path and differ in the freed pin, the watched body and the value passed to Finish.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A coin and a rock sit on two pins over a piggy bank: pull the coin's pin (wins) or the rock's.</summary>
public static class TwoPins
{
    public const float PinY = 1f;
    public static readonly Vector2 LeftPinEnd = new(-3.2f, PinY), RightPinEnd = new(3.2f, PinY);

    public static readonly Template Template = LevelKit.Template("Two Pins", k =>
    {
        k.Option("Pull the pin under the coin", PuzzleArt.Coin);
        // The flag and the watched body must agree: left frees the pin under the coin, so the coin
        // is what the bank waits for. A mismatch would leave the option waiting for an object that
        // stays on its pin.
        var (coin, _) = Chambers(k, left: true);
        Piggy(k).Add(coin, () => k.Finish(1f));
        k.Hint(LeftPinEnd, "Drag the red pin out");

        k.Option("Pull the pin under the rock", PuzzleArt.Rock);
        var (_, rock) = Chambers(k, left: false);
        Piggy(k).Add(rock, () => k.Finish(0.8f));
        k.Hint(RightPinEnd, "Drag the red pin out");
    });

    sealed class Bank(LevelKit k, Vector2 at)
    {
        public void Add(Rigidbody2D who, Action then) => k.Goal("Into" + who.Object.Name, at, new Vector2(3.8f, 1f), who).triggerEnterEvt.Add(then);
    }

    /// <summary>The two chambers with their pins; the red one (left or right) is the one to pull.</summary>
    static (Rigidbody2D Coin, Rigidbody2D Rock) Chambers(LevelKit k, bool left)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        // The walls pair up into chambers around x -1.7 and 1.7. They end at y 1.2 while the pins
        // reach up to 1.14, and that 0.06 gap lets a pin slide out beneath them.
        foreach (float x in new[] { -2.8f, -0.6f, 0.6f, 2.8f })
            k.Static("Wall", new Vector2(x, 3f), new Vector2(0.25f, 3.6f), PuzzleArt.Metal);
        // The pin spans x -3.4 to -0.5, which closes the whole chamber floor and leaves an end
        // sticking out to grab.
        Pin(k, "LeftPin", -1.95f, left);
        Pin(k, "RightPin", 1.95f, !left);
        var coin = k.Thing("Coin", new Vector2(-1.7f, PinY + 0.7f), PuzzleArt.Coin, 1f, 0.45f);
        var rock = k.Thing("Rock", new Vector2(1.7f, PinY + 0.8f), PuzzleArt.Rock, 1.2f, 0.5f);
        rock.Mass = 5f;
        return (coin, rock);
    }

    /// <summary>A pin through its chamber's wall that slides only sideways; grabbed when <paramref name="pull"/>.</summary>
    static void Pin(LevelKit k, string name, float x, bool pull)
    {
        var pin = k.Box(name, new Vector2(x, PinY), new Vector2(2.9f, 0.28f), pull ? Palette.Coral : PuzzleArt.Metal);
        // The slider holds the height, so gravity has no part in the pin's motion.
        pin.GravityScale = 0f;
        var slide = pin.AddComponent<SliderJoint2D>();
        // With no connected body the slider is fixed to the world, and angle 0 makes its axis
        // horizontal.
        slide.ConnectedBody = null;
        slide.Angle = 0f;
        if (pull) k.Drag(pin);
        else pin.BodyType = RigidbodyType2D.Kinematic;
        // The sign of x picks the outer end: for the left pin -1.95 - 1.45 = -3.4, its left edge.
        // The knob is placed in world coordinates first, then parented so that it travels with the
        // pin.
        var knob = k.Panel(name + "Knob", new Vector2(x + (x < 0 ? -1.45f : 1.45f), PinY), new Vector2(0.5f, 0.5f), pull ? Palette.Coral : PuzzleArt.Metal, 2, ShapeKind.Circle);
        knob.Transform.SetParent(pin.Transform);
    }

    static Bank Piggy(LevelKit k)
    {
        var at = new Vector2(0f, -4.3f);
        k.Cup("Piggy", at, new Vector2(4.6f, 1.6f), Color.Hex(0xFFB3C7));
        k.Panel("Belly", at + new Vector2(0f, -0.1f), new Vector2(4.2f, 1.2f), Color.Hex(0xFFD3DF), -1);
        k.Panel("Snout", at + new Vector2(2.5f, 0.1f), new Vector2(0.5f, 0.6f), Color.Hex(0xFF9BB5), 2);
        return new Bank(k, at);
    }
}
