/*
 * Runs the whole puzzle scene through PuzzleRun and checks the screens around the levels: the item
 * choice, the level list and the skip button. Saved progress and level lists are put in place
 * inside the build callback, before the scene is built from them. The tests then open a screen,
 * step so that it refreshes and lays itself out, and read its widgets. Only the icon size test
 * does without a scene.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Puzzle;

namespace Game.Tests.Games.Puzzle;

public class LevelScreensTests
{
    /// <summary>A level with an item choice: a base and three variants in option 0's scene, which wins on its own after a second.</summary>
    static readonly Template WithItems = LevelKit.Template("Items", k =>
    {
        // Calls build up in order: the items and the timed finish belong to the option named last,
        // so they must stand between the two Option calls.
        k.Option("Pick and go", PuzzleArt.Egg);
        // The first sprite is the base, item 0; the variants are items 1 to 3.
        k.Items(Vector2.Zero, 1f, PuzzleArt.Rock, PuzzleArt.Egg, PuzzleArt.Balloon, PuzzleArt.AppleLook);
        k.After(1f, () => k.Finish(0f));
        k.Option("Wrong", PuzzleArt.Rock);
    });

    [Fact]
    public void An_item_bought_shows_its_variant_plays_option_zero_and_stays_chosen_on_the_next_instance()
    {
        using var p = new PuzzleRun(build: PuzzleRun.WithLevels(all => all[1] = WithItems));
        p.PressPlay();
        var choose = p.Play.chooseItemUI!;
        Assert.True(choose.Object.ActiveSelf);
        // The base is not for sale, so the two buttons stand for items 1 and 2.
        Assert.Equal([PuzzleArt.Egg, PuzzleArt.Balloon], choose.itemBtns.Select(b => b.iconImg!.Sprite).ToArray());
        p.Run.Tap(choose.itemBtns[1]);
        Assert.False(choose.Object.ActiveSelf);
        Assert.Equal(["item_rw_000"], p.Events("item_"));
        var items = p.Level.chooseObjs;
        // Button 1 is item 2. The base stays visible beside the chosen variant, and the other two
        // are off.
        Assert.Equal([true, false, true, false], items.Select(i => i.Object.ActiveSelf).ToArray());
        p.Run.Until(() => p.Play.completedUI!.Object.ActiveSelf, 6, "option 0 played to its end");
        Assert.Equal(2, p.Level.itemId);
        Assert.Equal([true, false, true, false], p.Level.chooseObjs.Select(i => i.Object.ActiveSelf).ToArray());
    }

    /// <summary>
    /// The width is 450 x w / h: 300 by 600 gives 225, and 600 by 300 gives 900, so a wide sprite
    /// is not capped.
    /// </summary>
    [Theory]
    [InlineData(300, 600, 225, 450)]
    [InlineData(600, 300, 900, 450)]
    [InlineData(128, 128, 450, 450)]
    public void Item_icons_are_450_high_in_their_sprites_proportions(int w, int h, float iw, float ih)
    {
        var s = new Sprite(new Texture(w, h, "t"), new Engine.Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, default, "t");
        Assert.Equal(new Vector2(iw, ih), ItemBtn.IconSize(s));
    }

    [Fact]
    public void The_level_list_opens_levels_up_to_the_progress_one_and_refreshes_on_showing()
    {
        using var p = new PuzzleRun(ads: new TestAdService(), build: s =>
        {
            // Progress stands at index 1, so the levels at 0 and 1 are open and the one at 2 is
            // locked.
            new UserData(1, 0).Save();
            // Three stored ids make a list of three; the buttons show the place in it, so id 15
            // reads "3".
            Engine.Storage.Store.SetString("level_ids", "[1,2,15]");
            PuzzleScene.Build(s, hubButtons: false);
        });
        var list = p.Play.levelsUI!;
        list.Object.SetActive(true);
        p.Run.Step(2);
        var locked = list.levelBtns.Select(b => b.locked).ToArray();
        Assert.Equal([false, false, true], locked);
        Assert.Equal(["1", "2", "3"], list.levelBtns.Select(b => b.idText!.Text).ToArray());
        Assert.Equal(LevelBtn.LockedTint, list.levelBtns[2].levelImg!.Color);
        Assert.False(list.levelBtns[2].button!.Interactable);
        var thumbs = list.levelBtns[2].Object.GetComponentsInChildren<Image>().Where(i => i.Name.StartsWith("Thumb")).ToList();
        Assert.Equal(3, thumbs.Count);
        Assert.All(thumbs, t => Assert.Equal(t.Sprite!.Rect.Size, t.RectTransform.SizeDelta));   // native size

        // Finishing the level moves the progress to 2, but the buttons are renewed on showing, so
        // the list is closed and opened again.
        list._Close();
        p.User.FinishCurrentLevel(false);
        list.Object.SetActive(true);
        p.Run.Step(2);
        Assert.False(list.levelBtns[2].locked);
        Assert.True(list.levelBtns[2].button!.Interactable);
        Assert.Equal(Color.White, list.levelBtns[2].levelImg!.Color);
    }

    [Fact]
    public void The_level_list_scrolls_to_its_last_level_and_clips_the_rows_outside_the_card()
    {
        using var p = new PuzzleRun(ads: new TestAdService());
        var list = p.Play.levelsUI!;
        list.Object.SetActive(true);
        p.Run.Step(2);
        var scroll = list.Object.GetComponentInChildren<ScrollRect>()!;
        var view = scroll.Viewport!.WorldBounds();
        var last = list.levelBtns[^1].Object.GetComponent<RectTransform>()!;
        Assert.True(list.levelBtns.Count > 12, $"{list.levelBtns.Count} levels");
        // World y grows upwards, so lying below the view means that the row's top is under the
        // view's bottom edge.
        Assert.True(last.WorldBounds().YMax < view.YMin, "the last level starts out below the card");
        Assert.NotNull(scroll.Viewport.Object.GetComponent<RectMask2D>());

        // Zero is the bottom end of a vertical scroll and one is the top.
        scroll.VerticalNormalizedPosition = 0;
        p.Run.Step(2);
        var b = last.WorldBounds();
        Assert.True(b.YMin >= view.YMin - 1 && b.YMax <= view.YMax + 1, $"the last level {b} is not in the list's view {view}");
    }

    [Fact]
    public void Skip_elsewhere_than_the_progress_level_opens_the_level_list_and_on_a_bonus_level_does_nothing()
    {
        using var p = new PuzzleRun(build: s =>
        {
            // Progress is at 2 while level 0 is played, so skipping must neither advance it nor
            // log a skip.
            new UserData(2, 0).Save();
            PuzzleRun.Scene(s);
        });
        p.Play.Play(0, false, null);
        p.Run.Seconds(1);
        p.Play.OpenInGameUI();
        p.Run.Step(1);
        p.Run.Tap(p.FindUi<SkipBtn>());
        Assert.True(p.Play.levelsUI!.Object.ActiveSelf);
        Assert.Equal(2, p.User.currentLevelId);

        p.Play.levelsUI._Close();
        // The second argument makes this a bonus level, where the same tap must leave the list
        // closed and both progress counters alone.
        p.Play.Play(0, true, null);
        p.Run.Seconds(1);
        p.Play.OpenInGameUI();
        p.Run.Step(1);
        p.Run.Tap(p.FindUi<SkipBtn>());
        Assert.False(p.Play.levelsUI.Object.ActiveSelf);
        Assert.Equal((2, 0), (p.User.currentLevelId, p.User.currentLevelBonusId));
        Assert.Empty(p.Events("skip_"));
    }
}
