using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Puzzle;
using StbImageSharp;
using VozeZira;
using VozeZira.UI.Component;

namespace Game.Tests.Hub;

/// <summary>
/// The physics puzzle inside the real hub: opened from the home menu, a wrong option and the right
/// one, the bonus offer declined, a hint and a skip bought with rewarded videos, home and back to
/// the hub. Drawn in a hidden window when there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class PuzzleHubRunTests : IDisposable
{
    readonly HubShots shots = new("puzzle-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static GamePlay Play => GamePlay.instance!;
    static Level Level => Play.playingData.level!;

    static void TapWorld(HubRun run, Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        run.TapAt(new Vector2(s.X, s.Y));
    }

    static void TapCard(HubRun run, int option)
    {
        var level = Level;
        var at = level.playOptions[option].Transform.Position;
        TapWorld(run, new Vector2(at.X, at.Y));
        run.Until(() => level.playScenes[option].ActiveSelf, 5);
        run.Seconds(0.8);
    }

    static void TapThing(HubRun run, string name)
    {
        var t = Level.playScenes[Level.playingId].GetComponentsInChildren<Renderer>().First(r => r.Object.Name == name).Transform.Position;
        TapWorld(run, new Vector2(t.X, t.Y));
    }

    static void Pay(HubRun run)
    {
        run.Until(() => run.Ads.IsShowingFullScreen, 5);
        Assert.Equal(AdFormat.Rewarded, run.Ads.CurrentFormat);
        run.Ads.FinishCurrent();
        run.Frames(2);
        run.Ads.CloseCurrent();
        // A press in the moment after an ad closed still belongs to the ad.
        run.Seconds(Engine.Services.OverlayHost.AfterCloseSeconds + 0.1);
    }

    static Button Named(Component panel, string name) => panel.Object.GetComponentsInChildren<Button>().First(b => b.Name == name);

    [Fact]
    public void Tricky_Physics_plays_from_the_home_menu_through_its_options_the_bonus_offer_a_hint_and_a_skip()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        Store.SetInt("level_bonus_offset", 1);
        var entry = run.Entries().Find(e => e.gameNameText!.Text == "Tricky Physics")!;
        entry.OnSelectGame();
        run.UntilScene(PuzzleScene.SceneName);
        run.Until(() => Play.homeUI!.ActiveSelf);
        run.Seconds(1);
        Shot("1-home");
        string hubBanner = AppServices.AdsOptions.Default.BannerUnitId;
        Assert.False(run.Ads.TryGetAdViewRect(hubBanner, out _), "the hub's banner steps aside for the puzzle's");

        run.Tap(Component.FindFirst<PlayBtn>()!);
        run.Until(() => Play.playingData.level != null);
        run.Seconds(1);
        Shot("2-options");
        Assert.Equal("Level 1", Play.levelText!.Text);

        TapCard(run, 1);
        Shot("3-wrong-option");
        TapThing(run, "Fan");
        run.Until(() => Level.playedIds.Count == 1 && Play.levelOptionsUI!.ActiveSelf);
        run.Seconds(1);
        Assert.True(Level.playOptions[1].played);
        Shot("4-option-marked");

        TapCard(run, 0);
        TapThing(run, "Apple");
        run.Until(() => Play.completedUI!.Object.ActiveSelf);
        run.Seconds(1);
        Shot("5-complete");
        Assert.Equal(1, Puzzle.GameManager.instance!.userData.currentLevelId);

        run.Tap(Component.FindFirst<NextLevelBtn>()!);
        run.Until(() => Play.levelBonusUI!.Object.ActiveSelf);
        run.Seconds(1);
        Shot("6-bonus-offer");
        run.Tap(Named(Play.levelBonusUI!, "NoThanks"));
        run.Until(() => Play.playingData is { levelId: 1, level: not null });
        run.Seconds(1);

        TapCard(run, 0);
        run.Until(() => run.Ads.IsReady(ZORV.ZorvAdsOptions.Default.RewardedUnitId));
        run.Tap(Component.FindFirst<HintBtn>()!);
        Pay(run);
        Assert.True(Level.HintOpened());
        Shot("7-hint");

        run.Until(() => run.Ads.IsReady(ZORV.ZorvAdsOptions.Default.RewardedUnitId));
        run.Tap(Component.FindFirst<SkipBtn>()!);
        Pay(run);
        run.Until(() => Play.playingData is { levelId: 2, level: not null });
        run.Seconds(1);
        Assert.Equal(2, Puzzle.GameManager.instance!.userData.currentLevelId);
        Shot("8-after-skip");

        var names = run.EventNames();
        foreach (var e in new[] { "level_opened_000", "level_completed_000", "level_opened_001", "hint_001", "skip_lvl_001", "level_opened_002" })
            Assert.Contains(e, names);

        run.Tap(Component.FindFirst<VozeZira.UI.Component.BackButton>()!);
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        run.UntilScene(VozeZira.GameManager.bootScene);
        Assert.True(run.Home.Object.ActiveSelf);
        run.Until(() => run.Ads.TryGetAdViewRect(hubBanner, out _));
    }

    static void DragWorld(HubRun run, Vector2 from, Vector2 to, double hold = 0.6)
    {
        static Vector2 Screen(Vector2 w) { var p = Camera.Main!.WorldToScreenPoint(new Vector3(w, 0f)); return new Vector2(p.X, p.Y); }
        run.Run.Press(Screen(from));
        for (int i = 1; i <= 30; i++) run.Run.MoveTo(Screen(Vector2.Lerp(from, to, i / 30f)));
        run.Seconds(hold);
        run.Run.Release();
    }

    static Vector2 At(string name) => Search(Level.playScenes[Level.playingId].Transform, name)!.Position.XY();

    static Transform? Search(Transform t, string name)
    {
        if (t.Object.Name == name) return t;
        foreach (var c in t.Children)
            if (Search(c, name) is { } found) return found;
        return null;
    }

    /// <summary>Waits for <paramref name="done"/>, closing any full-screen ad that comes first.</summary>
    static void Through(HubRun run, Func<bool> done) => run.Until(() =>
    {
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        return done();
    });

    static void Next(HubRun run, int levelId)
    {
        Through(run, () => Play.completedUI!.Object.ActiveSelf);
        run.Seconds(1);
        run.Tap(Component.FindFirst<NextLevelBtn>()!);
        Through(run, () => Play.levelBonusUI!.Object.ActiveSelf || Play.playingData is { level: not null } d && d.levelId == levelId);
        if (Play.levelBonusUI!.Object.ActiveSelf)
        {
            run.Seconds(1);
            run.Tap(Named(Play.levelBonusUI!, "NoThanks"));
        }
        Through(run, () => Play.playingData is { level: not null } d && d.levelId == levelId && Play.levelOptionsUI!.ActiveSelf);
        run.Seconds(1);
    }

    /// <summary>Three levels played by dragging from the hub: a wrong option first, then the key, the apples and the pin.</summary>
    [Fact]
    public void Tricky_Physics_levels_are_dragged_through_from_the_home_menu_a_wrong_option_first()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        new UserData(3, 0).Save();
        var entry = run.Entries().Find(e => e.gameNameText!.Text == "Tricky Physics")!;
        entry.OnSelectGame();
        run.UntilScene(PuzzleScene.SceneName);
        run.Until(() => Play.homeUI!.ActiveSelf);
        run.Seconds(1);
        run.Tap(Component.FindFirst<PlayBtn>()!);
        run.Until(() => Play.playingData.level != null);
        run.Seconds(1);
        Shot("d1-locked-out-options");

        TapCard(run, 1);
        TapThing(run, "Doorbell");
        run.Until(() => Level.playedIds.Contains(1) && Play.levelOptionsUI!.ActiveSelf);
        run.Seconds(1);
        Shot("d2-wrong-option-crossed");

        TapCard(run, 0);
        Shot("d3-key-and-door");
        DragWorld(run, At("Key"), Puzzle.Levels.LockedOut.Keyhole);
        run.Seconds(0.3);
        Shot("d4-door-open");
        Next(run, 4);
        Shot("d5-fruit-basket-options");

        TapCard(run, 0);
        var basket = Puzzle.Levels.FruitBasket.BasketAt;
        for (int i = 0; i < 3; i++)
        {
            // A press the hub's press guard takes (right after a popup) is tried again.
            for (int attempt = 0; attempt < 3 && At("Apple" + i).X > basket.X + 1.7f; attempt++)
            {
                DragWorld(run, At("Apple" + i), basket + new Vector2(0.9f * (i - 1), 2.2f), 0.4);
                run.Seconds(0.6);
            }
            if (i == 1) Shot("d6-apples-carried");
        }
        Next(run, 5);

        TapCard(run, 0);
        Shot("d7-two-pins");
        var pin = Puzzle.Levels.TwoPins.LeftPinEnd;
        DragWorld(run, pin, pin - new Vector2(2.2f, 0f));
        run.Seconds(0.4);
        Shot("d8-coin-falls");
        Through(run, () => Play.completedUI!.Object.ActiveSelf);
        Assert.Equal(6, Puzzle.GameManager.instance!.userData.currentLevelId);
        Shot("d9-complete");
    }

    /// <summary>Opens the puzzle from the home menu and presses play, declining the bonus offer if it comes; waits for the options of normal level <paramref name="levelId"/>.</summary>
    static void OpenAtLevel(HubRun run, int levelId)
    {
        run.Entries().Find(e => e.gameNameText!.Text == "Tricky Physics")!.OnSelectGame();
        Through(run, () => run.Scene == PuzzleScene.SceneName && run.Idle && Play.homeUI!.ActiveSelf);
        run.Seconds(1);
        run.Tap(Component.FindFirst<PlayBtn>()!);
        Through(run, () => Play.levelBonusUI!.Object.ActiveSelf || Play.playingData.level != null);
        if (Play.levelBonusUI!.Object.ActiveSelf)
        {
            // The offer comes up under the puzzle's screen fade, which takes the presses until it is gone.
            run.Until(() => Puzzle.GameManager.instance!.changeSceneEffect is not { Object.ActiveSelf: true });
            run.Tap(Named(Play.levelBonusUI!, "NoThanks"));
        }
        Through(run, () => Play.playingData is { level: not null } d && d.levelId == levelId && Play.levelOptionsUI!.ActiveSelf);
        run.Seconds(1);
    }

    /// <summary>
    /// The first ten levels of the default list won in a row from the home menu on a fresh data
    /// folder, the program started again on the same folder after the fourth and the seventh: each
    /// start opens the next level not yet played. The bonus offers are declined, the one at the
    /// fourth level when play is pressed after the new start, the one at the eighth after Next.
    /// </summary>
    [Fact]
    public void Ten_levels_are_won_in_a_row_and_each_new_start_on_the_same_data_folder_goes_on_at_the_next()
    {
        string dir = Path.Combine(Path.GetTempPath(), "puzzle-progress-" + Guid.NewGuid().ToString("N"));
        int[] ids = ZORV.GameConfig.ParseIds(ZORV.GameConfig.DefaultLevelIds, ZORV.GameConfig.DefaultLevelIds, Puzzle.Levels.PuzzleLevels.All().Length).ToArray();
        try
        {
            int progress = 0;
            foreach (int stop in new[] { 4, 7, 10 })
            {
                using var run = new HubRun(backend: shots.Backend, dataDir: dir).StartFromLoading();
                OpenAtLevel(run, progress);
                Assert.Equal(progress, Puzzle.GameManager.instance!.userData.currentLevelId);
                Assert.Same(Play.allLevels[ids[progress]], Play.levelPrefabs[progress]);
                Assert.Equal($"Level {progress + 1}", Play.levelText!.Text);
                Shot($"p{progress}-start-options");
                var p = new Games.Puzzle.PuzzleRun(run.Run);
                while (true)
                {
                    p.WinWith(Games.Puzzle.LevelPlays.ByTemplate[ids[progress]].Win);
                    Assert.Equal(++progress, Puzzle.GameManager.instance!.userData.currentLevelId);
                    if (progress == stop) break;
                    Next(run, progress);
                }
                Shot($"p{progress}-complete");
                Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error);
            }
            Assert.True(File.Exists(Path.Combine(dir, UserData.Key + ".kqf")));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
