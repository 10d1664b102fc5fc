/*
 * Checks how a challenge round is drawn from the groups in `ChallengeGroups`: `Build` gives lists,
 * the shuffle orders them, and `TakeNext` picks one game per group until it returns -1.
 * `DrawRound` repeats those steps, and `GroupOf` maps a drawn game back to its group. Draws are
 * random, so the tests repeat them and check properties of the results, not fixed sequences.
 */
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

public class ChallengeGroupsTests
{
    /// <summary>
    /// Gives -1 for a game that belongs to no group.
    /// </summary>
    static int GroupOf(int dataIndex) => Array.FindIndex(ChallengeGroups.Table, g => Array.IndexOf(g, dataIndex) >= 0);

    // One round as the challenge menu draws it: shuffled group order, then one game per group.
    static List<int> DrawRound()
    {
        // `count` is the cursor into the shuffled groups and must start at 0 for a new round;
        // `TakeNext` advances it.
        var groups = ChallengeGroups.Build();
        DarurIvorOred.Utilities.Extentions.Shuffle(groups);
        int count = 0, game;
        var round = new List<int>();
        while ((game = ChallengeGroups.TakeNext(groups, ref count)) >= 0) round.Add(game);
        return round;
    }

    [Fact]
    public void A_round_takes_one_game_from_each_of_the_six_groups_then_ends()
    {
        for (int r = 0; r < 50; r++)
        {
            var round = DrawRound();
            Assert.Equal(6, round.Count);
            var groups = round.Select(GroupOf).ToList();
            Assert.DoesNotContain(-1, groups);
            Assert.Equal(6, groups.Distinct().Count());
        }
    }

    [Fact]
    public void Over_many_rounds_every_group_leads_and_every_member_plays_and_the_rest_never_do()
    {
        var leaders = new HashSet<int>();
        var played = new HashSet<int>();
        // With an even shuffle a given group fails to lead 400 rounds with chance (5/6)^400, so a
        // missing leader or member points to the draw and not to bad luck.
        for (int r = 0; r < 400; r++)
        {
            var round = DrawRound();
            leaders.Add(GroupOf(round[0]));
            played.UnionWith(round);
        }
        Assert.Equal(6, leaders.Count);
        Assert.Equal(new[] { 0, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 19, 22 }, played.Order());
        foreach (int never in new[] { 1, 7, 14, 15, 16, 17, 18, 20, 21, 23 }) Assert.DoesNotContain(never, played);
    }

    [Fact]
    public void Empty_groups_are_passed_over_and_build_gives_fresh_lists()
    {
        // Traced: group 0 is empty and passed over, group 1 gives 7 and leaves `count` at 2, group
        // 2 is passed over, group 3 gives 9, and then the end gives -1.
        var groups = new List<List<int>> { new(), new() { 7 }, new(), new() { 9 } };
        int count = 0;
        Assert.Equal(7, ChallengeGroups.TakeNext(groups, ref count));
        Assert.Equal(2, count);
        Assert.Equal(9, ChallengeGroups.TakeNext(groups, ref count));
        Assert.Equal(-1, ChallengeGroups.TakeNext(groups, ref count));

        var a = ChallengeGroups.Build();
        // Emptying a built list must not reach the shared table, or later rounds would lose that
        // group.
        a[1].Clear();
        Assert.Equal(3, ChallengeGroups.Build()[1].Count);
        Assert.Equal(3, ChallengeGroups.Table[1].Length);
    }
}
