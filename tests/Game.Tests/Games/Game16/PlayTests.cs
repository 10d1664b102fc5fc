/*
 * Plays the colour-sort game through SortRun: the rules of tapping and pouring, tube layout,
 * hidden levels, undo, the extra tube, winning and saving, challenge rounds and level loading.
 * Boards are written as text and compared as text, with slots from the mouth down and -1 for a
 * free one. A pour changes the board data at the second tap, while its animation, and with it the
 * win, ends later; tests therefore call Settle or Pour before looking at what follows a pour.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game16;
using VozeZira;

namespace Game.Tests.Games.Game16Tests;

/// <summary>Taps, undo, the extra tube, hidden levels, the win and the challenge round of the colour-sort game.</summary>
public sealed class PlayTests
{
    const string E = "-1,-1,-1,-1";
    /// <summary>
    /// Five tubes, one of them empty, that no single pour can win, so tests can pour and undo
    /// without ending the level.
    /// </summary>
    static readonly string Tricky = SortRun.Level("-1,2,2,2", "-1,-1,2,0", E, "1,1,1,0", "0,0,1,2");
    static readonly string OnePour = SortRun.Level("-1,0,0,0", "-1,-1,-1,0", "1,1,1,1");

    [Fact]
    public void Taps_lift_drop_reselect_and_pour_by_the_rules()
    {
        using var run = new SortRun(new[] { Tricky });
        var p = run.Play;
        // An empty tube has nothing to give, so it cannot be picked up.
        run.Tap(2);
        Assert.Null(p.giver);
        run.Tap(0);
        Assert.Same(p.tubes[0], p.giver);
        run.Settle();
        Assert.Equal(p.tubes[0].idlePos.Y + Tube.LiftHeight, p.tubes[0].tubeSR.LocalPosition.Y, 4);
        // Tube 3 is full and shows another colour, so it cannot receive. The tap makes it the new
        // giver and tube 0 goes back down.
        run.Tap(3);
        Assert.Same(p.tubes[3], p.giver);
        run.Settle();
        Assert.Equal(p.tubes[0].idlePos, p.tubes[0].tubeSR.LocalPosition);
        // A second tap on the giver puts it down again.
        run.Tap(3);
        Assert.Null(p.giver);
        run.Tap(0);
        run.Tap(1);
        // Tube 1 had only two free slots, so two of the three units of colour 2 went over and one
        // stayed behind.
        Assert.Equal("-1,-1,-1,2 2,2,2,0 " + E + " 1,1,1,0 0,0,1,2", run.Board);
        Assert.Single(p.steps);
        Assert.Null(p.giver);
        run.Tap(3);
        run.Tap(2);
        Assert.Equal("-1,-1,-1,2 2,2,2,0 -1,1,1,1 -1,-1,-1,0 0,0,1,2", run.Board);
        Assert.False(p.finished);
    }

    /// <summary>
    /// Beyond five tubes the upper row takes the larger half: 7 splits into 4 and 3, 9 into 5 and
    /// 4. Each row is centred on x = 0 with a spacing set by its own count, 2.5 for three or four
    /// tubes and about 2.12 for five. The lower row has the higher drawing order.
    /// </summary>
    [Theory]
    [InlineData(4, -2f, new[] { -3.75f, -1.25f, 1.25f, 3.75f }, new float[0])]
    [InlineData(5, -2f, new[] { -4.2353f, -2.1176f, 0f, 2.1176f, 4.2353f }, new float[0])]
    [InlineData(7, 1f, new[] { -3.75f, -1.25f, 1.25f, 3.75f }, new[] { -2.5f, 0f, 2.5f })]
    [InlineData(9, 1f, new[] { -4.2353f, -2.1176f, 0f, 2.1176f, 4.2353f }, new[] { -3.75f, -1.25f, 1.25f, 3.75f })]
    public void Tubes_stand_in_one_row_up_to_five_and_in_two_rows_beyond(int n, float rowY, float[] upper, float[] lower)
    {
        const float lowerY = -5f;
        for (int i = 0; i < n; i++)
        {
            var (pos, order, _) = WaterGamePlay.LayoutOf(i, n);
            bool top = i < upper.Length;
            Assert.Equal(top ? rowY : lowerY, pos.Y);
            Assert.Equal(top ? upper[i] : lower[i - upper.Length], pos.X, 3);
            Assert.Equal(top ? 5 : 10, order);
        }
    }

    /// <summary>
    /// The pattern is a list of gaps that repeats: 3, 4 hides levels 3, 7, 10, 14 and so on. An
    /// empty pattern hides nothing, and neither does one with a zero in it, not even level 3 of the
    /// pattern 3, 0. The cases use level numbers from 1, while IsHidden takes an index from 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4 }, new[] { 3, 7, 10, 14, 17, 21 }, new[] { 1, 2, 4, 5, 6, 8, 9, 11, 15 })]
    [InlineData(new[] { 5 }, new[] { 5, 10, 500 }, new[] { 1, 4, 6, 501 })]
    [InlineData(new int[0], new int[0], new[] { 1, 3, 7 })]
    [InlineData(new[] { 3, 0 }, new int[0], new[] { 3, 6, 7 })]
    public void Hidden_levels_are_the_running_sums_of_the_pattern(int[] pattern, int[] hidden, int[] shown)
    {
        foreach (int n in hidden) Assert.True(WaterGamePlay.IsHidden(n - 1, pattern), $"level {n}");
        foreach (int n in shown) Assert.False(WaterGamePlay.IsHidden(n - 1, pattern), $"level {n}");
        Assert.False(WaterGamePlay.IsHidden(-1, pattern));
    }

    [Fact]
    public void A_hidden_level_shows_only_the_top_run_of_each_tube()
    {
        using var run = new SortRun(new[] { OnePour, OnePour, Tricky });
        run.Play._Play(2);
        Assert.True(run.Play.levelHidden);
        var tube = run.Play.tubes[4];
        // Steps 40 frames so that a colour change has finished, then checks both the flag and the
        // colour drawn for each layer from the mouth down.
        void Shows(params bool[] tinted)
        {
            run.Run.Step(40);
            for (int i = 0; i < tinted.Length; i++)
            {
                Assert.Equal(tinted[i], tube.IsTinted(i));
                var c = tube.layers[i].spriteRenderer.Color;
                Assert.Equal(tinted[i] ? tube.hiddenColor : tube.layers[i].color, c);
            }
        }
        Assert.Equal(ColorManager.ColorOf(0) * new Engine.Color(0.3f, 0.3f, 0.3f, 1f), tube.hiddenColor);
        // The tube holds 0,0,1,2, so the two units of colour 0 on top are shown and the layers
        // under them are tinted.
        Shows(false, false, true, true);

        // Pouring the top run away shows the layer under it; covering it again keeps it shown.
        run.Pour(4, 2);
        Shows(false, false, false, true);
        // Two units of colour 1 land on the 1 already uncovered, and only the bottom layer has yet
        // to be seen.
        run.Pour(3, 4);
        Assert.Equal("1,1,1,2", string.Join(",", run.Play.tubes[4].data.layerColors));
        Shows(false, false, false, true);
    }

    /// <summary>
    /// The size is half the visible height: 10.8 * 2340 / 1080 / 2 = 11.7, and 10.8 * 960 / 540 / 2
    /// = 9.6.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 11.7f)]
    [InlineData(540, 960, 9.6f)]
    public void The_camera_shows_ten_point_eight_units_across(int width, int height, float size) =>
        Assert.Equal(size, Game16.GameManager.OrthographicSize(width, height), 3);

    /// <summary>
    /// The entry counts from 1 and the result from 0, so "7" gives 6. Results are held between 0
    /// and the stored level: "12" would be 11 and becomes 9. Text that is no number, or one too
    /// large for an int, gives the stored level.
    /// </summary>
    [Theory]
    [InlineData("7", 9, 6)]
    [InlineData("12", 9, 9)]
    [InlineData("0", 9, 0)]
    [InlineData("-4", 9, 0)]
    [InlineData("abc", 9, 9)]
    [InlineData("99999999999", 9, 9)]
    [InlineData("3", 0, 0)]
    public void The_level_picker_keeps_its_entry_between_the_first_and_the_stored_level(string entry, int maxPlayable, int index) =>
        Assert.Equal(index, LoadCustomLevelButton.Pick(entry, maxPlayable));

    [Fact]
    public void Undo_spends_a_stored_undo_and_is_refused_on_the_first_level_or_before_a_pour()
    {
        using var run = new SortRun(new[] { Tricky, Tricky }, store: kv => kv.SetInt(Game16Scene.SceneName, 1));
        var p = run.Play;
        run.Pour(0, 1);
        string after = run.Board;
        // One undo is in store and a pour has been made, yet on the first level nothing is taken
        // back.
        p._Undo();
        Assert.Equal(after, run.Board);

        p._Play(1);
        string start = run.Board;
        // Nothing has been poured yet, so the undo is refused and not spent; the one after the
        // pour below still needs it.
        p._Undo();
        Assert.Equal(start, run.Board);
        run.Pour(0, 1);
        p._Undo();
        Assert.Equal(start, run.Board);
        Assert.Equal(0, Store.GetInt(Game16Scene.SceneName));
        Assert.False(p.undoCountObj!.ActiveSelf);
        Assert.True(p.undoAdObj!.ActiveSelf);

        // Without a stored undo the button asks for a video; none is ready, so nothing changes.
        run.Pour(0, 1);
        string poured = run.Board;
        p._Undo();
        Assert.Equal(poured, run.Board);
        Assert.Equal(0, Store.GetInt(Game16Scene.SceneName));
    }

    [Fact]
    public void The_extra_tube_stays_through_an_undo_and_is_offered_once_per_level_start()
    {
        using var run = new SortRun(new[] { Tricky, Tricky }, hub: GameState.gamePlay);
        // Has to be set before the level starts, because starting it is what puts the five undos
        // in store.
        VozeZira.GameManager.Instance.isGameBooster = true;
        var p = run.Play;
        p._Play(1);
        Assert.Equal(5, Store.GetInt(Game16Scene.SceneName));
        p._MoreTube();
        Assert.Equal(6, p.tubes.Count);
        Assert.Equal(6, p.gameState.tubeCount);
        Assert.False(p.moreTubeBtn!.Interactable);
        // The button is already disabled; calling its handler directly must not add a second tube
        // either.
        p._MoreTube();
        Assert.Equal(6, p.tubes.Count);
        // Pours into the added tube, so the undo has to empty that tube while keeping it on the
        // board.
        run.Pour(0, 5);
        p._Undo();
        Assert.Equal(6, p.tubes.Count);
        Assert.Equal("-1,2,2,2 -1,-1,2,0 " + E + " 1,1,1,0 0,0,1,2 " + E, run.Board);
        // Six tubes need two rows where five stood in one, so distinct positions show that the
        // tubes were laid out again.
        Assert.Equal(p.tubes.Count, p.tubes.Select(t => t.Transform.Position).Distinct().Count());
        p._Play(1);
        Assert.Equal(5, p.tubes.Count);
        Assert.True(p.moreTubeBtn.Interactable);
    }

    [Fact]
    public void A_win_advances_and_saves_the_stored_level_once_and_a_replayed_level_does_not()
    {
        using var run = new SortRun(new[] { OnePour, OnePour, OnePour }, hub: GameState.gamePlay);
        var p = run.Play;
        run.Tap(0); run.Tap(1);
        // The pour is still running; the win is declared only when it has ended.
        Assert.False(p.finished);
        run.Settle();
        Assert.True(p.finished);
        Assert.True(p.finishPanel!.Object.ActiveSelf);
        Assert.Equal(1, SaveLoadSystem.Load<PlayerData>(PlayerData.Key)!.currentLevelID);
        run.Tap(2);
        Assert.Null(p.giver);

        p.OnNextLevel();
        Assert.Equal(1, p.level);
        Assert.False(p.finished);
        // Level 0 lies below the stored level, so winning it again must leave the stored level at
        // 1.
        p._Play(0);
        run.Pour(0, 1);
        Assert.True(p.finished);
        Assert.Equal(1, run.Manager.playerData.currentLevelID);
        p.OnReplayPlay();
        Assert.Equal(0, p.level);
        // With three levels the valid indexes are 0 to 2; an index outside them gives null and
        // does not throw.
        Assert.Null(run.Manager.GetLevelData(3));
        Assert.Null(run.Manager.GetLevelData(-1));
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 240)]
    [InlineData(1.0 / 1000)]
    public void The_same_pours_win_at_any_frame_rate_and_the_stream_keeps_to_its_buffer(double frameSeconds)
    {
        // The 1 on top of tube 2 has to go to tube 1 first; only then do the three units of colour
        // 0 fit on the 0 beneath it.
        string twoPours = SortRun.Level("-1,0,0,0", "-1,1,1,1", "-1,-1,1,0");
        using var run = new SortRun(new[] { twoPours, twoPours }, hub: GameState.gamePlay, clock: new VirtualClock { Step = frameSeconds });
        // A person's taps, a fifth of a second apart whatever the frame rate.
        void Pour(int from, int to)
        {
            // The wait is fixed in seconds, so the number of frames follows the rate: about 12 at
            // sixty a second and 200 at a thousand.
            run.Run.Step((int)Math.Ceiling(0.2 / frameSeconds));
            run.Tap(from);
            run.Run.Step((int)Math.Ceiling(0.2 / frameSeconds));
            run.Tap(to);
            run.Settle();
        }
        Pour(2, 1);
        Assert.Equal("-1,0,0,0 1,1,1,1 -1,-1,-1,0", run.Board);
        Pour(0, 2);
        Assert.True(run.Play.finished);
        Assert.Equal("-1,-1,-1,-1 1,1,1,1 0,0,0,0", run.Board);
        // An exception raised inside a frame would show up in the log, so a correct board alone is
        // not enough.
        Assert.DoesNotContain(run.Run.Logs, l => l.Message.Contains("Exception"));
    }

    [Fact]
    public void On_a_disk_that_refuses_the_save_a_win_still_shows_its_panel_and_goes_on()
    {
        // Set up before the run, so that the save made on winning meets the refusing disk. The
        // level still advances in memory, the failure is logged once, and the count of refusals
        // shows that a write was really tried.
        using var disk = new Testing.FailingDisk();
        using var run = new SortRun(new[] { OnePour, OnePour }, hub: GameState.gamePlay);
        run.Pour(0, 1);
        Assert.True(run.Play.finished);
        Assert.True(run.Play.finishPanel!.Object.ActiveSelf);
        Assert.Equal(1, run.Manager.playerData.currentLevelID);
        run.Play.OnNextLevel();
        Assert.Equal(1, run.Play.level);
        Assert.Single(run.Run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains(PlayerData.Key + ".wyk"));
        Assert.True(disk.Refused > 0);
    }

    /// <summary>
    /// Rounds 0, 1 and 2 play indexes 4, 14 and 19 with 35, 60 and 90 seconds, and round 3 starts
    /// over with the first pair.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 35f)]
    [InlineData(1, 14, 60f)]
    [InlineData(2, 19, 90f)]
    [InlineData(3, 4, 35f)]
    public void A_challenge_round_plays_its_level_with_its_countdown_then_stops_it_and_moves_on(int round, int index, float seconds)
    {
        // Only the expected index holds the board that one pour wins, so the win below proves that
        // the right level was loaded.
        var levels = Enumerable.Range(0, 20).Select(i => i == index ? OnePour : Tricky).ToArray();
        using var run = new SortRun(levels, hub: GameState.challenger, round: round);
        Assert.Equal(EventID.challengerStartCountDown, run.Run.Posted[0]);
        Assert.Equal(seconds, (float)run.Run.Params[0]!);
        Assert.False(run.Play.levelText!.Object.ActiveSelf);
        run.Pour(0, 1);
        Assert.True(run.Play.finished);
        Assert.Equal(EventID.challengerStopCountDown, run.Run.Posted[^1]);
        run.Play.OnNextLevel();
        Assert.Equal(EventID.nextChallenger, run.Run.Posted[^1]);
    }

    [Fact]
    public void A_short_level_list_serves_its_last_level_to_a_late_challenge_round()
    {
        // Round 2 asks for index 19 of a list of two and gets the last one. Three tubes identify
        // it, as the other level has five.
        using var run = new SortRun(new[] { Tricky, OnePour }, hub: GameState.challenger, round: 2);
        Assert.Equal(3, run.Play.tubes.Count);
    }

    [Fact]
    public void Level_texts_parse_a_hundred_a_frame_and_a_bad_one_is_missing_in_its_place()
    {
        var levels = Enumerable.Repeat(Tricky, 250).ToArray();
        // The closing brace is missing, so this text cannot be parsed.
        levels[1] = "{\"tubes\":[[0,0]]";
        levels[2] = OnePour;
        using var run = new Game.Tests.Games.MiniGame.LevelRun(Game16Scene.SceneName, s => Game16Scene.Build(s, levels, hubButtons: false));
        var manager = Game16.GameManager.instance!;
        Assert.False(manager.loaded);
        Assert.InRange(manager.levelDatas.Count, 100, 200);
        Assert.True(run.StepUntil(() => manager.loaded, 3));
        Assert.Equal(250, manager.levelDatas.Count);
        // The bad level leaves a null in its place, so the levels after it keep their indexes. The
        // warning names it by its number from 1, hence level 2.
        Assert.Null(manager.levelDatas[1]);
        Assert.Equal(3, manager.levelDatas[2]!.tubeCount);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("colour-sort level 2 is not a valid level"));
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error);

        run.Step();
        var p = WaterGamePlay.instance!;
        string board = string.Join(" ", p.gameState.tubeDatas.Select(t => string.Join(",", t.layerColors)));
        // Asking for the missing level leaves the current board as it was, and the game can still
        // go on to another level.
        p._Play(1);
        Assert.Equal(board, string.Join(" ", p.gameState.tubeDatas.Select(t => string.Join(",", t.layerColors))));
        p._Play(2);
        Assert.Equal(3, p.tubes.Count);
    }
}
