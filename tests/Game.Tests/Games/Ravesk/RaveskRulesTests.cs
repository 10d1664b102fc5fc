/*
 * Pins the cutting game's rules without building a scene: time and item of a challenge round,
 * shares and win margin, the next free item and the thumbnail offers. A bare controller is created
 * just to ask for the challenge time; the other rules are static calls. The random picks use fixed
 * seeds and 50 draws a case, so a failure repeats in the same way.
 */
using Game.Ravesk;

namespace Game.Tests.Games.Ravesk;

public class RaveskRulesTests
{
    /// <summary>
    /// In these rows the items cycle 3, 5, 6 by round modulo 3, so round 7 gives 7 % 3 = 1 and item
    /// 5, while the time falls from 25 to 15 and then stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 25f, 3)]
    [InlineData(1, 20f, 5)]
    [InlineData(2, 15f, 6)]
    [InlineData(3, 15f, 3)]
    [InlineData(7, 15f, 5)]
    public void Challenge_rounds_set_the_time_and_the_item(int round, float seconds, int item)
    {
        var c = new GameController();
        Assert.Equal(seconds, c.ChallengeSeconds(round));
        Assert.Equal(item, GameController.ChallengeItem(round, 8));
    }

    /// <summary>
    /// The item wraps by the list's length, as in 6 % 3 = 0. An empty list also gives 0, so that
    /// result does not promise that an item exists.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3)]
    [InlineData(1, 4, 1)]   // item 5 of four wraps
    [InlineData(2, 3, 0)]
    [InlineData(0, 0, 0)]
    public void A_short_item_list_never_sends_a_challenge_past_its_end(int round, int count, int item) =>
        Assert.Equal(item, GameController.ChallengeItem(round, count));

    /// <summary>
    /// A share up to 3 points from half wins, the edge included: 53 and 47 pass, while 46.9 is 3.1
    /// away and loses.
    /// </summary>
    [Theory]
    [InlineData(48.5f, 51.5f, 50f, true)]   // within 2 points of half: shown as 50 and 50
    [InlineData(46.9f, 53.1f, 46.9f, false)]
    [InlineData(53f, 47f, 53f, true)]
    [InlineData(47f, 53f, 47f, true)]
    [InlineData(10f, 90f, 10f, false)]
    public void Shares_and_the_win_margin(float leftArea, float rightArea, float left, bool win)
    {
        Assert.True(GameController.Shares(leftArea, rightArea, out float l, out float r));
        Assert.Equal(left, l, 3);
        Assert.Equal(100f, l + r, 3);
        Assert.Equal(win, GameController.IsWin(l, r));
    }

    [Fact]
    public void An_item_of_no_area_has_no_shares_and_cannot_win()
    {
        Assert.False(GameController.Shares(0f, 0f, out float l, out float r));
        // IsWin must reject whatever Shares leaves in its outputs when it returns false.
        Assert.False(GameController.IsWin(l, r));
    }

    public static TheoryData<bool[], int> NextCases => new()
    {
        { new[] { false, false, true, false }, 0 },
        { new[] { false, true, true }, 0 },          // the only free item is the current one: it stays
        { new[] { true, true }, 0 },                 // no free item at all
        { new[] { false, false }, 1 },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void Next_never_picks_a_video_item_or_repeats_while_another_is_free(bool[] ads, int current)
    {
        var rng = new Random(7);
        // A true flag marks a video item. With current 0 the first case leaves 1 and 3 to pick
        // from, and the second leaves none.
        bool anotherFree = ads.Where((a, i) => !a && i != current).Any();
        for (int i = 0; i < 50; i++)
        {
            int next = Game.Common.FreePick.Next(ads, ads.Length, current, rng);
            if (!anotherFree) { Assert.Equal(current, next); continue; }
            Assert.NotEqual(current, next);
            Assert.False(ads[next]);
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void Offers_are_two_different_items_past_the_first_or_what_there_is(int pictures)
    {
        var rng = new Random(3);
        for (int i = 0; i < 50; i++)
        {
            var (a, b) = ChooseTheme.Offers(pictures, rng);
            // Item 0 is not offered and -1 marks a missing offer, so three pictures are the fewest
            // that give a pair, 1 and 2.
            if (pictures >= 3) { Assert.InRange(a, 1, pictures - 1); Assert.InRange(b, 1, pictures - 1); Assert.NotEqual(a, b); }
            else if (pictures == 2) { Assert.Equal(1, a); Assert.Equal(-1, b); }
            else Assert.Equal((-1, -1), (a, b));
        }
    }
}
