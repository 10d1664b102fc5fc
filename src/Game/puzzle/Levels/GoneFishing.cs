/*
 * Builds a level where a baited line is let down to two fish, with Pond making the scene for each
 * option. The line is a chain of bodies joined by distance joints: the reel's tap lengthens them
 * all and gravity carries the bait into the water. The fish share that bait, and either one's
 * onRunEvt calls k.Finish. Throwing a stone leaves the line short and ends by a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>The cat fishes from the pier: let the line down to the fish (wins) or throw a stone in.</summary>
public static class GoneFishing
{
    static readonly Vector2 Tip = new(0.2f, 2.6f);
    public static readonly Vector2 ReelAt = new(-3.3f, 0.2f);
    const int Links = 5;
    /// <summary>
    /// These are lengths per link. Five short ones hang the bait at 2.6 - 2.5 = 0.1, above the
    /// water's surface at -0.9; five long ones let it down to 2.6 - 5.75 = -3.15, well under it.
    /// </summary>
    const float Short = 0.5f, Long = 1.15f;

    public static readonly Template Template = LevelKit.Template("Gone Fishing", k =>
    {
        k.Option("Let the line down", PuzzleArt.Hand);
        var (reel, line) = Pond(k, out var fish);
        k.Tap(reel, () =>
        {
            // No body is moved here: the joints merely allow more distance and the weight of the
            // bait pulls the line down.
            foreach (var j in line) j.Distance = Long;
        });
        foreach (var f in fish) f.onRunEvt.Add(() => k.Finish(1.5f));
        k.Hint(ReelAt, "Tap the reel");

        k.Option("Throw a stone in", PuzzleArt.Rock);
        Pond(k, out _);
        var stone = k.Thing("Stone", new Vector2(-2.4f, 0.1f), PuzzleArt.Rock, 0.6f, 0.25f, RigidbodyType2D.Kinematic);
        var away = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(stone, () =>
        {
            // Release comes first, since an impulse does nothing to a kinematic body.
            LevelKit.Release(stone);
            stone.AddForce(new Vector2(1.5f, 1f), ForceMode2D.Impulse);
            away.Enabled = true;
        });
        k.Hint(new Vector2(-2.4f, 0.1f), "Tap the stone");
    });

    static (Rigidbody2D Reel, DistanceJoint2D[] Line) Pond(LevelKit k, out FishingFish[] fish)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Panel("Water", new Vector2(1.2f, -3f), new Vector2(8.4f, 4.2f), Palette.Sky.WithAlpha(0.8f), 4);
        k.Static("Pier", new Vector2(-3.6f, -0.6f), new Vector2(3.4f, 0.4f), PuzzleArt.Wood);
        k.Static("Post", new Vector2(-2.4f, -2.9f), new Vector2(0.3f, 4.2f), PuzzleArt.Wood);
        k.Picture("Cat", new Vector2(-4.1f, 0.35f), PuzzleArt.Cat, 1.6f, 3);
        // The rod is a panel centred halfway between reel and tip, as long as the gap between
        // them, about 4.24, and then turned by the angle of that gap, about 34 degrees.
        var rod = k.Panel("Rod", (ReelAt + Tip) / 2f, new Vector2(Vector2.Distance(ReelAt, Tip), 0.12f), PuzzleArt.Line, 2);
        var d = Tip - ReelAt;
        rod.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg);
        var reel = k.Ball("Reel", ReelAt, 0.35f, PuzzleArt.Gold, RigidbodyType2D.Static);
        LevelKit.Layer(reel, PuzzleLayers.Ghost);

        // The line: a chain of small bodies from the tip to the bait, drawn through them.
        var points = new Rigidbody2D[Links + 1];
        // The first point is static and holds up the chain. The array has one entry more than
        // there are links, because five links join six points.
        points[0] = k.Ball("Tip", Tip, 0.05f, PuzzleArt.Line, RigidbodyType2D.Static);
        var joints = new DistanceJoint2D[Links];
        for (int i = 1; i <= Links; i++)
        {
            bool bait = i == Links;
            // Only the last body is drawn as a ball; the links between are hidden, as the line
            // renderer shows them.
            points[i] = bait ? k.Ball("Bait", Tip - new Vector2(0f, Short * i), 0.17f, Palette.Coral) : Parts.Ball("Link" + i, k.Scene, Tip - new Vector2(0f, Short * i), 0.04f, PuzzleArt.Line, 0.05f, drawn: false);
            // The bait outweighs the four links together, 0.3 against 0.2, which helps keep the
            // line taut.
            points[i].Mass = bait ? 0.3f : 0.05f;
            var j = points[i].AddComponent<DistanceJoint2D>();
            // Each body hangs from the one before it, so the points must be made in order from the
            // tip down.
            j.ConnectedBody = points[i - 1];
            j.AutoConfigureConnectedAnchor = false;
            j.Distance = Short;
            joints[i - 1] = j;
            LevelKit.Layer(points[i], PuzzleLayers.Figure);
        }
        var lineObj = new SceneObject("Line", k.Scene);
        var line = lineObj.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.04f;
        line.StartColor = line.EndColor = PuzzleArt.Line;
        line.SortingOrder = 5;
        // The string gets the same array, tip first and bait last, so the drawn line follows the
        // bodies as they swing.
        lineObj.AddComponent<FishingString>().points = points;

        static FishingFish Fish(LevelKit k, Vector2 at, Color color) =>
            Parts.Fish(k.Scene, at, color, 2.5f, 4f, new Vector2(-2.2f, 4.6f), new Vector2(-4.3f, -1.6f));
        fish = [Fish(k, new Vector2(-1.2f, -3.6f), Palette.Coral), Fish(k, new Vector2(3.2f, -2.2f), Palette.Accent)];
        // The bait is the last entry, index 5, and both fish go for it.
        foreach (var f in fish) f.bait = points[Links];
        return (reel, joints);
    }
}
