/*
 * Plays the puzzle from its home screen on a headless run and checks which level comes next and
 * why. Stored level lists and saved progress decide the templates; progress then picks a normal
 * level, a bonus offer or the screen for no further level. Tests write the store before the scene
 * is built, since it is read as the scene starts, then tap real buttons and wait for the resulting
 * state. Interstitials and the rate prompt, which can hold back the next level, have their own
 * classes below.
 */
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using Puzzle;
using Utilities;

namespace Game.Tests.Games.Puzzle;

/// <summary>
/// Covers list parsing, the bonus cadence, captions, the camera fit, and the course of a level from
/// its options to its completion.
/// </summary>
public class LevelFlowTests
{
    /// <summary>The scene with the remote lists and a progress record stored before it starts.</summary>
    /// <param name="missing">Template indexes taken out, to stand for levels not built.</param>
    static PuzzleRun With(string? levelIds = null, string? bonusIds = null, int? bonusOffset = null, UserData? user = null, int[]? missing = null) => new(build: s =>
    {
        // A value left null is not written, so the game falls back on its own default for it.
        if (levelIds != null) Store.SetString("level_ids", levelIds);
        if (bonusIds != null) Store.SetString("level_bonus_ids", bonusIds);
        if (bonusOffset is { } n) Store.SetInt("level_bonus_offset", n);
        user?.Save();
        PuzzleRun.Scene(s);
        var all = SceneObject.FindFirst<GamePlay>(true)!.allLevels;
        // The slots are emptied after the scene is built but before its first frames, so the level
        // lists are resolved with the gaps in place.
        foreach (int i in missing ?? []) all[i] = null;
    });

    /// <summary>
    /// None of the remote lists below names 3 or 4, so these gaps can matter only where the default
    /// list is used.
    /// </summary>
    static readonly int[] Unbuilt = [3, 4];

    /// <summary>
    /// Turns templates back into their slot numbers by reference, keeping order and repeats, so
    /// lists can be compared as plain numbers.
    /// </summary>
    static int[] Indexes(GamePlay g, List<Template> list) => list.Select(t => Array.IndexOf(g.allLevels, t)).ToArray();

    /// <summary>
    /// Entries are dropped one by one: numbers outside the slots (-1, 60, 999), strings and
    /// fractions. Repeats stay. A null expectation stands for the default list, used when the text
    /// is no list or when nothing in it survives, as with [60,61,62].
    /// </summary>
    [Theory]
    [InlineData("[2,1,15]", new[] { 2, 1, 15 })]
    [InlineData("[1, 999, -1, 15]", new[] { 1, 15 })]
    [InlineData("[1,60,2]", new[] { 1, 2 })]
    [InlineData("[1,1]", new[] { 1, 1 })]
    [InlineData("[1,\"2\",1.5,15]", new[] { 1, 15 })]
    [InlineData("not a list", null)]
    [InlineData("{\"ids\":[2]}", null)]
    [InlineData("[]", null)]
    [InlineData("[60,61,62]", null)]
    public void Level_lists_keep_the_listed_templates_and_fall_back_to_the_default(string remote, int[]? listed)
    {
        using var p = With(levelIds: remote, missing: Unbuilt);
        var expected = listed ?? BuiltDefaults(Unbuilt);
        Assert.Equal(expected, Indexes(p.Play, p.Play.levelPrefabs));
    }

    /// <summary>The default list's levels that are built.</summary>
    static int[] BuiltDefaults(int[]? missing = null)
    {
        // The global prefix is needed because inside this namespace the plain name Puzzle means
        // the tests' own namespace.
        var all = global::Puzzle.Levels.PuzzleLevels.All();
        foreach (int i in missing ?? []) all[i] = null;
        // The default text is given both as the list and as its fallback. The slot count bounds
        // the ids, and emptied slots are filtered out just as the game is expected to do.
        return ZORV.GameConfig.ParseIds(ZORV.GameConfig.DefaultLevelIds, ZORV.GameConfig.DefaultLevelIds, all.Length).Where(i => all[i] != null).ToArray();
    }

    [Fact]
    public void Every_slot_holds_a_level_and_the_default_lists_resolve_whole()
    {
        // Opened before the run, so that warnings logged while the scene starts are caught.
        using var log = new LogCapture();
        using var p = With();
        Assert.All(global::Puzzle.Levels.PuzzleLevels.All(), t => Assert.NotNull(t));
        var ids = ZORV.GameConfig.ParseIds(ZORV.GameConfig.DefaultLevelIds, ZORV.GameConfig.DefaultLevelIds, p.Play.allLevels.Length);
        Assert.Equal(46, ids.Count);
        Assert.Equal(ids, Indexes(p.Play, p.Play.levelPrefabs));
        Assert.Equal([23, 14, 25], Indexes(p.Play, p.Play.levelBonusPrefabs));
        Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), l => l.Contains("without a template"));
    }

    [Fact]
    public void Listed_levels_without_a_template_are_skipped_with_a_warning_not_an_error()
    {
        using var log = new LogCapture();
        // 14 and 25 belong to the bonus list, which is left with 23 alone; 51 is reported for the
        // normal list in a warning of its own.
        int[] missing = [51, 14, 25];
        using var p = With(missing: missing);
        Assert.Equal(BuiltDefaults(missing), Indexes(p.Play, p.Play.levelPrefabs));
        Assert.Equal([23], Indexes(p.Play, p.Play.levelBonusPrefabs));
        Assert.Empty(log.AtLeast(LogLevel.Error));
        Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains("without a template") && l.Contains("51"));
        Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains("without a template") && l.Contains("14, 25"));
    }

    [Fact]
    public void With_the_default_lists_the_bonus_level_is_offered_after_the_fourth_level()
    {
        // Progress of four normal levels and no bonus level.
        using var p = With(user: new UserData(4, 0));
        // Progress 4 needs a fifth level in the list; without one there would be nothing left to
        // play.
        Assert.True(p.Play.levelPrefabs.Count > 4);
        p.Run.Tap(p.FindUi<PlayBtn>());
        p.Run.Until(() => p.Play.levelBonusUI!.Object.ActiveSelf, 4, "the bonus offer");
        // The offer's icon: the bonus level's first start sprite, 960 high in its own proportions.
        var icon = p.Play.levelBonusUI!.levelIcon!;
        var sprite = icon.Sprite!;
        Assert.Equal(new System.Numerics.Vector2(960f * sprite.Rect.Width / sprite.Rect.Height, 960f), icon.RectTransform.SizeDelta);
    }

    /// <summary>
    /// An offer is due when progress is above zero and a multiple of the offset, unless a bonus
    /// level was just played. The offset's sign does not matter: 6 with -3 is due. An offset of 0
    /// turns offers off, and progress 0 gives none even with an offset of -1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 4, false)]
    [InlineData(false, 4, 4, true)]
    [InlineData(false, 5, 4, false)]
    [InlineData(false, 8, 4, true)]
    [InlineData(true, 8, 4, false)]
    [InlineData(false, 4, 0, false)]
    [InlineData(false, 1, 1, true)]
    [InlineData(false, 3, -1, true)]
    [InlineData(false, 0, -1, false)]
    [InlineData(false, 6, -3, true)]
    public void Bonus_offer_cadence(bool lastWasBonus, int progress, int offset, bool due) =>
        Assert.Equal(due, GamePlay.BonusDue(lastWasBonus, progress, offset));

    /// <summary>
    /// Ids count from zero and captions from one, so id 41 reads Level 42.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Level 1")]
    [InlineData(0, true, "Level Bonus 1")]
    [InlineData(41, false, "Level 42")]
    public void Captions(int id, bool bonus, string caption) => Assert.Equal(caption, GamePlay.Caption(id, bonus));

    /// <summary>
    /// The ratio compares the window's height to width with that of 1080 by 1920: 2340 / 1080 is
    /// 2.1667, and divided by 1.7778 that is 1.21875. A zero side gives 1 instead of a division by
    /// zero or a ratio of zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(540, 960, 1f)]
    [InlineData(0, 960, 1f)]
    [InlineData(540, 0, 1f)]
    public void Camera_ratio_is_guarded_against_an_empty_window(int w, int h, float ratio) =>
        Assert.Equal(ratio, GameManager.CamRatio(w, h), 4);

    [Fact]
    public void The_portrait_window_keeps_its_size_and_the_camera_and_limiters_fit_it()
    {
        using var p = new PuzzleRun(width: 540, height: 1170);
        Assert.Equal(new System.Numerics.Vector2(540, 1170), p.Run.ScreenSize);
        // The taller window shows more height: 9.6 * 1.21875 = 11.7.
        Assert.Equal(9.6f * 1.21875f, Camera.Main!.OrthographicSize, 3);
        var limits = p.Play.limiterCols;
        // Both limiters are shifted up by one unit from the view's edge: the upper one sits at
        // 12.7, beyond the top, and the lower one at -10.7, inside the bottom.
        Assert.Equal(9.6f * 1.21875f + 1f, limits[2].Transform.Position.Y, 3);
        Assert.Equal(-(9.6f * 1.21875f - 1f), limits[3].Transform.Position.Y, 3);
    }

    [Fact]
    public void A_wrong_option_returns_to_the_options_with_it_marked_and_the_right_one_then_wins()
    {
        using var p = new PuzzleRun();
        p.PressPlay();
        p.Choose(1);
        p.TapObject("Fan");
        // The wrong try is over only when it has been recorded and the options are showing again;
        // either alone could be true too early.
        p.Run.Until(() => p.Level.playedIds.Count == 1 && p.Play.levelOptionsUI!.ActiveSelf, 8, "back at the options");
        p.Run.Seconds(1);
        // Read again after the return, so the checks look at the level now in play and not at one
        // held from before the try.
        var fresh = p.Level;
        Assert.True(fresh.playOptions[1].played);
        // A tried option is marked and its collider is off, so it cannot be chosen a second time.
        Assert.False(fresh.playOptions[1].col!.Enabled);
        Assert.True(fresh.playOptions[1].endObj!.ActiveSelf);
        Assert.False(p.Play.completedUI!.Object.ActiveSelf);
        Assert.Equal(0, p.User.currentLevelId);

        p.Choose(0);
        p.TapObject("Apple");
        p.Run.Until(() => p.Play.completedUI.Object.ActiveSelf, 6, "the completion panel");
        Assert.Equal(1, p.User.currentLevelId);
        // Ids are kept in the order of play, the wrong option first, so the record survived the
        // return to the options.
        Assert.Equal([1, 0], p.Level.playedIds);
        p.Run.Step(2);
        // The wrong try logs a completion as well, and each completion is followed by a new
        // opening. The index stays 000 throughout, even though the win has moved the progress to
        // 1.
        Assert.Equal(["level_opened_000", "level_completed_000", "level_opened_000", "level_completed_000", "level_opened_000"], p.Events("level_"));
    }

    [Fact]
    public void Level_events_carry_three_digit_indexes()
    {
        // Thirteen entries make index 12 the last valid one. Since 12 is a multiple of four, the
        // offset of 0 keeps a bonus offer from standing between the play button and the level.
        using var p = With(levelIds: "[1,1,1,1,1,1,1,1,1,1,1,1,1]", bonusOffset: 0, user: new UserData(12, 0));
        p.PressPlay();
        Assert.Equal(["level_opened_012"], p.Events("level_"));
        // Opens index 7 directly; the event follows the level played and not the saved progress,
        // which is still 12.
        p.Play.Play(7, false, null);
        p.Run.Step(2);
        Assert.Equal(["level_opened_012", "level_opened_007"], p.Events("level_"));
    }

    [Fact]
    public void The_bonus_offer_comes_at_progress_four_and_declining_it_plays_the_normal_level()
    {
        using var p = With(levelIds: "[1,2,15,1,2,15]", bonusIds: "[15]", user: new UserData(4, 0));
        p.Run.Tap(p.FindUi<PlayBtn>());
        p.Run.Until(() => p.Play.levelBonusUI!.Object.ActiveSelf, 4, "the bonus offer");
        // While the offer is open no level has been loaded, so the choice comes before the
        // loading.
        Assert.Null(p.Play.playingData.level);
        p.Run.Seconds(1);
        p.Run.Tap(p.Play.levelBonusUI!.Object.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Name == "NoThanks"));
        p.Run.Until(() => p.Play.playingData.level != null, 4, $"the normal level (offer open: {p.Play.levelBonusUI.Object.ActiveSelf})");
        // Declining leaves the progress alone and opens the level that was due anyway.
        Assert.Equal((4, false), (p.Play.playingData.levelId, p.Play.playingData.isBonusLevel));
    }

    [Fact]
    public void Every_level_done_shows_the_no_further_level_screen()
    {
        // Three levels are listed and three are done, so index 3 is past the end; the home screen
        // stays and nothing is loaded.
        using var p = With(levelIds: "[1,2,15]", user: new UserData(3, 0));
        p.Run.Tap(p.FindUi<PlayBtn>());
        p.Run.Until(() => p.Play.prepareUpdateUI!.ActiveSelf, 4, "the no-further-level screen");
        Assert.Null(p.Play.playingData.level);
        Assert.True(p.Play.homeUI!.ActiveSelf);
    }

    [Fact]
    public void Played_options_are_all_marked_before_their_events_run()
    {
        using var p = new PuzzleRun();
        p.PressPlay();
        var level = p.Level;
        var seen = new List<string>();
        // Each option's event records the marks of all options at that moment. If marking and
        // events alternated, the first record would be 1,0 instead of 1,1.
        foreach (var o in level.playOptions) o.onPlayedEvt.Add(() => seen.Add(string.Join(",", level.playOptions.Select(x => x.played ? 1 : 0))));
        level.SetPlayedOptions([0, 1]);
        Assert.Equal(["1,1", "1,1"], seen);
    }

    [Fact]
    public void Skip_and_hint()
    {
        using var p = new PuzzleRun();
        p.PressPlay();
        p.Choose(0);
        var hint = p.FindUi<HintBtn>();
        Assert.True(hint.button!.Interactable);
        p.Run.Tap(hint);
        Assert.True(p.Level.HintOpened());
        // The button goes dead once the hint is open, so the same hint cannot be asked for twice.
        Assert.False(hint.button.Interactable);
        p.Run.Tap(p.FindUi<SkipBtn>());
        p.Run.Step(2);
        // Skipping counts as progress and opens the next level.
        Assert.Equal(1, p.User.currentLevelId);
        Assert.Equal(1, p.Play.playingData.levelId);
        Assert.Equal(["hint_000"], p.Events("hint_"));
        // The event names the level that was skipped, index 0, although the progress already
        // stands at 1.
        Assert.Equal(["skip_lvl_000"], p.Events("skip_"));
    }
}

/// <summary>
/// Checks how ads and the bonus level act on the step from one level to the next.
/// </summary>
public class LevelAdsTests
{
    /// <summary>
    /// The two histories are read as parallel lists, entry by entry, so they must stay in step.
    /// Only displays under the interstitial's unit id count, which leaves out loads and other ad
    /// kinds.
    /// </summary>
    static int Interstitials(TestAdService ads) =>
        ads.HistoryInfo.Zip(ads.History).Count(x => x.Second == "Displayed" && x.First.AdUnitId == ZORV.ZorvAdsOptions.Default.InterUnitId);

    [Fact]
    public void Next_level_shows_an_interstitial_only_from_the_second_level_won()
    {
        var ads = new TestAdService();
        using var p = new PuzzleRun(ads: ads);
        // An ad must be ready first; otherwise its absence after the first level would prove
        // nothing.
        p.Run.Until(() => ads.IsReady(ZORV.ZorvAdsOptions.Default.InterUnitId), 5, "the interstitial loaded");
        p.PressPlay();
        p.Win("Apple");
        p.Run.Tap(p.FindUi<NextLevelBtn>());
        p.Run.Until(() => p.Play.playingData.levelId == 1 && p.Play.playingData.level != null, 4, "the second level");
        Assert.Equal(0, Interstitials(ads));

        p.Run.Seconds(25);
        p.Win("Pin");
        Assert.Equal(2, p.User.currentLevelId);
        p.Run.Tap(p.FindUi<NextLevelBtn>());
        p.Run.Until(() => ads.IsShowingFullScreen, 4, "an interstitial");
        Assert.Equal(1, Interstitials(ads));
        // The next level waits behind the ad: the index is still 1 while it shows and becomes 2
        // only after it is closed.
        Assert.Equal(1, p.Play.playingData.levelId);
        ads.CloseCurrent();
        p.Run.Until(() => p.Play.playingData.levelId == 2, 4, "the third level after the interstitial");
    }

    [Fact]
    public void The_bonus_level_bought_and_won_moves_only_the_bonus_index_and_no_offer_follows_it()
    {
        using var p = new PuzzleRun(build: s =>
        {
            // Progress and lists go into the store before the scene is built, because it reads
            // them at its start.
            new UserData(4, 0).Save();
            Store.SetString("level_ids", "[1,2,15,1,2,15]");
            PuzzleRun.Scene(s);
        });
        p.Run.Tap(p.FindUi<PlayBtn>());
        p.Run.Until(() => p.Play.levelBonusUI!.Object.ActiveSelf, 4, "the bonus offer");
        p.Run.Seconds(1);
        p.Run.Tap(p.Play.levelBonusUI!.Object.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Name == "Play"));
        p.Run.Until(() => p.Play.playingData.level != null, 4, "the bonus level");
        Assert.Equal("Level Bonus 1", p.Play.levelText!.Text);
        Assert.Equal(["bonus_lvl_000"], p.Events("bonus_"));
        p.Run.Seconds(1);
        p.Win("Balloon");
        // The normal index stays at 4 and only the bonus index rises, from 0 to 1.
        Assert.Equal((4, 1), (p.User.currentLevelId, p.User.currentLevelBonusId));
        p.Run.Tap(p.FindUi<NextLevelBtn>());
        p.Run.Until(() => p.Play.playingData is { isBonusLevel: false, level: not null }, 4, "the normal level");
        // Progress is still 4, which would make an offer due again; having just played a bonus
        // level is what prevents it.
        Assert.False(p.Play.levelBonusUI.Object.ActiveSelf);
        Assert.Equal(4, p.Play.playingData.levelId);
    }
}

/// <summary>
/// Checks that the rate prompt holds back the next level until it is answered.
/// </summary>
public class LevelRateTests
{
    [Fact]
    public void The_next_level_waits_while_the_rate_prompt_is_open()
    {
        // The clock is static and so shared with other tests; it is kept here and put back in the
        // finally block even when an assert fails.
        var clock = TimeManager.Clock;
        TimeManager.Clock = () => new DateTime(2026, 3, 1, 12, 0, 0);
        try
        {
            using var p = new PuzzleRun();
            p.PressPlay();
            p.Win("Apple");
            var rate = p.Play.rateGame!;
            // One short of the limit, so the coming tap on the next-level button is the one that
            // opens the prompt.
            rate.playCount = rate.maxPlayCount - 1;
            p.Run.Tap(p.FindUi<NextLevelBtn>());
            p.Run.Seconds(1);
            Assert.True(rate.Object.ActiveSelf);
            // A second after the tap the first level is still current, so the move waits for the
            // answer and not for a timer that short.
            Assert.Equal(0, p.Play.playingData.levelId);
            p.Run.Tap(rate.Object.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Name == "Later"));
            p.Run.Until(() => p.Play.playingData is { levelId: 1, level: not null }, 2, "the next level after the prompt");
        }
        finally
        {
            TimeManager.Clock = clock;
        }
    }
}
