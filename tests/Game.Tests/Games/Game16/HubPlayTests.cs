/*
 * Follows one player through the whole app: from the loading scene and home menu into the
 * colour-sort game, through a won first level, then the extra tube and undo on the second, and
 * back out. Pours come from the recorded solutions and are made as screen taps, with Settle
 * between them so that each pour has ended before the next begins. Each stage relies on the state
 * left by the one before, so their order matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Hub;
using Game16;
using VozeZira.UI.Component;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The colour-sort game opened from the home menu: a shipped level won, then undo and the extra tube paid with videos.</summary>
public sealed class HubPlayTests
{
    /// <summary>
    /// Line number index of the file belongs to the level with that index. Pours follow the colon
    /// as from&gt;to pairs of zero-based tube indexes, so ": 2&gt;1 0&gt;2" reads as (2, 1) and (0,
    /// 2).
    /// </summary>
    static (int From, int To)[] Solution(int index) => File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Games", "Game16", "solutions.txt"))[index]
        .Split(':')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(m => m.Split('>')).Select(m => (int.Parse(m[0]), int.Parse(m[1]))).ToArray();

    /// <summary>
    /// The tube's world position is turned into a screen point, so the tap goes through the same
    /// input path as a finger.
    /// </summary>
    static void TapTube(HubRun run, int i)
    {
        var s = Camera.Main!.WorldToScreenPoint(WaterGamePlay.instance!.tubes[i].Transform.Position);
        run.TapAt(new Vector2(s.X, s.Y));
    }

    static void Settle(HubRun run) => run.Until(() => WaterGamePlay.instance!.tubes.All(t => !t.busy && !t.moving));

    [Fact]
    public void From_the_home_menu_a_level_is_won_and_the_next_one_gets_undo_and_the_extra_tube()
    {
        using var run = new HubRun().StartFromLoading();
        run.Entries().Find(e => e.gameNameText!.Text == "Color Pour")!.OnSelectGame();
        run.UntilScene(Game16Scene.SceneName);
        // Two waits in one: the level texts must be loaded and the board must be ready to take
        // taps.
        run.Until(() => Game16.GameManager.instance?.loaded == true && WaterGamePlay.instance!.ready);
        var p = WaterGamePlay.instance!;
        Assert.Equal("Level 1", p.levelText!.Text);
        var breakTime = VozeZira.TeaBreakManager.instance!;
        Assert.True(breakTime.timerIsRunning);

        foreach (var (from, to) in Solution(0)) { TapTube(run, from); TapTube(run, to); Settle(run); }
        Assert.True(p.finished);
        Assert.False(breakTime.timerIsRunning);
        Assert.Contains(15L, run.Vibrator.Calls);   // a finished tube
        run.Until(() => p.finishPanel!.nextBtn!.ActiveInHierarchy);
        run.Tap(Component.FindAll<Button>().First(b => b.Object.Name == "Next" && b.Object.ActiveInHierarchy));
        // An advert may or may not come up here; if one does, it has to be closed before play can
        // go on.
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        run.Until(() => p.level == 1 && p.ready && !p.finished);
        Assert.Equal("Level 2", p.levelText.Text);
        Assert.Equal(1, SaveLoadSystem.Load<PlayerData>(PlayerData.Key)!.currentLevelID);

        var ads = AppServices.AdManager.Instance;
        // The boosters are paid with a rewarded video, so one has to be ready before their buttons
        // are tapped.
        run.Until(() => ads.mediationSdkManager!.IsRewardedAdReady());
        ads.controllAdsReward = 2;
        var first = Solution(1)[0];
        TapTube(run, first.From); TapTube(run, first.To);
        Settle(run);
        string poured = string.Join(" ", p.gameState.tubeDatas.Select(t => string.Join(",", t.layerColors)));
        int tubes = p.tubes.Count;

        run.Tap(p.moreTubeBtn!);
        Assert.Equal(tubes + 1, p.tubes.Count);
        run.Tap(Component.FindAll<Button>().First(b => b.Object.Name == "Undo"));
        // The first tap only buys a stock of undos, and the pour is still on record. The second
        // tap spends one and takes the pour back, while the extra tube stays.
        Assert.Equal(WaterGamePlay.BoosterUndos, Engine.Storage.Store.GetInt(Game16Scene.SceneName));
        Assert.Single(p.steps);
        run.Tap(Component.FindAll<Button>().First(b => b.Object.Name == "Undo"));
        Assert.Empty(p.steps);
        Assert.Equal(tubes + 1, p.tubes.Count);
        Assert.NotEqual(poured, string.Join(" ", p.gameState.tubeDatas.Select(t => string.Join(",", t.layerColors))));

        run.Tap(Component.FindFirst<BackButton>()!);
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        run.UntilScene(VozeZira.GameManager.bootScene);
    }
}
