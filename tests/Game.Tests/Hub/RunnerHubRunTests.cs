/*
 * Drives the hub frame by frame through HubRun and feeds it touches, so the game, its ads and the
 * scene changes run together. Both tests wait on state through Until, and both replay a level
 * through PlayLevel, which goes through the level's hold times in LevelBook, letting the hero come
 * to rest before each hold. The Game shortcut reads a static instance that exists once the game's
 * scene has loaded, so a test first waits for the scene and only then uses the helpers that rely
 * on it.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using Game1.Levels;
using Game1.UI.Menu;
using VozeZira;
using Runner = Game1.GameManager;

namespace Game.Tests.Hub;

/// <summary>
/// Shout Runner inside the real hub, by touch: opened from the home menu, a rewarded skin, the first
/// level won, the next one with a fall and the free revive, then back to the hub from the win window;
/// and a challenge run that meets it, plays its round's level and hands on to the next game.
/// Drawn in a hidden window when there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class RunnerHubRunTests : IDisposable
{
    readonly HubShots shots = new("runner-run");

    public void Dispose() => shots.Dispose();

    static Runner Game => Runner.Instance!;

    /// <summary>
    /// CloseFullScreenAd runs before done is asked, at each check, so an ad that comes up between
    /// scenes cannot hold up the wait.
    /// </summary>
    static void Until(HubRun run, Func<bool> done, double seconds = 10) => run.Until(() => { run.CloseFullScreenAd(); return done(); }, seconds);

    static Button ButtonIn(Component window, string name) =>
        window.Object.GetComponentsInChildren<Button>(true).First(b => b.Object.Name == name);

    /// <summary>
    /// The tap lands at a place on the screen, so the window must be active and then gets 40 frames
    /// to reach its resting place. ButtonIn searches inactive children too and throws when no
    /// button has the name.
    /// </summary>
    static void TapWhenPlaced(HubRun run, Component window, string button)
    {
        Until(run, () => window.Object.ActiveInHierarchy);
        run.Frames(40);
        run.Tap(ButtonIn(window, button));
    }

    /// <summary>
    /// The touch point is the same each time; only the length of the hold differs from one jump of
    /// a level to the next.
    /// </summary>
    static void Hold(HubRun run, float seconds)
    {
        run.Run.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.35f));
        run.Seconds(seconds);
        run.Run.Release();
    }

    /// <summary>
    /// Waits for a steady footing, so that each hold starts from rest. One check off the ground
    /// sets the count back to 0, so it takes seven grounded checks in a row. On a moving platform
    /// the body is carried along and its speed need not drop, so there the speed limit is waived.
    /// Loss of control ends the wait early.
    /// </summary>
    static void Settle(HubRun run)
    {
        var t = Game.playerModeTouch;
        int grounded = 0;
        run.Run.StepUntil(() =>
        {
            grounded = t.TouchesGround ? grounded + 1 : 0;
            return !t.CanControll || (grounded > 6 && (t.OnMovingPlatform || t.Body.Velocity.Length() < 0.05f));
        }, 600);
        run.Frames(2);
    }

    static void PlayLevel(HubRun run, int level)
    {
        foreach (var h in LevelBook.Levels[level].TouchRun)
        {
            Settle(run);
            // Control may go before the holds are used up, by a win or by a fall. The loop stops
            // for both, and the wait for the win state below tells them apart.
            if (!Game.playerModeTouch.CanControll) break;
            Hold(run, h);
        }
        Until(run, () => Game.CurrentGameState == Game1.GameState.win, 8);
    }

    [Fact]
    public void Two_levels_by_touch_with_a_rewarded_skin_a_fall_and_a_revive()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        // The skin slot is paid for with a rewarded ad, so one must be loaded before the slot is
        // tapped.
        run.Until(() => AppServices.AdManager.Instance.mediationSdkManager!.IsRewardedAdReady());
        var entry = run.Entries().Find(e => e.gameNameText!.Text == "Shout Runner")!;
        entry.OnSelectGame();
        // The manager and its view may be null while the scene loads; comparing with true makes
        // null count as not there yet.
        Until(run, () => run.Scene == Game1.Game1Scene.SceneName && run.Idle && Runner.Instance?.uiManager.GetView<Home>()?.Object.ActiveSelf == true, 15);

        TapWhenPlaced(run, Game.uiManager.GetView<Home>()!, "TouchAndHold");
        var choose = SceneObject.FindFirst<ChooseCharacter>(true)!;
        TapWhenPlaced(run, choose, "Slot1");
        // Until calls CloseFullScreenAd before this check, so the wait succeeds only if the
        // rewarded ad is still showing after that call.
        Until(run, () => run.Ads.IsShowingFullScreen && run.Ads.CurrentFormat == AdFormat.Rewarded, 5);
        Assert.Equal("Game1_use_skin", run.Ads.HistoryInfo.Last().Placement);
        // Finishing the video and closing it are separate steps, with two frames between them for
        // the game to react.
        run.Ads.FinishCurrent();
        run.Frames(2);
        run.Ads.CloseCurrent();
        Until(run, () => Game.playerModeTouch.CanControll, 5);
        Assert.Equal(choose.ran1, Game.currentSkin);
        run.Frames(40);
        shots.Take("1-skin-bought");

        PlayLevel(run, 0);
        TapWhenPlaced(run, Game.uiManager.GetView<Win>()!, "Next");
        TapWhenPlaced(run, choose, "NoThanks");
        Until(run, () => Game.playerModeTouch.CanControll, 5);
        // Levels count from 0: winning level 0 leads to level 1, and winning that leaves 2 in the
        // store at the end of the test.
        Assert.Equal(1, Game.PlayingLevel);

        Settle(run);
        // Moving the body here brings on the revive offer without relying on a badly timed jump.
        Game.playerModeTouch.Body.Position = new Vector2(2.1f, -3.9f);
        var revive = SceneObject.FindFirst<Revive>(true)!;
        Until(run, () => revive.Object.ActiveInHierarchy);
        shots.Take("2-revive-offer");
        TapWhenPlaced(run, revive, "Revive");
        Until(run, () => Game.playerModeTouch.CanControll, 3);
        Assert.True(Game.playerModeTouch.Immortal);
        run.Seconds(2.5);
        // PlayLevel starts again from the first hold of the level, so the revived hero is put at a
        // known place first.
        Game.playerModeTouch.Body.Position = new Vector2(-0.6f, -0.5f);
        PlayLevel(run, 1);

        Until(run, () => Game.uiManager.GetView<Win>()!.Object.ActiveSelf);
        run.Frames(40);
        shots.Take("3-second-win");
        TapWhenPlaced(run, Game.uiManager.GetView<Win>()!, "Back");
        Until(run, () => run.Scene == GameManager.bootScene && run.Idle, 10);
        Assert.Equal(2, Engine.Storage.Store.GetInt(Runner.LevelKey));
        // The dispatcher logs the names of the events it posts (the stop event comes in free play too).
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error && !Enum.TryParse<EventID>(l.Message, out _));
        Assert.Equal(3, run.Count(LogLevel.Error, nameof(EventID.challengerStopCountDown)));
    }

    [Fact]
    public void A_challenge_run_meets_it_plays_the_rounds_level_and_goes_on()
    {
        using var run = new HubRun(backend: shots.Backend).StartInHub();
        AppServices.StaticValue.cappingInterAd = -1;
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Button>()!);
        // The test does not know at which round the game comes up, so it skips the others by
        // posting the next-challenger event. Remembering the last scene keeps the wait from
        // accepting the game just skipped. If six rounds do not bring the game, the scene check
        // after the loop fails.
        for (int game = 0; game < 6; game++)
        {
            string last = run.Scene;
            Until(run, () => run.Scene != last && run.Scene != GameManager.bootScene && run.Idle, 15);
            if (run.Scene == Game1.Game1Scene.SceneName) break;
            run.Hub.eventDispatcher.PostEvent(EventID.nextChallenger);
            run.Frames(2);
        }
        Assert.Equal(Game1.Game1Scene.SceneName, run.Scene);
        Until(run, () => Game.playerModeTouch.CanControll, 5);
        // The expected level comes from the same function and the hub's own replay value, so the
        // test holds whichever round the game was met in.
        var (level, _) = Runner.ChallengeLevel(run.Hub.ReplayInChallenger);
        Assert.Equal(level, Game.PlayingLevel);
        Assert.Equal(0, Game.currentSkin);
        Assert.False(Game.uiManager.GetView<HUD>()!.textLevel!.Object.ActiveSelf);
        Assert.False(SceneObject.FindFirst<ChooseCharacter>(true)!.Object.ActiveInHierarchy);
        run.Frames(30);
        shots.Take("4-challenge-round");

        PlayLevel(run, level);
        var win = Game.uiManager.GetView<Win>()!;
        Assert.False(win.btnReplay!.ActiveSelf);
        string scene = run.Scene;
        TapWhenPlaced(run, win, "Next");
        Until(run, () => run.Scene != scene, 15);
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
    }
}
