/*
 * Checks the entries that the home menu builds from the hub's lists: which games appear, in what
 * order, and with which title, icon, badges and voice mark. Each test starts a HubRun in the hub,
 * the second one after putting its own lists in ValueLink, and reads the result through Entries.
 * An entry's gameIndex is a position in listGame and not a data index, so the way to the catalogue
 * leads through listGame.
 */
using Engine;
using VozeZira.Data;
using GameCatalogue;

namespace Game.Tests.Hub;

public sealed class HomeMenuTests
{
    [Fact]
    public void The_default_lists_show_21_entries_in_list_order_with_their_badges()
    {
        using var run = new HubRun().StartInHub();
        var entries = run.Entries();

        Assert.Equal(21, entries.Count);
        var expected = Enumerable.Range(0, 23).ToList();   // positions; 19 and 20 hold the bonus games 20 and 21
        // Remove takes out a value, not an index, so dropping 19 first does not change what the
        // next call removes.
        expected.Remove(19);
        expected.Remove(20);
        Assert.Equal(expected, entries.Select(e => e.gameIndex));
        Assert.Equal(Catalogue.Games[0].Title, entries[0].gameNameText!.Text);
        Assert.True(entries[0].iconHot!.ActiveSelf);
        Assert.False(entries[0].iconNew!.ActiveSelf);
        // Data index 4 is at position 3.
        Assert.True(entries[3].iconNew!.ActiveSelf);
        Assert.False(entries[3].iconHot!.ActiveSelf);
        Assert.Equal(Catalogue.Icon(4), entries[3].iconGame!.Sprite);
        for (int i = 0; i < entries.Count; i++)
        {
            int dataIndex = run.Hub.dataManager.listGame[entries[i].gameIndex];
            Assert.Equal(Catalogue.Games[dataIndex].Voice, entries[i].iconVoice!.ActiveSelf);
        }
    }

    [Fact]
    public void Remote_lists_order_the_menu_and_drop_games_the_catalogue_lacks()
    {
        using var run = new HubRun();
        ValueLink.listGame = [8, 99, 5, 21, 2];
        ValueLink.listGameHot = [5, 300];
        ValueLink.listGameNew = [2];
        ValueLink.listGameBonus = [21, 30];
        run.StartInHub();
        var entries = run.Entries();

        // Position 1 is dropped because the catalogue has no game 99, and position 3 because 21 is
        // a bonus game. The remaining entries keep their positions 0, 2 and 4 and are not
        // renumbered.
        Assert.Equal([0, 2, 4], entries.Select(e => e.gameIndex));
        Assert.Equal(["Fist Bump", "Pearl Shot", "Fair Halves"], entries.Select(e => e.gameNameText!.Text));
        Assert.True(entries[1].iconHot!.ActiveSelf);
        Assert.True(entries[2].iconNew!.ActiveSelf);
        Assert.False(entries[0].iconHot!.ActiveSelf || entries[0].iconNew!.ActiveSelf);
        Assert.Equal(1, run.Count(LogLevel.Error, "No game to list"));
    }

    [Fact]
    public void The_menu_is_rebuilt_each_time_it_is_shown()
    {
        using var run = new HubRun().StartInHub();
        var first = run.Entries()[0];
        run.Hub.OnHome();
        // Waits for a first entry that is another object, because a count alone would also be met
        // by the old menu.
        run.Until(() => run.Idle && run.Home.Object.ActiveSelf && run.Entries().Count > 0 && run.Entries()[0] != first);
        Assert.Equal(21, run.Entries().Count);
        // The variable still holds its reference; the comparison is true because a destroyed
        // engine object compares equal to null.
        Assert.True(first == null, "the old entries are destroyed");
    }
}
