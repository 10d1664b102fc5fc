/*
 * Checks the decoration store of Game16 and the finish panel that leads the player to it. Fixture
 * puts a short item list in place of the store's own where a test needs known unlock levels; the
 * other tests use the store as built. Tests set the player's level directly, tap item views or win
 * a level, and then look at the player data, the save, the scene and the panel. The panel's fill
 * is animated, so its final state is read only after stepping frames.
 */
using Engine;
using Game16;
using VozeZira;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The decoration store's ids, unlocks, taking and selecting, and the finish panel's progress toward the next item.</summary>
public sealed class DecorTests
{
    /// <summary>
    /// An empty tube. Slots are listed from the mouth down and -1 is a free slot.
    /// </summary>
    const string E = "-1,-1,-1,-1";
    /// <summary>
    /// Pouring tube 0 into tube 1 gathers the four units of colour 0 and wins at once.
    /// </summary>
    static readonly string OnePour = SortRun.Level("-1,0,0,0", "-1,-1,-1,0", "1,1,1,1");
    /// <summary>
    /// Needs more than one pour, so the level stays in play while the store is used.
    /// </summary>
    static readonly string Open = SortRun.Level("-1,0,0,0", E, "1,1,1,0", "-1,-1,-1,1");

    /// <summary>
    /// The item list has to be in place before BuildViews, which works from it.
    /// </summary>
    static Decor Fixture(SortRun run, params ItemUnlockData[] items)
    {
        var d = run.Decor;
        d.itemUnlockDatas = items;
        d.originTubeUI = null;
        d.BuildViews();
        return d;
    }

    [Fact]
    public void Tube_icons_are_cut_to_their_glass_and_background_icons_are_not()
    {
        using var run = new SortRun(new[] { OnePour });
        var d = run.Decor;
        var list = Engine.Host.Current!.DrawList;
        run.Run.Step(2);
        // Other things may already be drawn as triangles, so the test compares the count before
        // and after opening the store.
        int before = Cut(list);
        d._Open();
        run.Run.Step(2);
        Assert.NotEmpty(d.tubes);
        Assert.NotEmpty(d.bgs);
        foreach (var v in d.tubes) Assert.True(v.iconMask!.GetComponent<Engine.UI.Mask>()!.IsActiveAndEnabled);
        foreach (var v in d.bgs) Assert.False(v.iconMask!.GetComponent<Engine.UI.Mask>()!.IsActiveAndEnabled);
        // The tube icons reach the draw list as triangles cut to their glass.
        Assert.True(Cut(list) > before, "no tube icon was cut to its glass");
    }

    static int Cut(Engine.Rendering.DrawList list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].Kind == Engine.Rendering.DrawKind.Triangles) n++;
        return n;
    }

    [Fact]
    public void Items_get_ids_by_kind_and_start_where_the_previous_entry_unlocks()
    {
        using var run = new SortRun(new[] { OnePour });
        var d = Fixture(run, new(EItem.TUBE, 0), new(EItem.BACKGROUND, 5), new(EItem.TUBE, 12));
        // Ids count separately for each kind, so the second tube gets 1 although it is the third
        // entry. The start level ignores kind: it is the unlock level of the entry just before,
        // here 0, 0 and 5.
        Assert.Equal(new[] { 0, 0, 1 }, d.itemUnlockDatas.Select(i => i.itemId));
        Assert.Equal(new[] { 0, 0, 5 }, d.itemUnlockDatas.Select(i => i.startLevel));
        // An item covers the levels up to and including its own unlock level: 3 lies in the
        // stretch ending at 5, 12 still belongs to the last item, and 13 is past the list.
        Assert.Same(d.itemUnlockDatas[1], d.GetItem(3));
        Assert.Same(d.itemUnlockDatas[2], d.GetItem(12));
        Assert.Null(d.GetItem(13));
    }

    [Fact]
    public void An_unlocked_item_waits_with_the_dot_and_a_tap_takes_selects_and_applies_it()
    {
        using var run = new SortRun(new[] { Open, Open });
        var p = run.Play;
        p._Play(1);
        var d = run.Decor;
        var player = p.Player;
        d.RefreshNotifi();
        Assert.False(d.decorNotifi!.ActiveSelf);

        // Level 12 is enough for tube 1 but not for tube 3, which gives one waiting item and one
        // locked item to tap.
        player.currentLevelID = 12;
        d.RefreshNotifi();
        Assert.True(d.decorNotifi.ActiveSelf);
        d._Open();
        var views = d.tubes;
        Assert.True(views[1].adObj!.ActiveSelf);
        Assert.True(views[3].lockObj!.ActiveSelf);

        // Locked: nothing; selected and owned: nothing.
        views[3]._click();
        views[0]._click();
        Assert.Equal(0, player.tubeID);
        Assert.Equal(new[] { 0 }, player.boughtTubes);

        views[1]._click();
        Assert.Equal(new[] { 0, 1 }, player.boughtTubes);
        Assert.Equal(1, player.tubeID);
        // Read back from storage, since taking an item must save the choice and not only change it
        // in memory.
        Assert.Equal(1, SaveLoadSystem.Load<PlayerData>(PlayerData.Key)!.tubeID);
        Assert.False(views[1].adObj!.ActiveSelf);
        Assert.True(views[1].selectedObj!.ActiveSelf);
        Assert.False(views[0].selectedObj!.ActiveSelf);
        Assert.All(p.tubes, t => Assert.Same(TubeSkin.Of(1), t.Skin));

        // Back to an owned skin by a tap; a background applies to the backdrop.
        views[0]._click();
        Assert.Equal(0, player.tubeID);
        d.bgs[1]._click();
        Assert.Equal(1, player.backgoundID);
        Assert.Equal(1, p.background!.shown);
        d._Close();
        // Neither opening the store nor taking one tube and one background puts the dot out here.
        Assert.True(d.decorNotifi.ActiveSelf);
    }

    /// <summary>
    /// The span runs from the item's start level to its unlock level, here 5 to 12. At level 8 the
    /// bar goes from (7 - 5) / 7 to (8 - 5) / 7, and 42.86 is cut down to 42%. At 12 it reaches 7 /
    /// 7 and the item is offered in place of the next button.
    /// </summary>
    [Theory]
    [InlineData(8, 2f / 7, 3f / 7, "42%", false)]
    [InlineData(12, 6f / 7, 1f, "100%", true)]
    [InlineData(6, 0f, 1f / 7, "14%", false)]
    public void The_finish_panel_fills_toward_the_next_item_and_offers_it_at_its_level(int level, float from, float to, string label, bool offered)
    {
        using var run = new SortRun(new[] { OnePour });
        Fixture(run, new(EItem.TUBE, 0), new(EItem.BACKGROUND, 5), new(EItem.TUBE, 12));
        run.Play.Player.currentLevelID = level;
        var f = run.Play.finishPanel!;
        f.Show(level);
        Assert.Equal(from, f.fill!.FillAmount, 4);
        // For the first half second or so the bar is hidden and the label empty; the fill plays
        // after that.
        run.Run.Step(30);
        Assert.False(f.fill.Object.ActiveSelf);
        Assert.Equal("", f.percentText!.Text);
        run.Run.Step(100);
        Assert.Equal(to, f.fill.FillAmount, 4);
        Assert.Equal(label, f.percentText.Text);
        Assert.Equal(offered, f.getItemObj!.ActiveSelf);
        Assert.Equal(offered, f.flareObj!.ActiveSelf);
        Assert.Equal(!offered, f.nextBtn!.ActiveSelf);
        // The remaining steps take the offered item, the second tube with id 1, and that closes
        // the panel.
        if (!offered) return;
        f._GetIt();
        Assert.Equal(1, run.Play.Player.tubeID);
        Assert.Contains(1, run.Play.Player.boughtTubes);
        Assert.False(f.Object.ActiveSelf);
    }

    [Fact]
    public void A_won_level_shows_the_finish_panel_and_a_replayed_one_only_its_next_button()
    {
        using var run = new SortRun(new[] { OnePour, OnePour }, hub: GameState.gamePlay);
        var p = run.Play;
        run.Pour(0, 1);
        var f = p.finishPanel!;
        Assert.True(f.Object.ActiveSelf);
        Assert.False(p.winPopup!.Object.ActiveSelf);
        Assert.NotNull(f.unlockData);
        run.Run.Step(130);
        Assert.True(f.nextBtn!.ActiveSelf);
        f._NextLevel();
        Assert.Equal(1, p.level);
        Assert.False(f.Object.ActiveSelf);

        // The stored level is already past level 0, so this win has no item to progress toward,
        // and the next button is there without waiting for a fill.
        p._Play(0);
        run.Pour(0, 1);
        Assert.Null(f.unlockData);
        Assert.True(f.nextBtn.ActiveSelf);
    }
}
