/*
 * Builds two scenes on the same street, where Street sets up the kerb and a ragdoll man who can be
 * dragged by his trunk. In the first, bringing the trunk into the goal above the kerb arms a timer
 * that finishes the scene. In the second, a tap on the bell arms a timer of its own, wherever the
 * man is.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A man waits on the wrong side of the road: lift him onto the bus stop's kerb, where he stands up again (wins), or ring for the bus from the wrong side.</summary>
public static class BusStop
{
    public static readonly Vector2 ManAt = new(-3.2f, LevelKit.PlayBottom);
    /// <summary>
    /// Centre of the kerb's top: Street places the 1.6 high kerb 0.8 lower, and the sign and goal
    /// are offset from here.
    /// </summary>
    public static readonly Vector2 StopAt = new(2.6f, -3.4f);

    public static readonly Template Template = LevelKit.Template("Bus Stop", k =>
    {
        k.Option("Lift him onto the kerb", PuzzleArt.Hand);
        var man = Street(k);
        var trunk = Ragdoll.Trunk(man);
        // Armed on arrival, so he has 1.2 s on the kerb before Finish adds its 0.6 s.
        var waiting = k.After(1.2f, () => k.Finish(0.6f), armed: false);
        // Covers y from -2.7 to -1.5, above the kerb's top at -3.4, since it watches the trunk and
        // not the feet.
        k.Goal("AtStop", StopAt + new Vector2(0f, 1.3f), new Vector2(3.2f, 1.2f), trunk).triggerEnterEvt.Add(() => waiting.Enabled = true);
        k.Hint(ManAt + new Vector2(0f, 1.3f), "Drag him to the bus stop");

        k.Option("Ring for the bus", PuzzleArt.Bell);
        Street(k);
        var bell = k.Thing("Bell", new Vector2(-0.6f, 1.2f), PuzzleArt.Bell, 1f, 0.45f, RigidbodyType2D.Static);
        var passes = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(bell, () => passes.Enabled = true);
        k.Hint(new Vector2(-0.6f, 1.2f), "Tap the bell");
    });

    static StandBody Street(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Panel("Road", new Vector2(-0.6f, -5.05f), new Vector2(5.4f, 0.12f), PuzzleArt.Line, 2);
        k.Static("Kerb", StopAt + new Vector2(0f, -0.8f), new Vector2(3.4f, 1.6f), PuzzleArt.Metal);
        k.Panel("Pole", StopAt + new Vector2(1.3f, 1.4f), new Vector2(0.14f, 2.8f), PuzzleArt.Line, 1);
        k.Panel("Sign", StopAt + new Vector2(1.3f, 2.9f), new Vector2(0.9f, 0.9f), Palette.Accent, 2, ShapeKind.Circle);
        var man = Ragdoll.Build(k.Scene, ManAt, Palette.Sky);
        k.Drag(Ragdoll.Trunk(man));
        return man;
    }
}
