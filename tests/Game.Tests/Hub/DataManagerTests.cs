/*
 * Checks how DataManager turns the lists in the static ValueLink into the games on offer, their
 * badges and the scene of the selected game. Each test resets ValueLink, puts in the lists it
 * needs and then calls Loaded, which builds the manager on a FrameworkRun and steps it until it
 * has loaded. ValueLink outlives a test, so the tests that change it reset it again in a finally
 * block. A game has two numbers here that must not be mixed up: its position in listGame and its
 * data index in the catalogue.
 */
using Engine;
using Game.Tests.Framework;
using VozeZira.Data;
using GameCatalogue;

namespace Game.Tests.Hub;

public sealed class DataManagerTests
{
    /// <summary>
    /// Awake is held back while the fields are set, so the manager finds the catalogue and the
    /// remote switch in place when it loads. The step after the block lets the loading finish,
    /// which the assertion confirms before a test goes on.
    /// </summary>
    static DataManager Loaded(FrameworkRun run, bool useRemote = true)
    {
        DataManager data = null!;
        using (run.Host.HoldAwake())
        {
            data = SceneObject.Create<DataManager>("DataManager");
            data.listGameDataSO = Catalogue.CreateList();
            data.useRemoveConfig = useRemote;
        }
        run.Host.Step();
        Assert.True(data.IsLoaded);
        return data;
    }

    [Fact]
    public void Default_lists_offer_every_game_up_to_23_but_1_with_the_hot_and_new_badges()
    {
        ValueLink.Reset();
        using var run = new FrameworkRun();
        var data = Loaded(run);

        Assert.Equal(23, data.listGame.Count);
        Assert.Equal(0, data.GetGame(0, out _));
        // Positions 1 to 22 hold data indices 2 to 23, so index 1 is the one left out: position 4
        // gives 5.
        for (int p = 1; p < 23; p++) Assert.Equal(p + 1, data.GetGame(p, out _));
        Assert.Equal(GameTagType.Hot, data.GetGameData(0)!.tagType);
        Assert.Equal(GameTagType.New, data.GetGameData(4)!.tagType);
        Assert.Equal(GameTagType.None, data.GetGameData(3)!.tagType);
        // The manager holds the same list object as ValueLink, so a change to the contents of one
        // shows in the other.
        Assert.Same(ValueLink.listGame, data.listGame);
        Assert.Equal([20, 21], data.listGameBonus);
    }

    [Fact]
    public void Without_remote_config_the_list_is_the_whole_catalogue_in_order()
    {
        ValueLink.Reset();
        using var run = new FrameworkRun();
        var data = Loaded(run, useRemote: false);
        Assert.Equal(Enumerable.Range(0, Catalogue.Games.Count), data.listGame);
    }

    [Fact]
    public void A_game_in_both_the_hot_and_the_new_list_shows_new()
    {
        ValueLink.Reset();
        ValueLink.listGameHot = [5, 6];
        ValueLink.listGameNew = [6];
        try
        {
            using var run = new FrameworkRun();
            var data = Loaded(run);
            // Game 5 is in the hot list alone and serves as the control; game 6 is in both lists,
            // and the new badge wins.
            Assert.Equal(GameTagType.Hot, data.GetGameData(5)!.tagType);
            Assert.Equal(GameTagType.New, data.GetGameData(6)!.tagType);
        }
        finally { ValueLink.Reset(); }
    }

    [Fact]
    public void Remote_badge_lists_naming_missing_games_are_skipped_with_a_warning()
    {
        ValueLink.Reset();
        ValueLink.listGameHot = [-1, 2, 500];
        ValueLink.listGameNew = [31];
        try
        {
            using var run = new FrameworkRun();
            var data = Loaded(run);
            Assert.Equal(GameTagType.Hot, data.GetGameData(2)!.tagType);
            // One warning for each of -1, 500 and 31, while index 2, between the two bad values,
            // still gets its badge.
            Assert.Equal(3, run.Count(LogLevel.Warning));
        }
        finally { ValueLink.Reset(); }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(23)]
    [InlineData(1000)]
    public void A_position_outside_the_list_gives_no_entry_and_one_error(int position)
    {
        ValueLink.Reset();
        using var run = new FrameworkRun();
        var data = Loaded(run);

        Assert.Equal(0, data.GetGame(position, out var game));
        Assert.Null(game);
        Assert.Equal(0, data.GetGameBonus(position, out var bonus));
        Assert.Null(bonus);
        // One error comes from each of the two lookups. The bonus list has two entries, so the
        // three positions tried lie outside it as well as outside the list of 23.
        Assert.Equal(2, run.Count(LogLevel.Error, "No game to list"));
    }

    [Fact]
    public void A_list_value_outside_the_catalogue_gives_no_entry()
    {
        ValueLink.Reset();
        ValueLink.listGame = [3, 99];
        try
        {
            using var run = new FrameworkRun();
            var data = Loaded(run);
            // Position 1 is inside the list, but its value 99 has no game. That gives a different
            // message from the one for a bad position.
            Assert.Equal(0, data.GetGame(1, out var game));
            Assert.Null(game);
            Assert.Null(data.GetGameData(99));
            Assert.Equal(1, run.Count(LogLevel.Error, "No data game to list"));
        }
        finally { ValueLink.Reset(); }
    }

    /// <summary>
    /// The expected build index is the data index plus 2. With the list 3, 5, 2 a selection of 7
    /// wraps to position 7 % 3 = 1, which holds 5 and gives 7; a selection of -1 wraps to the last
    /// position, which holds 2 and gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3 + 2)]
    [InlineData(2, 2 + 2)]
    [InlineData(3, 3 + 2)]   // past the end of a three-game list: wraps to position 0
    [InlineData(7, 5 + 2)]
    [InlineData(-1, 2 + 2)]
    public void The_selected_scene_wraps_a_position_past_the_list(int selected, int buildIndex)
    {
        ValueLink.Reset();
        ValueLink.listGame = [3, 5, 2];
        try
        {
            using var run = new FrameworkRun();
            var data = Loaded(run);
            data.GameIndexSelected = selected;
            Assert.Equal(buildIndex, data.GetSceneGameSelected());
        }
        finally { ValueLink.Reset(); }
    }

    [Fact]
    public void The_selected_scene_of_an_empty_list_or_a_missing_game_is_none()
    {
        ValueLink.Reset();
        ValueLink.listGame = [];
        try
        {
            using var run = new FrameworkRun();
            var data = Loaded(run);
            Assert.Equal(-1, data.GetSceneGameSelected());
            // The list is replaced after loading, so this also shows that the scene lookup reads
            // the manager's current list.
            data.listGame = [77];
            Assert.Equal(-1, data.GetSceneGameSelected());
        }
        finally { ValueLink.Reset(); }
    }
}
