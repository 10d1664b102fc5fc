/*
 * Follows a touch run past its end: falling, reviving, winning, replaying and choosing a skin for
 * the next run. The tests reach these points by moving the body onto a hazard, by setting the game
 * state directly or by playing a level's hold list, then tap the real buttons of the windows.
 * Every run passes through the skin popup, so StartTouch or PickFreeSkin has to finish before the
 * bird can be moved. The last tests check the rule that picks which skins are offered.
 */
using System.Numerics;
using Engine.Storage;
using Game1;
using Game1.GamePlay;
using Game1.Levels;
using Game1.UI.Menu;

namespace Game.Tests.Games.Game1;

/// <summary>Falls, the revive and its immortality, the win window's replay, and the skin offers.</summary>
public sealed class RunnerFlowTests
{
    /// <summary>
    /// Puts the body straight into the water and waits for the revive popup, so it only suits a
    /// fall that must end the run. An immortal bird gets no popup and the wait would fail.
    /// </summary>
    static void DropInWater(RunnerFixture f)
    {
        f.Touch.Body.Position = new Vector2(2.1f, -3.9f);
        f.Run.Until(() => f.Manager.uiManager.GetView<HUD>() != null && f.Find<Revive>().Object.ActiveInHierarchy, 4, "the revive popup");
    }

    [Fact]
    public void The_hubs_back_button_gives_way_to_the_back_buttons_of_the_home_and_win_menus_and_serves_in_play()
    {
        using var f = new RunnerFixture();
        var hubBack = f.Find<VozeZira.UI.Component.BackButton>().Object;
        var home = f.Manager.uiManager.GetView<Home>()!;
        Assert.True(f.Button(home, "Back").Object.ActiveInHierarchy);
        Assert.False(hubBack.ActiveInHierarchy);
        f.StartTouch();
        Assert.True(hubBack.ActiveInHierarchy);
        // The win is set by hand, since only the menus matter here and not how the level was
        // finished.
        f.Manager.UpdateState(GameState.win);
        var win = f.Manager.uiManager.GetView<Win>()!;
        f.Run.Until(() => win.Object.ActiveInHierarchy, 2, "the win menu");
        Assert.True(f.Button(win, "Back").Object.ActiveInHierarchy);
        Assert.False(hubBack.ActiveInHierarchy);
        f.Run.Step(30);
        f.Run.Tap(f.Button(win, "Next"));
        // Next leads to the skin popup without passing the home menu, so StartTouch would not fit
        // here.
        f.PickFreeSkin();
        Assert.True(hubBack.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_revive_is_free_and_brings_the_bird_back_above_its_last_platform_for_a_blinking_while()
    {
        using var f = new RunnerFixture(level: 1);
        f.StartTouch();
        f.Settle();
        DropInWater(f);
        Assert.True(f.Touch.IsDead);
        Assert.Equal(GameState.lose, f.Manager.CurrentGameState);
        var revive = f.Find<Revive>();
        Assert.False(revive.adsIcon!.ActiveSelf);
        f.Run.Step(30);
        f.Run.Tap(f.Button(revive, "Revive"));
        Assert.False(revive.Object.ActiveInHierarchy);
        Assert.True(f.Touch.CanControll && !f.Touch.IsDead && f.Touch.Immortal);
        var last = f.Manager.LastPlatform!;
        Assert.Equal(RunnerCharacter.FirstPlatformTag, last.Object.Tag);
        Assert.Equal(last.Position.X, f.Touch.Transform.Position.X, 2);

        // Water while immortal puts the bird back on the platform instead of ending the run.
        f.Run.Step(5);
        // The same point as in DropInWater, but without its wait, because no popup may come this
        // time.
        f.Touch.Body.Position = new Vector2(2.1f, -3.9f);
        f.Run.Step(3);
        Assert.True(f.Touch.CanControll && !f.Touch.IsDead);
        Assert.True(f.Touch.Transform.Position.Y > last.Position.Y);
        // With the eight steps before it, this wait must outlast the immortality, or the next fall
        // would not count.
        f.Run.Seconds(2.5);
        Assert.False(f.Touch.Immortal);

        // The second fall in the visit offers the revive for a video; unwatched, the popup stays.
        DropInWater(f);
        Assert.True(revive.adsIcon.ActiveSelf);
        f.Run.Step(30);
        f.Run.Tap(f.Button(revive, "Revive"));
        Assert.True(revive.Object.ActiveInHierarchy);
        Assert.True(f.Touch.IsDead);
        f.Run.Tap(f.Button(revive, "NoThanks"));
        Assert.True(f.Manager.uiManager.GetView<Lose>()!.Object.ActiveSelf);
    }

    [Fact]
    public void A_second_trap_after_a_fall_changes_nothing()
    {
        using var f = new RunnerFixture(level: 3);
        f.StartTouch();
        f.Settle();
        var spikes = f.Manager.levelMap!.Transform.Find(RunnerCharacter.EnemyTag)!;
        f.Touch.Body.Position = new Vector2(spikes.Position.X, spikes.Position.Y + 0.3f);
        f.Run.Until(() => f.Touch.IsDead, 2, "the fall");
        Assert.Equal(GameState.lose, f.Manager.CurrentGameState);
        // Both calls reach a bird that is already dead and must not start a second ending.
        f.Touch.OnGetTrap();
        f.Touch.OnDead();
        // The pause gives a delayed window time to open; the revive popup must still be the one
        // showing, not the lose window.
        f.Run.Seconds(2.5);
        Assert.True(f.Find<Revive>().Object.ActiveInHierarchy);
        Assert.False(f.Manager.uiManager.GetView<Lose>()!.Object.ActiveSelf);
    }

    /// <summary>
    /// Winning level 0 stores 1, and the replay must set the stored level back to 0. Level 11 has
    /// no successor, so the win stores 11 again and the replay leaves it there.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(11, 11, 11)]
    public void The_win_windows_replay_plays_the_level_just_won(int level, int storedAfterWin, int replayed)
    {
        using var f = new RunnerFixture(level: level);
        f.StartTouch();
        f.PlayTouchRun(LevelBook.Levels[level].TouchRun);
        f.Run.Until(() => f.Manager.CurrentGameState == GameState.win, 6, "the win");
        Assert.Equal(storedAfterWin, Store.GetInt(GameManager.LevelKey));
        var win = f.Manager.uiManager.GetView<Win>()!;
        Assert.True(win.btnReplay!.ActiveSelf);
        f.Run.Step(40);
        f.Run.Tap(f.Button(win, "Replay"));
        f.Run.Step(2);
        Assert.Equal(replayed, f.Manager.PlayingLevel);
        Assert.Equal(replayed, Store.GetInt(GameManager.LevelKey));
        Assert.True(f.Find<ChooseCharacter>().Object.ActiveInHierarchy);
        Assert.False(f.Manager.uiManager.GetView<Home>()!.Object.ActiveSelf);
    }

    /// <summary>
    /// An index of -1 means the slot has no offer. With two skins the first slot gets skin 1 and
    /// the second gets skin 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1)]
    [InlineData(1, -1, -1)]
    [InlineData(2, 1, 0)]
    public void Few_skins_are_offered_as_they_are(int skins, int slot1, int slot2) =>
        Assert.Equal((slot1, slot2), ChooseCharacter.Offers(skins));

    [Fact]
    public void Four_skins_offer_two_different_ones_the_first_never_free()
    {
        // One pair would say little about the ranges, so many are drawn. Skin 0 may turn up in the
        // second slot only.
        for (int i = 0; i < 200; i++)
        {
            var (a, b) = ChooseCharacter.Offers(4);
            Assert.InRange(a, 1, 3);
            Assert.InRange(b, 0, 3);
            Assert.NotEqual(a, b);
        }
    }

    [Fact]
    public void The_skin_popup_with_one_skin_shows_no_offers_and_still_starts_the_run()
    {
        using var f = new RunnerFixture();
        var choose = f.Find<ChooseCharacter>();
        // Only the skin at index 0 stays in the list. This has to happen before StartTouch opens
        // the popup.
        choose.listSpriteSkin.RemoveRange(1, choose.listSpriteSkin.Count - 1);
        f.StartTouch();
        Assert.False(choose.slot1!.Transform.Parent!.Object.ActiveSelf);
        Assert.False(choose.slot2!.Transform.Parent!.Object.ActiveSelf);
        Assert.True(f.Touch.CanControll);
    }
}
