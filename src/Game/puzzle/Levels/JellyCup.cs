/*
 * Stages the jelly-over-a-cup level, with positions measured from CupAt. Table builds the cup and
 * jelly for each card, and the card adds its own lid. Removing the lid lets the jelly fall into
 * the goal; poking only starts a timer that ends play.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A jelly sits on a lid over a cup: slide the lid away so it drops in (wins), or poke it with a fork.</summary>
public static class JellyCup
{
    public static readonly Vector2 CupAt = new(0f, -3.9f);

    public static readonly Template Template = LevelKit.Template("Jelly Cup", k =>
    {
        k.Option("Pull the lid away", PuzzleArt.Hand);
        var jelly = Table(k);
        // Kinematic, so it bears the jelly without falling. Its top is at y -2.7, just under the
        // jelly's lowest point at -1.9 - 0.75 = -2.65.
        var lid = k.Box("Lid", CupAt + new Vector2(0f, 1.1f), new Vector2(3f, 0.2f), PuzzleArt.Metal, RigidbodyType2D.Kinematic);
        k.Tap(lid, () => lid.Object.SetActive(false));
        // The zone's top, y -3.3, lies below the lid, so a jelly still resting there does not set
        // it off.
        k.Goal("InCup", CupAt, new Vector2(2.4f, 1.2f), SoftRing.Members(jelly)[9]).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(CupAt + new Vector2(0f, 1.1f), "Tap the lid");

        k.Option("Poke it with a fork", PuzzleArt.Knife);
        Table(k);
        k.Box("Lid", CupAt + new Vector2(0f, 1.1f), new Vector2(3f, 0.2f), PuzzleArt.Metal, RigidbodyType2D.Kinematic);
        var fork = k.Thing("Fork", new Vector2(3.4f, 1.5f), PuzzleArt.Knife, 1.2f, 0.5f, RigidbodyType2D.Static);
        var wobble = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(fork, () => wobble.Enabled = true);
        k.Hint(new Vector2(3.4f, 1.5f), "Tap the fork");
    });

    static SoftSurfaceCircle Table(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Cup("Cup", CupAt, new Vector2(2.8f, 1.6f), Palette.Sky);
        return SoftRing.Build(k.Scene, CupAt + new Vector2(0f, 2f), 0.75f, Palette.Mint, name: "Jelly");
    }
}
