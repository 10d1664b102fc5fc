/*
 * Builds a bedroom level with two options over the same furniture. In the first, a dragged phone
 * raises an event when it hits something on the pillow's layer, and the handler moves the
 * sleeper's picture and finishes. In the second, tapping the curtain narrows it and enables a
 * timer that finishes. Bedroom returns the sleeper's renderer because only the first option has to
 * move him.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Dad sleeps through the morning: drop the ringing phone on his pillow (wins), or open the curtain.</summary>
public static class WakeUp
{
    public static readonly Vector2 PhoneAt = new(3.2f, 0.6f);
    public static readonly Vector2 PillowAt = new(-2.6f, -2.2f);

    public static readonly Template Template = LevelKit.Template("Wake Up", k =>
    {
        k.Option("Drop the ringing phone on the pillow", PuzzleArt.Hand);
        var sleeper = Bedroom(k);
        var body = k.Box("Phone", PhoneAt, new Vector2(0.6f, 1f), PuzzleArt.Line);
        // Parenting without keeping the world position makes the zero vector a local offset, so
        // the screen sits centred on the phone.
        k.Panel("Screen", Vector2.Zero, new Vector2(0.45f, 0.75f), Palette.Sky, 2).Transform.SetParent(body.Transform, false);
        var phone = k.Drag<Phone>(body);
        // Must match the layer number that Bedroom gives the pillow; if only one is changed, the
        // phone no longer reacts to it.
        phone.shitLM = 1 << 9;
        phone.onShitCollideEvt.Add(() =>
        {
            // He starts at (-2.4, -1.5) and ends at (-1.2, -1), so he rises and shifts off the
            // pillow.
            sleeper.Transform.TweenMove(new Vector3(PillowAt + new Vector2(1.4f, 1.2f), 0f), 0.5f);
            k.Finish(1.2f);
        });
        k.Hint(PhoneAt, "Drag the phone to the pillow");

        k.Option("Open the curtain", PuzzleArt.Hand);
        Bedroom(k);
        var curtain = k.Box("Curtain", new Vector2(3.2f, 3f), new Vector2(1.6f, 2.4f), Palette.Coral, RigidbodyType2D.Static);
        var snore = k.After(2f, () => k.Finish(0.2f), armed: false);
        // The narrowing takes 0.4 seconds and the timer 2, so the curtain has finished moving
        // before the option ends.
        k.Tap(curtain, () => { curtain.Transform.TweenScale(new Vector3(0.3f, 1f, 1f), 0.4f); snore.Enabled = true; });
        k.Hint(new Vector2(3.2f, 3f), "Tap the curtain");
    });

    static Engine.Rendering.SpriteRenderer Bedroom(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Bed", new Vector2(-1.4f, -3.4f), new Vector2(6f, 1.2f), PuzzleArt.Wood);
        k.Static("Blanket", new Vector2(-0.2f, -2.55f), new Vector2(3.6f, 0.5f), Palette.Sky);
        var pillow = k.Static("Pillow", PillowAt, new Vector2(1.6f, 0.7f), Color.White);
        pillow.Object.Layer = 9;
        k.Static("Nightstand", new Vector2(3.2f, -2.6f), new Vector2(1.6f, 2.8f), PuzzleArt.Wood);
        return k.Picture("Dad", PillowAt + new Vector2(0.2f, 0.7f), PuzzleArt.Cat, 1.4f, 2);
    }
}
