using Engine;
using Engine.Storage;
using Testing;
using VozeZira;

namespace Game.Tests.Hub;

/// <summary>Both games opened from the home menu: a hand-stacking round to its result and back, then a merge, a revive and a loss.</summary>
public sealed class MergeAndStackHubTests
{
    static void Open(HubRun run, string title, string scene)
    {
        var entry = run.Entries().FirstOrDefault(e => e.gameNameText?.Text == title);
        Assert.NotNull(entry);
        entry!.OnSelectGame();
        Settle(run, scene);
    }

    /// <summary>Runs until <paramref name="scene"/> is up, closing any full-screen advertisement on the way.</summary>
    static void Settle(HubRun run, string scene) => run.Run.Until(() =>
    {
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        return run.Scene == scene && run.Idle;
    }, 10, $"{scene} (now {run.Scene})");

    static void Home(HubRun run)
    {
        Time.TimeScale = 1f;
        run.Tap(Component.FindFirst<VozeZira.UI.Component.BackButton>()!);
        Settle(run, GameManager.bootScene);
    }

    [Fact]
    public void Both_games_play_from_the_home_menu_and_come_back()
    {
        using var run = new HubRun().StartInHub();

        Open(run, "Hand Stack", "Game17");
        var stack = Component.FindFirst<Game17.GameController>()!;
        run.Until(() => stack.chooseHandPopup!.ActiveSelf, 3);
        stack.OnChooseHand(1);
        run.Seconds(0.5);
        stack.StopHandShuffle();
        run.Until(() => stack.timerIsRunning, 5);
        while (stack.tapTime > 0) { stack.OnTapStack(); run.Frames(2); }
        run.Until(() => stack.Result != null, 3);
        var window = stack.Result == true ? (Component)stack.winPopup! : stack.losePopup!;
        run.Until(() => window.Object.ActiveSelf, 12);
        Home(run);

        Open(run, "Fruit Merge", "Game18");
        var gm = Game18.GameManager.instance!;
        Assert.Equal(Game18.GameManager.GAME_STATE.PLAYING, gm.currentState);
        var package = gm.gameSpawner!.fruitList[gm.currentPackage];
        for (int i = 0; i < 2; i++)
        {
            var f = package.itemList[0].Instantiate(new System.Numerics.Vector3(-1f, -2.9f + i * 0.6f, 0f), System.Numerics.Quaternion.Identity).GetComponent<Game18.FruitItem>()!;
            f.ActiveGravity();
            gm.fruitList.Add(f);
        }
        run.Seconds(1.5);
        Assert.Equal(Game18.GameSpawner.MergeScore(1), gm.currentScore);
        gm.deadBox!.ShowGameOver();
        Assert.True(gm.revivePopUp!.ActiveSelf);
        gm.DestroyHalf();
        run.Seconds(2);
        gm.deadBox.ShowGameOver();
        Assert.True(gm.losePopup!.Object.ActiveSelf);
        Assert.Equal(gm.currentScore, Store.GetInt(Game18.GameManager.HighScoreKey));
    }
}
