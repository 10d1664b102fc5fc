/*
 * Runs the fruit-merging scene headless and checks its rules: spawning, merging, reuse of fruits,
 * boosters, the losing zone, the package store and the settings. Run can seed the key-value store
 * before the scene is built, which is how saved scores and booster counts get in. Drop places a
 * fruit directly in play without the spawner's hand, and run.Step then lets physics act. Calls
 * without a step between them see the fruits exactly where they were put, so several tests act
 * before any merge can happen.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using Game18;
using GameState = VozeZira.GameState;
using GameManager = Game18.GameManager;

namespace Game.Tests.Games.Game18;

public class FruitMergeTests
{
    /// <summary>
    /// The booster flag is set on the hub's manager while the hub is built, so the game finds it at
    /// its start.
    /// </summary>
    static SceneRun Run(Action<KeyValueStore>? store = null, bool booster = false) =>
        new(Game18Scene.SceneName, Game18Scene.Build, _ => HubParts.Build(GameState.gamePlay).isGameBooster = booster, store: store);

    static GameManager M => GameManager.instance!;

    /// <summary>A fruit of kind <paramref name="kind"/> let fall at <paramref name="at"/>, in play.</summary>
    static FruitItem Drop(int kind, Vector2 at)
    {
        var f = M.gameSpawner!.fruitList[M.currentPackage].itemList[kind].Instantiate(new Vector3(at, 0f), Quaternion.Identity).GetComponent<FruitItem>()!;
        f.ActiveGravity();
        // Boosters, the revive and clearing work through this list, so a fruit missing from it
        // would be out of their reach.
        M.fruitList.Add(f);
        return f;
    }

    /// <summary>
    /// The held fruit is left out because it waits at the spawn point with a drawn kind that could
    /// match. The ID is one more than the index given to Drop: Drop(1, ...) makes a fruit with ID
    /// 2.
    /// </summary>
    static int Live(int id) => SceneObject.FindAll<FruitItem>().Count(f => !f.Removed && f.ID == id && f != M.gameSpawner!.currentFruit);

    /// <summary>
    /// The draws 0 to 99 split at 35, 65, 85 and 95, giving the five kinds shares of 35, 30, 20, 10
    /// and 5 percent. The cases sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(34, 0)]
    [InlineData(35, 1)]
    [InlineData(64, 1)]
    [InlineData(65, 2)]
    [InlineData(84, 2)]
    [InlineData(85, 3)]
    [InlineData(94, 3)]
    [InlineData(95, 4)]
    [InlineData(99, 4)]
    public void Drawn_kinds_follow_the_percentages(int draw, int kind) => Assert.Equal(kind, GameSpawner.KindFor(draw));

    /// <summary>
    /// From ID 1 up, these cases follow 4 * (id + 1), such as 12 for ID 2 and 44 for ID 10; ID 0
    /// gives 6 instead of 4.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 8)]
    [InlineData(2, 12)]
    [InlineData(3, 16)]
    [InlineData(10, 44)]
    public void A_merge_scores_by_the_kind_merged(int id, int score) => Assert.Equal(score, GameSpawner.MergeScore(id));

    [Fact]
    public void The_booster_row_and_the_box_sit_above_the_hubs_banner()
    {
        using var run = Run();
        var ads = new Engine.Services.TestAdService();
        // The banner appears after the scene is built, so the layout has to follow a change in its
        // height; the three steps below give it time.
        Engine.Services.Services.Ads = ads;
        ads.Load(Engine.Services.AdFormat.Banner, "banner");
        ads.Show("banner");
        run.Step(3);
        float banner = ads.BottomBannerHeight();
        Assert.True(banner > 0, "the banner is drawn");
        BoosterRowAndBoxAbove(banner);
    }

    static void BoosterRowAndBoxAbove(float banner)
    {
        var rects = new List<Engine.UI.RectTransform>();
        foreach (var name in new[] { "4 Out", "Grow", "Biggest", "Hammer" })
        {
            var button = SceneObject.FindAll<Engine.UI.Button>().Single(b => b.Object.Name == name);
            button.Object.GetComponentsInChildren(rects);
        }
        Assert.NotEmpty(rects);
        Assert.All(rects, r => Assert.True(r.WorldBounds().YMin >= banner, $"{r.Object.Name} reaches down to {r.WorldBounds().YMin} under the banner's {banner}"));
        // The camera shows the playfield's bottom edge above the banner too.
        var cam = Engine.Rendering.Camera.Main!;
        // The camera's half height below the centre is the playfield's bottom edge; projecting it
        // gives pixels, comparable with the banner's height. The half pixel in the check allows
        // for rounding.
        float bottomRow = cam.WorldToScreenPoint(new Vector3(0f, -cam.GetComponent<Game.Common.SafeAreaCamera>()!.halfHeight, 0f)).Y;
        Assert.True(bottomRow >= banner - 0.5f, $"the playfield's bottom is at {bottomRow}, under the banner's {banner}");
    }

    [Fact]
    public void Two_touching_fruits_of_a_kind_merge_once_into_the_next_kind()
    {
        using var run = Run();
        Assert.Equal(GameManager.GAME_STATE.PLAYING, M.currentState);
        Drop(1, new Vector2(0.5f, -2.9f));
        Drop(1, new Vector2(0.5f, -2.2f));
        run.Step(90);
        Assert.Equal(0, Live(2));
        Assert.Equal(1, Live(3));
        // Both fruits take part in the contact, so a merge counted from either side would show as
        // a score of 24 instead of 12.
        Assert.Equal(GameSpawner.MergeScore(2), M.currentScore);
        Assert.Single(M.fruitList);
        Assert.Equal("12", M.uiManager!.gameView!.scoreTxt!.Text);
    }

    [Fact]
    public void A_fruit_out_of_play_comes_back_for_a_later_one_of_its_kind_as_a_new_one()
    {
        using var run = Run();
        var s = M.gameSpawner!;
        s.UpgradeFruit(0, new Vector3(-1f, 1f, 0f));
        // UpgradeFruit adds the new fruit at the end of the list, so the last entry is the one
        // just made.
        var used = M.fruitList[^1];
        run.Step(90); // fallen, hit, turned
        // Leaves the target mark on before the fruit goes, so the checks below show that reuse
        // clears it, along with speed, spin and rotation.
        used.ShowTarget();
        used.DestroyFruit();
        Assert.True(used.Object.ActiveSelf, "still drawn in the frame it went, as a destroyed one would be");
        run.Step(1);
        Assert.False(used.Object.ActiveSelf);

        // The spares made ahead go first; the used one comes back after them.
        for (int i = 0; i < 12 && !used.Object.ActiveSelf; i++) s.UpgradeFruit(0, new Vector3(-1.5f + i % 6 * 0.6f, 1f + i / 6 * 0.6f, 0f));
        // No frame is stepped while the spares are used up, so the new fruits cannot fall, touch
        // or merge first.
        Assert.True(used.Object.ActiveSelf, "the fruit out of play is made again");
        var body = used.GetComponent<Engine.Physics.Rigidbody2D>()!;
        Assert.False(used.Removed);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, used.Transform.Rotation);
        Assert.True(used.fruitCollider!.Enabled);
        Assert.False(used.targetTap!.ActiveSelf);
        Assert.Equal(Vector3.One, used.picture!.LocalScale);
        Assert.Contains(used, M.fruitList);
        // Start runs with the next frame, so the state can be checked only after a step.
        run.Step(1);
        Assert.Equal(FruitItem.STATE.IDLE, used.currentState); // Start ran again
    }

    [Fact]
    public void Two_fruits_of_the_largest_kind_vanish_and_score_nothing()
    {
        using var run = Run();
        // Index 10 is the largest kind, ID 11. There is no next kind to make, so both fruits go
        // and the list ends up empty.
        Drop(10, new Vector2(-1f, -2f));
        Drop(10, new Vector2(-0.9f, 0.7f));
        run.Step(120);
        Assert.Equal(0, Live(11));
        Assert.Empty(M.fruitList);
        Assert.Equal(0, M.currentScore);
    }

    [Fact]
    public void The_held_fruit_slides_within_the_box_and_drops_on_release()
    {
        using var run = Run();
        var s = M.gameSpawner!;
        Assert.True(run.StepUntil(() => s.currentFruit != null, 60));
        run.Press(SceneRun.ToScreen(new Vector3(0f, 0f, 0f)));
        // The pointer goes far beyond the box at x = 9, so the spawn point must stop at rightSide.
        run.MoveTo(SceneRun.ToScreen(new Vector3(9f, 0f, 0f)));
        Assert.Equal(s.rightSide, s.spawnPos!.Position.X, 3);
        // Kept before the release, which hands the fruit to the playfield and clears currentFruit.
        var held = s.currentFruit!;
        var at = held.Transform.Position;
        run.Release();
        Assert.Single(M.fruitList);
        // Detached from the spawn point, where it was in the world.
        Assert.Null(held.Transform.Parent);
        // The fruit may begin to fall during the release, so a small distance is allowed; a wrong
        // conversion from local to world position would be larger.
        Assert.True(Vector3.Distance(at, held.Transform.Position) < 0.2f);
        Assert.Null(s.currentFruit);
        Assert.True(run.StepUntil(() => s.currentFruit != null, 120), "the next fruit comes after the delay");
    }

    [Fact]
    public void The_warning_line_stays_on_for_five_seconds_of_game_time_then_goes_off()
    {
        using var run = Run();
        var w = SceneObject.FindFirst<WarningBox>()!;
        var line = w.warningLine!;
        // Sets by hand the state the routine expects: the line visible and the flag up.
        line.SetActive(true);
        w.isShowLine = true;
        w.StartRoutine(w.BlinkLine());
        bool alwaysOn = true;
        // At 60 steps a second, 290 steps are 4.83 s, just short of the limit; the 20 steps below
        // reach 5.17 s, just past it.
        for (int i = 0; i < 290; i++) { run.Step(); alwaysOn &= line.ActiveSelf; }
        Assert.True(alwaysOn);
        run.Step(20);
        Assert.False(line.ActiveSelf);
        Assert.False(w.isShowLine);
    }

    /// <summary>
    /// Half is rounded down: seven fruits lose three, and a lone fruit stays.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(1, 0)]
    public void The_revive_removes_the_earlier_half(int fruits, int removed)
    {
        using var run = Run();
        // Neighbours alternate between two kinds, so they cannot merge and change the count.
        // ToList creates the fruits once, now; a lazy query would drop new ones at each use.
        var list = Enumerable.Range(0, fruits).Select(i => Drop(i % 2 * 2, new Vector2(-2f + i * 0.6f, -2.8f + (i % 2) * 0.9f))).ToList();
        M.DestroyHalf();
        Assert.All(list.Take(removed), f => Assert.True(f.Removed));
        Assert.Equal(list.Skip(removed), M.fruitList);
        Assert.False(M.deadBox!.Object.ActiveSelf);
        // 100 steps are 1.67 s, just past the 1.5 s for which the zone is off.
        run.Step(100);
        Assert.True(M.deadBox.Object.ActiveSelf, "the top zone is back 1.5 s later");
    }

    [Fact]
    public void The_top_zone_offers_the_revive_once_then_loses_and_keeps_the_best()
    {
        using var run = Run(kv => kv.SetInt(GameManager.HighScoreKey, 30));
        M.currentScore = 50;
        // The first time over the line opens the revive offer and not the lose window; declining
        // it ends the game, stores 50 over the old best of 30 and stops time.
        M.deadBox!.ShowGameOver();
        Assert.True(M.revivePopUp!.ActiveSelf);
        Assert.False(M.losePopup!.Object.ActiveSelf);
        M.NoReviver();
        Assert.True(M.losePopup.Object.ActiveSelf);
        Assert.Equal(50, Store.GetInt(GameManager.HighScoreKey));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Booster_one_spends_free_uses_before_asking_for_a_video(int stored, int after)
    {
        using var run = Run(kv => kv.SetInt(GameView.Boost1, stored));
        for (int i = 0; i < 5; i++) Drop(0, new Vector2(-2f + i * 0.9f, -2.9f));
        var view = M.uiManager!.gameView!;
        view.Destroy4Balls();
        Assert.Equal(after, Store.GetInt(GameView.Boost1));
        // With a use in store, four of the five fruits go at once. With none, all five stay
        // because the video has to come first.
        Assert.Equal(stored > 0 ? 1 : 5, M.fruitList.Count);
        // The badge depends on what is left: the count shows while uses remain, and the video mark
        // shows at zero, even right after the last use was spent.
        Assert.Equal((after != 0, after == 0), (view.plusBoost1!.ActiveSelf, view.adsBoost1!.ActiveSelf));
    }

    [Fact]
    public void A_launch_from_the_bonus_popup_adds_two_uses_of_booster_one()
    {
        using var run = Run(kv => kv.SetInt(GameView.Boost1, 1), booster: true);
        // One stored use plus two from the popup makes three. The hub's flag is cleared when this
        // is granted, so loading the scene again does not add two more.
        Assert.Equal(3, Store.GetInt(GameView.Boost1));
        Assert.False(Engine.SceneObject.FindFirst<VozeZira.GameManager>()!.isGameBooster, "a reload (also from the lose window) gives no more");
        Assert.Equal("3", M.uiManager!.gameView!.plusBoost1!.GetComponentInChildren<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void The_biggest_ball_goes_and_an_upgrade_pick_scores_like_a_merge()
    {
        using var run = Run();
        var small = Drop(1, new Vector2(-1.5f, -2.9f));
        var big = Drop(4, new Vector2(1.2f, -2.7f));
        M.DestroyBigBall();
        Assert.True(big.Removed);
        // Arms a pick: normal control is off until a fruit is chosen, and Pick turns it back on.
        M.UpgradeBalls();
        Assert.False(M.canControll);
        M.Pick(small);
        // The picked fruit has ID 2, so the upgrade scores MergeScore(2) = 12; removing the big
        // one just before scored nothing.
        Assert.Equal(12, M.currentScore);
        Assert.True(M.canControll);
        Assert.False(M.isShowTarget);
    }

    [Fact]
    public void Clearing_the_playfield_disarms_a_pick_and_the_hammer_spares_a_fruit_already_gone()
    {
        using var run = Run();
        var a = Drop(3, new Vector2(1f, -2.8f));
        var b = Drop(1, new Vector2(-1.5f, -2.8f));
        M.DestroyBall();
        M.Pick(a);
        Assert.Equal(-1f, M.hammer!.LocalScale.X);
        // The fruit goes while the hammer is still on its way. When the blow is due, nothing else
        // may be removed, so b is still the one fruit listed.
        a.DestroyFruit();
        run.Step(90);
        Assert.Equal(new[] { b }, M.fruitList);
        M.UpgradeBalls();
        // Clearing while a pick is armed must also end the pick; otherwise control would stay off
        // with nothing left to choose.
        M.CleanAllFruits();
        Assert.True(M.canControll);
        Assert.False(M.isShowTarget);
        Assert.False(M.noticeBooster2!.ActiveSelf);
    }

    [Fact]
    public void The_store_chooses_only_unlocked_packages_and_unlocks_them_in_order()
    {
        using var run = Run();
        var store = M.uiManager!.storeView!;
        Drop(0, new Vector2(0f, -2.9f));
        // Package 2 is still locked, so the choice is ignored: the package stays 0 and the fruit
        // in play is kept.
        store.ChooseItem(2);
        Assert.Equal(0, M.currentPackage);
        Assert.Single(M.fruitList);
        // Five calls for four packages, so at least one comes when nothing is left to unlock and
        // must do no harm.
        for (int i = 0; i < 5; i++) store.UnlockRandomCB();
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(StoreView.Unlocked(i)));
        // Now the choice is accepted: it is stored, the playfield is cleared and the selection
        // mark moves from item 0 to item 2.
        store.ChooseItem(2);
        Assert.Equal((2, 2), (M.currentPackage, Store.GetInt(GameManager.PackageKey)));
        Assert.Empty(M.fruitList);
        Assert.True(store.itemList[2].selectOject!.ActiveSelf);
        Assert.False(store.itemList[0].selectOject!.ActiveSelf);
    }

    [Fact]
    public void Settings_switches_are_stored_as_zero_for_on()
    {
        using var run = Run(kv => kv.SetInt(SettingView.MusicKey, 1));
        var s = M.uiManager!.settingView!;
        Assert.True(s.musicOff!.ActiveSelf);
        s.ToggleMusic();
        s.ToggleSound();
        // Music was stored as 1, meaning off, and toggles to 0; sound had no stored value, counts
        // as on and toggles to 1.
        Assert.Equal((0, 1), (Store.GetInt(SettingView.MusicKey), Store.GetInt(SettingView.SoundKey)));
        Assert.True(s.musicOn!.ActiveSelf);
        Assert.True(s.soundOff!.ActiveSelf);
        Assert.Equal(0f, AudioManager.instance!.tapSfx!.Volume);
    }
}
