using System.Numerics;
using Engine.Services;
using Engine;
using Engine.Platform;
using Engine.RaylibBackend;
using Engine.UI;
using Game.Krelto;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

/// <summary>
/// Fist Bump inside the real hub: opened from the home menu, a timed tap scores, back home; then
/// a challenge run that plays it, wins with a hit, shows the hub's win window and goes on with
/// its next button. Drawn in a hidden window when there is a display (see
/// <see cref="HubShots"/>), headless otherwise.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class KreltoHubRunTests : IDisposable
{
    const int KreltoDataIndex = 8;
    readonly HubShots shots = new("krelto-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static GameController Controller => Component.FindFirst<GameController>()!;

    // Waits for the fist to sweep level with the palm, then taps the open ground below the lane.
    static void TapOnTime(HubRun run)
    {
        run.Until(() => Controller.currentRightHand is { inputActive: true } hand
            && MathF.Abs(hand.currentTransform!.Position.Y - Controller.leftHand!.Transform.Position.Y) < 0.06f);
        run.TapAt(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.25f));
    }

    static void UntilKreltoRound(HubRun run) => run.Until(() =>
    {
        run.CloseFullScreenAd();
        return run.Scene == KreltoScene.SceneName && run.Idle && ChallengeCoverResting(run) && Component.FindFirst<RightHand>() != null;
    });

    static bool ChallengeCoverResting(HubRun run) =>
        run.Ui.transitionChallenger?.animator is not { } a || a.GetCurrentStateInfo().IsName("Idle");

    // Taps the game's entry when the list shows it, else calls the entry's handler; waits for its first fist.
    static void OpenFromHome(HubRun run)
    {
        var entry = run.Entries().Find(e => e.gameNameText!.Text == "Fist Bump")!;
        float y = entry.GetComponent<RectTransform>()!.WorldBounds().Center.Y;
        if (y > 100 && y < Screen.Height - 200) run.Tap(entry);
        else entry.OnSelectGame();
        UntilKreltoRound(run);
    }

    [Fact]
    public void Fist_Bump_plays_from_the_home_menu_and_in_a_challenge_run()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;

        // Free play from the home menu's entry.
        OpenFromHome(run);
        Assert.Equal(10, run.Host.Scenes.Active!.BuildIndex);
        Assert.False(Controller.isChallenger);
        Shot("1-free-play");
        var backButton = Component.FindFirst<BackButton>()!;
        run.Tap(backButton);                  // a press on the hub's button thrusts nothing
        Assert.False(Controller.currentRightHand!.upTweenAnimation!.Tween.IsPlaying);
        run.CloseFullScreenAd();
        run.UntilScene(GameManager.bootScene);

        OpenFromHome(run);
        TapOnTime(run);
        run.Until(() => Controller.score == 1, 3);
        run.Seconds(0.3);
        Assert.Equal("x1", Controller.scoreText!.Text);
        Shot("2-scored");

        run.Tap(Component.FindFirst<BackButton>()!);
        run.CloseFullScreenAd();
        run.UntilScene(GameManager.bootScene);
        Assert.Equal(GameState.home, run.Hub.CurrentGameState);
        Shot("3-home");

        // A challenge run: its draw is set so the next game is Fist Bump, then the game at data index 0.
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Button>()!);
        var menu = run.Ui.GetView<Challengger>()!;
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene != GameManager.bootScene && run.Idle && menu.Object.ActiveSelf; });
        menu.listGameType = new List<List<int>> { new() { KreltoDataIndex }, new() { 0 } };
        menu.countGameType = 0;
        menu.NextChallenger();
        UntilKreltoRound(run);
        Assert.True(Controller.isChallenger);
        var challenge = Shot("4-challenge");
        if (challenge != null) Assert.True(ScreenshotRun.Mean(challenge, 0.26f, 0.48f, 0.36f, 0.53f).R > 220, "the palm shows, no cover over the game");

        TapOnTime(run);
        var win = Controller.winPopup!;
        run.Until(() => win.Object.ActiveSelf, 4);
        run.Seconds(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Controller.losePopup!.Object.ActiveSelf);
        var winShot = Shot("5-win");
        if (winShot != null) Assert.True(ScreenshotRun.Mean(winShot, 0.12f, 0.25f, 0.16f, 0.27f).R > 235, "the hub's white win card");

        var next = Games.Krelto.KreltoRun.Button(win, "Next");
        run.Tap(next);
        run.Until(() => { run.CloseFullScreenAd(); return run.Host.Scenes.Active!.BuildIndex == 2 && run.Idle; });
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
        Assert.Equal(2, menu.countGameType);
        run.Seconds(0.5);
        Shot("6-next-challenge-game");
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Warning && l.Message.Contains(nameof(GameController)));
    }
}
