/*
 * Checks the pour rules on bare TubeData without a scene: PourableAmount gives the count, Pour
 * then changes both tubes in place, and IsWon judges a whole board.
 */
using Game16;

namespace Game.Tests.Games.Game16Tests;

/// <summary>How much pours between two tubes, and what a pour leaves.</summary>
public sealed class PourRuleTests
{
    static TubeData T(params int[] slots) => new() { layerColors = slots };

    /// <summary>
    /// The amount is the smaller of the giver's top run and the target's free slots. In the first
    /// case a run of three meets two free slots, so two move and one stays; a full target or
    /// another colour on top gives 0, which leaves both tubes unchanged.
    /// </summary>
    [Theory]
    // giver, target, amount, giver after, target after
    [InlineData("-1,2,2,2", "-1,-1,2,0", 2, "-1,-1,-1,2", "2,2,2,0")]
    [InlineData("-1,2,2,2", "-1,-1,-1,-1", 3, "-1,-1,-1,-1", "-1,2,2,2")]
    [InlineData("1,2,2,2", "-1,-1,-1,-1", 1, "-1,2,2,2", "-1,-1,-1,1")]
    [InlineData("-1,1,2,2", "-1,-1,2,0", 0, "-1,1,2,2", "-1,-1,2,0")]
    [InlineData("-1,-1,-1,-1", "-1,-1,-1,-1", 0, "-1,-1,-1,-1", "-1,-1,-1,-1")]
    [InlineData("-1,3,3,0", "3,3,3,1", 0, "-1,3,3,0", "3,3,3,1")]
    public void Pours_move_the_top_run_into_the_free_slots_of_a_matching_or_empty_tube(string giver, string target, int amount, string giverAfter, string targetAfter)
    {
        var g = T(Parse(giver));
        var t = T(Parse(target));
        Assert.Equal(amount, PourRules.PourableAmount(g, t));
        PourRules.Pour(g, t, amount);
        Assert.Equal(Parse(giverAfter), g.layerColors);
        Assert.Equal(Parse(targetAfter), t.layerColors);
    }

    static int[] Parse(string s) => s.Split(',').Select(int.Parse).ToArray();

    /// <summary>
    /// The second board has one colour split over two tubes, which is not a win.
    /// </summary>
    [Theory]
    [InlineData(true, "0,0,0,0", "-1,-1,-1,-1", "1,1,1,1")]
    [InlineData(false, "0,0,0,0", "-1,1,1,1", "-1,-1,-1,1")]
    [InlineData(false, "0,0,0,1", "1,1,1,0")]
    public void A_board_is_won_when_every_tube_is_empty_or_four_of_one_colour(bool won, params string[] tubes)
    {
        var level = new LevelData { tubeDatas = tubes.Select(t => T(Parse(t))).ToList() };
        Assert.Equal(won, PourRules.IsWon(level));
    }
}
