/*
 * Plays a game of timed strikes through the real hub, in free play and in a challenge run. Hub
 * builds the run, Settle waits for a scene to come to rest, and Smash plays by watching the hammer
 * and tapping when something is centred under it, until the condition given by the test holds.
 * Shot takes a picture only when Hub has made a backend, so the checks of play are the same with
 * and without a display. The GameController is looked up once its scene is reached and kept for
 * the rest of the test.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Game.Tolvik;
using Testing;
using VozeZira;

namespace Game.Tests.Hub;

/// <summary>
/// Log Smash from the real hub: free play through level 1 and its boss with a skin bought by a
/// video, a loss on level 2, and a challenge round met and won; drawn in a hidden window where
/// there is a display, with pictures of each step.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class StrikeHubRunTests : IDisposable
{
    /// <summary>
    /// A folder named by the environment variable is kept after the run; otherwise each test
    /// instance gets its own temporary folder, which Dispose removes.
    /// </summary>
    readonly string dir = Environment.GetEnvironmentVariable("STRIKE_SHOTS") ?? Path.Combine(Path.GetTempPath(), "strike-shots-" + Guid.NewGuid().ToString("N"));
    RaylibBackend? backend;

    public void Dispose()
    {
        // The backend goes first, then the temporary folder. When no picture was taken the folder
        // does not exist, and the exception for that is an IOException, so it is swallowed here
        // too.
        backend?.Dispose();
        if (Environment.GetEnvironmentVariable("STRIKE_SHOTS") == null)
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    HubRun Hub(bool fromLoading)
    {
        // Without a display the field stays null; HubRun then gets no backend and Shot returns at
        // once.
        if (RaylibBackend.DisplayAvailable()) backend = new RaylibBackend(540, 960, hidden: true) { DrawOnDemand = true };
        var run = new HubRun(backend: backend);
        return fromLoading ? run.StartFromLoading() : run.StartInHub();
    }

    void Shot(string name)
    {
        if (backend == null) return;
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        Assert.True(backend.SaveScreenshot(path, out var error), error);
        // A picture with 12 distinct colours or fewer counts as blank, which catches a scene that
        // was saved but not really drawn.
        Assert.True(ScreenshotRun.DistinctColours(ScreenshotRun.Load(path)) > 12, name + " is blank");
    }

    /// <summary>
    /// The scene's name alone is not enough, since a transition may still be running; Idle must
    /// hold as well. Ads are closed as they appear, or they would block the way.
    /// </summary>
    static void Settle(HubRun run, string scene) => run.Run.Until(() =>
    {
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        return run.Scene == scene && run.Idle;
    }, 15, $"{scene} (now {run.Scene})");

    /// <summary>Taps the play area whenever something is right under the idle head, until <paramref name="done"/>.</summary>
    static void Smash(HubRun run, GameController c, Func<bool> done, double seconds, Action? eachFrame = null)
    {
        var tapAt = new Vector2(270, 250);
        run.Run.Until(() =>
        {
            eachFrame?.Invoke();
            // A strike that meets nothing loses the game, so each condition guards the tap: the
            // hammer accepts input, no strike is under way, time is running and an item is
            // centred. The check on the next line stops the test at the first miss instead of
            // letting it run to the time limit.
            if (c.hammer!.Enabled && !c.hammer.Striking && Time.TimeScale > 0f && Game.Tests.Games.Tolvik.TolvikRun.Centred(c.hammer)) run.TapAt(tapAt);
            Assert.False(c.hammer.Lost, "a strike met nothing");
            return done();
        }, seconds, "the sublevels done");
    }

    [Fact]
    public void Free_play_through_a_level_and_its_boss_with_a_bought_skin_then_a_loss()
    {
        using var run = Hub(fromLoading: true);
        run.Until(() => AppServices.AdManager.Instance.mediationSdkManager!.IsRewardedAdReady(), 10);
        var entry = run.Entries().First(e => e.gameNameText?.Text == "Log Smash");
        entry.OnSelectGame();
        Settle(run, TolvikScene.SceneName);
        var c = Component.FindFirst<GameController>()!;
        Assert.False(c.isChallenger);
        Assert.True(c.startPopup!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Shot("01-start");

        run.Tap(c.startPopup.Transform.Find("Card/Tap")!.Object.GetComponent<Button>()!);
        var chooser = c.chooserPopup!.GetComponent<ChooseTheme>()!;
        Assert.True(chooser.Object.ActiveSelf);
        Assert.NotEqual(chooser.skin1, chooser.skin2);
        Shot("02-chooser");
        AppServices.AdManager.Instance.controllAdsReward = 2;
        run.Tap(chooser.slot1!.Transform.Parent!.Object.GetComponent<Button>()!);
        Assert.False(chooser.Object.ActiveSelf);
        // The chooser's skin number is an index into its sprites, so the hammer must now carry
        // that very sprite.
        Assert.Same(chooser.sprites[chooser.skin1], c.hammer!.spriteRenderer!.Sprite);
        Assert.Equal(1f, Time.TimeScale);
        run.Seconds(1);
        Shot("03-level1");

        bool introShot = false, bossShot = false;
        // The callback runs before each possible tap. The boss picture needs introShot, which is
        // set further down, so it is taken on a later frame than the intro's, once the hammer is
        // enabled again. Each flag limits its picture to one.
        Smash(run, c, () => c.winPopup!.Object.ActiveSelf && run.Idle, 240, () =>
        {
            if (!bossShot && introShot && c.IsBossSublevel && c.hammer.Enabled)
            {
                bossShot = true;
                Shot("04b-boss-sublevel");
            }
            if (introShot || !c.bossFight!.skeletonGraphic!.Object.ActiveSelf) return;
            introShot = true;
            Shot("04-boss-intro");
        });
        Assert.True(introShot, "the boss intro showed");
        // The store holds the number of levels won, so 1 here goes with the text Level 2 below,
        // and the loss must leave it at 1.
        Assert.Equal(1, Store.GetInt(GameController.LevelKey));
        run.Seconds(1);
        Shot("05-win");

        // The button is looked for at its usual path first, then by name anywhere under the win
        // window.
        run.Tap(Component.FindFirst<VozeZira.UI.Menu.Win>()!.Transform.Find("Items/Card/Next")?.Object.GetComponent<Button>() ?? FindButton(c.winPopup!.Object, "Next"));
        run.Until(() =>
        {
            if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
            return c.hammer.Enabled && !run.Ads.IsShowingFullScreen;
        }, 10);
        Assert.Equal("Level 2", c.levelBar!.levelText!.Text);
        // Tapping with no item left makes the strike meet nothing, which is the sure way to lose.
        run.Until(() => c.hammer.Items.Count == 0, 10);
        run.TapAt(new Vector2(270, 250));
        run.Until(() => c.losePopup!.Object.ActiveSelf, 3);
        Assert.True(c.hammer.Lost);
        Assert.Equal(0f, Time.TimeScale);
        run.Seconds(1);
        Shot("06-lose");
        // The level bar is hidden by scaling it to zero, so its active flag would not show the
        // change.
        Assert.Equal(System.Numerics.Vector3.Zero, c.levelBar.Transform.LocalScale);
        Assert.Equal(1, Store.GetInt(GameController.LevelKey));
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error);
    }

    static Button FindButton(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>().First(b => b.Object.Name == name);

    [Fact]
    public void A_challenge_run_meets_the_game_in_challenge_mode_and_its_round_can_be_won()
    {
        using var run = Hub(fromLoading: false);
        AppServices.StaticValue.cappingInterAd = -1;
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Button>()!);
        string last = GameManager.bootScene;
        // The round in which the game comes up is not known, so up to six scenes are visited and
        // the others skipped by posting the event. Starting last at the boot scene makes the first
        // wait require that the hub has been left.
        for (int game = 0; game < 6 && run.Scene != TolvikScene.SceneName; game++)
        {
            run.Until(() =>
            {
                if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
                return run.Scene != last && run.Scene != GameManager.bootScene && Resting(run.Ui.transition) && Resting(run.Ui.transitionChallenger);
            }, 15);
            last = run.Scene;
            if (run.Scene == TolvikScene.SceneName) break;
            run.Hub.eventDispatcher.PostEvent(EventID.nextChallenger);
            run.Frames(2);
        }
        Assert.Equal(TolvikScene.SceneName, run.Scene);
        run.Seconds(0.5);
        var c = Component.FindFirst<GameController>()!;
        Assert.True(c.isChallenger);
        Assert.Equal(1, c.mode);
        Assert.False(c.startPopup!.ActiveSelf);
        Assert.True(c.countdownDisplay!.ActiveSelf);
        Assert.False(c.levelBar!.Object.ActiveSelf);
        Assert.False(c.bossFight!.skeletonGraphic!.Object.ActiveSelf);
        // The running level is a copy whose name ends in (Clone); without that ending it must
        // match the level picked for the challenge.
        Assert.Equal(c.levelChallenges[c.levelChallengeIndex].Name, c.level!.Object.Name.Replace("(Clone)", ""));
        float before = c.timeCountdown;
        Shot("07-challenge");
        Smash(run, c, () => c.winPopup!.Object.ActiveSelf, 30);
        // Time must have run down during play but not run out, so the win came within the
        // countdown.
        Assert.True(c.timeCountdown < before && c.timeCountdown > 0f);
        run.Seconds(1);
        Shot("08-challenge-win");
        // A challenge win leaves the stored free-play progress alone, and a level never stored
        // reads as 0.
        Assert.Equal(0, Store.GetInt(GameController.LevelKey));

        c.OnNextClicked();
        run.Until(() =>
        {
            if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
            return run.Scene != TolvikScene.SceneName;
        }, 15);
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
    }

    /// <summary>
    /// A missing transition, or one without an animator, has nothing to play and counts as at rest;
    /// otherwise its animator must be in the Idle state.
    /// </summary>
    static bool Resting(DarurIvorOred.UI.Transition? t) => t?.animator == null || t.animator.GetCurrentStateInfo().IsName("Idle");
}
