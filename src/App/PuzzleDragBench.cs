using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Puzzle;

namespace App;

/// <summary>
/// Tricky Physics with a finger on a body: the fruit level's winning option opened, one apple
/// grabbed and swung round in circles above the table for as long as the frames are measured.
/// </summary>
internal static class PuzzleDragBench
{
    public static Func<bool> Play(BenchHub run)
    {
        int step = 0, waited = 0, held = 0;
        Vector2 start = default;
        return () =>
        {
            var play = GamePlay.instance;
            if (play == null) return false;
            switch (step)
            {
                case 0:
                    int at = play.levelPrefabs.IndexOf(Puzzle.Levels.FruitBasket.Template);
                    if (at < 0) { step = 9; return false; }
                    play.Play(at, false, null);
                    step = 1;
                    return true;
                case 1:
                    if (play.playingData.level is not { } level || !play.levelOptionsUI!.ActiveSelf || ++waited < 90) return false;
                    level.playOptions[0].Click();
                    step = 2;
                    waited = 0;
                    return true;
                case 2:
                    if (play.playingData.level is not { } open || !open.playScenes[0].ActiveSelf || ++waited < 60) return false;
                    var apple = open.playScenes[0].GetComponentsInChildren<QUADEO>()[0].GetComponent<Rigidbody2D>()!;
                    start = apple.Position;
                    run.Host.InputOverride = s => s.SetPointer(Finger(start, held++), true);
                    step = 3;
                    return true;
                default:
                    return false;
            }
        };
    }

    /// <summary>The finger: down on the apple, lifted above the table, then round a circle.</summary>
    static Vector2 Finger(Vector2 apple, int frame)
    {
        float rise = MathF.Min(frame / 30f, 1f), a = frame * 0.06f;
        var world = apple + new Vector2(0f, 1.4f * rise) + rise * 0.9f * new Vector2(MathF.Sin(a), 1f - MathF.Cos(a));
        var s = Camera.Main?.WorldToScreenPoint(new Vector3(world, 0f)) ?? Vector3.Zero;
        return new Vector2(s.X, s.Y);
    }
}
