/*
 * Starts the strike game from a stored level or a small built one, lets TolvikRun's bot play where
 * strikes are needed, and reads the controller, the store, the level bar and the log. Start comes
 * first because it passes the popups; UntilReady then waits until the hammer can strike. Durations
 * are simulated frames, 60 to the second, not wall time.
 */
using Engine;
using Engine.Storage;
using Game.Tolvik;

namespace Game.Tests.Games.Tolvik;

/// <summary>Free play through whole levels: every level can be finished, the stored level moves on and wraps, the boss intro comes before the last sublevel only.</summary>
public class LevelPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_level_is_finished_by_striking_only_what_is_under_the_hammer(int level)
    {
        using var r = new TolvikRun(storedLevel: level).Start();
        int intros = 0;
        // Subscribed before the bot strikes so that no intro is missed; one start of "anim" is
        // expected for the whole level, however many sublevels it has.
        r.C.bossFight!.skeletonGraphic!.AnimationState.Start += e => { if (e.Name == "anim") intros++; };
        int count = r.C.SublevelCount;
        // Play returns false for a loss and also when the 400 simulated seconds (24,000 frames)
        // run out.
        Assert.True(r.Play(() => r.WinShown, 400f), $"level {level + 1} lost at sublevel {r.C.sublevelIndex + 1}");
        Assert.Equal(1, intros);
        // Winning index 7, the last of eight levels, stores 0; winning index 2 stores 3.
        Assert.Equal(level == 7 ? 0 : level + 1, Store.GetInt(GameController.LevelKey));
        Assert.True(count >= 3);
        // Leaves out the warnings expected in a scene without hub and advertisements; any other
        // warning or error fails the test.
        var bad = r.Run.Logs.Where(l => l.Level >= LogLevel.Warning && !l.Message.Contains("no hub") && !l.Message.Contains("advertisement") && !l.Message.StartsWith("[Singleton]") && !l.Message.Contains("ad-network")).Select(l => l.Message);
        Assert.Empty(bad);
    }

    [Fact]
    public void The_next_button_after_the_last_level_starts_level_one_at_its_first_sublevel()
    {
        using var r = new TolvikRun(storedLevel: 7).Start();
        Assert.True(r.Play(() => r.WinShown, 400f));
        r.C.OnNextClicked();
        Assert.Equal(1f, Time.TimeScale);
        r.UntilReady();
        Assert.Equal(0, r.C.levelIndex);
        Assert.Equal(0, r.C.sublevelIndex);
        Assert.Equal("Level 1", r.C.levelBar!.levelText!.Text);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(42)]
    [InlineData(-3)]
    public void A_stored_level_outside_the_list_starts_over_at_level_one_with_a_warning(int stored)
    {
        using var r = new TolvikRun(storedLevel: stored).Start();
        r.UntilReady();
        Assert.Equal(0, r.C.levelIndex);
        Assert.Equal("Level 1", r.C.levelBar!.levelText!.Text);
        Assert.Contains(r.Run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains($"stored level {stored}"));
    }

    [Fact]
    public void A_sublevel_without_items_is_done_once_it_has_slid_in()
    {
        var still = new[] { LogStep.Of(30f, 30f, 5f, 5f) };
        var levels = new Game.Tolvik.Models.Levels
        {
            levels =
            {
                new(new() { SublevelTemplates.Sublevel("Empty", false, still, _ => { }), SublevelTemplates.Sublevel("Boss", true, still, log => ItemTemplates.Bug(log, 90f)) }),
            },
        };
        using var r = new TolvikRun(levels).Start();
        // No strike is made here, so the index reaches 1 only if the controller passes the empty
        // sublevel by itself.
        Assert.True(r.Run.StepUntil(() => r.C.sublevelIndex == 1, 600), "the empty sublevel is passed");
        Assert.Contains(r.Run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("no items"));
    }

    [Fact]
    public void The_level_bar_shows_a_marker_per_sublevel_before_the_boss_and_only_the_boss_on_it()
    {
        using var r = new TolvikRun(storedLevel: 3).Start();
        r.UntilReady();
        r.Run.Step();
        var stages = r.C.levelBar!.stagesTransform!;
        // Level index 3 has four sublevels: three stage markers with the boss marker after them.
        Assert.Equal(4, stages.ChildCount);
        Assert.Equal("Boss", stages.GetChild(3).Object.Name);
        var actives = Enumerable.Range(0, 3).Select(i => stages.GetChild(i).Object.GetComponent<Game.Tolvik.Controls.LevelStage>()!.active!.ActiveSelf).ToArray();
        Assert.Equal(new[] { true, false, false }, actives);
        // Index 3 of 4 is the boss sublevel, so the stage markers go and one child is left.
        r.C.levelBar.Show(3, 3, 4);
        r.Run.Step();
        Assert.Equal(1, stages.ChildCount);
    }

    [Fact]
    public void A_loss_on_a_later_sublevel_keeps_the_stored_level()
    {
        using var r = new TolvikRun(storedLevel: 2).Start();
        Assert.True(r.Play(() => r.C.sublevelIndex == 1, 200f));
        r.UntilReady();
        // Waits until the turning log has nothing under the head, so that the strike misses.
        r.Run.StepUntil(() => r.Hammer.Items.Count == 0, 600);
        r.Hammer.OnMouseButtonDown();
        r.Run.Step();
        Assert.True(r.LoseShown);
        Assert.Equal(2, r.C.levelIndex);
    }
}
