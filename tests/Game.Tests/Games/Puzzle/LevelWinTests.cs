/*
 * Plays every built level from start to end, using LevelPlays for the moves and the wrong option.
 * Only builds a scene that has a single level, so the progress starts at 0 and a win takes it to
 * 1. Beside the plays, the tests check that the table covers the built templates, that each play
 * scene has a backdrop holding its drawings, and that a refused save does not stop a win.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Puzzle;
using Puzzle.Levels;

namespace Game.Tests.Games.Puzzle;

/// <summary>Every built level: its winning option played with drags and taps, and a wrong option played to its end.</summary>
public class LevelWinTests
{
    public static TheoryData<int> Levels() => new(LevelPlays.ByTemplate.Keys.Order());

    /// <summary>The scene with template <paramref name="templateIndex"/> as the first normal level.</summary>
    static PuzzleRun Only(int templateIndex) => new(build: PuzzleRun.WithLevels(all =>
    {
        // The template is taken out before the array is cleared, and goes back in at index 1,
        // which is the first normal level.
        var t = all[templateIndex];
        Array.Clear(all);
        all[1] = t;
    }));

    [Fact]
    public void Every_built_level_has_its_play()
    {
        // All() has empty places; the index is attached before they are filtered out, so it stays
        // the template index.
        var built = PuzzleLevels.All().Select((t, i) => (t, i)).Where(x => x.t != null).Select(x => x.i);
        Assert.Equal(built.Order(), LevelPlays.ByTemplate.Keys.Order());
    }

    [Fact]
    public void Every_play_scene_of_every_built_level_has_its_backdrop_with_its_drawings_on_it()
    {
        using var p = new PuzzleRun();
        var faults = new List<string>();
        foreach (var t in PuzzleLevels.All().OfType<Template>())
        {
            var o = t.Instantiate();
            var level = o.GetComponent<Level>()!;
            for (int i = 0; i < level.playScenes.Length; i++)
            {
                var children = level.playScenes[i].Transform.Children.Select(c => c.Object).ToList();
                if (children.Find(c => c.Name == "Backdrop")?.GetComponent<ShapeRenderer>() is not { } panel)
                {
                    // Faults are gathered so that one run names them all. Without a panel there is
                    // nothing to measure against, so the scene's other checks are skipped.
                    faults.Add($"{t.Name} {i}");
                    continue;
                }
                // Its drawings (sun, hills, window...) stay on the panel.
                foreach (var d in children.Select(c => c.GetComponent<ShapeRenderer>()).OfType<ShapeRenderer>().Where(r => r.SortingOrder == DecorOrder))
                    if (!Within(d.Bounds, panel.Bounds)) faults.Add($"{t.Name} {i}: {d.Object.Name} off the backdrop");
            }
            SceneObject.Destroy(o);
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Sorting order that picks out a backdrop's drawings among the scene's shapes.
    /// </summary>
    const int DecorOrder = -2;

    /// <summary>
    /// The 0.01 allowance keeps drawings that end exactly on the panel's edge from failing by
    /// rounding.
    /// </summary>
    static bool Within(Bounds inner, Bounds outer) =>
        inner.Min.X >= outer.Min.X - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Min.Y >= outer.Min.Y - 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Option_zero_played_wins_the_level_and_advances_the_progress(int templateIndex)
    {
        using var p = Only(templateIndex);
        p.PressPlay();
        p.WinWith(LevelPlays.ByTemplate[templateIndex].Win);
        Assert.Equal(1, p.User.currentLevelId);
        Assert.Equal([0], p.Level.playedIds);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_wrong_option_played_ends_without_winning_and_is_crossed_out(int templateIndex)
    {
        using var p = Only(templateIndex);
        p.PressPlay();
        var play = LevelPlays.ByTemplate[templateIndex];
        p.Choose(play.Wrong);
        p.Solve(play.Lose);
        // The level can be missing while it is being replaced, so it is matched for null before
        // its playedIds are read.
        p.Run.Until(() => p.Play.playingData.level is { } l && l.playedIds.Contains(play.Wrong) && p.Play.levelOptionsUI!.ActiveSelf, 6, "the options again");
        Assert.Equal(0, p.User.currentLevelId);
        Assert.True(p.Level.playOptions[play.Wrong].played);
        Assert.False(p.Play.completedUI!.Object.ActiveSelf);
    }

    [Fact]
    public void On_a_disk_that_refuses_the_save_a_win_leaves_the_cover_for_the_completion_panel()
    {
        // Disposal runs in reverse order, so the run is torn down while the disk still refuses and
        // the log still listens.
        using var disk = new Testing.FailingDisk();
        using var log = new Testing.LogCapture();
        using var p = Only(1);
        p.PressPlay();
        p.WinWith(LevelPlays.ByTemplate[1].Win);
        // The progress advances in memory although it could not be written; the failure shows as
        // one error naming the save file.
        Assert.Equal(1, p.User.currentLevelId);
        Assert.Single(log.AtLeast(Engine.LogLevel.Error), m => m.Contains(UserData.Key + ".kqf"));
        // Proves that a write was really refused, without which the checks above would say little.
        Assert.True(disk.Refused > 0);
    }
}
